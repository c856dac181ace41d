using System.Numerics;

namespace TovraZado.Engine;

/// <summary>The drawing surface of one frame, in screen pixels from the top-left corner.</summary>
public interface IGraphicsDevice
{
    int Width { get; }
    int Height { get; }

    void Clear(Color color);
    void FillRect(float x, float y, float width, float height, Color color);
    void DrawRectLines(float x, float y, float width, float height, float thickness, Color color);
    void DrawText(string text, float x, float y, float fontSize, Color color);
    Vector2 MeasureText(string text, float fontSize);
}

/// <summary>Draws nothing; used by headless runs. Text is measured with a fixed advance.</summary>
public sealed class NullGraphicsDevice : IGraphicsDevice
{
    public NullGraphicsDevice(int width = 1280, int height = 720)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; set; }
    public int Height { get; set; }

    public void Clear(Color color) { }
    public void FillRect(float x, float y, float width, float height, Color color) { }
    public void DrawRectLines(float x, float y, float width, float height, float thickness, Color color) { }
    public void DrawText(string text, float x, float y, float fontSize, Color color) { }
    public Vector2 MeasureText(string text, float fontSize) => new(text.Length * fontSize * 0.55f, fontSize);
}
