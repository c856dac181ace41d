using System.Numerics;
using AttackGameplay;
using TovraZado.Engine;

namespace TovraZado.Tests.Attack.Input;

/// <summary>The squad's touches: which are taps, what a tap's ray meets, and how a drag pans the camera.</summary>
public sealed class PlayerInputManagerTests : IDisposable
{
    private TapFixture field = new();

    public void Dispose() => field.Dispose();

    private void Density(float dpi)
    {
        field.Dispose();
        field = new TapFixture(dpi);
    }

    // Presses at the point, moves the pointer right by the pixels a frame at a time (at most 5 px a
    // frame) and lets go.
    private void Drag(Vector2 from, float pixels)
    {
        field.Driver.Press(from);
        var steps = Math.Max(1, (int)MathF.Ceiling(pixels / 5f));
        for (var i = 1; i <= steps; i++) field.Driver.MoveTo(from + new Vector2(pixels * i / steps, 0f));
        field.Driver.Release();
    }

    [Theory]
    // A tenth of an inch or so: about 43 px at 440 dpi, about 9 px at 96 dpi.
    [InlineData(440f, 5f, true)]
    [InlineData(440f, 40f, true)]
    [InlineData(440f, 60f, false)]
    [InlineData(96f, 5f, true)]
    [InlineData(96f, 10f, false)]
    // A screen that reports no density is taken as a desktop monitor's.
    [InlineData(0f, 5f, true)]
    [InlineData(0f, 10f, false)]
    public void A_touch_that_wanders_less_than_a_tenth_of_an_inch_is_a_tap_and_a_longer_one_only_pans(float dpi, float moved, bool tap)
    {
        Density(dpi);
        field.Box("Target", Vector3.Zero, new Vector3(40f, 1f, 40f));
        var camera = field.Camera.transform;
        var before = camera.position;

        Drag(field.Screen(Vector3.Zero), moved);

        Assert.Equal(tap ? 1 : 0, field.Taps.Count);
        // The camera follows the drag at 0.2 world units per pixel, against the pointer's way.
        Assert.Equal(before.X - moved * field.Input.pan_factor, camera.position.X, 3);
        Assert.Equal(before.Z, camera.position.Z, 3);
    }

    [Fact]
    public void A_press_and_release_within_one_frame_is_a_tap_at_that_point()
    {
        var target = field.Box("Target", new Vector3(10f, 0f, -5f), new Vector3(4f, 1f, 4f));

        // Aimed at the top of the box, where the ray meets it.
        field.Driver.QuickTap(field.Screen(new Vector3(10f, 0.5f, -5f)));

        var tap = Assert.Single(field.Taps);
        Assert.Equal(AgentOwnerType.Player, tap.owner);
        Assert.Same(target, tap.hit_info.collider.gameObject);
        Assert.Equal(10f, tap.hit_info.point.X, 1);
        Assert.Equal(-5f, tap.hit_info.point.Z, 1);
        Assert.Same(target, field.Input.hit_info.collider.gameObject);
    }

    [Theory]
    [InlineData(Layers.PlayerSelectable, true, true)]
    [InlineData(Layers.PlayerSelectable, false, true)]
    [InlineData(Layers.UI, true, true)]
    [InlineData(Layers.Agent, false, false)]
    [InlineData(Layers.Terrain, false, false)]
    [InlineData(Layers.Default, true, false)]
    public void A_taps_ray_meets_the_tappable_and_interface_layers_triggers_included_and_nothing_else(int layer, bool trigger, bool met)
    {
        // The ground under everything is tappable; the box over it is on the layer under test.
        var ground = field.Box("Ground", new Vector3(0f, -1f, 0f), new Vector3(100f, 1f, 100f));
        var box = field.Box("Box", new Vector3(0f, 2f, 0f), new Vector3(6f, 2f, 6f), layer, trigger);

        field.Tap(Vector3.Zero);

        var tap = Assert.Single(field.Taps);
        Assert.Same(met ? box : ground, tap.hit_info.collider.gameObject);
    }

    [Fact]
    public void A_tap_that_meets_nothing_tells_nobody()
    {
        field.Tap(Vector3.Zero);

        Assert.Empty(field.Taps);
    }

    [Fact]
    public void A_drag_toward_a_bound_stops_that_axis_inside_it_while_the_other_axis_still_moves()
    {
        var camera = field.Camera.transform;
        camera.position = new Vector3(6f, TapFixture.CameraHeight, 0f);
        field.Input.x_min = -10f;
        field.Input.x_max = 10f;
        field.Input.y_min = -100f;
        field.Input.y_max = 100f;
        var from = new Vector2(640f, 360f);

        // Ten pixels left and ten up per frame: 2 units of +x and of -z each, at 0.2 units per pixel.
        field.Driver.Press(from);
        for (var i = 1; i <= 5; i++) field.Driver.MoveTo(from + new Vector2(-10f * i, -10f * i));
        field.Driver.Release();

        // 6 → 8; 10 is not inside the bound, so x keeps its last place inside it.
        Assert.Equal(8f, camera.position.X, 3);
        Assert.Equal(-10f, camera.position.Z, 3);
        Assert.Equal(TapFixture.CameraHeight, camera.position.Y, 3);
        Assert.Empty(field.Taps);
    }

    [Fact]
    public void With_panning_off_a_drag_leaves_the_camera_and_is_still_no_tap()
    {
        field.Box("Target", Vector3.Zero, new Vector3(40f, 1f, 40f));
        field.Input.pan_enabled = false;
        var before = field.Camera.transform.position;

        Drag(field.Screen(Vector3.Zero), 60f);

        Assert.Equal(before, field.Camera.transform.position);
        Assert.Empty(field.Taps);
    }
}
