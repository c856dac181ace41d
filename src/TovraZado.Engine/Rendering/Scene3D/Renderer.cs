namespace TovraZado.Engine;

/// <summary>
/// Something the cameras draw: it is drawn while enabled on an active object whose layer the
/// camera's culling mask holds.
/// </summary>
public abstract class Renderer : Behaviour
{
    private Material? shared;
    private bool ownsMaterial;

    /// <summary>The material, possibly shared with other renderers; changing it changes them all.</summary>
    public Material sharedMaterial
    {
        get => shared ??= new Material();
        set
        {
            shared = value;
            ownsMaterial = false;
        }
    }

    /// <summary>This renderer's own material: the first read makes a copy of the shared one.</summary>
    public Material material
    {
        get
        {
            if (!ownsMaterial)
            {
                shared = new Material(sharedMaterial);
                ownsMaterial = true;
            }
            return shared!;
        }
        set => sharedMaterial = value;
    }

    /// <summary>The material's colour; setting it gives this renderer its own material.</summary>
    public Color color
    {
        get => sharedMaterial.color;
        set => material.color = value;
    }

    /// <summary>
    /// Drawn after the rest of the picture without the depth test, so nothing in front hides it
    /// (a marker that must show through the buildings it lies under). Only mesh renderers heed it.
    /// </summary>
    public bool drawOnTop { get; set; }

    /// <summary>Adds this renderer's triangles for the batch's camera.</summary>
    internal abstract void Gather(SceneBatch batch);

    protected override void OnEnable() => RenderScene.Current.Renderers.Add(this);

    protected override void OnDisable() => RenderScene.Existing?.Renderers.Remove(this);
}
