/*
 * Runs agents against each other in a stepped host and checks when an attack controller fires,
 * whom it counts as a threat and how it judges the view cone and the attack angle. The fixture
 * records hits and deaths as text events, and HitsBy counts one attacker's hits from them. The
 * constructor sets the random rolls to 0.5; the fight to the end puts a seeded source in their
 * place. A player's agent holds its fire until its movement controller reports a reached
 * destination, so tests that need its shots raise that event themselves.
 */
using System.Numerics;
using AttackGameplay;
using TovraZado.Engine;
using TovraZado.Tests.Attack.Agents;

namespace TovraZado.Tests.Attack.Combat;

public sealed class AttackControllerTests : IDisposable
{
    private readonly AgentFixture world = new();

    public AttackControllerTests() => world.Random(0.5f);

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Hit events read like "hit:target by bomber", so the tail with its leading space picks out
    /// one attacker whoever was hit. A shot that misses is logged in the same form and counts too.
    /// </summary>
    private int HitsBy(string attacker) => world.Events.Count(e => e.EndsWith(" by " + attacker, StringComparison.Ordinal));

    [Fact]
    public void An_enemy_sets_up_where_it_stands_and_fires_its_first_shot_once_set_up_and_reloaded()
    {
        var enemy = world.Agent(AttackerType.ASSAULT, AgentOwnerType.AI, Vector3.Zero, name: "enemy");
        AgentFixture.Arm(enemy);
        world.Agent(AttackerType.ASSAULT, AgentOwnerType.Player, new Vector3(0f, 0f, 8f), 180f, name: "fighter");
        // The timer has to cover the set-up and one firing interval. With 1 s and 1.5 s the hit
        // would be due at 2.5 s and accepted up to about 2.63 s. Time.time is compared with this
        // directly, so the clock must start at zero with the world.
        var due = enemy.Setup_time + enemy.Firing_rate;

        Assert.True(world.Host.RunUntil(() => HitsBy("enemy") > 0, 200));

        // The shot goes at the first 0.1 s scan after the timer ran out.
        Assert.InRange(Time.time, due, due + 0.1f + 2f / 60f);
    }

    [Fact]
    public void A_fighter_fights_only_while_it_stands_at_a_destination()
    {
        var enemy = world.Agent(AttackerType.ASSAULT, AgentOwnerType.AI, Vector3.Zero, name: "enemy");
        var fighter = world.Agent(AttackerType.ASSAULT, AgentOwnerType.Player, new Vector3(0f, 0f, 8f), 180f, name: "fighter");
        AgentFixture.Arm(fighter);
        // The target must outlive the whole test, or the shots could stop because it died and not
        // because the fighter moved.
        AgentFixture.Health(enemy, 1e6f, 1e6f);
        world.Host.RunFrames(120);
        Assert.Equal(0, HitsBy("fighter"));

        // No path is walked here; raising the event directly is what tells the fighter that it has
        // arrived.
        fighter.movement_controller!.RaiseDestinationReached();
        world.Host.RunFrames(90);
        var hits = HitsBy("fighter");
        Assert.True(hits > 0);

        fighter.movement_controller.RaiseStartedMoving();
        world.Host.RunFrames(120);
        Assert.Equal(hits, HitsBy("fighter"));
    }

    [Theory]
    [InlineData(AttackerType.ASSAULT)]
    [InlineData(AttackerType.SNIPER)]
    [InlineData(AttackerType.HEAVY)]
    [InlineData(AttackerType.BOMBER)]
    public void An_enemy_soldier_fires_with_the_weapon_in_its_hand(AttackerType kind)
    {
        var go = TovraZado.Content.AttackAgentTemplates.Build(kind, AgentOwnerType.AI, 1,
            dress: g => TovraZado.Content.AttackAgentModels.Dress(g, true, TovraZado.Content.AttackAgentModels.EnemyWeapon(kind)));
        // HitsBy matches on the agent's name, so the instance made from the template has to be
        // renamed.
        go.name = "enemy";
        world.Agent(AttackerType.ASSAULT, AgentOwnerType.Player, new Vector3(3f, 0f, 9f), 180f, name: "fighter");
        // A bomber's bomb lands on the ground and hits when its fuse has burnt.
        var ground = new GameObject("Ground").AddComponent<BoxCollider>();
        ground.size = new Vector3(100f, 1f, 100f);
        ground.center = new Vector3(0f, -0.5f, 0f);

        // A bomber gets 540 frames instead of 360, as its bomb still has to fly and burn down
        // after the throw.
        Assert.True(world.Host.RunUntil(() => HitsBy("enemy") > 0, 60 * (kind == AttackerType.BOMBER ? 9 : 6)));
    }

    [Theory]
    [InlineData(AttackerType.SNIPER, 1.5f, 2f)]
    [InlineData(AttackerType.ASSAULT, 1.5f, 1f)]
    public void A_sniper_readies_its_shot_at_a_pace_set_by_its_firing_rate(AttackerType kind, float rate, float speed)
    {
        var go = TovraZado.Content.AttackAgentTemplates.Build(kind, AgentOwnerType.AI, 1,
            dress: g => TovraZado.Content.AttackAgentModels.Dress(g, true, TovraZado.Content.AttackAgentModels.EnemyWeapon(kind)));
        var agent = go.GetComponent<AgentProfile>()!;
        agent.Firing_rate = rate;
        world.Agent(AttackerType.ASSAULT, AgentOwnerType.Player, new Vector3(0f, 0f, 8f), 180f);

        // The animator parameter is read after the agent has left idle, so that the shot is
        // already being readied.
        Assert.True(world.Host.RunUntil(() => agent.animation_controller!.currentCharacterAnimationState != CharacterAnimationStates.IDLE, 120));

        Assert.Equal(speed, agent.animation_controller!.characterAnimator!.GetFloat(AnimationController.PrepareSpeedParameter), 4);
    }

    [Fact]
    public void Threats_are_those_in_range_inside_the_view_cone_and_in_sight()
    {
        var fighter = world.Agent(AttackerType.ASSAULT, AgentOwnerType.Player, Vector3.Zero);
        fighter.Range = 12f;
        fighter.Field_of_view = 120f;
        // A field of view of 120 degrees reaches 60 to either side. This enemy is about 12.5
        // degrees off and 9.2 units away, so it passes. The one behind the wall would pass too, at
        // 45 degrees and about 8.5 units, which leaves the wall as the sole reason to drop it.
        var ahead = world.Agent(AttackerType.ASSAULT, AgentOwnerType.AI, new Vector3(2f, 0f, 9f), name: "ahead");
        world.Agent(AttackerType.ASSAULT, AgentOwnerType.AI, new Vector3(0f, 0f, -6f), name: "behind");
        world.Agent(AttackerType.ASSAULT, AgentOwnerType.AI, new Vector3(0f, 0f, 30f), name: "out of range");
        world.Agent(AttackerType.ASSAULT, AgentOwnerType.AI, new Vector3(-6f, 0f, 6f), name: "behind a wall");
        world.Agent(AttackerType.ASSAULT, AgentOwnerType.Player, new Vector3(1f, 0f, 5f), name: "friend");
        var wall = new GameObject("wall") { layer = Layers.Environment };
        // Halfway along the line from the fighter to the enemy at (-6, 0, 6). The box spans
        // heights from -1 to 7, so it cuts the sight line at eye level as well.
        wall.transform.position = new Vector3(-3f, 3f, 3f);
        wall.AddComponent<BoxCollider>().size = new Vector3(1f, 8f, 1f);
        world.Host.RunFrames(3);

        Assert.Equal(new[] { ahead }, fighter.attack_controller!.find_threats());
    }

    [Fact]
    public void A_target_exactly_at_half_the_view_cone_is_outside_and_one_exactly_at_the_attack_angle_is_inside()
    {
        var fighter = world.Agent(AttackerType.ASSAULT, AgentOwnerType.Player, Vector3.Zero);
        var weapon = AgentFixture.Arm(fighter);
        var target = world.Agent(AttackerType.ASSAULT, AgentOwnerType.AI, new Vector3(6f, 0f, 8f));
        var controller = fighter.attack_controller!;
        controller.target_agent = target;
        world.Host.Step();
        var eye = fighter.view_point!.position;
        // The view angle starts from the eye's place brought down to the ground. The attack angle
        // below starts from the agent itself, which stands at the origin, so the target's position
        // serves as the direction: about 36.87 degrees for (6, 0, 8).
        var sideways = AgentAngles.Angle(fighter.view_point.forward, target.transform.position - new Vector3(eye.X, 0f, eye.Z));
        var aim = AgentAngles.Angle(fighter.transform.forward, target.transform.position);

        // Half the cone now equals the target's angle and must fail. The extra 0.02 below widens
        // each side by 0.01 degrees, which is enough to let the target in.
        fighter.Field_of_view = 2f * sideways;
        Assert.False(controller.is_in_view_cone(target.transform, false));
        fighter.Field_of_view = 2f * sideways + 0.02f;
        Assert.True(controller.is_in_view_cone(target.transform, false));

        // This limit is inclusive, unlike the cone: an equal angle passes and one 0.01 degrees
        // smaller fails.
        fighter.Attack_angle = aim;
        Assert.True(controller.in_attack_angle());
        fighter.Attack_angle = aim - 0.01f;
        Assert.False(controller.in_attack_angle());

        // The weapon must point the agent's way too, and without one no shot goes off.
        fighter.Attack_angle = aim + 5f;
        // The weapon now points about 42.9 degrees away from the agent's forward, past the 41.9
        // allowed, although it is just 6 degrees off the target. The refusal therefore comes from
        // comparing the weapon with the agent.
        weapon.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (aim + 6f) * MathF.PI / 180f);
        Assert.False(controller.in_attack_angle());
        fighter.currentSelectedWeapon = null;
        Assert.False(controller.in_attack_angle());
    }

    [Fact]
    public void In_a_fight_to_the_end_every_death_is_told_once_and_misses_and_criticals_show()
    {
        // With the fixed roll of 0.5 the equal chances would give the same outcome shot after
        // shot; a seed gives a mix of misses and criticals that repeats from run to run.
        SharedRandom.Source = new SystemRandomSource(42);
        var squad = new List<AgentProfile>();
        var enemies = new List<AgentProfile>();
        for (var i = 0; i < 2; i++)
        {
            var f = world.Agent(AttackerType.ASSAULT, AgentOwnerType.Player, new Vector3(4f * i, 0f, 10f), 180f, name: "fighter " + i);
            AgentFixture.Arm(f);
            f.Critical_Chance = 0.3f;
            f.Evasion_Chance = 0.3f;
            squad.Add(f);
            var e = world.Agent(AttackerType.ASSAULT, AgentOwnerType.AI, new Vector3(4f * i, 0f, 0f), name: "enemy " + i);
            AgentFixture.Arm(e);
            e.Evasion_Chance = 0.3f;
            enemies.Add(e);
        }
        var texts = new HashSet<string>();
        world.Host.Step();
        foreach (var f in squad) f.movement_controller!.RaiseDestinationReached();

        var over = world.Host.RunUntil(() =>
        {
            // The feedback text changes during the fight, so it is sampled at each check of the
            // end condition instead of being read once afterwards.
            foreach (var a in squad.Concat(enemies)) texts.Add(a.attack_feedback_text!.text);
            return squad.All(a => !a.is_alive) || enemies.All(a => !a.is_alive);
        }, 60 * 120);

        Assert.True(over);
        var dead = squad.Concat(enemies).Where(a => !a.is_alive).Select(a => "dead:" + a.name).OrderBy(s => s);
        // Comparing sorted lists, not sets, makes a death told twice fail just as a missing one
        // does.
        Assert.Equal(dead, world.Events.Where(e => e.StartsWith("dead:", StringComparison.Ordinal)).OrderBy(s => s));
        Assert.Contains("2x Damage", texts);
        // Missed shots are logged among the events, and so is at least one death, so the misses
        // must stay below the event count.
        Assert.InRange(world.Misses, 1, world.Events.Count - 1);
    }
}
