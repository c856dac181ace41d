namespace TovraZado.Engine;

/// <summary>A picture that cameras draw into and interface images show.</summary>
public sealed class RenderTexture
{
    public RenderTexture(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A render texture needs a positive size.");
        this.width = width;
        this.height = height;
    }

    public int width { get; }
    public int height { get; }
    public string name { get; set; } = string.Empty;

    /// <summary>Grows each time a camera draws a different picture into it (a camera that sees the same again leaves it).</summary>
    internal int Version { get; set; }

    /// <summary>Times the device's copy was freed: its camera then draws the picture again, even an unchanged one.</summary>
    internal int Releases { get; private set; }

    /// <summary>Frees the device's copy (the texture stays usable and is made again when drawn into).</summary>
    public void Release()
    {
        Releases++;
        EngineHost.Current?.Platform.Graphics3D.ReleaseTexture(this);
    }

    /// <summary>Shows the texture on the screen, in pixels from the top-left corner.</summary>
    public void DrawOnScreen(float x, float y, float w, float h, Color tint) =>
        EngineHost.Current?.Platform.Graphics3D.DrawTexture(this, x, y, w, h, tint);
}
