/*
 * Checks how the tutorial manager places, turns, shows and hides its screen arrow and its world
 * arrow. Tests on canvas elements build one with Target, call a focus method, and read back the
 * arrow's local position, or its distance and turn through Between and Degrees. Focusing moves the
 * arrow object itself under its target and a reset moves it back under the panel, so its parent
 * and active flag change from call to call. The last test also draws the canvases and compares the
 * picture with the transform.
 */
using System.Numerics;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.Tutorial;

namespace TovraZado.Tests.Tutorial;

/// <summary>The focus arrows of the camp's overlay pointed at elements of a window canvas.</summary>
public class TutorialArrowTests : IDisposable
{
    private readonly TutorialStage stage = new(TutorialStage.Finished, overlay: true);
    private readonly Canvas window = UIFactory.Canvas("Window", 120);

    public void Dispose() => stage.Dispose();

    private TutorialManager M => stage.Manager;
    private RectTransform Arrow => RectTransform.Of(M.focusArrow!);

    /// <summary>
    /// Anchor and pivot decide where the target's local origin lies: with both at zero it is the
    /// lower left corner, and the middle of a 200×100 element is (100, 50) away from it. The layout
    /// group goes on the direct parent, where it makes Focus leave the arrow uncorrected.
    /// </summary>
    private RectTransform Target(Vector2 anchor, Vector2 pivot, Vector2 size, bool inLayoutGroup = false)
    {
        var parent = UIFactory.Element("Parent", window.transform);
        parent.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 400));
        if (inLayoutGroup) parent.gameObject.AddComponent<VerticalLayoutGroup>();
        var target = UIFactory.Element("Target", parent.transform);
        target.Place(anchor, new Vector2(40, 30), size, pivot);
        return target;
    }

    /// <summary>
    /// Reads the turn off the rotated X axis, counter-clockwise with Y up. Atan2 gives -180 to 180,
    /// so negative angles get 360 added: a turn of 270 comes out as -90 and reads as 270 again.
    /// </summary>
    private static float Degrees(Transform t)
    {
        var x = Vector3.Transform(Vector3.UnitX, t.localRotation);
        var d = MathF.Atan2(x.Y, x.X) * 180f / MathF.PI;
        return MathF.Round(d < 0 ? d + 360f : d);
    }

    // Where an element's middle is from another's middle, in canvas units (Y up).
    private static Vector2 Between(RectTransform from, RectTransform to)
    {
        Canvas.ForceUpdateCanvases();
        var d = to.ScreenRect.center - from.ScreenRect.center;
        // Dividing by the scale turns screen pixels into canvas units, and Y is negated because
        // screen rectangles count downwards.
        var s = from.ScreenScale;
        return new Vector2(MathF.Round(d.X / s.X), MathF.Round(-d.Y / s.Y));
    }

    // target anchored at a corner?, in a layout group?, upward?, override? → the arrow's local position and turn
    [Theory]
    [InlineData(false, false, true, false, -250f, -25f, 90f)]   // below: x and y from the lower edge
    [InlineData(false, false, false, false, 0f, 110f, 90f)]     // above: x and y unused, offsetY raises it
    [InlineData(true, false, false, false, 100f, 160f, 90f)]    // a corner-anchored target: moved to its middle
    [InlineData(true, true, false, false, 0f, 110f, 90f)]       // ... but not inside a layout group
    [InlineData(true, false, false, true, 0f, 110f, 45f)]       // override: no correction, the old turn kept
    public void Focus_places_the_arrow_by_the_element_s_height(bool corner, bool inLayoutGroup, bool upward, bool overRide, float lx, float ly, float turn)
    {
        // With upward set, y is 75 less half the height and ARROW_OFFSET, 75 - 50 - 50 = -25;
        // otherwise it is 50 + 50 + 10 = 110. The expected numbers therefore hold only while
        // ARROW_OFFSET is 50. Correcting the corner target adds half its size, (100, 50), which
        // gives (100, 160).
        var target = corner
            ? Target(Vector2.Zero, Vector2.Zero, new Vector2(200, 100), inLayoutGroup)
            : Target(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(200, 100), inLayoutGroup);
        // The 45° turn and the double scale are there to be overwritten: a plain Focus sets 90°
        // and 1, an override has to keep both.
        Arrow.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        Arrow.transform.localScale = new Vector3(2f, 2f, 1f);

        M.Focus(target.gameObject, 90f, upward, -250f, 75f, 10f, overRide);

        Assert.True(M.focusArrow!.activeSelf);
        Assert.Same(target.transform, Arrow.transform.parent);
        Canvas.ForceUpdateCanvases();
        var local = Arrow.transform.localPosition;
        Assert.Equal(new Vector2(lx, ly), new Vector2(MathF.Round(local.X), MathF.Round(local.Y)));
        Assert.Equal(turn, Degrees(Arrow.transform));
        Assert.Equal(overRide ? 2f : 1f, Arrow.transform.localScale.X);
    }

    [Fact]
    public void A_corrected_arrow_stands_centred_above_a_corner_anchored_element()
    {
        // Without the correction the arrow would stand over the lower left corner, 100 units to
        // the left of the middle.
        var target = Target(Vector2.Zero, Vector2.Zero, new Vector2(200, 100));

        M.Focus(target.gameObject, 0f, false, 0f, 0f, 0f, false);

        // Middle to middle: half the element, the gap and nothing sideways.
        Assert.Equal(new Vector2(0f, 50f + TutorialManager.ARROW_OFFSET), Between(target, Arrow));
    }

    // side → the arrow's middle from the element's middle and its turn; its own height (64) × 0.75 = 48 is the gap
    [Theory]
    [InlineData(TutorialManager.ArrowRotation.TOP, 0f, 98f, 0f)]
    [InlineData(TutorialManager.ArrowRotation.LEFT, -148f, 0f, 90f)]
    [InlineData(TutorialManager.ArrowRotation.BOT, 0f, -98f, 180f)]
    [InlineData(TutorialManager.ArrowRotation.RIGHT, 148f, 0f, 270f)]
    public void Focus2_stands_on_one_side_its_own_height_away(TutorialManager.ArrowRotation side, float dx, float dy, float turn)
    {
        // The pivot in a corner: the sides are still measured from the element's middle.
        var target = Target(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 100));

        // The distance is half the element plus the gap: 50 + 48 = 98 above or below, 100 + 48 =
        // 148 to either side.
        M.Focus2(target.gameObject, side, 0.75f);

        Assert.True(M.focusArrow!.activeSelf);
        Assert.Same(target.transform, Arrow.transform.parent);
        Assert.Equal(new Vector2(dx, dy), Between(target, Arrow));
        Assert.Equal(turn, Degrees(Arrow.transform));
    }

    [Fact]
    public void Focus2_with_an_unknown_side_leaves_the_arrow_on_the_element_unturned()
    {
        var target = Target(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(200, 100));
        Arrow.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);

        // A value that names no side gets neither an offset nor a turn, so the half turn set
        // beforehand survives.
        M.Focus2(target.gameObject, (TutorialManager.ArrowRotation)7, 0.75f);

        Assert.Equal(Vector2.Zero, Between(target, Arrow));
        Assert.Equal(180f, Degrees(Arrow.transform));
    }

    // the target's lower anchor → the correction added to the arrow's local position (10, 20)
    [Theory]
    [InlineData(0f, 0f, 110f, 70f)]
    [InlineData(1f, 1f, -90f, -30f)]
    [InlineData(0.5f, 0.5f, 10f, 20f)]
    [InlineData(0f, 1f, 110f, -30f)]
    public void CalculateOffset_moves_from_the_anchor_to_the_middle(float ax, float ay, float x, float y)
    {
        // Anchor and pivot are the same point, so the way to the middle is (0.5 - anchor) × size:
        // for (0, 1) that makes 10 + 100 = 110 and 20 - 50 = -30.
        var target = Target(new Vector2(ax, ay), new Vector2(ax, ay), new Vector2(200, 100));
        // Focus only puts the arrow at a known (10, 20) here. Upward takes half the height and
        // ARROW_OFFSET off y, so both are added in advance, and the override keeps Focus from
        // applying the very correction measured below.
        M.Focus(target.gameObject, 0f, true, 10f, 20f + 50f + TutorialManager.ARROW_OFFSET, 0f, true);

        var local = M.CalculateOffset(Arrow, target);

        Assert.Equal(new Vector3(x, y, 0f), local);
    }

    [Fact]
    public void The_close_button_arrow_stands_to_its_left()
    {
        var target = Target(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(60, 60));

        M.FocusCloseButton(target.gameObject, 270f);

        Assert.Equal(new Vector2(-150f, 0f), Between(target, Arrow));
        Assert.Equal(270f, Degrees(Arrow.transform));
    }

    /// <summary>
    /// The parent is read before the calls because the screen arrow, though switched on, has to
    /// stay where it was when there is nothing to attach it to.
    /// </summary>
    [Fact]
    public void A_missing_target_only_shows_the_screen_arrow_and_leaves_the_world_arrow_hidden()
    {
        var parent = Arrow.transform.parent;

        M.Focus(null, 90f, true, 0f, 0f, 0f, false);
        M.Focus2(null, TutorialManager.ArrowRotation.TOP, 0.75f);
        M.WorldUIObjFocus(null);
        M.WorldBuildingFocus(null, false);

        Assert.True(M.focusArrow!.activeSelf);
        Assert.Same(parent, Arrow.transform.parent);
        Assert.False(M.worldSpaceFocusArrow!.activeSelf);
    }

    [Fact]
    public void Reset_puts_the_arrow_back_under_the_panel_hidden()
    {
        var target = Target(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(60, 60));
        M.Focus(target.gameObject, 0f, false, 0f, 0f, 0f, false);

        M.ResetArrow();

        Assert.Same(M.tutPanel!.transform, Arrow.transform.parent);
        Assert.False(M.focusArrow!.activeSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_building_arrow_gets_a_canvas_on_the_tutorial_layer_until_it_is_reset(bool isOverride)
    {
        // The building has no mesh, so no roof lowers the arrow and it stands exactly at the local
        // position set for the mode.
        var building = new GameObject("Building");

        M.WorldBuildingFocus(building, isOverride);

        var arrow = M.worldSpaceFocusArrow!;
        Assert.True(arrow.activeSelf);
        Assert.Same(building.transform, arrow.transform.parent);
        Assert.Equal(isOverride ? M.worldBuildingArrowOverrideLocal : M.worldBuildingArrowLocal, arrow.transform.localPosition);
        var canvas = arrow.GetComponent<Canvas>()!;
        Assert.True(canvas.overrideSorting);
        Assert.Equal(TutorialManager.TUT_CANVAS_NAME, canvas.sortingLayerName);
        Assert.Equal(TutorialManager.TUT_SORTING_ORDER, canvas.sortingOrder);
        Assert.Equal(RenderMode.WorldSpace, canvas.renderMode);

        M.ResetWorldArrow();

        // No frame is run after the reset, so the canvas has to be gone by the time the call
        // returns.
        Assert.Null(arrow.GetComponent<Canvas>());
        Assert.Same(M.tutPanel!.transform, arrow.transform.parent);
        Assert.False(arrow.activeSelf);
    }

    [Theory]
    [InlineData(30f, false)]  // a roof above the set height: the set height
    [InlineData(3f, false)]   // a low roof: just above it, not over whatever stands behind
    [InlineData(3f, true)]
    public void The_building_arrow_comes_down_to_just_above_a_low_roof(float roof, bool isOverride)
    {
        var building = new GameObject("Building");
        var model = new GameObject("Model");
        model.transform.SetParent(building.transform, false);
        model.transform.localPosition = new Vector3(0f, 1f, 0f);
        // The model stands one unit up, so vertices from -1 to roof - 1 span 0 to roof in the
        // building's space: for a roof of 3 the top vertex is at 2, plus 1. The test passes only
        // if the model's own offset is counted.
        model.AddComponent<MeshRenderer>().mesh = new Mesh { vertices = new[] { new Vector3(-2f, -1f, -2f), new Vector3(2f, roof - 1f, 2f), new Vector3(2f, -1f, -2f) } };

        M.WorldBuildingFocus(building, isOverride);

        var set = isOverride ? M.worldBuildingArrowOverrideLocal : M.worldBuildingArrowLocal;
        var at = M.worldSpaceFocusArrow!.transform.localPosition;
        Assert.Equal(new Vector2(set.X, set.Z), new Vector2(at.X, at.Z));
        Assert.Equal(Math.Min(set.Y, roof + TutorialManager.WorldArrowAboveRoof), at.Y, 3);
    }

    // side → the turn the arrow is drawn with, in degrees clockwise on the screen as the device turns
    [Theory]
    [InlineData(TutorialManager.ArrowRotation.TOP, 0f)]
    [InlineData(TutorialManager.ArrowRotation.LEFT, 270f)]
    [InlineData(TutorialManager.ArrowRotation.BOT, 180f)]
    [InlineData(TutorialManager.ArrowRotation.RIGHT, 90f)]
    public void The_arrow_is_drawn_turned_about_its_middle_pointing_at_the_element(TutorialManager.ArrowRotation side, float drawnDegrees)
    {
        var target = Target(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(200, 100));
        M.Focus2(target.gameObject, side, 0.75f);
        stage.Road.Host.Step();
        var device = new TovraZado.Tests.Engine.UI.RecordingDevice();

        CanvasSystem.Draw(device);

        // The picture points down at rest; turned, it points from its middle at the element's.
        var turn = Arrow.ScreenRotation * MathF.PI / 180f;
        // This is the downward vector (0, -1) turned counter-clockwise with Y up. On the left side
        // the turn is 90°, which gives (1, 0), to the right and so towards the element.
        var points = new Vector2(MathF.Sin(turn), -MathF.Cos(turn));
        var towards = Vector2.Normalize(Between(Arrow, target));
        Assert.True(Vector2.Dot(points, towards) > 0.999f, $"points {points}, the element lies {towards}");
        var arrowOnScreen = Arrow.ScreenRect;
        // The arrow's draw is picked out by its size; an unturned arrow has to appear among the
        // plain textures instead.
        var drawn = device.Turned.Where(t => t.Dest.size == arrowOnScreen.size).ToList();
        if (drawnDegrees == 0f)
        {
            Assert.Empty(drawn);
            Assert.Contains(device.Textures, t => t.Dest == arrowOnScreen);
            return;
        }
        var (_, degrees, pivot) = Assert.Single(drawn);
        // The device turns clockwise and the transform counter-clockwise, so 90° on the left side
        // is drawn as 270°. The remainder keeps its sign in C#, hence the second one: -90 becomes
        // 270.
        Assert.Equal(drawnDegrees, (degrees % 360f + 360f) % 360f, 2);
        Assert.Equal(arrowOnScreen.center, pivot);
        Assert.Equal(0, device.TurnDepth);
    }
}
