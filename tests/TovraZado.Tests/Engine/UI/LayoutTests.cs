/*
 * Checks the rectangles that anchors, scaling, layout groups, grids and text fitting produce, and
 * that masks clip both drawing and pointer hits. Most tests build elements under a fresh fixture's
 * canvas, force a canvas update so that layout runs, and compare screen rectangles with
 * hand-computed ones. Two Y directions are in play: positions given to the fixture and world
 * positions count up from the bottom of the 1280 × 720 screen, while screen rectangles count down
 * from the top.
 */
using System.Numerics;
using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.Tests.Engine.UI;

public class LayoutTests
{
    // Parent: 400 × 200 with its lower-left corner at screen (100, 100) Y up, i.e. top-left (100, 420) Y down.
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 250f, 495f, 100f, 50f)]     // centred, fixed size
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -20f, 110f, 430f, 380f, 180f)]          // stretched with a 10 margin
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -10f, 50f, 30f, 440f, 430f, 50f, 30f)]              // upper-right corner, inset
    [InlineData(0f, 0f, 0.5f, 1f, 0f, 0f, 0f, 0f, 0f, 0f, 100f, 420f, 200f, 200f)]                // left half
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 20f, 10f, 60f, 40f, 120f, 570f, 60f, 40f)]                // lower-left, offset
    public void Anchors_pivot_position_and_size_place_the_rectangle(
        float aMinX, float aMinY, float aMaxX, float aMaxY, float pivX, float pivY, float posX, float posY, float sizeX, float sizeY,
        float x, float y, float w, float h)
    {
        using var ui = new UiFixture();
        var parent = UiFixture.At(UIFactory.Element("Parent", ui.Canvas.transform), 100, 100, 400, 200);
        var child = UIFactory.Element("Child", parent.transform);
        // The size is the span between the anchors plus sizeDelta, and the pivot is the point of
        // the child that lands on the anchor plus the position. In the stretched case the width is
        // 400 - 20 = 380. In the upper-right case the child's upper-right corner lands at (490,
        // 290) with Y up, giving x = 490 - 50 = 440 and y = 720 - 290 = 430.
        child.anchorMin = new Vector2(aMinX, aMinY);
        child.anchorMax = new Vector2(aMaxX, aMaxY);
        child.pivot = new Vector2(pivX, pivY);
        child.anchoredPosition = new Vector2(posX, posY);
        child.sizeDelta = new Vector2(sizeX, sizeY);

        Canvas.ForceUpdateCanvases();

        Assert.Equal(new Rect(x, y, w, h), child.ScreenRect);
        var corners = new Vector3[4];
        child.GetWorldCorners(corners);
        // Corner 0 is the lower-left and corner 2 the upper-right, with Y up, so the expected Y
        // values are flipped back from the screen rectangle.
        Assert.Equal(new Vector3(x, 720 - (y + h), 0), corners[0]);
        Assert.Equal(new Vector3(x + w, 720 - y, 0), corners[2]);
    }

    [Fact]
    public void Scaler_fits_the_reference_resolution_to_the_window_and_moving_the_transform_moves_the_element()
    {
        using var ui = new UiFixture();
        ui.Canvas.gameObject.AddComponent<CanvasScaler>().referenceResolution = new Vector2(640, 360);
        var e = UIFactory.Element("E", ui.Canvas.transform);
        e.sizeDelta = new Vector2(100, 50);
        Canvas.ForceUpdateCanvases();
        // 1280 / 640 and 720 / 360 are both 2, so width and height agree on the scale. The 100 ×
        // 50 element becomes 200 × 100 pixels around the centre (640, 360).
        Assert.Equal(2f, ui.Canvas.scaleFactor, 3);
        Assert.Equal(new Rect(540, 310, 200, 100), e.ScreenRect);

        // World positions of elements are screen pixels (Y up): a move of the transform is a move of the element.
        Assert.Equal(new Vector3(640, 360, 0), e.transform.position);
        e.transform.position = new Vector3(740, 360, 0);
        // The move is 100 screen pixels, but anchored positions are in canvas units: 100 / 2 = 50.
        // It must show at once, before the next canvas update.
        Assert.Equal(new Vector2(50, 0), e.anchoredPosition);
        Canvas.ForceUpdateCanvases();
        Assert.Equal(640f, e.ScreenRect.x, 3);
    }

    [Fact]
    public void Horizontal_group_places_fixed_children_with_padding_spacing_and_alignment()
    {
        using var ui = new UiFixture();
        var row = UiFixture.At(UIFactory.Element("Row", ui.Canvas.transform), 0, 0, 300, 100);
        var g = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        g.padding = new RectOffset(10, 10, 5, 5);
        g.spacing = 4;
        g.childForceExpandWidth = false;
        g.childForceExpandHeight = false;
        g.childAlignment = TextAnchor.MiddleCenter;
        var a = UIFactory.Element("A", row.transform);
        a.sizeDelta = new Vector2(50, 20);
        var b = UIFactory.Element("B", row.transform);
        b.sizeDelta = new Vector2(30, 40);

        Canvas.ForceUpdateCanvases();

        // 50 + 4 + 30 = 84 wide, centred in 280 → starts 98 past the padding.
        Assert.Equal(new Rect(108, 620 + 40, 50, 20), a.ScreenRect);
        Assert.Equal(new Rect(162, 620 + 30, 30, 40), b.ScreenRect);
        // Axis 0 is the width. The preferred size comes from the children, spacing and padding,
        // not from the row's own 300.
        Assert.Equal(10 + 84 + 10, g.GetPreferredSize(row, 0), 3);
    }

    [Fact]
    public void Horizontal_group_that_controls_and_expands_widths_shares_the_row()
    {
        using var ui = new UiFixture();
        var row = UiFixture.At(UIFactory.Element("Row", ui.Canvas.transform), 0, 0, 310, 40);
        var g = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        g.spacing = 5;
        g.childControlWidth = true;
        g.childControlHeight = true;
        var kids = Enumerable.Range(0, 3).Select(i => UIFactory.Element("K" + i, row.transform)).ToArray();
        // An ignored child takes neither a share nor a gap, so two children split 310 - 5 = 305
        // into 152.5 each. If it counted, each would get (310 - 10) / 3 = 100.
        kids[1].gameObject.AddComponent<LayoutElement>().ignoreLayout = true;

        Canvas.ForceUpdateCanvases();

        Assert.Equal(new Rect(0, 680, 152.5f, 40), kids[0].ScreenRect);
        Assert.Equal(new Rect(157.5f, 680, 152.5f, 40), kids[2].ScreenRect);
    }

    [Fact]
    public void Vertical_group_with_content_fitter_grows_the_content_to_its_rows()
    {
        using var ui = new UiFixture();
        var content = UIFactory.Element("Content", ui.Canvas.transform);
        // Anchoring and pivoting at the top left keeps the top edge in place, so the content grows
        // downwards as the fitter sets its height.
        content.anchorMin = content.anchorMax = new Vector2(0, 1);
        content.pivot = new Vector2(0, 1);
        content.sizeDelta = new Vector2(200, 0);
        var g = content.gameObject.AddComponent<VerticalLayoutGroup>();
        g.padding = new RectOffset(0, 0, 8, 8);
        g.spacing = 2;
        g.childControlWidth = true;
        g.childForceExpandHeight = false;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        // The rows keep their own height of 30, as the group controls only width; their zero width
        // is replaced by the content's 200.
        for (var i = 0; i < 4; i++) UIFactory.Element("Row" + i, content.transform).sizeDelta = new Vector2(0, 30);

        Canvas.ForceUpdateCanvases();

        Assert.Equal(8 + 4 * 30 + 3 * 2 + 8, content.rect.height, 3);
        var last = content.transform.GetChild(3).gameObject.GetComponent<RectTransform>()!;
        // Each row advances 30 + 2 = 32, so the fourth starts at 8 + 96 = 104.
        Assert.Equal(new Rect(0, 8 + 3 * 32, 200, 30), last.ScreenRect);
    }

    /// <summary>
    /// Flexible takes as many columns as fit: three need 3 × 50 + 2 × 10 = 170 of the 200, a fourth
    /// would need 230. Three fixed rows for five cells need two columns, 5 / 3 rounded up.
    /// </summary>
    [Theory]
    [InlineData(GridLayoutGroup.Constraint.Flexible, 0, 3)]
    [InlineData(GridLayoutGroup.Constraint.FixedColumnCount, 2, 2)]
    [InlineData(GridLayoutGroup.Constraint.FixedRowCount, 3, 2)]
    public void Grid_puts_cells_row_by_row(GridLayoutGroup.Constraint constraint, int count, int columns)
    {
        using var ui = new UiFixture();
        // The grid's top edge is at 420 + 300 = 720 with Y up, which is screen Y 0, so the
        // expected rectangles need no offset.
        var grid = UiFixture.At(UIFactory.Element("Grid", ui.Canvas.transform), 0, 420, 200, 300);
        var g = grid.gameObject.AddComponent<GridLayoutGroup>();
        g.cellSize = new Vector2(50, 40);
        g.spacing = new Vector2(10, 6);
        g.constraint = constraint;
        g.constraintCount = count;
        var cells = Enumerable.Range(0, 5).Select(i => UIFactory.Element("C" + i, grid.transform)).ToArray();

        Canvas.ForceUpdateCanvases();

        for (var i = 0; i < cells.Length; i++)
        {
            var col = i % columns;
            var row = i / columns;
            Assert.Equal(new Rect(col * 60, row * 46, 50, 40), cells[i].ScreenRect);
        }
    }

    [Fact]
    public void Text_wraps_at_the_width_strips_colour_tags_and_is_laid_out_once_per_change()
    {
        using var ui = new UiFixture();
        // The headless device measures 0.55 × size per character: 11 px at size 20.
        var text = UIFactory.Text("T", ui.Canvas.transform, "aaaa <color=#ff0000>bbbb</color> cccc", 20);
        text.rectTransform.sizeDelta = new Vector2(110, 200);
        var g = new NullGraphicsDevice();
        Canvas.ForceUpdateCanvases();
        var layout = text.LayoutFor(g, text.rectTransform.ScreenRect, 1f);
        Assert.Equal(2, layout.Lines.Count);                     // "aaaa bbbb" fits 9 × 11 = 99 px; "cccc" breaks
        Assert.Contains(layout.Runs, r => r.Text == "bbbb" && r.Color == new Color(255, 0, 0));
        Assert.DoesNotContain(layout.Runs, r => r.Text.Contains('<'));

        // The count is taken after the first layout, so repeated calls with the same text, area
        // and scale argument must leave it alone. Changing the text must cost exactly one more
        // layout.
        var before = text.LayoutCount;
        for (var i = 0; i < 3; i++) text.LayoutFor(g, text.rectTransform.ScreenRect, 1f);
        Assert.Equal(before, text.LayoutCount);
        text.text = "changed";
        text.LayoutFor(g, text.rectTransform.ScreenRect, 1f);
        Assert.Equal(before + 1, text.LayoutCount);
    }

    [Fact]
    public void Best_fit_picks_the_largest_size_that_fits()
    {
        using var ui = new UiFixture();
        var text = UIFactory.Text("T", ui.Canvas.transform, "0123456789", 40);
        // Without wrapping the ten characters stay on one line, so the width of 110 decides the
        // size; size 21 would already need 115.5.
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = 8;
        text.resizeTextMaxSize = 60;
        text.rectTransform.sizeDelta = new Vector2(110, 100);
        Canvas.ForceUpdateCanvases();
        text.LayoutFor(new NullGraphicsDevice(), text.rectTransform.ScreenRect, 1f);
        Assert.Equal(20, text.cachedFontSize); // 10 × 0.55 × 20 = 110
    }

    [Fact]
    public void Drawing_pops_every_clip_it_pushes_and_skips_masked_out_children()
    {
        using var ui = new UiFixture();
        var view = UiFixture.At(UIFactory.Element("View", ui.Canvas.transform), 0, 0, 100, 100);
        view.gameObject.AddComponent<Image>();
        view.gameObject.AddComponent<Mask>();
        var inside = UIFactory.Image("In", view.transform, null, Color.White);
        var outside = UIFactory.Image("Out", view.transform, null, Color.White);
        // The offset is taken from the view's lower-left corner, which puts this child wholly
        // outside the 100 × 100 mask.
        UiFixture.At(outside.rectTransform, 300, 300, 10, 10);
        var device = new NullGraphicsDevice();
        CanvasSystem.Draw(device);
        // A depth other than 0 would mean the mask's clip was left on for whatever is drawn next.
        Assert.Equal(0, device.ClipDepth);
        ui.Host.Step();
        // (305, 415) is the centre of the outside child with Y down, so only the mask can make
        // this miss. (50, 670) is the centre of the view, where the child must win over its
        // parent's image.
        Assert.Null(EventSystem.current!.RaycastTop(new Vector2(305, 415)));
        Assert.Same(inside, EventSystem.current.RaycastTop(new Vector2(50, 670)));
    }
}
