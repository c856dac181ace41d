using System.Numerics;
using Defense;
using TovraZado.Engine;

namespace TovraZado.Tests.Defence.Raiders;

/// <summary>How a raider's animator is fed and how it turns.</summary>
public sealed class EnemyAnimationTests
{
    public static TheoryData<Vector3, Vector3, float> Turns() => new()
    {
        // From +z: a quarter turn to +x is positive, to -x negative, straight on none.
        { Vector3.UnitZ, Vector3.UnitX, 90f },
        { Vector3.UnitZ, -Vector3.UnitX, -90f },
        { Vector3.UnitZ, new Vector3(0f, 0f, 3f), 0f },
        { Vector3.UnitZ, new Vector3(1f, 0f, 1f), 45f },
        // Nowhere to go: no turn. A direction too short to have one counts as 90 degrees off.
        { Vector3.UnitZ, Vector3.Zero, 0f },
        { Vector3.UnitZ, new Vector3(1e-6f, 0f, 0f), 90f },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void The_turn_to_a_direction_is_signed_by_its_side_and_given_in_radians(Vector3 from, Vector3 to, float degrees)
    {
        Assert.Equal(degrees * MathF.PI / 180f, EnemyAnimation.FindAngle(from, to, Vector3.UnitY), 4);
    }

    [Fact]
    public void A_raider_turns_to_walk_its_way_turns_to_its_target_once_in_position_and_falls_when_dead()
    {
        using var ground = new RaidGround();
        var defender = ground.Defender(new Vector3(30f, 0f, 10f));
        // One far off facing the wrong way, one already in range with its back to the defender.
        var walker = ground.Raider(new Vector3(-30f, 0f, 10f));
        walker.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f);
        var near = ground.Raider(new Vector3(30f, 0f, 2f));
        near.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI * 0.95f);
        var animator = walker.GetComponentInChildren<Animator>()!;

        ground.Host.RunFrames(60);
        Assert.True(Vector3.Dot(walker.transform.forward, Vector3.UnitX) > 0.95f);
        Assert.True(animator.GetFloat("Speed") > 1f);
        Assert.True(RaidGround.AI(near).enemyInPosition);
        Assert.True(Vector3.Dot(near.transform.forward, Vector3.UnitZ) > 0.98f);

        Assert.True(ground.Until(() => RaidGround.AI(walker).enemyInPosition, 15f));
        ground.Host.RunFrames(30);
        Assert.True(animator.GetFloat("Speed") < 0.1f);
        var toTarget = defender.transform.position - walker.transform.position;
        toTarget.Y = 0f;
        Assert.True(Vector3.Dot(walker.transform.forward, Vector3.Normalize(toTarget)) > 0.98f);

        walker.Die();
        Assert.True(animator.GetBool("isDead"));
    }
}
