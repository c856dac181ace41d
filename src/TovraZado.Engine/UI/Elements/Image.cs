/*
 * Draws an element as a sprite or solid rectangle and decides whether a pointer lands on its
 * visible part. Setters of what is drawn mark the element changed only when the value differs, and
 * AddToStamp puts those values into the picture's fingerprint. Draw settles colour and target
 * rectangle, then takes one of three paths: a partial fill, nine slices or the whole sprite, with
 * the sprite's label on top. Without a usable texture, the rectangular paths paint plain colour
 * instead.
 */
using System.Numerics;

namespace TovraZado.Engine.UI;

/// <summary>How an image fills its rectangle.</summary>
public enum ImageType
{
    Simple,
    /// <summary>
    /// Corners keep their border size while the edges and middle stretch; without a sprite or a
    /// border it draws as Simple.
    /// </summary>
    Sliced,
    Filled,
}

public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}

/// <summary>
/// A sprite (or, without one, a solid rectangle) in the element's colour: stretched, nine-sliced
/// or filled to a fraction (bars, timers).
/// </summary>
public sealed class Image : Graphic
{
    private float fill = 1f;
    private Sprite? spriteValue;
    private ImageType typeValue;
    private FillMethod methodValue = FillMethod.Horizontal;
    private int originValue;
    private bool clockwiseValue = true;
    private bool aspectValue;

    public Sprite? sprite { get => spriteValue; set { if (spriteValue == value) return; spriteValue = value; MarkChanged(); } }
    public ImageType type { get => typeValue; set { if (typeValue == value) return; typeValue = value; MarkChanged(); } }
    public FillMethod fillMethod { get => methodValue; set { if (methodValue == value) return; methodValue = value; MarkChanged(); } }

    /// <summary>0 … 1: the shown part of a filled image.</summary>
    public float fillAmount
    {
        get => fill;
        set
        {
            // Clamped before the comparison, so setting 1.5 on a full image marks nothing.
            var v = MathUtil.Clamp01(value);
            if (fill == v) return;
            fill = v;
            MarkChanged();
        }
    }

    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int fillOrigin { get => originValue; set { if (originValue == value) return; originValue = value; MarkChanged(); } }
    public bool fillClockwise { get => clockwiseValue; set { if (clockwiseValue == value) return; clockwiseValue = value; MarkChanged(); } }

    /// <summary>Keeps the sprite's proportions inside the rectangle.</summary>
    public bool preserveAspect { get => aspectValue; set { if (aspectValue == value) return; aspectValue = value; MarkChanged(); } }

    /// <summary>
    /// Parts of the sprite less opaque than this (0 … 1) let the pointer through; 0 makes the
    /// whole rectangle a target.
    /// </summary>
    public float alphaHitTestMinimumThreshold { get; set; }

    public override Vector2 PreferredSize => sprite == null ? Vector2.Zero : sprite.rect.size;

    /// <summary>Sizes the element to its sprite's pixels.</summary>
    public void SetNativeSize()
    {
        // The size delta adds to the anchors' span, so the element gets exactly the sprite's size
        // only where its anchors meet.
        if (sprite != null) rectTransform.sizeDelta = sprite.rect.size;
    }

    internal override void AddToStamp(ref DrawStamp stamp)
    {
        base.AddToStamp(ref stamp);
        stamp.Add(sprite);
        // The texture's version counts too, so a new version under the same sprite alters the
        // fingerprint.
        stamp.Add(sprite?.texture.Version ?? 0);
        // Each value has its own bits: type from 0, method from 4, origin from 8, flags at 12 and
        // 13. Filled, Radial360, origin 2, clockwise gives 2 + 32 + 512 + 4096 = 4642. An origin
        // must stay below 16 to keep clear of the flags.
        stamp.Add((int)type | ((int)fillMethod << 4) | (fillOrigin << 8) | (fillClockwise ? 1 << 12 : 0) | (preserveAspect ? 1 << 13 : 0));
        stamp.Add(fill);
    }

    internal override void Draw(IGraphicsDevice g, Rect screen, Vector2 pixelsPerUnit, float alpha)
    {
        var c = DrawColor(alpha);
        if (c.A == 0 || screen.width <= 0 || screen.height <= 0) return;
        var dest = preserveAspect && sprite != null ? Fit(screen, sprite.rect.size) : screen;
        // A full fill skips this branch and draws the whole sprite, radial ones included; an empty
        // one returns before the label.
        if (type == ImageType.Filled && fill < 1f)
        {
            if (fill <= 0f) return;
            DrawFilled(g, dest, c);
        }
        else if (type == ImageType.Sliced && sprite != null && sprite.border != Vector4.Zero) DrawSliced(g, sprite, dest, pixelsPerUnit, c);
        else DrawPart(g, dest, new Rect(0, 0, 1, 1), c);
        DrawLabel(g, dest, alpha);
    }

    public override bool IsRaycastLocationValid(Vector2 screenPoint)
    {
        if (alphaHitTestMinimumThreshold <= 0f || sprite == null) return true;
        // Measured on the sprite as drawn: a turned image turns its transparent parts too.
        var rt = rectTransform;
        var r = rt.UnturnedScreenRect;
        if (r.width <= 0 || r.height <= 0) return false;
        var p = rt.Unturned(screenPoint);
        var u = (p.X - r.x) / r.width;
        // Screen rows count down but v counts up: 10 pixels below the top of a 50 pixel high
        // rectangle, v is 0.8.
        var v = 1f - (p.Y - r.y) / r.height;
        return sprite.AlphaAt(u, v) >= alphaHitTestMinimumThreshold;
    }

    private void DrawFilled(IGraphicsDevice g, Rect d, Color c)
    {
        switch (fillMethod)
        {
            case FillMethod.Horizontal:
            {
                // Sprite and target are cut by the same fraction, so the picture is uncovered, not
                // squeezed. At 0.25 of a 200 pixel width from the right, the sprite's last quarter
                // fills the last 50 pixels.
                var w = d.width * fill;
                var fromRight = fillOrigin == 1;
                var part = fromRight ? new Rect(1 - fill, 0, fill, 1) : new Rect(0, 0, fill, 1);
                DrawPart(g, new Rect(fromRight ? d.xMax - w : d.x, d.y, w, d.height), part, c);
                break;
            }
            case FillMethod.Vertical:
            {
                var h = d.height * fill;
                var fromTop = fillOrigin == 1;
                // Parts are fractions of the sprite with Y down, like the screen.
                var part = fromTop ? new Rect(0, 0, 1, fill) : new Rect(0, 1 - fill, 1, fill);
                DrawPart(g, new Rect(d.x, fromTop ? d.y : d.yMax - h, d.width, h), part, c);
                break;
            }
            default:
            {
                // A radial fill is drawn as a pie slice of the element's colour.
                var start = (fillOrigin & 3) switch { 0 => 90f, 1 => 0f, 2 => 270f, _ => 180f };
                var sweep = 360f * fill * (fillClockwise ? 1f : -1f); // screen angles grow clockwise
                // The smaller angle goes first whichever way the fill runs. A quarter from the top
                // covers 270 to 360 clockwise, or 180 to 270 the other way.
                var a0 = MathF.Min(start, start + sweep);
                var a1 = MathF.Max(start, start + sweep);
                g.FillSector(d.center, MathF.Min(d.width, d.height) / 2f, a0, a1, c);
                break;
            }
        }
    }

    // Draws a fraction of the sprite (or a solid rectangle without one).
    private void DrawPart(IGraphicsDevice g, Rect dest, Rect part, Color c)
    {
        if (sprite == null)
        {
            g.FillRect(dest.x, dest.y, dest.width, dest.height, c);
            return;
        }
        var handle = sprite.texture.HandleOn(g);
        if (handle == 0)
        {
            g.FillRect(dest.x, dest.y, dest.width, dest.height, c);
            return;
        }
        var s = sprite.rect;
        // The fractions are scaled into the sprite's own rectangle, which may be just a region of
        // its texture.
        g.DrawTexture(handle, new Rect(s.x + part.x * s.width, s.y + part.y * s.height, part.width * s.width, part.height * s.height), dest, c);
    }

    private static void DrawSliced(IGraphicsDevice g, Sprite sp, Rect d, Vector2 ppu, Color c)
    {
        var handle = sp.texture.HandleOn(g);
        if (handle == 0)
        {
            g.FillRect(d.x, d.y, d.width, d.height, c);
            return;
        }
        var s = sp.rect;
        var b = sp.border; // left, bottom, right, top in sprite pixels
        float l = b.X * ppu.X, r = b.Z * ppu.X, t = b.W * ppu.Y, bo = b.Y * ppu.Y;
        // A rectangle smaller than its borders shrinks them in proportion.
        if (l + r > d.width && l + r > 0) { var k = d.width / (l + r); l *= k; r *= k; }
        // Each axis shrinks alone: borders of 20 and 40 in a height of 30 become 10 and 20,
        // leaving no middle row.
        if (t + bo > d.height && t + bo > 0) { var k = d.height / (t + bo); t *= k; bo *= k; }
        // Source cuts stay at the full borders even when the target's shrink, so corners are
        // scaled down, not cropped.
        Span<float> sx = stackalloc float[] { s.x, s.x + b.X, s.xMax - b.Z, s.xMax };
        Span<float> sy = stackalloc float[] { s.y, s.y + b.W, s.yMax - b.Y, s.yMax };
        Span<float> dx = stackalloc float[] { d.x, d.x + l, d.xMax - r, d.xMax };
        Span<float> dy = stackalloc float[] { d.y, d.y + t, d.yMax - bo, d.yMax };
        for (var iy = 0; iy < 3; iy++)
        {
            for (var ix = 0; ix < 3; ix++)
            {
                var dw = dx[ix + 1] - dx[ix];
                var dh = dy[iy + 1] - dy[iy];
                // Leaves out slices with practically no area, such as the column of a zero border.
                if (dw <= 0.01f || dh <= 0.01f) continue;
                g.DrawTexture(handle, new Rect(sx[ix], sy[iy], sx[ix + 1] - sx[ix], sy[iy + 1] - sy[iy]), new Rect(dx[ix], dy[iy], dw, dh), c);
            }
        }
    }

    private void DrawLabel(IGraphicsDevice g, Rect d, float alpha)
    {
        if (sprite?.label is not { Length: > 0 } label) return;
        var size = MathF.Max(6f, d.height * sprite.labelScale);
        var m = g.MeasureText(label, size);
        // Text wider than 90% of the rectangle is scaled to fit, even below the minimum of 6, and
        // measured again because the centring needs the new size.
        if (m.X > d.width * 0.9f && m.X > 0) { size *= d.width * 0.9f / m.X; m = g.MeasureText(label, size); }
        // Of the element's colour only the alpha reaches the label; its hue comes from the label
        // colour and the tint.
        g.DrawText(label, d.center.X - m.X / 2f, d.center.Y - m.Y / 2f, size, Multiply(sprite.labelColor, Tint, alpha * color.A / 255f));
    }

    private static Rect Fit(Rect r, Vector2 size)
    {
        if (size.X <= 0 || size.Y <= 0) return r;
        // The smaller ratio fits both sides: a 50 × 50 sprite in 200 × 100 gets k = 2, so 100 ×
        // 100 with 50 pixels free left and right.
        var k = MathF.Min(r.width / size.X, r.height / size.Y);
        var w = size.X * k;
        var h = size.Y * k;
        return new Rect(r.x + (r.width - w) / 2f, r.y + (r.height - h) / 2f, w, h);
    }
}
