/*
 * Breaks a string into measured lines for one pixel size. Tokenise cuts it into words, stretches
 * of spaces and line breaks, each carrying the colour of the innermost open tag; Build then fills
 * lines from left to right and closes each through FlushLine. All runs share one list, and a Line
 * points at its slice of it. StripTags goes through the same tokeniser, so it removes exactly the
 * tags that a rich layout hides.
 */
using System.Text;

namespace TovraZado.Engine.UI;

/// <summary>Text broken into lines of coloured runs, measured in screen pixels for one font size.</summary>
internal sealed class TextLayout
{
    public readonly List<Line> Lines = new();
    public readonly List<Run> Runs = new();
    public float PixelSize;
    public float LineHeight;
    /// <summary>
    /// Width of the widest line, raised by FlushLine as lines are closed; trailing spaces are not
    /// counted.
    /// </summary>
    public float Width;
    /// <summary>
    /// Build leaves this at zero; the caller sets it when it needs the size in canvas units.
    /// </summary>
    public int FontSize;

    public float Height => Lines.Count * LineHeight;

    /// <summary>
    /// X is measured from the left edge of the line, before alignment. A null Color means no tag
    /// applied, and the text's own colour is used.
    /// </summary>
    public readonly record struct Run(string Text, Color? Color, float X);

    /// <summary>
    /// FirstRun is an index into Runs; a blank line has a RunCount of zero.
    /// </summary>
    public readonly record struct Line(int FirstRun, int RunCount, float Width);

    private readonly record struct Token(string Text, Color? Color, bool IsSpace, bool IsBreak);

    /// <summary>Lays out text at a pixel size, breaking lines at <paramref name="wrapWidth"/> (infinite: no wrapping).</summary>
    public static TextLayout Build(IGraphicsDevice g, string text, float pixelSize, float lineSpacing, float wrapWidth, bool rich)
    {
        var layout = new TextLayout { PixelSize = pixelSize, LineHeight = pixelSize * 1.15f * MathF.Max(0.1f, lineSpacing) };
        var tokens = Tokenise(text, rich);
        var spaceWidth = g.MeasureText(" ", pixelSize).X;
        var lineRuns = new List<(string Text, Color? Color, float Width)>();
        float lineWidth = 0f;

        // Closes the current line and resets the state for the next. Called with nothing collected
        // it still records a line, which is how blank lines keep their height.
        void FlushLine()
        {
            // Trailing spaces do not count toward the line's width.
            while (lineRuns.Count > 0 && lineRuns[^1].Text.Trim().Length == 0)
            {
                lineWidth -= lineRuns[^1].Width;
                lineRuns.RemoveAt(lineRuns.Count - 1);
            }
            var first = layout.Runs.Count;
            var x = 0f;
            var sb = new StringBuilder();
            Color? current = null;
            var runStart = 0f;
            var runWidth = 0f;
            for (var i = 0; i < lineRuns.Count; i++)
            {
                var (t, c, w) = lineRuns[i];
                // Neighbouring pieces of one colour are joined into a single run, and a new run
                // starts only where the colour changes, at the x reached so far.
                if (sb.Length > 0 && c != current)
                {
                    layout.Runs.Add(new Run(sb.ToString(), current, runStart));
                    sb.Clear();
                    runStart = x;
                    runWidth = 0f;
                }
                current = c;
                sb.Append(t);
                x += w;
                runWidth += w;
            }
            if (sb.Length > 0) layout.Runs.Add(new Run(sb.ToString(), current, runStart));
            var width = MathF.Max(0f, lineWidth);
            layout.Lines.Add(new Line(first, layout.Runs.Count - first, width));
            layout.Width = MathF.Max(layout.Width, width);
            lineRuns.Clear();
            lineWidth = 0f;
        }

        foreach (var tok in tokens)
        {
            if (tok.IsBreak)
            {
                FlushLine();
                continue;
            }
            if (tok.IsSpace)
            {
                // When wrapping, spaces at the start of any line but the first are dropped, so a
                // wrapped line begins at its word. Spaces never cause a break themselves; those
                // left at the end are trimmed by FlushLine.
                if (lineRuns.Count == 0 && layout.Lines.Count > 0 && wrapWidth < float.PositiveInfinity && lineWidth == 0f) continue;
                var w = spaceWidth * tok.Text.Length;
                lineRuns.Add((tok.Text, tok.Color, w));
                lineWidth += w;
                continue;
            }
            var word = tok.Text;
            var ww = g.MeasureText(word, pixelSize).X;
            // The small slack keeps a word that fits exactly from being pushed down by rounding.
            // With an infinite width this test passes for each word.
            if (lineWidth + ww <= wrapWidth + 0.01f || lineRuns.Count == 0 && ww <= wrapWidth + 0.01f)
            {
                lineRuns.Add((word, tok.Color, ww));
                lineWidth += ww;
                continue;
            }
            // The word fits on a line of its own, so it moves down whole.
            if (lineRuns.Count > 0 && ww <= wrapWidth + 0.01f)
            {
                FlushLine();
                lineRuns.Add((word, tok.Color, ww));
                lineWidth = ww;
                continue;
            }
            // A word wider than the whole line is broken between letters.
            var start = 0;
            // With letters 10 wide, a wrap width of 100 and 30 already used, a word of 25 letters
            // is split into 7, 10 and 8.
            while (start < word.Length)
            {
                var room = wrapWidth - lineWidth;
                // At least one letter is taken, even when it is wider than the room; without that
                // the loop would not advance in a very narrow rectangle.
                var n = 1;
                while (start + n < word.Length && g.MeasureText(word.Substring(start, n + 1), pixelSize).X <= room) n++;
                // Not even one letter fits beside what is already on the line, so the line is
                // closed and the same letters are tried on an empty one.
                if (g.MeasureText(word.Substring(start, n), pixelSize).X > room && lineRuns.Count > 0)
                {
                    FlushLine();
                    continue;
                }
                var piece = word.Substring(start, n);
                var pw = g.MeasureText(piece, pixelSize).X;
                lineRuns.Add((piece, tok.Color, pw));
                lineWidth += pw;
                start += n;
                // The last piece leaves its line open, so the next word can follow on it.
                if (start < word.Length) FlushLine();
            }
        }
        // Closes the line that no break ended. Empty text therefore gives one blank line, and text
        // ending in a line break gives an extra one.
        FlushLine();
        return layout;
    }

    /// <summary>Content without its colour tags (what the player reads).</summary>
    public static string StripTags(string text)
    {
        var sb = new StringBuilder();
        foreach (var t in Tokenise(text, true))
        {
            // Line breaks survive, while carriage returns are gone and tabs have become spaces, as
            // in the layout.
            sb.Append(t.IsBreak ? "\n" : t.Text);
        }
        return sb.ToString();
    }

    private static List<Token> Tokenise(string text, bool rich)
    {
        var tokens = new List<Token>();
        // A stack, so that closing an inner tag brings back the colour around it.
        var colours = new Stack<Color>();
        var sb = new StringBuilder();
        var inSpace = false;

        void Flush()
        {
            if (sb.Length == 0) return;
            // The colour is read at this moment, so pending text must be flushed before the stack
            // changes. A tag inside a word thus splits it into two tokens, and a line may break
            // there.
            tokens.Add(new Token(sb.ToString(), colours.Count > 0 ? colours.Peek() : null, inSpace, false));
            sb.Clear();
        }

        for (var i = 0; i < text.Length; i++)
        {
            var ch = text[i];
            // Bold, italic and size tags are recognised and removed, but have no effect on the
            // layout.
            if (rich && ch == '<' && TryTag(text, i, out var tagEnd, out var tag))
            {
                Flush();
                if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
                {
                    // An unreadable colour pushes the surrounding one again (white when there is
                    // none), so the closing tag still has its own entry to pop.
                    colours.Push(ParseColour(tag[6..].Trim('"', '\'')) ?? (colours.Count > 0 ? colours.Peek() : Color.White));
                }
                else if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase) && colours.Count > 0) colours.Pop();
                i = tagEnd;
                continue;
            }
            // Skipped so that a Windows line ending counts as one break.
            if (ch == '\r') continue;
            if (ch == '\n')
            {
                Flush();
                tokens.Add(new Token("\n", null, false, true));
                continue;
            }
            var space = ch == ' ' || ch == '\t';
            // A token is either all spaces or free of them; Build relies on this to tell words
            // from gaps.
            if (space != inSpace) Flush();
            inSpace = space;
            sb.Append(ch == '\t' ? ' ' : ch);
        }
        Flush();
        return tokens;
    }

    // Known tags only (colour, bold, italic, size), so a lone '<' in a text stays visible.
    private static bool TryTag(string text, int at, out int end, out string tag)
    {
        // Without a closing bracket the '<' is ordinary text.
        end = text.IndexOf('>', at + 1);
        tag = string.Empty;
        if (end < 0) return false;
        tag = text.Substring(at + 1, end - at - 1);
        // Drops the slash and any value before comparing, so "/color" and "color=red" both become
        // "color". Spaces are kept, so "a < b > c" holds no tag.
        var name = tag.TrimStart('/');
        var eq = name.IndexOf('=');
        if (eq >= 0) name = name[..eq];
        return name.ToLowerInvariant() is "color" or "b" or "i" or "size";
    }

    private static Color? ParseColour(string value)
    {
        if (value.StartsWith('#'))
        {
            var hex = value[1..];
            // Six digits are red, green, blue; eight add alpha at the end. "#ff8000" gives 255,
            // 128, 0. Any other length or a bad digit gives null.
            if (hex.Length is 6 or 8 && uint.TryParse(hex, System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture, out var v))
            {
                return hex.Length == 6
                    ? new Color((byte)(v >> 16), (byte)(v >> 8), (byte)v)
                    : new Color((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
            }
            return null;
        }
        return value.ToLowerInvariant() switch
        {
            "red" => new Color(255, 0, 0),
            "green" => new Color(0, 128, 0),
            "blue" => new Color(0, 0, 255),
            "yellow" => new Color(255, 255, 0),
            "white" => Color.White,
            "black" => Color.Black,
            "orange" => new Color(255, 165, 0),
            "grey" or "gray" => new Color(128, 128, 128),
            "cyan" => new Color(0, 255, 255),
            "magenta" => new Color(255, 0, 255),
            "lime" => new Color(0, 255, 0),
            _ => null,
        };
    }
}
