/*
 * Checks how a CoverController answers taps by handing out its cover points. The constructor
 * builds a cover object with two child points and listens to the static on_cover_selected event,
 * which OnSelected records in order. Tap raises the input event by hand, with no real ray cast,
 * and the tests then read the recorded selections and each point's is_taken.
 */
using System.Numerics;
using AttackGameplay;
using TovraZado.Engine;

namespace TovraZado.Tests.Attack.Cover;

public sealed class CoverTapTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<(object? Sender, AgentOwnerType Owner, GameObject? Cover, CoverPoint? Point)> selected = new();
    private readonly CoverController cover;
    private readonly CoverPoint[] points;

    public CoverTapTests()
    {
        var go = new GameObject("Sandbags") { layer = Layers.Cover };
        go.AddComponent<BoxCollider>().size = new Vector3(4f, 2f, 1f);
        // ToArray runs the query once; left lazy, it would make new objects each time it was read.
        // The points are made before the controller is added, so they are already its children
        // when it starts.
        points = new[] { "first", "second" }.Select(n =>
        {
            var p = new GameObject(n);
            p.transform.SetParent(go.transform, false);
            return p.AddComponent<CoverPoint>();
        }).ToArray();
        cover = go.AddComponent<CoverController>();
        CoverController.on_cover_selected += OnSelected;
        host.Step();
    }

    public void Dispose()
    {
        // The event is static and outlives the host, so a listener left on it would go on hearing
        // the taps of later tests.
        CoverController.on_cover_selected -= OnSelected;
        host.Dispose();
    }

    private void OnSelected(object? sender, CoverEventArgs e) => selected.Add((sender, e.owner, e.cover_gameobject, e.cover_point));

    private void Tap(Collider? collider) =>
        InputManager.Raise(this, new InputEventArgs { owner = AgentOwnerType.Player, hit_info = new RaycastHit { collider = collider! } });

    [Fact]
    public void Taps_hand_out_the_free_points_in_child_order_then_none_and_a_released_point_comes_back()
    {
        var box = cover.GetComponent<BoxCollider>();
        Tap(box);
        Tap(box);
        Tap(box);
        points[0].release_cover_point();
        Tap(box);

        // The third tap finds both points taken and still raises the event, with a null point.
        // Releasing the first point makes it the first free one again, so the fourth tap takes it
        // and both end up taken.
        Assert.Equal(new CoverPoint?[] { points[0], points[1], null, points[0] }, selected.Select(s => s.Point));
        Assert.All(selected, s =>
        {
            Assert.Same(cover, s.Sender);
            Assert.Equal(AgentOwnerType.Player, s.Owner);
            Assert.Same(cover.gameObject, s.Cover);
        });
        Assert.All(points, p => Assert.True(p.is_taken));
    }

    [Fact]
    public void A_tap_on_anything_else_or_on_nothing_hands_out_nothing()
    {
        // The crate shares the Cover layer, so the layer alone must not be enough: the controller
        // has to tell its own collider from another's.
        var other = new GameObject("Crate") { layer = Layers.Cover };
        var crate = other.AddComponent<BoxCollider>();
        host.Step();

        Tap(crate);
        Tap(null);

        Assert.Empty(selected);
        Assert.All(points, p => Assert.False(p.is_taken));
    }

    [Fact]
    public void A_switched_off_cover_object_does_not_listen()
    {
        cover.enabled = false;
        Tap(cover.GetComponent<BoxCollider>());

        Assert.Empty(selected);
    }
}
