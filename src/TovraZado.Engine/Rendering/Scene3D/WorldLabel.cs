using System.Numerics;

namespace TovraZado.Engine;

/// <summary>
/// A text that hangs at its object's position in the world and is drawn over the 3D picture of
/// each screen camera that sees its layer, centred on the point and sized by distance.
/// </summary>
public sealed class WorldLabel : Behaviour
{
    public string text { get; set; } = string.Empty;
    public Color color { get; set; } = Color.White;

    /// <summary>Height of the letters in world units.</summary>
    public float characterSize { get; set; } = 0.5f;

    /// <summary>Letters never get smaller than this many pixels, however far the label is.</summary>
    public float minimumPixelSize { get; set; } = 8f;

    protected override void OnEnable() => RenderScene.Current.Labels.Add(this);

    protected override void OnDisable() => RenderScene.Existing?.Labels.Remove(this);

    /// <summary>Where the label goes on the screen and how big, or null when it is behind the camera or clipped.</summary>
    internal (Vector2 Position, float PixelSize, float Depth)? Place(Camera camera)
    {
        var p = camera.WorldToScreenPoint(transform.position);
        if (p.Z < camera.nearClipPlane || p.Z > camera.farClipPlane) return null;
        var worldPerPixel = camera.orthographic
            ? 2f * camera.orthographicSize / camera.pixelHeight
            : 2f * p.Z * MathF.Tan(camera.fieldOfView * MathUtil.Deg2Rad * 0.5f) / camera.pixelHeight;
        var pixels = MathF.Max(minimumPixelSize, characterSize / worldPerPixel);
        return (new Vector2(p.X, p.Y), pixels, p.Z);
    }
}
