using System.Numerics;

namespace TovraZado.Engine.UI;

public enum ScaleMode
{
    /// <summary>One canvas unit is <see cref="CanvasScaler.scaleFactor"/> pixels.</summary>
    ConstantPixelSize,

    /// <summary>The canvas keeps its reference resolution's proportions at any window size.</summary>
    ScaleWithScreenSize,
}

/// <summary>Sizes a root canvas for the window: fixed, or scaled from a reference resolution.</summary>
public sealed class CanvasScaler : Behaviour
{
    public ScaleMode uiScaleMode { get; set; } = ScaleMode.ScaleWithScreenSize;
    public Vector2 referenceResolution { get; set; } = new(1280, 720);

    /// <summary>0 follows the width, 1 the height, in between a blend (logarithmic, so both count fairly).</summary>
    public float matchWidthOrHeight { get; set; } = 0.5f;

    public float scaleFactor { get; set; } = 1f;

    /// <summary>Pixels per canvas unit for a window size.</summary>
    public float ScaleFor(float width, float height)
    {
        if (uiScaleMode == ScaleMode.ConstantPixelSize) return MathF.Max(0.01f, scaleFactor);
        var rx = referenceResolution.X > 0 ? width / referenceResolution.X : 1f;
        var ry = referenceResolution.Y > 0 ? height / referenceResolution.Y : 1f;
        var m = MathUtil.Clamp01(matchWidthOrHeight);
        var log = (1 - m) * MathF.Log2(MathF.Max(rx, 1e-4f)) + m * MathF.Log2(MathF.Max(ry, 1e-4f));
        return MathF.Pow(2f, log);
    }
}
