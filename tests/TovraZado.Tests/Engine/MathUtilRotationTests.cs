/*
 * Checks the rotation and direction helpers against angles worked out by hand, to a tolerance
 * where rounding plays a part. Yaw is about +y, and a positive yaw turns +z towards +x.
 */
using System.Numerics;
using TovraZado.Engine;

namespace TovraZado.Tests.Engine;

public sealed class MathUtilRotationTests
{
    /// <summary>
    /// In the second case the step exceeds the 90 degrees left, so the turn ends on the target
    /// without overshooting. In the third the short way from 350 to 10 is 20 degrees through zero,
    /// so 5 degrees lead to 355.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 30f, 30f)]
    [InlineData(0f, 90f, 120f, 90f)]
    [InlineData(350f, 10f, 5f, 355f)]
    public void Rotate_towards_turns_by_at_most_the_step(float fromYaw, float toYaw, float step, float expectedYaw)
    {
        var from = MathUtil.FromEulerDegrees(new Vector3(0, fromYaw, 0));
        var to = MathUtil.FromEulerDegrees(new Vector3(0, toYaw, 0));

        var turned = MathUtil.RotateTowards(from, to, step);

        Assert.Equal(expectedYaw, MathUtil.ToEulerDegrees(turned).Y, 2);
        Assert.Equal(MathF.Min(step, MathUtil.Angle(from, to)), MathUtil.Angle(from, turned), 2);
    }

    [Fact]
    public void Angles_between_directions_are_unsigned_unless_an_axis_gives_the_sense()
    {
        Assert.Equal(90f, MathUtil.Angle(Vector3.UnitZ, Vector3.UnitX), 3);
        Assert.Equal(180f, MathUtil.Angle(Vector3.UnitZ, -Vector3.UnitZ), 3);
        // A zero vector has no direction; the answer must be exactly 0, not NaN.
        Assert.Equal(0f, MathUtil.Angle(Vector3.Zero, Vector3.UnitX));
        // Forward to right about up is the same sense as a positive yaw.
        Assert.Equal(90f, MathUtil.SignedAngle(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY), 3);
        Assert.Equal(-90f, MathUtil.SignedAngle(Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY), 3);
        var yaw90 = MathUtil.FromEulerDegrees(new Vector3(0, 90, 0));
        Assert.True(Vector3.Distance(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, yaw90)) < 1e-5f);
    }

    [Fact]
    public void Rotating_a_direction_keeps_to_the_step_and_moves_its_length()
    {
        // For directions the step is in radians, unlike the degrees used for quaternions above.
        // Length moves separately, from 2 towards 3 by at most 0.5.
        var v = MathUtil.RotateTowards(new Vector3(0, 0, 2), new Vector3(3, 0, 0), MathF.PI / 4f, 0.5f);
        Assert.Equal(45f, MathUtil.Angle(Vector3.UnitZ, v), 2);
        Assert.Equal(2.5f, v.Length(), 3);
        // Opposite directions fix no plane to turn in, so only the size of the turn is checked,
        // not its side.
        var opposite = MathUtil.RotateTowards(Vector3.UnitZ, -Vector3.UnitZ, MathF.PI / 2f, 0f);
        Assert.Equal(90f, MathUtil.Angle(Vector3.UnitZ, opposite), 2);
    }
}
