using System.Numerics;
using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.Tests.Engine.UI;

/// <summary>
/// A headless drawing surface that keeps what a frame drew: texts with their place and colour,
/// the textures and pie slices drawn, the areas redrawn in cached pictures and where pictures were shown. Measures text like the
/// null device. It can refuse render targets, as a device without them does.
/// </summary>
internal sealed class RecordingDevice : IGraphicsDevice
{
    private int next;

    public int Width => 1280;
    public int Height => 720;

    public bool RefuseTargets { get; set; }

    public List<(string Text, Vector2 At, Color Color)> Texts { get; } = new();
    public List<(Rect Rect, Color Color)> Fills { get; } = new();
    public List<(Rect Source, Rect Dest, Color Tint)> Textures { get; } = new();
    public List<(float Start, float End, Color Color)> Sectors { get; } = new();
    public List<Rect> Redraws { get; } = new();
    public List<Vector2> Shown { get; } = new();
    public int LiveTargets { get; private set; }

    public void Forget()
    {
        Texts.Clear();
        Fills.Clear();
        Textures.Clear();
        Sectors.Clear();
        Redraws.Clear();
        Shown.Clear();
        ShownParts.Clear();
        ShownTargets.Clear();
        Steps.Clear();
        Turned.Clear();
    }

    /// <summary>Everything drawn this frame besides showing cached pictures.</summary>
    public int ElementDraws => Texts.Count + Fills.Count;

    /// <summary>The order of clears, picture switches and pictures shown.</summary>
    public List<string> Steps { get; } = new();

    public void Clear(Color color) => Steps.Add("clear");
    public void FillRect(float x, float y, float width, float height, Color color)
    {
        Fills.Add((new Rect(x, y, width, height), color));
        NoteTurn(new Rect(x, y, width, height));
    }
    public void DrawRectLines(float x, float y, float width, float height, float thickness, Color color) { }
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) { }
    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) { }
    public void FillCircle(Vector2 centre, float radius, Color color) { }
    public void FillSector(Vector2 centre, float radius, float startDegrees, float endDegrees, Color color) => Sectors.Add((startDegrees, endDegrees, color));
    public void DrawText(string text, float x, float y, float fontSize, Color color)
    {
        Texts.Add((text, new Vector2(x, y), color));
        NoteTurn(new Rect(x, y, 0, fontSize));
    }
    public Vector2 MeasureText(string text, float fontSize) => new(text.Length * fontSize * 0.55f, fontSize);
    public bool LoadFont(string path) => false;
    public int CreateTexture(int width, int height, byte[] rgba) => ++next;
    public void UpdateTexture(int texture, byte[] rgba) { }
    public void DestroyTexture(int texture) { }
    public void DrawTexture(int texture, Rect source, Rect destination, Color tint)
    {
        Fills.Add((destination, tint));
        Textures.Add((source, destination, tint));
        NoteTurn(destination);
    }

    private readonly Stack<(Vector2 Pivot, float Degrees)> turns = new();

    /// <summary>What was drawn while turned: where (before the turn), by how much in all (degrees clockwise on the screen) and about which point (the innermost turn's).</summary>
    public List<(Rect Dest, float Degrees, Vector2 Pivot)> Turned { get; } = new();

    /// <summary>Turns pushed and not yet popped.</summary>
    public int TurnDepth => turns.Count;

    public void PushRotation(Vector2 pivot, float degrees) => turns.Push((pivot, degrees));

    public void PopRotation()
    {
        if (turns.Count > 0) turns.Pop();
    }

    /// <summary>
    /// Draws every canvas afresh and answers the turn an element's picture was drawn with (degrees
    /// clockwise on the screen, 0 … 360), 0 for an upright one, or null when it was not drawn.
    /// </summary>
    public static float? DrawnTurn(RectTransform element)
    {
        var device = new RecordingDevice();
        CanvasSystem.Draw(device);
        var at = element.UnturnedScreenRect;
        foreach (var (dest, degrees, _) in device.Turned)
        {
            if (dest == at) return (degrees % 360f + 360f) % 360f;
        }
        return device.Fills.Any(f => f.Rect == at) ? 0f : null;
    }

    private void NoteTurn(Rect dest)
    {
        if (turns.Count > 0) Turned.Add((dest, turns.Sum(t => t.Degrees), turns.Peek().Pivot));
    }
    public void PushClip(Rect area) { }
    public void PopClip() { }

    public int CreateRenderTarget(int width, int height)
    {
        if (RefuseTargets || width <= 0 || height <= 0) return 0;
        LiveTargets++;
        TargetSizes[++next] = (width, height);
        return next;
    }

    /// <summary>The size each render target was made at.</summary>
    public Dictionary<int, (int Width, int Height)> TargetSizes { get; } = new();

    public void DestroyRenderTarget(int target) => LiveTargets--;
    public void BeginRenderTarget(int target, Vector2 origin, Rect redrawArea)
    {
        Redraws.Add(redrawArea);
        Steps.Add("into picture");
    }

    public void EndRenderTarget() => Steps.Add("back to screen");

    /// <summary>The target each shown picture came from, in order.</summary>
    public List<int> ShownTargets { get; } = new();

    public void DrawRenderTarget(int target, Vector2 origin)
    {
        ShownTargets.Add(target);
        Shown.Add(origin);
        Steps.Add("show picture");
    }

    /// <summary>The parts of pictures shown in pieces, in screen pixels.</summary>
    public List<Rect> ShownParts { get; } = new();

    public void DrawRenderTargetParts(int target, Vector2 origin, ReadOnlySpan<Rect> parts)
    {
        ShownTargets.Add(target);
        Shown.Add(origin);
        Steps.Add("show picture");
        foreach (var p in parts) ShownParts.Add(new Rect(origin.X + p.x, origin.Y + p.y, p.width, p.height));
    }
}
