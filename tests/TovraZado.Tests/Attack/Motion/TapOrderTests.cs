/*
 * Raises ground and enemy taps through the static events of DestinationManager and
 * AttackTargetController, then checks how the agents that hear them respond. Each test places
 * agents on a freshly baked ground, raises one tap and reads the result from the agent's follow
 * behaviour, its mover and the FadingMarker objects in the scene. The events name a side and not
 * an agent, so the tests vary owner, selection and deployment to see who acts on a tap. Marks are
 * found by searching the whole scene, so the ground has to be disposed after each test.
 */
using System.Numerics;
using AttackGameplay;
using TovraZado.Content;
using TovraZado.Engine;
using TovraZado.Tests.Engine;

namespace TovraZado.Tests.Attack.Motion;

/// <summary>Taps on the ground and on an enemy, as the scene's input passes them to every agent.</summary>
public sealed class TapOrderTests : IDisposable
{
    private readonly MotionGround ground = new();

    public TapOrderTests() => ground.Bake();

    public void Dispose() => ground.Dispose();

    /// <summary>
    /// Counts live marks by name: ground taps and enemy taps use different marker paths, and a mark
    /// whose game object is already destroyed is not counted.
    /// </summary>
    private static int Marks(string name) => EngineObject.FindObjectsOfType<FadingMarker>().Count(m => m.name == name && !m.gameObject.IsDestroyed);

    // Side of the fighter, whether it stands on the surface → whether the tap drops the enemy it chases.
    [Theory]
    [InlineData(AgentOwnerType.Player, true, true)]
    [InlineData(AgentOwnerType.Player, false, false)]
    [InlineData(AgentOwnerType.AI, true, false)]
    public void A_ground_tap_drops_the_chased_enemy_only_for_a_fighter_that_can_get_there(AgentOwnerType owner, bool onSurface, bool drops)
    {
        // Off the surface the agent stands beyond the baked ground; on it, inside its own carved hole.
        var agent = ground.Agent(onSurface ? new Vector3(0f, 0f, -10f) : new Vector3(100f, 0f, 100f), owner);
        var enemy = ground.Agent(new Vector3(20f, 0f, 20f), owner == AgentOwnerType.Player ? AgentOwnerType.AI : AgentOwnerType.Player, name: "Chased");
        enemy.is_agent_selected = false;
        var mover = MotionGround.Mover(agent);
        agent.follow_behavior!.set_threat_to_follow(enemy);
        agent.immediate_priority = enemy;
        // Red beforehand, so that finding white after the tap proves a reset and not just the
        // starting colour.
        mover.path_color = Color.Red;
        // Read before the tap, so the later check speaks of the agent at rest and not of the state
        // the order leaves it in.
        var navWasOn = mover.character_navmesh_agent!.enabled;

        DestinationManager.Raise(this, new DestinationEventArgs(owner, new Vector3(5f, 0f, 5f)));

        Assert.Equal(drops ? null : enemy, agent.follow_behavior.threat_to_follow);
        // Cleared in all three rows, even in the two where the chased enemy is kept.
        Assert.Null(agent.immediate_priority);
        Assert.Equal(Color.White, mover.path_color);
        Assert.False(navWasOn);
        // The tap goes on as an order: it walks when it can.
        Assert.Equal(onSurface, mover.path.status != NavMeshPathStatus.PathInvalid);
        // The mark depends on the side, not on whether the fighter can get there: the player's
        // fighter off the surface still gets one, the AI's fighter on the surface gets none.
        Assert.Equal(owner == AgentOwnerType.Player ? 1 : 0, Marks(MovementController.PositionMarkerPath));
    }

    [Fact]
    public void A_ground_tap_passes_over_unselected_agents_and_marks_nothing_for_an_undeployed_fighter()
    {
        var idle = ground.Agent(new Vector3(-5f, 0f, -10f), name: "Idle");
        idle.is_agent_selected = false;
        var waiting = ground.Agent(new Vector3(5f, 0f, -10f), name: "Waiting");
        waiting.deployed = false;
        var log = MotionGround.Listen(idle);
        log.AddRange(MotionGround.Listen(waiting));

        DestinationManager.Raise(this, new DestinationEventArgs(AgentOwnerType.Player, new Vector3(0f, 0f, 10f)));
        ground.Host.RunFrames(10);

        Assert.Empty(log);
        Assert.Equal(0, Marks(MovementController.PositionMarkerPath));
        // Ten frames have run since the tap, so an order that had reached the unselected agent
        // would show as a changed position.
        Assert.Equal(new Vector3(-5f, 0f, -10f), idle.transform.position);
    }

    [Fact]
    public void A_ground_tap_walks_the_fighter_with_a_white_path_and_its_mark_goes_after_a_while()
    {
        var agent = ground.Agent(new Vector3(0f, 0f, -10f));
        var tapped = new Vector3(4f, 0f, 8f);

        DestinationManager.Raise(this, new DestinationEventArgs(AgentOwnerType.Player, tapped));

        // Single also fails on a second mark, so this proves that one tap leaves exactly one.
        var mark = EngineObject.FindObjectsOfType<FadingMarker>().Single();
        Assert.Equal(tapped, mark.transform.position);
        Assert.Equal(Color.White, MotionGround.Mover(agent).path_visualizer!.startColor);
        Assert.True(ground.UntilStanding(agent));
        Assert.True(mark.gameObject.IsDestroyed);
        // The walk from (0, 0, -10) is about 18.4 units long, so ending within 0.6 of the tapped
        // point cannot happen without it.
        Assert.InRange(Vector3.Distance(agent.transform.position, tapped), 0f, 0.6f);
    }

    public static TheoryData<string> TargetRefusals => new() { "other side", "not selected" };

    [Fact]
    public void An_enemy_tap_marks_the_enemy_hands_it_to_the_chase_and_turns_the_path_red()
    {
        var agent = ground.Agent(new Vector3(0f, 0f, -10f));
        var enemy = ground.Agent(new Vector3(10f, 0f, 10f), AgentOwnerType.AI, name: "Target");
        var mover = MotionGround.Mover(agent);

        AttackTargetController.Raise(this, new AttackTargetSelectionEventArgs { owner = AgentOwnerType.Player, target = enemy });

        Assert.Equal(enemy, agent.follow_behavior!.threat_to_follow);
        Assert.Equal(Color.Red, mover.path_color);
        var mark = EngineObject.FindObjectsOfType<FadingMarker>().Single();
        Assert.Equal(MovementController.TargetMarkerPath, mark.name);
        Assert.Equal(enemy.transform, mark.transform.parent);
        // The mark floats one up vector above the enemy's origin: for an upright enemy at (10, 0,
        // 10) that is (10, 1, 10).
        Assert.Equal(enemy.transform.position + enemy.transform.up, mark.transform.position, new NearVector(1e-4f));

        // The chase gives the orders; the path it draws is red.
        mover.on_destination_set_callback(null, new DestinationEventArgs(AgentOwnerType.Player, enemy.transform.position, true));
        // The earlier check read the colour stored on the mover; this one reads the colour that
        // reached the drawn line once an order was handled.
        Assert.Equal(Color.Red, mover.path_visualizer!.startColor);
    }

    [Theory]
    [MemberData(nameof(TargetRefusals))]
    public void An_enemy_tap_of_the_other_side_or_for_an_unselected_fighter_changes_nothing(string why)
    {
        var agent = ground.Agent(new Vector3(0f, 0f, -10f));
        var enemy = ground.Agent(new Vector3(10f, 0f, 10f), AgentOwnerType.AI, name: "Target");
        // Each row spoils one condition only: "other side" raises the tap for the AI with the
        // fighter still selected, "not selected" keeps the player's side and clears the selection.
        var side = why == "other side" ? AgentOwnerType.AI : AgentOwnerType.Player;
        if (why == "not selected") agent.is_agent_selected = false;

        AttackTargetController.Raise(this, new AttackTargetSelectionEventArgs { owner = side, target = enemy });

        Assert.Null(agent.follow_behavior!.threat_to_follow);
        Assert.Equal(Color.White, MotionGround.Mover(agent).path_color);
        Assert.Empty(EngineObject.FindObjectsOfType<FadingMarker>());
    }
}
