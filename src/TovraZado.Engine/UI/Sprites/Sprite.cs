using System.Numerics;

namespace TovraZado.Engine.UI;

/// <summary>
/// A part of a texture drawn as one picture, optionally nine-sliced by a border, with an optional
/// letter label drawn over it (procedural icons: a shape, a colour and a letter).
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Texture texture, Rect rect, Vector4 border = default)
    {
        this.name = name;
        this.texture = texture;
        this.rect = rect;
        this.border = border;
    }

    public string name { get; }
    public Texture texture { get; }

    /// <summary>The sprite's pixels in its texture (Y down, from the top-left).</summary>
    public Rect rect { get; }

    /// <summary>Slicing border in pixels: left, bottom, right, top.</summary>
    public Vector4 border { get; }

    /// <summary>Text drawn centred over the sprite (a letter on an icon), or null.</summary>
    public string? label { get; init; }
    public Color labelColor { get; init; } = Color.White;

    /// <summary>Label height as a fraction of the drawn height.</summary>
    public float labelScale { get; init; } = 0.6f;

    /// <summary>Alpha (0 … 1) of the sprite at a point given as a fraction of its rectangle (Y up); 1 when unknown.</summary>
    public float AlphaAt(float u, float v)
    {
        if (texture is not Texture2D t) return 1f;
        var x = (int)(rect.x + MathUtil.Clamp01(u) * (rect.width - 1));
        var y = (int)(rect.y + (1f - MathUtil.Clamp01(v)) * (rect.height - 1));
        return t.GetPixel(x, y).A / 255f;
    }
}
