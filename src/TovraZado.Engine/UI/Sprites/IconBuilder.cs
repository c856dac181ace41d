/*
 * Rasterises shapes into a float pixel buffer and turns the result into an atlas sprite. The fill
 * methods describe a shape as a signed distance in pixels, negative inside, which Shape or
 * FillSoft samples at pixel centres and converts to coverage; Over then blends the colour into the
 * buffer. Call order matters, because later shapes land on top of earlier ones. Build only reads
 * the buffer, so drawing can go on after it.
 */
using System.Numerics;

namespace TovraZado.Engine.UI;

/// <summary>
/// Draws a small picture from shapes with smooth edges (for icons and panels the game has no art
/// for) and places it in the sprite atlas. Coordinates are pixels from the top-left.
/// </summary>
public sealed class IconBuilder
{
    private readonly float[] rgba; // premultiplied, 0 … 1

    public IconBuilder(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        Width = width;
        Height = height;
        // Four floats per pixel, rows from the top; the zeros of a new array mean fully
        // transparent.
        rgba = new float[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    public IconBuilder FillRect(float x, float y, float w, float h, Color color) => FillRoundedRect(x, y, w, h, 0f, color);

    public IconBuilder FillRoundedRect(float x, float y, float w, float h, float radius, Color color)
    {
        var cx = x + w / 2f;
        var cy = y + h / 2f;
        var hx = w / 2f;
        var hy = h / 2f;
        // Capped at half the shorter side, so a 48 × 48 square with radius 100 gets 24 and becomes
        // a circle.
        radius = MathF.Min(radius, MathF.Min(hx, hy));
        return Shape(x, y, x + w, y + h, color, p =>
        {
            // Measures from the rectangle shrunk by the radius: the positive parts of qx and qy
            // give the distance outside it, the larger negative one the depth inside. At the
            // centre of a 32 × 32 square with radius 8 both are -8, giving 0 - 8 - 8 = -16, the
            // distance to the edge.
            var qx = MathF.Abs(p.X - cx) - (hx - radius);
            var qy = MathF.Abs(p.Y - cy) - (hy - radius);
            var outside = new Vector2(MathF.Max(qx, 0), MathF.Max(qy, 0)).Length();
            return outside + MathF.Min(MathF.Max(qx, qy), 0) - radius;
        });
    }

    public IconBuilder FillCircle(float cx, float cy, float radius, Color color) =>
        Shape(cx - radius, cy - radius, cx + radius, cy + radius, color, p => Vector2.Distance(p, new Vector2(cx, cy)) - radius);

    /// <summary>
    /// The radius runs to the middle of the band: radius 29 with thickness 3 covers 27.5 to 30.5.
    /// </summary>
    public IconBuilder Ring(float cx, float cy, float radius, float thickness, Color color) =>
        Shape(cx - radius - thickness, cy - radius - thickness, cx + radius + thickness, cy + radius + thickness, color,
            p => MathF.Abs(Vector2.Distance(p, new Vector2(cx, cy)) - radius) - thickness / 2f);

    public IconBuilder Line(Vector2 a, Vector2 b, float thickness, Color color)
    {
        var r = thickness / 2f;
        return Shape(MathF.Min(a.X, b.X) - r, MathF.Min(a.Y, b.Y) - r, MathF.Max(a.X, b.X) + r, MathF.Max(a.Y, b.Y) + r, color, p =>
        {
            var ab = b - a;
            // Projects the point onto the segment and clamps to its ends, which rounds the caps; a
            // segment of almost no length becomes a dot instead of dividing by zero.
            var t = ab.LengthSquared() < 1e-6f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            return Vector2.Distance(p, a + ab * t) - r;
        });
    }

    /// <summary>A filled convex or concave polygon (even-odd rule).</summary>
    public IconBuilder FillPolygon(Color color, params Vector2[] points)
    {
        if (points.Length < 3) return this;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var p in points)
        {
            x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y); x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
        }
        return Shape(x0, y0, x1, y1, color, p =>
        {
            // The nearest edge gives the size of the distance, and the parity of edge crossings
            // gives its sign.
            var d = float.MaxValue;
            var inside = false;
            for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
            {
                var a = points[j];
                var b = points[i];
                var ab = b - a;
                var t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
                d = MathF.Min(d, Vector2.Distance(p, a + ab * t));
                // Counts edges crossed by a ray towards larger x. The first test skips horizontal
                // edges, so the division never sees b.Y equal to a.Y.
                if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
            }
            return inside ? -d : d;
        });
    }

    /// <summary>
    /// Fills the shape a signed distance describes (negative inside, in pixels) with an edge that
    /// fades out over <paramref name="feather"/> pixels instead of one: clouds, glows, soft shadows.
    /// </summary>
    public IconBuilder FillSoft(Color color, float feather, Func<Vector2, float> distance)
    {
        // The fade never gets narrower than one pixel, even with a feather of zero.
        var half = MathF.Max(0.5f, feather / 2f);
        float cr = color.R / 255f, cg = color.G / 255f, cb = color.B / 255f, ca = color.A / 255f;
        // Every pixel is visited, as a bare distance function tells nothing about the shape's
        // bounds.
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var d = distance(new Vector2(x + 0.5f, y + 0.5f));
                if (d >= half) continue;
                // Runs from 0 at the outer end of the fade to 1 at the inner end, then is
                // smoothed. With feather 4, half is 2, so d = 1 gives t = 0.25 and a weight of
                // about 0.16.
                var t = Math.Clamp((half - d) / (2f * half), 0f, 1f);
                Over(x, y, cr, cg, cb, ca * t * t * (3f - 2f * t));
            }
        }
        return this;
    }

    /// <summary>Places the picture in the atlas as a sprite.</summary>
    public Sprite Build(string name, Vector4 border = default, string? label = null, Color? labelColor = null)
    {
        var bytes = new byte[rgba.Length];
        for (var i = 0; i < rgba.Length; i += 4)
        {
            // Zero alpha has no colour to recover, so such pixels become transparent white and the
            // division is skipped.
            var a = rgba[i + 3];
            // Stored straight (not premultiplied), as the device blends straight alpha.
            bytes[i] = a > 0 ? ToByte(rgba[i] / a) : (byte)255;
            bytes[i + 1] = a > 0 ? ToByte(rgba[i + 1] / a) : (byte)255;
            bytes[i + 2] = a > 0 ? ToByte(rgba[i + 2] / a) : (byte)255;
            bytes[i + 3] = ToByte(a);
        }
        // Add throws when either side exceeds 1020 pixels, the page size less its padding.
        var (texture, rect) = SpriteAtlas.Add(Width, Height, bytes);
        return new Sprite(name, texture, rect, border) { label = label, labelColor = labelColor ?? Color.White };
    }

    private IconBuilder Shape(float x0, float y0, float x1, float y1, Color color, Func<Vector2, float> distance)
    {
        // The box grows by a pixel for the soft edge and is cut to the picture; a shape wholly
        // outside leaves the loops empty.
        var ix0 = Math.Max(0, (int)MathF.Floor(x0) - 1);
        var iy0 = Math.Max(0, (int)MathF.Floor(y0) - 1);
        var ix1 = Math.Min(Width - 1, (int)MathF.Ceiling(x1) + 1);
        var iy1 = Math.Min(Height - 1, (int)MathF.Ceiling(y1) + 1);
        float cr = color.R / 255f, cg = color.G / 255f, cb = color.B / 255f, ca = color.A / 255f;
        for (var y = iy0; y <= iy1; y++)
        {
            for (var x = ix0; x <= ix1; x++)
            {
                var d = distance(new Vector2(x + 0.5f, y + 0.5f));
                // Coverage falls from 1 half a pixel inside the edge to 0 half a pixel outside; a
                // centre exactly on the edge gets 0.5.
                var cover = Math.Clamp(0.5f - d, 0f, 1f);
                if (cover <= 0f) continue;
                Over(x, y, cr, cg, cb, ca * cover);
            }
        }
        return this;
    }

    // Source over destination, premultiplied.
    private void Over(int x, int y, float r, float g, float b, float a)
    {
        // The incoming colour is straight and gets multiplied by its alpha here. Two layers of
        // alpha 0.5 add up to 0.5 + 0.5 × 0.5 = 0.75.
        var i = (y * Width + x) * 4;
        rgba[i] = r * a + rgba[i] * (1 - a);
        rgba[i + 1] = g * a + rgba[i + 1] * (1 - a);
        rgba[i + 2] = b * a + rgba[i + 2] * (1 - a);
        rgba[i + 3] = a + rgba[i + 3] * (1 - a);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0, 255);
}
