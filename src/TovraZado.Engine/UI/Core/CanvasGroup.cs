namespace TovraZado.Engine.UI;

/// <summary>Fades, locks or lets the pointer through a whole sub-tree.</summary>
public sealed class CanvasGroup : Behaviour
{
    private float alphaValue = 1f;
    private bool blocks = true;
    private bool ignoreParents;

    public float alpha
    {
        get => alphaValue;
        set
        {
            var v = MathUtil.Clamp01(value);
            if (alphaValue == v) return;
            alphaValue = v;
            this.MarkElementChanged();
        }
    }

    /// <summary>Buttons and fields below do not react when off.</summary>
    public bool interactable { get; set; } = true;

    /// <summary>The pointer passes through everything below when off.</summary>
    public bool blocksRaycasts { get => blocks; set { if (blocks == value) return; blocks = value; this.MarkElementChanged(); } }

    /// <summary>Ignores the groups above it.</summary>
    public bool ignoreParentGroups { get => ignoreParents; set { if (ignoreParents == value) return; ignoreParents = value; this.MarkElementChanged(); } }

    protected override void OnEnable() => this.MarkElementChanged();

    protected override void OnDisable() => this.MarkElementChanged();
}
