namespace TovraZado.Engine.UI;

/// <summary>A texture of RGBA pixels kept in memory, rows from the top.</summary>
public sealed class Texture2D : Texture
{
    private bool dirty;

    public Texture2D(int width, int height) : base(width, height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        Pixels = new byte[width * height * 4];
    }

    /// <summary>RGBA bytes, rows from the top; call <see cref="Apply"/> after writing.</summary>
    public byte[] Pixels { get; }

    public Color GetPixel(int x, int y)
    {
        if (x < 0 || y < 0 || x >= width || y >= height) return Color.Clear;
        var i = (y * width + x) * 4;
        return new Color(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color c)
    {
        if (x < 0 || y < 0 || x >= width || y >= height) return;
        var i = (y * width + x) * 4;
        Pixels[i] = c.R;
        Pixels[i + 1] = c.G;
        Pixels[i + 2] = c.B;
        Pixels[i + 3] = c.A;
    }

    /// <summary>Marks the pixels as changed; the next draw uploads them again.</summary>
    public void Apply()
    {
        dirty = true;
        Version++;
    }

    protected override bool Dirty => dirty;

    protected override int Upload(IGraphicsDevice device, int existing)
    {
        dirty = false;
        if (existing != 0)
        {
            device.UpdateTexture(existing, Pixels);
            return existing;
        }
        return device.CreateTexture(width, height, Pixels);
    }
}
