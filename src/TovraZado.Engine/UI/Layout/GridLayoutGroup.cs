/*
 * Places children in equal cells, filling each row before the next. Arrange and GetPreferredSize
 * both take the column count from ColumnsFor, except that a flexible grid's preferred width is
 * based on a square shape. The settings are written through Set, which receives the backing field
 * by reference.
 */
using System.Numerics;

namespace TovraZado.Engine.UI;

/// <summary>Children in cells of one size, row by row.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public enum Constraint
    {
        Flexible,
        FixedColumnCount,
        FixedRowCount,
    }

    private Vector2 cell = new(100, 100);
    private Vector2 gap;
    private Constraint constraintValue;
    private int count = 2;

    public Vector2 cellSize { get => cell; set => Set(ref cell, value); }
    public Vector2 spacing { get => gap; set => Set(ref gap, value); }
    public Constraint constraint { get => constraintValue; set => Set(ref constraintValue, value); }
    public int constraintCount { get => count; set => Set(ref count, value); }

    /// <summary>Columns for a child count at the element's current width.</summary>
    public int ColumnsFor(RectTransform self, int count)
    {
        // The parameter hides the field of the same name: here count is the number of children,
        // and the setting is read through constraintCount.
        if (count <= 0) return 1;
        switch (constraint)
        {
            case Constraint.FixedColumnCount: return Math.Max(1, constraintCount);
            case Constraint.FixedRowCount: return Math.Max(1, (int)MathF.Ceiling(count / (float)Math.Max(1, constraintCount)));
            default:
                var width = self.rect.width - padding.horizontal;
                // Adding one gap makes up for the missing gap after the last column: 250 wide,
                // cells of 80 and spacing 5 give 255 / 85, so 3 columns.
                var cols = (int)MathF.Floor((width + spacing.X + 0.001f) / MathF.Max(1f, cellSize.X + spacing.X));
                return Math.Clamp(cols, 1, count);
        }
    }

    internal override void Arrange(RectTransform self, List<RectTransform> children)
    {
        var n = children.Count;
        if (n == 0) return;
        var cols = ColumnsFor(self, n);
        var rows = (int)MathF.Ceiling(n / (float)cols);
        var usedCols = Math.Min(cols, n);
        var blockW = usedCols * cellSize.X + (usedCols - 1) * spacing.X;
        var blockH = rows * cellSize.Y + (rows - 1) * spacing.Y;
        var r = self.rect;
        // The spare room around the whole block is split by the alignment: 400 wide with a block
        // of 320 and centring starts at 40. A block larger than the room gets a negative shift
        // unless aligned to the start.
        var x0 = padding.left + (r.width - padding.horizontal - blockW) * AlignFraction(0);
        var y0 = padding.top + (r.height - padding.vertical - blockH) * AlignFraction(1);
        for (var i = 0; i < n; i++)
        {
            var col = i % cols;
            var row = i / cols;
            Place(self, children[i], x0 + col * (cellSize.X + spacing.X), y0 + row * (cellSize.Y + spacing.Y), cellSize.X, cellSize.Y);
        }
    }

    public override float GetPreferredSize(RectTransform self, int axis)
    {
        var list = RentList();
        CollectLayoutChildren(self, list);
        var n = list.Count;
        ReturnList(list);
        if (axis == 0)
        {
            // Uses the square root rather than the current width, so 5 children ask for 3 columns.
            var cols = constraint == Constraint.Flexible ? (int)MathF.Ceiling(MathF.Sqrt(n)) : ColumnsFor(self, n);
            cols = Math.Max(1, Math.Min(cols, Math.Max(n, 1)));
            return padding.horizontal + cols * cellSize.X + (cols - 1) * spacing.X;
        }
        var c = ColumnsFor(self, n);
        var rows = Math.Max(1, (int)MathF.Ceiling(n / (float)c));
        return n == 0 ? padding.vertical : padding.vertical + rows * cellSize.Y + (rows - 1) * spacing.Y;
    }
}
