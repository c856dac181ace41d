using System.Numerics;
using AttackGameplay;
using TovraZado.Engine;
using TovraZado.Tests.Attack.Motion;

namespace TovraZado.Tests.Attack.Behaviors;

/// <summary>The sentry's eyes and the fighter's halt on sight: their view cones and what they hand on.</summary>
public sealed class SightTests : IDisposable
{
    private ChaseGround ground = null!;

    public void Dispose() => ground?.Dispose();

    private static Vector3 Ahead(float degrees, float distance, float height = 0f) =>
        new(MathF.Sin(degrees * MathF.PI / 180f) * distance, height, MathF.Cos(degrees * MathF.PI / 180f) * distance);

    // Turn from the facing, height of the target, whether a wall stands in the way →
    // in the eyes' cone with the sight check, in the halt's cone with it.
    [Theory]
    [InlineData(30f, 0f, false, true, true)]
    [InlineData(50f, 0f, false, false, true)]
    [InlineData(70f, 0f, false, false, false)]
    [InlineData(0f, 20f, false, true, false)]
    [InlineData(0f, 0f, true, false, false)]
    public void The_eyes_look_level_from_the_eye_point_the_halt_from_the_feet_with_the_field_of_view(
        float turn, float height, bool wall, bool eyesSee, bool haltSees)
    {
        ground = new ChaseGround(wall ? g => g.Wall(new Vector3(0f, 5f, 5f), new Vector3(6f, 10f, 1f)) : null);
        var sentry = ground.Agent(Vector3.Zero, AgentOwnerType.AI, "Sentry");
        var fighter = ground.Agent(new Vector3(20f, 0f, -20f), AgentOwnerType.Player, "Fighter");
        var target = new GameObject("Target").transform;
        var eyes = sentry.follow_when_in_view_behavior!;
        eyes.view_angle = 90f;
        var halt = fighter.GetComponent<StopWhenFacingThreatBehavior>()!;
        fighter.Field_of_view = 120f;

        // Each in turn stands at the origin looking along +z, the target put where the row says.
        var eyePoint = sentry.view_point!.position;
        target.position = new Vector3(eyePoint.X, 0f, eyePoint.Z) + Ahead(turn, 10f, height);
        var inEyes = eyes.is_in_view_cone(target, true);
        sentry.transform.position = new Vector3(-20f, 0f, -20f);
        fighter.transform.position = Vector3.Zero;
        target.position = Ahead(turn, 10f, height);
        var inHalt = halt.is_in_view_cone(target, true);

        Assert.Equal(eyesSee, inEyes);
        Assert.Equal(haltSees, inHalt);
    }

    [Fact]
    public void The_eyes_keep_to_the_fighter_they_first_saw_while_it_lives()
    {
        ground = new ChaseGround();
        var sentry = ground.Agent(Vector3.Zero, AgentOwnerType.AI, "Sentry", keepSight: true);
        sentry.follow_behavior!.enabled = false;
        var eyes = sentry.follow_when_in_view_behavior!;
        var far = ground.Agent(new Vector3(0f, 0f, 15f), AgentOwnerType.Player, "Far");
        far.max_follower = 2;
        ground.Step(12);
        Assert.Same(far, eyes.last_in_view_agent);
        Assert.Same(far, sentry.follow_behavior.threat_to_follow);

        var near = ground.Agent(new Vector3(3f, 0f, 8f), AgentOwnerType.Player, "Near");
        near.max_follower = 2;
        ground.Step(12);
        // The nearer one is preferred in the list, but the first one seen still lives.
        Assert.Same(near, eyes.current_threats[0]);
        Assert.Same(far, sentry.follow_behavior.threat_to_follow);

        far.is_alive = false;
        ground.Step(12);
        Assert.Same(near, eyes.last_in_view_agent);
        Assert.Same(near, sentry.follow_behavior.threat_to_follow);
    }

    // Whether the walking fighter chases a live enemy → whether the enemy in view halts it.
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_walking_fighter_halts_and_is_selected_when_an_enemy_comes_into_view_unless_it_chases_one(bool chasing, bool halts)
    {
        ground = new ChaseGround();
        var fighter = ground.Agent(new Vector3(0f, 0f, -20f), AgentOwnerType.Player, "Fighter", keepSight: true);
        fighter.agentButtonController = new GameObject("Fighter button").AddComponent<ButtonMask>();
        var halt = fighter.GetComponent<StopWhenFacingThreatBehavior>()!;
        var enemy = ground.Agent(new Vector3(4f, 0f, 5f), AgentOwnerType.AI, "Enemy");
        var chased = ground.Agent(new Vector3(-25f, 0f, 25f), AgentOwnerType.AI, "Chased");
        chased.max_follower = 1;
        if (chasing)
        {
            fighter.follow_behavior!.set_threat_to_follow(chased);
            fighter.follow_behavior.enabled = false;
        }
        fighter.is_agent_selected = true;
        MotionGround.Order(fighter, new Vector3(0f, 0f, 20f));
        fighter.is_agent_selected = false;
        Assert.NotNull(halt.check_routine);

        Assert.Equal(halts, ground.Ground.Driver.Until(() => halt.just_stopped, 120));
        if (!halts) return;
        Assert.True(fighter.is_agent_selected);
        // It halts as the enemy's body enters its range, a body's width before its feet do.
        Assert.InRange(Vector3.Distance(fighter.transform.position, enemy.transform.position), fighter.Range - 2f, fighter.Range + 1.5f);
        // The halt is an order to stay: the arrival ends the check, pause and all.
        Assert.True(ground.Ground.UntilStanding(fighter, 30));
        Assert.False(halt.just_stopped);
        Assert.Null(halt.check_routine);
    }
}
