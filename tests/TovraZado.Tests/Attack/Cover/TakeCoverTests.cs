/*
 * Checks that an agent with a threat walks to cover, keeps it during the fight and gives it up
 * afterwards. The constructor builds a wall with cover points, bakes the ground, makes the
 * CoverSystem and then places a sentry and a fighter on opposite sides. The tests set the sentry's
 * threat_to_follow, run frames and read current_cover_point, the recorded moves or the
 * placeholder.
 */
using System.Numerics;
using AttackGameplay;
using TovraZado.Content;
using TovraZado.Engine;
using TovraZado.Tests.Attack.Motion;

namespace TovraZado.Tests.Attack.Cover;

public sealed class TakeCoverTests : IDisposable
{
    private readonly MotionGround ground = new();
    private readonly GameObject wall;
    private readonly AgentProfile sentry;
    private readonly AgentProfile fighter;

    public TakeCoverTests()
    {
        wall = new GameObject("Cover") { layer = Layers.Cover };
        var box = wall.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, 1.5f, 0f);
        box.size = new Vector3(5f, 3f, 1f);
        AttackCoverPoints.AddTo(wall, new LevelBlock { width = 5f, depth = 1f, height = 3f });
        // The order matters: the wall must stand before the bake for the walkable ground to go
        // round it, and its points must exist before the CoverSystem is made, which does not see
        // later ones.
        ground.Bake();
        new GameObject("Cover System").AddComponent<CoverSystem>();
        sentry = ground.Agent(new Vector3(6f, 0f, -6f), AgentOwnerType.AI, name: "sentry");
        fighter = ground.Agent(new Vector3(0f, 0f, 18f), AgentOwnerType.Player, name: "fighter");
        // With both attack controllers off nobody shoots or finds threats, so what the sentry does
        // follows from the threat each test sets.
        fighter.attack_controller!.enabled = false;
        sentry.attack_controller!.enabled = false;
        // The two stand about 24.7 apart, so this range lets the sentry reach the fighter from
        // behind the wall.
        sentry.Range = 30f;
        sentry.is_agent_selected = false;
        // The threat is handed over as the chase holds it; the chase's own walks are not under test here.
        sentry.follow_behavior!.enabled = false;
        if (sentry.follow_when_in_view_behavior != null) sentry.follow_when_in_view_behavior.enabled = false;
    }

    public void Dispose() => ground.Dispose();

    /// <summary>
    /// Relies on the order in which AttackCoverPoints adds the points: the second child is the one
    /// on the side away from the fighter.
    /// </summary>
    private CoverPoint Behind => wall.transform.GetChild(1).GetComponent<CoverPoint>()!;

    [Fact]
    public void A_sentry_chasing_a_fighter_walks_once_to_the_point_behind_the_cover_and_stays_unselected()
    {
        var moves = MotionGround.Listen(sentry);
        sentry.follow_behavior!.threat_to_follow = fighter;
        ground.Host.Step();

        Assert.True(ground.UntilStanding(sentry));
        // Runs on after the sentry has arrived, so that a second walk to the same cover would show
        // up among the moves.
        ground.Host.RunFrames(30);

        Assert.Same(Behind, sentry.current_cover_point);
        Assert.True(Vector3.Distance(Flat(Behind.transform.position), Flat(sentry.transform.position)) < 1f, $"{Behind.transform.position} {sentry.transform.position}");
        Assert.Single(moves, m => m.StartsWith("started"));
        Assert.False(sentry.is_agent_selected);
    }

    [Fact]
    public void No_live_target_means_no_cover_and_a_fight_that_ends_gives_the_cover_up()
    {
        var take = sentry.GetComponent<TakeCoverController>()!;
        fighter.is_alive = false;
        sentry.follow_behavior!.threat_to_follow = fighter;
        ground.Host.RunFrames(5);

        Assert.Null(take.current_target());
        Assert.Null(sentry.current_cover_point);

        fighter.is_alive = true;
        ground.Host.RunFrames(2);
        Assert.Same(Behind, sentry.current_cover_point);

        // Called by hand, since the attack controller is switched off. The threat is still set and
        // alive, so the result is checked before another frame can send the sentry back into
        // cover.
        take.on_all_threat_neutralized_callback(sentry.attack_controller, new AllThreatsNeutralizedEventArgs());
        Assert.Null(sentry.current_cover_point);
    }

    [Fact]
    public void The_developers_space_key_runs_the_search_for_the_set_target_and_moves_nobody()
    {
        // The new host of the next test sets it back.
        Application.developmentBuildForTests = true;
        // The regular controller would take cover for itself; with it off, only the space key can
        // start a search.
        sentry.GetComponent<TakeCoverController>()!.enabled = false;
        var aid = sentry.gameObject.AddComponent<TakeCoverBehavior>();
        var refs = sentry.gameObject.AddComponent<TakeCover>();
        Assert.Equal((sentry, sentry.movement_controller, sentry.rotation_controller), (refs.agent_profile, refs.movement_controller, refs.rotation_controller));
        aid.target = fighter;
        var moves = MotionGround.Listen(sentry);
        ground.Host.RunFrames(2);
        Assert.False(sentry.placeholder!.activeSelf);

        new TovraZado.Tests.Driver.SceneDriver(ground.Host).Key(KeyCode.Space);
        ground.Host.RunFrames(2);

        // The search shows the placeholder on the best point; the answer itself is dropped.
        Assert.True(sentry.placeholder.activeSelf);
        Assert.True(Vector3.Distance(Flat(Behind.transform.position), Flat(sentry.placeholder.transform.position)) < 0.01f);
        Assert.Null(sentry.current_cover_point);
        Assert.Empty(moves);
    }

    [Fact]
    public void A_fallen_agent_seeks_no_cover()
    {
        sentry.follow_behavior!.threat_to_follow = fighter;
        // The damage is more than the health left and falls before any frame has run, so the
        // sentry dies with a live threat set but no cover taken yet. Its own death is then the
        // only thing holding it back.
        sentry.take_damage(sentry.Health + 1f, null);
        ground.Host.RunFrames(5);

        Assert.Null(sentry.current_cover_point);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
