/*
 * Checks what a tap on the battlefield turns into: a selection, a target or a destination. The
 * fixture aims taps through the camera and records the events they cause in lists, which the tests
 * compare with the state left on the agents. Agents are added first, then the host is stepped
 * once, and after that a fighter is selected or a tap is made. Empty lists matter as much as
 * filled ones, since a tap should have one meaning.
 */
using System.Numerics;
using AttackGameplay;
using TovraZado.Engine;

namespace TovraZado.Tests.Attack.Input;

/// <summary>Taps on the agents and on the ground: selecting a fighter, picking an enemy, sending a fighter somewhere.</summary>
public sealed class AgentTapTests : IDisposable
{
    /// <summary>
    /// Belongs to one test case, as xUnit builds the class anew for each, so events recorded in one
    /// case are not counted in another.
    /// </summary>
    private readonly TapFixture field = new();

    public void Dispose() => field.Dispose();

    // The middle of an agent's tap volume, half way up the figure.
    private static Vector3 Body(AgentProfile agent) => agent.transform.position + new Vector3(0f, 4f, 0f);

    /// <summary>
    /// Adds a bare troop button, because a fighter without one cannot be selected. Enemies are made
    /// straight from the fixture and get none.
    /// </summary>
    private AgentProfile Fighter(string name, float x)
    {
        var f = field.Agent(AgentOwnerType.Player, new Vector3(x, 0f, 0f), name);
        f.agentButtonController = new GameObject(name + " button").AddComponent<ButtonMask>();
        return f;
    }

    /// <summary>
    /// Looks among inactive children too, so the ring is found whether shown or hidden. It expects
    /// a selection controller, so it must not be called on an enemy.
    /// </summary>
    private static GameObject Ring(AgentProfile agent) => agent.GetComponentInChildren<AgentSelectionController>(true)!.selection_marker!;

    [Fact]
    public void Each_fighter_wears_a_hidden_copy_of_the_ring_under_its_feet()
    {
        var fighter = Fighter("a", 0f);
        field.Host.Step();

        var ring = Ring(fighter);
        Assert.Equal("Animated Range", ring.name);
        // The ring hangs on the fighter itself, so it moves along with it, raised 0.1 to lie just
        // above the fighter's origin.
        Assert.Same(fighter.transform, ring.transform.parent);
        Assert.Equal(new Vector3(0f, 0.1f, 0f), ring.transform.localPosition);
        Assert.False(ring.activeSelf);
        var selection = fighter.GetComponentInChildren<AgentSelectionController>(true)!;
        Assert.Same(fighter, selection.agent_profile);
        Assert.Same(fighter.movement_controller, selection.movement_controller);
        Assert.Same(fighter.attack_controller, selection.attack_controller);
    }

    [Fact]
    public void Selecting_a_fighter_by_its_button_then_tapping_another_moves_the_ring_and_the_selection()
    {
        var a = Fighter("a", -20f);
        var b = Fighter("b", 20f);
        field.Host.Step();

        TapFixture.SelectByButton(a);
        Assert.True(Ring(a).activeSelf);
        Assert.False(Ring(b).activeSelf);

        field.Tap(Body(b));

        // Compares the latest record, as the selection by button may have left one before it.
        Assert.Equal((AgentOwnerType.Player, b.gameObject), field.Selections[^1]);
        Assert.False(Ring(a).activeSelf);
        Assert.True(Ring(b).activeSelf);
        Assert.False(a.is_agent_selected);
        Assert.True(b.is_agent_selected);
    }

    [Fact]
    public void A_selection_by_the_enemy_side_hides_the_players_ring()
    {
        var a = Fighter("a", 0f);
        field.Host.Step();
        TapFixture.SelectByButton(a);

        // The event names the player's own fighter but carries the enemy side as owner, so the
        // owner alone can be the reason for hiding the ring.
        AgentSelectionController.Raise(this, new AgentSelectionEventArgs { owner = AgentOwnerType.AI, selection_gameobject = a.gameObject });

        Assert.False(Ring(a).activeSelf);
        // The fighter itself stays the player's selection: enemy-side selections mean nothing to it.
        Assert.True(a.is_agent_selected);
    }

    [Fact]
    public void Tapping_an_enemy_makes_it_the_selected_fighters_target_and_selects_nobody()
    {
        var a = Fighter("a", -20f);
        var b = Fighter("b", 0f);
        var enemy = field.Agent(AgentOwnerType.AI, new Vector3(20f, 0f, 10f), "Enemy");
        field.Host.Step();
        TapFixture.SelectByButton(a);
        // Counted after the selection by button, so that the comparison below covers the tap on
        // the enemy and nothing earlier.
        var selections = field.Selections.Count;

        field.Tap(Body(enemy));

        var (sender, pick) = Assert.Single(field.Targets);
        Assert.Same(enemy.attack_target_controller, sender);
        Assert.Same(enemy, pick.target);
        // The owner is the side that picks, not the side of the agent picked; the sender is the
        // enemy's own marker. The unselected second fighter shows that the target goes to the
        // selected one and not to the whole squad.
        Assert.Equal(AgentOwnerType.Player, pick.owner);
        Assert.Same(enemy, a.immediate_priority);
        Assert.Null(b.immediate_priority);
        Assert.Equal(selections, field.Selections.Count);
        Assert.True(a.is_agent_selected);
        Assert.Empty(field.Destinations);
    }

    [Fact]
    public void Fighters_carry_no_target_marker_and_enemies_no_selection_volume()
    {
        var fighter = Fighter("a", 0f);
        var enemy = field.Agent(AgentOwnerType.AI, new Vector3(20f, 0f, 0f), "Enemy");
        field.Host.Step();

        // Inactive children are searched as well, so null means the component is absent and not
        // just switched off.
        Assert.Null(fighter.GetComponentInChildren<AttackTargetController>(true));
        Assert.Null(enemy.GetComponentInChildren<AgentSelectionController>(true));
        var marker = enemy.GetComponentInChildren<AttackTargetController>(true)!;
        Assert.Same(enemy, marker.parent_agent);
        Assert.Equal(marker.GetComponent<SphereCollider>()!.radius, marker.radius);
        // This is one of the layers a tap's ray meets; on the agent layer the marker would be
        // passed through.
        Assert.Equal(Layers.PlayerSelectable, marker.gameObject.layer);
    }

    [Fact]
    public void A_target_marker_without_an_agent_above_it_says_so()
    {
        // Capturing starts before the component is added, because no frame is run: the message has
        // to be logged while the component is being attached.
        using var log = Log.Capture();

        new GameObject("Stray Marker").AddComponent<AttackTargetController>();

        Assert.Contains(AttackTargetController.NoAgentParentMessage, log.Errors);
    }

    [Fact]
    public void A_tap_on_the_ground_sends_the_tapped_point_out_as_a_place_to_walk_to()
    {
        var ground = field.Ground();
        field.Host.Step();

        field.Tap(new Vector3(12f, 0f, -30f));

        var to = Assert.Single(field.Destinations);
        Assert.Equal(AgentOwnerType.Player, to.owner);
        Assert.False(to.is_attack_location);
        // One decimal is enough here, as the point goes to screen coordinates and back through a
        // ray.
        Assert.Equal(12f, to.destination_position.X, 1);
        Assert.Equal(-30f, to.destination_position.Z, 1);
        Assert.Same(to, ground.destination_event_args);
    }

    [Fact]
    public void A_tap_on_a_zone_or_an_agent_is_no_ground_destination()
    {
        // The ground is there so that a tap wrongly passed on to it would leave a destination;
        // without it the empty list would prove nothing.
        field.Ground();
        field.Zone(0f, 30f);
        var fighter = Fighter("a", -20f);
        field.Host.Step();

        field.Tap(new Vector3(0f, 0.2f, 30f));
        field.Tap(Body(fighter));

        Assert.Empty(field.Destinations);
        // Two recorded taps show that both rays met something, so the lack of destinations does
        // not come from taps that missed.
        Assert.Equal(2, field.Taps.Count);
    }
}
