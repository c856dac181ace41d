namespace TovraZado.Engine.UI;

/// <summary>
/// Packs small pictures into shared textures (1024 × 1024 pages), so a window full of icons
/// draws from one texture instead of switching between many.
/// </summary>
public static class SpriteAtlas
{
    public const int PageSize = 1024;
    private const int Padding = 2; // keeps neighbours from bleeding in under smooth filtering

    private static readonly List<Page> pages = new();

    /// <summary>Pages made so far.</summary>
    public static int PageCount => pages.Count;

    /// <summary>Copies RGBA pixels into an atlas page; answers the page and the placed rectangle.</summary>
    public static (Texture2D Texture, Rect Rect) Add(int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0 || width > PageSize - 2 * Padding || height > PageSize - 2 * Padding)
            throw new ArgumentOutOfRangeException(nameof(width), "The picture does not fit an atlas page.");
        foreach (var p in pages)
        {
            if (p.TryPlace(width, height, out var x, out var y)) return p.Copy(x, y, width, height, rgba);
        }
        var page = new Page(pages.Count);
        pages.Add(page);
        page.TryPlace(width, height, out var nx, out var ny);
        return page.Copy(nx, ny, width, height, rgba);
    }

    private sealed class Page
    {
        private readonly Texture2D texture = new(PageSize, PageSize);
        private int shelfY = Padding;
        private int shelfHeight;
        private int cursorX = Padding;

        public Page(int index) => texture.name = "Atlas " + index;

        public bool TryPlace(int w, int h, out int x, out int y)
        {
            if (cursorX + w + Padding > PageSize)
            {
                shelfY += shelfHeight + Padding;
                cursorX = Padding;
                shelfHeight = 0;
            }
            if (shelfY + h + Padding > PageSize)
            {
                x = y = 0;
                return false;
            }
            x = cursorX;
            y = shelfY;
            cursorX += w + Padding;
            shelfHeight = Math.Max(shelfHeight, h);
            return true;
        }

        public (Texture2D, Rect) Copy(int x, int y, int w, int h, byte[] rgba)
        {
            var px = texture.Pixels;
            for (var row = 0; row < h; row++)
                Array.Copy(rgba, row * w * 4, px, ((y + row) * PageSize + x) * 4, w * 4);
            texture.Apply();
            return (texture, new Rect(x, y, w, h));
        }
    }
}
