using System.Numerics;

namespace TovraZado.Engine;

/// <summary>Draws nothing; used by headless runs. Text is measured with a fixed advance.</summary>
public sealed class NullGraphicsDevice : IGraphicsDevice
{
    private int nextTexture;
    private readonly Stack<Rect> clips = new();

    public NullGraphicsDevice(int width = 1280, int height = 720)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; set; }
    public int Height { get; set; }

    /// <summary>Textures made and not destroyed (for tests of resource handling).</summary>
    public int LiveTextures { get; private set; }

    /// <summary>How deep the clip stack is now; 0 between frames when every push was popped.</summary>
    public int ClipDepth => clips.Count;

    /// <summary>Draw calls made so far (shapes, texts, textures, targets), for tests of what a frame costs.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Texts drawn so far.</summary>
    public int TextDraws { get; private set; }

    public int LiveRenderTargets { get; private set; }

    public void Clear(Color color) { }
    public void FillRect(float x, float y, float width, float height, Color color) => DrawCalls++;
    public void DrawRectLines(float x, float y, float width, float height, float thickness, Color color) => DrawCalls++;
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => DrawCalls++;
    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => DrawCalls++;
    public void FillCircle(Vector2 centre, float radius, Color color) => DrawCalls++;
    public void FillSector(Vector2 centre, float radius, float startDegrees, float endDegrees, Color color) => DrawCalls++;

    /// <summary>Called for every text drawn, so tests can read what a frame wrote where.</summary>
    public Action<string, float, float, float>? TextDrawn { get; set; }

    public void DrawText(string text, float x, float y, float fontSize, Color color)
    {
        DrawCalls++;
        TextDraws++;
        TextDrawn?.Invoke(text, x, y, fontSize);
    }

    public Vector2 MeasureText(string text, float fontSize) => new(text.Length * fontSize * 0.55f, fontSize);
    public bool LoadFont(string path) => File.Exists(path);

    public int CreateTexture(int width, int height, byte[] rgba)
    {
        LiveTextures++;
        return ++nextTexture;
    }

    public void UpdateTexture(int texture, byte[] rgba) { }

    public void DestroyTexture(int texture)
    {
        if (texture > 0) LiveTextures--;
    }

    public void DrawTexture(int texture, Rect source, Rect destination, Color tint) => DrawCalls++;
    public void PushRotation(Vector2 pivot, float degrees) => RotationDepth++;

    public void PopRotation()
    {
        if (RotationDepth > 0) RotationDepth--;
    }

    /// <summary>How many turns are pushed now; 0 between frames when every push was popped.</summary>
    public int RotationDepth { get; private set; }

    public void PushClip(Rect area) => clips.Push(area);

    public void PopClip()
    {
        if (clips.Count > 0) clips.Pop();
    }

    public int CreateRenderTarget(int width, int height)
    {
        if (width <= 0 || height <= 0) return 0;
        LiveRenderTargets++;
        return ++nextTexture;
    }

    public void DestroyRenderTarget(int target)
    {
        if (target > 0) LiveRenderTargets--;
    }

    public void BeginRenderTarget(int target, Vector2 origin, Rect redrawArea) { }
    public void EndRenderTarget() { }
    public void DrawRenderTarget(int target, Vector2 origin) => DrawCalls++;
    public void DrawRenderTargetParts(int target, Vector2 origin, ReadOnlySpan<Rect> parts) => DrawCalls++;
}
