namespace TovraZado.Engine;

/// <summary>
/// The picture every particle is drawn with: a round dot, white, fully opaque in its core and
/// fading smoothly to nothing at its rim, the corners of its square empty. A device that draws
/// textures makes it once from these pixels and shows each particle's colour through it.
/// </summary>
public static class SoftDot
{
    /// <summary>Pixels a side of the picture.</summary>
    public const int Size = 64;

    /// <summary>Share of the radius that stays fully opaque.</summary>
    public const float Core = 0.35f;

    /// <summary>Opacity at a distance from the middle, as a share of the radius.</summary>
    public static float AlphaAt(float distance)
    {
        var t = MathUtil.Clamp01((1f - distance) / (1f - Core));
        return t * t * (3f - 2f * t);
    }

    /// <summary>The picture as RGBA bytes, rows from the top.</summary>
    public static byte[] Pixels()
    {
        var rgba = new byte[Size * Size * 4];
        const float half = Size / 2f;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var dx = (x + 0.5f - half) / half;
                var dy = (y + 0.5f - half) / half;
                var i = (y * Size + x) * 4;
                rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
                rgba[i + 3] = (byte)MathF.Round(AlphaAt(MathF.Sqrt(dx * dx + dy * dy)) * 255f);
            }
        }
        return rgba;
    }
}
