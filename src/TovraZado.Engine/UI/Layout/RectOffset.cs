/*
 * Keeps four margins and reports edits to the layout group that owns them: the side setters go
 * through Set, which calls PaddingChanged so the group marks itself for a new arrangement.
 */
namespace TovraZado.Engine.UI;

/// <summary>Inner margins in canvas units.</summary>
public sealed class RectOffset
{
    public RectOffset() { }

    public RectOffset(int left, int right, int top, int bottom)
    {
        // Owner is still null while the constructor runs, so these assignments notify nobody.
        this.left = left;
        this.right = right;
        this.top = top;
        this.bottom = bottom;
    }

    private int l, r, t, b;

    public int left { get => l; set => Set(ref l, value); }
    public int right { get => r; set => Set(ref r, value); }
    public int top { get => t; set => Set(ref t, value); }
    public int bottom { get => b; set => Set(ref b, value); }

    /// <summary>The layout group these margins belong to (the last one given them).</summary>
    internal LayoutGroup? Owner { get; set; }

    private void Set(ref int field, int value)
    {
        // Writing the same value again triggers no new arrangement.
        if (field == value) return;
        field = value;
        Owner?.PaddingChanged();
    }
    public int horizontal => left + right;
    public int vertical => top + bottom;
}
