/*
 * Draws a string inside a rectangle and reports the size it would like to have. Each setter
 * ignores an unchanged value and otherwise marks the element changed. Draw gets the broken lines
 * from LayoutFor, which keeps one TextLayout until a part of LayoutKey differs, and DrawLayout
 * then places them by alignment. PreferredSize has a cache of its own, because it measures in
 * canvas units while the drawn layout is in screen pixels. OverhangPixels, cachedFontSize and
 * lineCount read the last layout LayoutFor made, so before its first call they return fallback
 * values.
 */
using System.Numerics;

namespace TovraZado.Engine.UI;

/// <summary>Where content sits in its rectangle.</summary>
public enum TextAnchor
{
    /// <summary>
    /// The order matters: DrawLayout takes the column from value % 3 and the row from value / 3.
    /// MiddleRight is 5, which gives column 2 (right) and row 1 (middle).
    /// </summary>
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>
/// AddToStamp packs this into a single bit, so a third value would spill into the bit of the
/// vertical mode.
/// </summary>
public enum HorizontalWrapMode
{
    /// <summary>Lines break at the rectangle's width.</summary>
    Wrap,

    /// <summary>Lines run on past the rectangle.</summary>
    Overflow,
}

public enum VerticalWrapMode
{
    /// <summary>Lines below the rectangle are not shown.</summary>
    Truncate,
    Overflow,
}

/// <summary>
/// A text label: content with optional colour tags (<c>&lt;color=#ff0000&gt;…&lt;/color&gt;</c>),
/// size, colour, alignment, wrapping and overflow, best fit. The lines are laid out once per
/// change of content, size or rectangle, not every frame.
/// </summary>
public sealed class Text : Graphic
{
    private string content = string.Empty;
    private int size = 14;
    private TextLayout? layout;
    private LayoutKey layoutKey;
    /// <summary>
    /// The default key holds a null Text while content is never null, so the first read of
    /// PreferredSize misses and measures.
    /// </summary>
    private (string Text, int Size, float Width, IGraphicsDevice? Device, int Font) preferredKey;
    private Vector2 preferred;

    private TextAnchor alignValue = TextAnchor.UpperLeft;
    private HorizontalWrapMode wrapValue = HorizontalWrapMode.Wrap;
    private VerticalWrapMode verticalValue = VerticalWrapMode.Truncate;
    private bool bestFit;
    private int minSize = 10;
    private int maxSize = 40;
    private float spacing = 1f;
    private bool rich = true;

    public string text
    {
        get => content;
        set
        {
            // Null is stored as an empty string, so the rest of the class can use content without
            // a null check.
            var v = value ?? string.Empty;
            if (string.Equals(content, v, StringComparison.Ordinal)) return;
            content = v;
            MarkChanged();
        }
    }

    /// <summary>Height of a line of text in canvas units.</summary>
    public int fontSize { get => size; set { var v = Math.Max(1, value); if (size == v) return; size = v; MarkChanged(); } }

    public TextAnchor alignment { get => alignValue; set { if (alignValue == value) return; alignValue = value; MarkChanged(); } }
    public HorizontalWrapMode horizontalOverflow { get => wrapValue; set { if (wrapValue == value) return; wrapValue = value; MarkChanged(); } }
    public VerticalWrapMode verticalOverflow { get => verticalValue; set { if (verticalValue == value) return; verticalValue = value; MarkChanged(); } }

    /// <summary>Shrinks (or grows) the size between the limits so the text fits the rectangle.</summary>
    public bool resizeTextForBestFit { get => bestFit; set { if (bestFit == value) return; bestFit = value; MarkChanged(); } }
    /// <summary>
    /// Stored as given; LayoutFor raises the minimum to at least 1 and the maximum to at least the
    /// minimum. With 12 and 8, only size 12 is tried.
    /// </summary>
    public int resizeTextMinSize { get => minSize; set { if (minSize == value) return; minSize = value; MarkChanged(); } }
    public int resizeTextMaxSize { get => maxSize; set { if (maxSize == value) return; maxSize = value; MarkChanged(); } }

    /// <summary>
    /// A factor on the line height; TextLayout.Build treats anything below 0.1 as 0.1, so lines
    /// cannot collapse onto each other.
    /// </summary>
    public float lineSpacing { get => spacing; set { if (spacing == value) return; spacing = value; MarkChanged(); } }
    public bool supportRichText { get => rich; set { if (rich == value) return; rich = value; MarkChanged(); } }

    /// <summary>The size the last layout used (differs from <see cref="fontSize"/> with best fit).</summary>
    public int cachedFontSize => layout?.FontSize ?? size;

    /// <summary>Lines of the last layout.</summary>
    public int lineCount => layout?.Lines.Count ?? 0;

    /// <summary>Layouts computed so far (they are cached between frames).</summary>
    internal int LayoutCount { get; private set; }

    public Vector2 preferredSize => PreferredSize;
    public float preferredWidth => PreferredSize.X;
    public float preferredHeight => PreferredSize.Y;

    /// <summary>
    /// Natural size in canvas units: the width of the longest line unbroken, and the height of the
    /// lines broken at the current width (when wrapping).
    /// </summary>
    public override Vector2 PreferredSize
    {
        get
        {
            var device = Screen.Device;
            // Infinity stands for no wrapping, the same convention TextLayout.Build uses.
            var wrapWidth = horizontalOverflow == HorizontalWrapMode.Wrap ? rectTransform.rect.width : float.PositiveInfinity;
            var key = (content, size, wrapWidth, (IGraphicsDevice?)device, FontSetup.Generation);
            if (key == preferredKey) return preferred;
            preferredKey = key;
            // The font size goes in unscaled, which keeps the result in canvas units. Best fit
            // plays no part here: the measure uses fontSize even when the drawn size differs.
            var free = TextLayout.Build(device, content, size, lineSpacing, float.PositiveInfinity, supportRichText);
            // A second, wrapped layout is needed only when the longest unbroken line is wider than
            // the rectangle. For a line of 250 in a width of 100, the preferred width stays 250
            // and the height comes from the wrapped lines.
            var height = wrapWidth < float.PositiveInfinity && wrapWidth < free.Width
                ? TextLayout.Build(device, content, size, lineSpacing, wrapWidth, supportRichText).Height
                : free.Height;
            preferred = new Vector2(free.Width, height);
            return preferred;
        }
    }

    internal override void AddToStamp(ref DrawStamp stamp)
    {
        base.AddToStamp(ref stamp);
        stamp.Add(string.GetHashCode(content, StringComparison.Ordinal));
        // Packs five settings into one number: size from bit 0, alignment (0 to 8, four bits) from
        // bit 16, the two wrap modes at bits 20 and 21, rich text at bit 22. Size 14,
        // MiddleCenter, horizontal Overflow and Truncate without rich text give 14 + 262144 +
        // 1048576 = 1310734.
        stamp.Add(size | ((int)alignment << 16) | ((int)horizontalOverflow << 20) | ((int)verticalOverflow << 21) | (supportRichText ? 1 << 22 : 0));
        stamp.Add(resizeTextForBestFit);
        stamp.Add(resizeTextMinSize | (resizeTextMaxSize << 16));
        stamp.Add(lineSpacing);
        var outline = GetComponent<Outline>();
        // The outline is a separate component, yet Draw paints it as part of this text, so its
        // values belong in this stamp. A disabled one adds nothing, just as Draw skips it.
        if (outline != null && outline.enabled)
        {
            stamp.Add(outline.effectColor);
            stamp.Add(outline.effectDistance.X);
            stamp.Add(outline.effectDistance.Y);
        }
    }

    internal override void Draw(IGraphicsDevice g, Rect screen, Vector2 pixelsPerUnit, float alpha)
    {
        if (content.Length == 0) return;
        var baseColor = DrawColor(alpha);
        if (baseColor.A == 0) return;
        // Letters scale by the vertical factor alone, while the outline offsets below scale on
        // each axis.
        var l = LayoutFor(g, screen, pixelsPerUnit.Y);
        var outline = GetComponent<Outline>();
        if (outline != null && outline.enabled)
        {
            // The outline fades with the text: with alpha 1 and baseColor.A 128 the factor is
            // about 0.5.
            var oc = Multiply(outline.effectColor, Color.White, alpha * baseColor.A / 255f);
            var dx = outline.effectDistance.X * pixelsPerUnit.X;
            var dy = outline.effectDistance.Y * pixelsPerUnit.Y;
            // The four copies go first because later drawing covers earlier; the text itself must
            // come last to stay on top.
            DrawLayout(g, l, screen, oc, new Vector2(dx, dy), true);
            DrawLayout(g, l, screen, oc, new Vector2(-dx, dy), true);
            DrawLayout(g, l, screen, oc, new Vector2(dx, -dy), true);
            DrawLayout(g, l, screen, oc, new Vector2(-dx, -dy), true);
        }
        DrawLayout(g, l, screen, baseColor, Vector2.Zero, false);
    }

    /// <summary>How far (screen pixels) the drawn text may reach past its rectangle on any side.</summary>
    internal float OverhangPixels(Rect screen)
    {
        var l = layout;
        // Before any layout exists the font size stands in for the pixel size. Size 14 without an
        // outline then gives a pad of 7 plus 28, so 35 pixels.
        var px = l?.PixelSize ?? size;
        var pad = MathF.Max(4f, px * 0.5f);
        var outline = GetComponent<Outline>();
        if (outline != null && outline.enabled) pad += MathF.Max(MathF.Abs(outline.effectDistance.X), MathF.Abs(outline.effectDistance.Y)) * 4f;
        if (l == null) return pad + px * 2f;
        return pad + MathF.Max(0f, l.Width - screen.width) + MathF.Max(0f, l.Height - screen.height);
    }

    /// <summary>The layout for a screen rectangle, reused while nothing that shapes it changed.</summary>
    internal TextLayout LayoutFor(IGraphicsDevice g, Rect screen, float pixelsPerUnit)
    {
        // The rectangle's position and the colours are left out of the key, so moving or
        // recolouring a text reuses its layout. A new setting that affects line breaking or size
        // must be added here and to LayoutKey.
        var key = new LayoutKey(content, size, screen.width, screen.height, pixelsPerUnit, alignment, horizontalOverflow, verticalOverflow,
            resizeTextForBestFit, resizeTextMinSize, resizeTextMaxSize, lineSpacing, supportRichText, g, FontSetup.Generation);
        if (layout != null && key.Equals(layoutKey)) return layout;
        layoutKey = key;
        LayoutCount++;
        var wrap = horizontalOverflow == HorizontalWrapMode.Wrap ? screen.width : float.PositiveInfinity;
        // The floor keeps the pixel size above zero when the canvas scale is zero.
        var ppu = MathF.Max(pixelsPerUnit, 0.01f);
        if (resizeTextForBestFit)
        {
            // The largest size whose lines fit both ways; sizes are tried by halving the range.
            int lo = Math.Max(1, resizeTextMinSize), hi = Math.Max(lo, resizeTextMaxSize);
            TextLayout? best = null;
            // The search relies on larger sizes not fitting once a smaller one fails. With limits
            // 10 and 40 it tries 25; if that fits it tries 33, and if 33 fails, 29.
            while (lo <= hi)
            {
                var mid = (lo + hi) / 2;
                var trial = TextLayout.Build(g, content, mid * ppu, lineSpacing, wrap, supportRichText);
                // Half a pixel of slack absorbs rounding. Width is tested only when lines run on,
                // since wrapped lines were already broken at the rectangle's width.
                if (trial.Height <= screen.height + 0.5f && (wrap < float.PositiveInfinity || trial.Width <= screen.width + 0.5f))
                {
                    best = trial;
                    // FontSize is in canvas units, unlike PixelSize, which includes the canvas
                    // scale.
                    best.FontSize = mid;
                    lo = mid + 1;
                }
                else hi = mid - 1;
            }
            if (best == null)
            {
                // Not even the smallest size fits, so it is used anyway; the text may then exceed
                // the rectangle, and Truncate drops the lines that do not fit.
                best = TextLayout.Build(g, content, Math.Max(1, resizeTextMinSize) * ppu, lineSpacing, wrap, supportRichText);
                best.FontSize = Math.Max(1, resizeTextMinSize);
            }
            layout = best;
        }
        else
        {
            layout = TextLayout.Build(g, content, size * ppu, lineSpacing, wrap, supportRichText);
            layout.FontSize = size;
        }
        return layout;
    }

    /// <summary>
    /// With plain set, colour tags are ignored and every run takes baseColor, which gives the
    /// outline copies a single colour.
    /// </summary>
    private void DrawLayout(IGraphicsDevice g, TextLayout l, Rect screen, Color baseColor, Vector2 offset, bool plain)
    {
        var h = (int)alignment % 3;
        var v = (int)alignment / 3;
        var shown = l.Lines.Count;
        // A height of 50 with lines of 23 shows floor(50.5 / 23) = 2 lines.
        if (verticalOverflow == VerticalWrapMode.Truncate)
        {
            // Only whole lines that fit are shown (at least none when not even one fits).
            shown = Math.Min(shown, (int)MathF.Floor((screen.height + 0.5f) / MathF.Max(l.LineHeight, 0.01f)));
        }
        // Counts only the shown lines, so middle and lower alignment place the visible block and
        // not the full text. With Overflow, a block taller than the rectangle sticks out at both
        // ends when centred and at the top when aligned low.
        var blockHeight = shown * l.LineHeight;
        var top = v switch
        {
            0 => screen.y,
            1 => screen.y + (screen.height - blockHeight) / 2f,
            _ => screen.yMax - blockHeight,
        };
        for (var i = 0; i < shown; i++)
        {
            var line = l.Lines[i];
            var x = h switch
            {
                0 => screen.x,
                1 => screen.x + (screen.width - line.Width) / 2f,
                _ => screen.xMax - line.Width,
            };
            // Centres the letters in the line's height: 20-pixel text in a 23-pixel line starts
            // 1.5 pixels down.
            var y = top + i * l.LineHeight + (l.LineHeight - l.PixelSize) / 2f;
            for (var r = line.FirstRun; r < line.FirstRun + line.RunCount; r++)
            {
                var run = l.Runs[r];
                // A tag's colour replaces the text's colour but still fades with it: a tag alpha
                // of 200 under a base alpha of 128 gives 100.
                var c = plain || run.Color is not { } rc ? baseColor : new Color(rc.R, rc.G, rc.B, (byte)(rc.A * baseColor.A / 255));
                g.DrawText(run.Text, x + run.X + offset.X, y + offset.Y, l.PixelSize, c);
            }
        }
    }

    private readonly record struct LayoutKey(string Text, int Size, float Width, float Height, float Ppu, TextAnchor Align,
        HorizontalWrapMode H, VerticalWrapMode V, bool BestFit, int Min, int Max, float Spacing, bool Rich, IGraphicsDevice? Device, int Font);
}
