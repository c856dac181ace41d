using System.Numerics;
using AttackGameplay;

namespace TovraZado.Tests.Attack.Combat;

public sealed class PhysicsUtilsTests
{
    private const float G = -9.81f;

    [Theory]
    // elevation, throw range → launch speed, as the bombers ask for it (elevation and gravity negated)
    [InlineData(45f, 5f, 6.0188f)]   // √(9.81·25 / (2·0.5·(5 + 1.77)))
    [InlineData(45f, 8f, 8.0164f)]
    [InlineData(30f, 10f, 9.3111f)]
    [InlineData(60f, 4f, 6.0075f)]
    public void The_throw_speed_is_the_ballistic_one(float elevation, float range, float speed)
    {
        Assert.Equal(speed, PhysicsUtils.get_desired_veclocity(-elevation, G, range, BomberAttackController.ReleaseHeight), 3);
    }

    [Theory]
    [InlineData(45f, 5f)]
    [InlineData(45f, 12f)]
    [InlineData(30f, 10f)]
    [InlineData(70f, 3f)]
    public void A_throw_at_that_speed_comes_down_at_the_range_the_release_height_below(float elevation, float range)
    {
        var v = PhysicsUtils.get_desired_veclocity(-elevation, G, range, BomberAttackController.ReleaseHeight);
        var rad = elevation * MathF.PI / 180f;
        var t = range / (v * MathF.Cos(rad));
        var height = v * MathF.Sin(rad) * t + 0.5f * G * t * t;

        Assert.Equal(-BomberAttackController.ReleaseHeight, height, 3);
        // The height along the flight agrees, gravity given as its size.
        var y = PhysicsUtils.getYforX(range, new Vector3(0f, v * MathF.Sin(rad), v * MathF.Cos(rad)), new Vector3(0f, 2f, 0f), -G, elevation);
        Assert.Equal(2f - BomberAttackController.ReleaseHeight, y, 3);
    }

    [Fact]
    public void A_throw_that_cannot_reach_has_no_speed()
    {
        // Thrown 45 degrees downwards, the bomb is already below the aim before it gets there.
        Assert.True(float.IsNaN(PhysicsUtils.get_desired_veclocity(45f, G, 5f, BomberAttackController.ReleaseHeight)));
    }

    [Theory]
    [InlineData(10f, 3f, 5f)]   // never shorter than half the range
    [InlineData(10f, 8f, 8f)]
    [InlineData(10f, 5f, 5f)]
    public void A_bomber_throws_at_least_half_its_range(float range, float distance, float thrown)
    {
        Assert.Equal(thrown, BomberAttackController.ThrowRange(range, distance));
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, 90f)]
    [InlineData(1f, 0f, 0f, 0f, 0f, 1f, -90f)]
    [InlineData(0f, 0f, 1f, 0f, 0f, 2f, 0f)]
    [InlineData(0f, 0f, 1f, 0f, 0f, -1f, 180f)]   // no turn either way counts as positive
    public void The_signed_angle_is_negative_when_the_turn_points_down(float ax, float ay, float az, float bx, float by, float bz, float angle)
    {
        Assert.Equal(angle, PhysicsUtils.getSignedAngle(new Vector3(ax, ay, az), new Vector3(bx, by, bz)), 3);
    }
}
