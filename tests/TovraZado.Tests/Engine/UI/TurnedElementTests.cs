using System.Numerics;
using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.Tests.Engine.UI;

/// <summary>Elements turned about the screen's normal: where they land, how they are drawn and where the pointer finds them.</summary>
public class TurnedElementTests
{
    private static Quaternion Turn(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);

    private static Vector2 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3));

    // Turns compared round the circle: 180 and -180 are one turn.
    private static void SameTurn(float expected, float actual) => Assert.InRange(MathF.Abs(((actual - expected) % 360f + 540f) % 360f - 180f), 0f, 0.01f);

    // A 200 × 100 element whose lower-left corner is at (100, 100), Y up, turned about a pivot → its
    // four corners (lower-left, upper-left, upper-right, lower-right of its own rectangle), Y up.
    [Theory]
    [InlineData(0f, 0f, 90f, 100f, 100f, 0f, 100f, 0f, 300f, 100f, 300f)]       // about its lower-left corner
    [InlineData(0.5f, 0.5f, 90f, 250f, 50f, 150f, 50f, 150f, 250f, 250f, 250f)]  // about its middle
    [InlineData(0.5f, 0.5f, 180f, 300f, 200f, 300f, 100f, 100f, 100f, 100f, 200f)]
    [InlineData(1f, 0.5f, -90f, 250f, 350f, 350f, 350f, 350f, 150f, 250f, 150f)] // clockwise, about its right middle
    public void A_turned_rectangle_turns_its_corners_about_its_pivot(float px, float py, float degrees,
        float llx, float lly, float ulx, float uly, float urx, float ury, float lrx, float lry)
    {
        using var ui = new UiFixture();
        var e = UIFactory.Element("E", ui.Canvas.transform);
        e.anchorMin = e.anchorMax = Vector2.Zero;
        e.pivot = new Vector2(px, py);
        e.sizeDelta = new Vector2(200, 100);
        e.anchoredPosition = new Vector2(100 + 200 * px, 100 + 100 * py);
        e.transform.localRotation = Turn(degrees);

        Canvas.ForceUpdateCanvases();

        var corners = new Vector3[4];
        e.GetWorldCorners(corners);
        Assert.Equal(new[] { new Vector2(llx, lly), new Vector2(ulx, uly), new Vector2(urx, ury), new Vector2(lrx, lry) }, corners.Select(Round));
        // The screen rectangle (Y down) is the box around them: exact for quarter turns.
        var xs = corners.Select(c => c.X).ToArray();
        var ys = corners.Select(c => 720f - c.Y).ToArray();
        Assert.Equal(Rect.MinMax(xs.Min(), ys.Min(), xs.Max(), ys.Max()), e.ScreenRect);
        SameTurn(degrees, e.ScreenRotation);
    }

    [Fact]
    public void A_child_turns_with_its_parent_about_the_parent_s_pivot_and_adds_its_own_turn()
    {
        using var ui = new UiFixture();
        var parent = UiFixture.At(UIFactory.Element("Parent", ui.Canvas.transform), 540, 260, 200, 200);
        parent.pivot = new Vector2(0.5f, 0.5f);
        parent.anchoredPosition = new Vector2(640, 360);
        parent.transform.localScale = new Vector3(2f, 2f, 1f);
        var child = UIFactory.Element("Child", parent.transform);
        child.anchorMin = child.anchorMax = new Vector2(0.5f, 0.5f);
        child.sizeDelta = new Vector2(20, 10);
        child.anchoredPosition = new Vector2(50, 0); // to the right of the parent's middle, upright
        parent.transform.localRotation = Turn(90f);
        child.transform.localRotation = Turn(90f);

        Canvas.ForceUpdateCanvases();

        // Turned a quarter with its parent: 50 units × 2 above the middle; turned half round in all.
        Assert.Equal(new Vector2(640, 360 - 100), child.ScreenRect.center);
        Assert.Equal(new Vector2(40, 20), child.ScreenRect.size);
        SameTurn(180f, child.ScreenRotation);
        // The transform agrees with the layout, as for upright elements.
        Assert.Equal(new Vector2(640, 460), Round(child.transform.position));
    }

    [Fact]
    public void Turned_elements_are_drawn_turned_and_turning_one_redraws_where_it_was_and_where_it_is()
    {
        using var ui = new UiFixture();
        // A backdrop keeps the canvas's picture the size of the window, so only what changed is drawn again.
        UIFactory.Image("Backdrop", ui.Canvas.transform, null, Color.Gray).rectTransform.Stretch();
        var panel = UiFixture.At(UIFactory.Element("Panel", ui.Canvas.transform), 400, 300, 300, 60);
        var bar = UIFactory.Image("Bar", panel.transform, null, Color.Red);
        bar.rectTransform.Stretch();
        var label = UIFactory.Text("Label", panel.transform, "Turned", 20);
        label.rectTransform.Stretch();
        var device = new RecordingDevice();
        ui.Host.Step();
        CanvasSystem.Draw(device);
        var upright = bar.rectTransform.ScreenRect;
        Assert.Empty(device.Turned);

        panel.transform.localRotation = Turn(90f);
        ui.Host.Step();
        device.Forget();
        CanvasSystem.Draw(device);

        // The panel turns a quarter about its lower-left corner; the bar and the text in it go round
        // with it, each drawn from its upright rectangle turned about its own middle, now up there.
        var turned = bar.rectTransform.ScreenRect;
        Assert.Equal(new Rect(340, 120, 60, 300), turned);
        var fromUpright = upright with { x = turned.center.X - upright.width / 2f, y = turned.center.Y - upright.height / 2f };
        Assert.Contains(device.Turned, t => t.Dest == fromUpright && MathF.Abs(t.Degrees + 90f) < 0.01f && t.Pivot == turned.center);
        Assert.Contains(device.Turned, t => t.Dest.width == 0 && MathF.Abs(t.Degrees + 90f) < 0.01f && t.Pivot == turned.center);
        Assert.Single(device.Texts, t => t.Text == "Turned");
        Assert.Equal(0, device.TurnDepth);
        var redrawn = Assert.Single(device.Redraws);
        Assert.True(redrawn.xMin <= turned.xMin && redrawn.yMin <= turned.yMin && redrawn.xMax >= upright.xMax && redrawn.yMax >= upright.yMax, $"{redrawn}");
    }

    // Where a long, thin button turned about its middle is clicked → whether it is hit
    [Theory]
    [InlineData(90f, 0f, -80f, true)]    // on its turned length, above the middle
    [InlineData(90f, 80f, 0f, false)]    // where its upright length would be
    [InlineData(180f, 80f, 0f, true)]
    [InlineData(45f, 56f, -56f, true)]   // along the diagonal it now lies on
    [InlineData(45f, 56f, 56f, false)]   // inside the box around it, off the button itself
    public void A_click_finds_a_turned_button_where_it_is_drawn(float degrees, float dx, float dy, bool hits)
    {
        using var ui = new UiFixture();
        var background = UIFactory.Button("Background", ui.Canvas.transform, "", new Vector2(1280, 720));
        background.rectTransform.Stretch();
        var button = UIFactory.Button("Thin", ui.Canvas.transform, "", new Vector2(200, 20));
        button.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 20), new Vector2(0.5f, 0.5f));
        button.transform.localRotation = Turn(degrees);
        int thin = 0, behind = 0;
        button.onClick.AddListener(() => thin++);
        background.onClick.AddListener(() => behind++);

        ui.Driver.Click(new Vector2(640 + dx, 360 + dy));

        Assert.Equal((hits ? 1 : 0, hits ? 0 : 1), (thin, behind));
    }
}
