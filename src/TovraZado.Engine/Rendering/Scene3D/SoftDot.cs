namespace TovraZado.Engine;

/// <summary>
/// How every particle looks: a round dot, fully opaque in its core and fading smoothly to nothing
/// at its rim, so the corners of the square it is drawn on stay empty. A device shades each
/// particle's square by this, in the particle's colour.
/// </summary>
public static class SoftDot
{
    /// <summary>Share of the radius that stays fully opaque.</summary>
    public const float Core = 0.45f;

    /// <summary>Opacity at a distance from the middle, as a share of the radius.</summary>
    public static float AlphaAt(float distance)
    {
        var t = MathUtil.Clamp01((1f - distance) / (1f - Core));
        return t * t * (3f - 2f * t);
    }
}
