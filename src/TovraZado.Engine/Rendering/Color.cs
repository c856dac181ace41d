/*
 * Stores a colour as four bytes; float inputs are clamped to [0, 1] and then scaled to 0–255,
 * while blending works on the byte values directly.
 */
namespace TovraZado.Engine;

/// <summary>An 8-bit RGBA colour.</summary>
public readonly record struct Color(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Color White = new(255, 255, 255);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Gray = new(128, 128, 128);
    public static readonly Color Red = new(230, 41, 55);
    public static readonly Color Green = new(0, 158, 47);
    public static readonly Color Yellow = new(253, 249, 0);

    /// <summary>From components in [0, 1].</summary>
    public static Color FromFloats(float r, float g, float b, float a = 1f) =>
        new(ToByte(r), ToByte(g), ToByte(b), ToByte(a));

    /// <summary>
    /// Multiplies the present alpha instead of replacing it: A = 128 with alpha 0.5 gives 64.
    /// </summary>
    public Color WithAlpha(float alpha) => this with { A = ToByte(alpha * A / 255f) };

    public static Color Lerp(Color a, Color b, float t)
    {
        // Keeps each channel between its two end values, so the byte casts below do not wrap.
        t = MathUtil.Clamp01(t);
        return new Color(
            (byte)Math.Round(a.R + (b.R - a.R) * t),
            (byte)Math.Round(a.G + (b.G - a.G) * t),
            (byte)Math.Round(a.B + (b.B - a.B) * t),
            (byte)Math.Round(a.A + (b.A - a.A) * t));
    }

    /// <summary>
    /// Rounds to nearest, so 0.5 becomes 128.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Round(MathUtil.Clamp01(v) * 255f);
}
