using System.Numerics;

namespace TovraZado.Engine.UI;

/// <summary>
/// Shared offscreen pages for the pictures of small canvases (health bars, name tags). Each
/// picture gets a cell of a page instead of a target of its own, so a row of small canvases is
/// shown from one texture: the device can send them as one batch instead of one draw each.
/// A page holds cells of one size (powers of two); a cell is reused once given back.
/// </summary>
internal sealed class PicturePages
{
    public const int PageSide = 1024;
    public const int MaxCellWidth = 256;
    public const int MaxCellHeight = 128;
    private const int MinCellWidth = 32;
    private const int MinCellHeight = 16;

    private readonly List<Page> pages = new();

    /// <summary>A cell of a page: the page's target and where the cell lies in it.</summary>
    internal sealed class Cell
    {
        public required Page Page;
        public required int Index;
        public int Target => Page.Target;
        public Vector2 Offset => new(Index % Page.Columns * Page.CellWidth, Index / Page.Columns * Page.CellHeight);
        public bool Holds(int width, int height) => width <= Page.CellWidth && height <= Page.CellHeight;
    }

    internal sealed class Page
    {
        public int Target;
        public int CellWidth, CellHeight, Columns;
        public bool[] Used = Array.Empty<bool>();
        public int InUse;
    }

    /// <summary>Pages made so far (their targets are the device's).</summary>
    public int PageCount => pages.Count;

    /// <summary>Whether a picture of this size is kept in a page rather than a target of its own.</summary>
    public static bool Fits(int width, int height) => width > 0 && height > 0 && width <= MaxCellWidth && height <= MaxCellHeight;

    /// <summary>A free cell big enough for the picture, on a new page if none is free; none when the device makes no targets.</summary>
    public Cell? Take(IGraphicsDevice g, int width, int height)
    {
        if (!Fits(width, height)) return null;
        var cw = CeilPow2(Math.Max(MinCellWidth, width));
        var ch = CeilPow2(Math.Max(MinCellHeight, height));
        foreach (var p in pages)
        {
            if (p.CellWidth != cw || p.CellHeight != ch || p.InUse == p.Used.Length) continue;
            var free = Array.IndexOf(p.Used, false);
            return Use(p, free);
        }
        var target = g.CreateRenderTarget(PageSide, PageSide);
        if (target == 0) return null;
        var page = new Page { Target = target, CellWidth = cw, CellHeight = ch, Columns = PageSide / cw };
        page.Used = new bool[page.Columns * (PageSide / ch)];
        pages.Add(page);
        return Use(page, 0);
    }

    /// <summary>The cell is free again; its pixels are drawn over by the next picture given it.</summary>
    public static void Give(Cell cell)
    {
        if (!cell.Page.Used[cell.Index]) return;
        cell.Page.Used[cell.Index] = false;
        cell.Page.InUse--;
    }

    /// <summary>Forgets every page (the device that made them is gone) or destroys them on it.</summary>
    public void Clear(IGraphicsDevice? destroyOn)
    {
        if (destroyOn != null)
        {
            foreach (var p in pages) destroyOn.DestroyRenderTarget(p.Target);
        }
        pages.Clear();
    }

    private static Cell Use(Page p, int index)
    {
        p.Used[index] = true;
        p.InUse++;
        return new Cell { Page = p, Index = index };
    }

    private static int CeilPow2(int v)
    {
        var p = 1;
        while (p < v) p <<= 1;
        return p;
    }
}
