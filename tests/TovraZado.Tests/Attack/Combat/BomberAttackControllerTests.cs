/*
 * Checks the bomber's wind-up and throw, from the call to attack until the bomb lands near its
 * target and hurts it. Duel places both agents, steps once and hands the bomber its target
 * directly, so no threat scan is needed. The bomb turns up in bomb_controller about half a second
 * after attack, and that stays null if the target dies first.
 */
using System.Numerics;
using AttackGameplay;
using TovraZado.Content;
using TovraZado.Engine;
using TovraZado.Tests.Attack.Agents;

namespace TovraZado.Tests.Attack.Combat;

public sealed class BomberAttackControllerTests : IDisposable
{
    private readonly BombWorld world = new();

    public void Dispose() => world.Dispose();

    private (AgentProfile Bomber, BomberAttackController Controller, AgentProfile Target) Duel(float distance)
    {
        var bomber = world.Agents.Agent(AttackerType.BOMBER, AgentOwnerType.Player, Vector3.Zero, name: "bomber");
        // Half of this is the shortest throw: a target 3 units away still gets a throw for 5,
        // while one at 8 gets 8.
        bomber.Range = 10f;
        bomber.projectile_damage_radius = 4f;
        var target = world.Agents.Agent(AttackerType.ASSAULT, AgentOwnerType.AI, new Vector3(0f, 0f, distance), 180f, name: "target");
        world.Host.Step();
        var controller = (BomberAttackController)bomber.attack_controller!;
        controller.target_agent = target;
        return (bomber, controller, target);
    }

    [Theory]
    [InlineData(3f, 5f)]   // never shorter than half the range
    [InlineData(8f, 8f)]
    public void Half_a_second_after_it_decides_to_attack_it_throws_a_bomb_on_the_arc_for_the_throw_range(float distance, float thrown)
    {
        var (_, controller, _) = Duel(distance);

        controller.attack();
        // At 60 frames a second, 27 frames are 0.45 s and the five after them reach 0.53 s, which
        // brackets the half second.
        world.Host.RunFrames(27);
        Assert.Null(controller.bomb_controller);
        world.Host.RunFrames(5);

        var bomb = controller.bomb_controller;
        Assert.NotNull(bomb);
        var body = bomb!.GetComponent<Rigidbody>()!;
        var speed = PhysicsUtils.get_desired_veclocity(-controller.angle, Physics.gravity.Y, thrown, BomberAttackController.ReleaseHeight);
        var flat = new Vector3(body.velocity.X, 0f, body.velocity.Z);
        // Gravity changes only the upward part of the flight.
        Assert.Equal(speed * MathF.Cos(controller.angle * MathF.PI / 180f), flat.Length(), 3);
        Assert.True(Vector3.Normalize(flat).Z > 0.999f);
        // The radius of 4 that Duel gave the bomber has to arrive at the bomb's detector.
        Assert.Equal(4f, bomb.detector!.capsule!.radius);
        Assert.Equal(new[] { AttackAgentTemplates.EnemyTag }, bomb.detector.tags_to_detect);
    }

    [Fact]
    public void A_bomber_whose_target_falls_during_the_wind_up_throws_nothing()
    {
        var (bomber, controller, target) = Duel(6f);

        controller.attack();
        world.Host.RunFrames(10);
        target.take_damage(target.Health + 1f, bomber);
        world.Host.RunFrames(40);

        Assert.Null(controller.bomb_controller);
        // Searching the whole scene also catches a bomb that was thrown but not stored in the
        // controller.
        Assert.Null(EngineObject.FindObjectOfType<BombController>());
    }

    [Fact]
    public void The_thrown_bomb_lands_near_its_target_and_hurts_it_when_its_fuse_has_burnt()
    {
        var (_, controller, target) = Duel(8f);
        AgentFixture.Health(target, 5000f, 5000f);
        target.Evasion_Chance = 0f;
        world.Agents.Random(0.5f);

        controller.attack();
        Assert.True(world.Host.RunUntil(() => controller.bomb_controller != null, 60));
        var bomb = controller.bomb_controller!;
        // The wait ends on a vanished bomb too, and tests for that first so that no component is
        // asked of a destroyed object. The next assertion tells the two endings apart.
        Assert.True(world.Host.RunUntil(() => !bomb || bomb.GetComponent<Rigidbody>()!.velocity == Vector3.Zero, 300));
        Assert.True(bomb, "the bomb went off before it came to rest");
        // Within the damage radius of 4, so the blast can reach the target.
        Assert.InRange(Vector3.Distance(bomb.transform.position, target.transform.position), 0f, 4f);

        Assert.True(world.Host.RunUntil(() => !bomb, 300));
        Assert.True(target.Health < 5000f);
        Assert.Contains("hit:target by bomber", world.Agents.Events);
    }
}
