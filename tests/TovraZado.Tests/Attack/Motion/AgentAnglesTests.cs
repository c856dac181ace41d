/*
 * Tests the angle between two directions against a table of vector pairs, including the rule that
 * a vector too short to have a heading is at 90 degrees to anything.
 */
using System.Numerics;
using AttackGameplay;

namespace TovraZado.Tests.Attack.Motion;

public class AgentAnglesTests
{
    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 0f, 1f, 90f)]
    [InlineData(1f, 0f, 0f, 3f, 0f, 0f, 0f)]
    [InlineData(1f, 0f, 0f, -2f, 0f, 0f, 180f)]
    [InlineData(1f, 0f, 1f, 0f, 0f, 5f, 45f)]
    [InlineData(0f, 0f, 0f, 1f, 0f, 0f, 90f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 90f)]
    [InlineData(1e-5f, 0f, 0f, 1f, 0f, 0f, 90f)] // as short as "no length": no heading
    [InlineData(2e-5f, 0f, 0f, 1f, 0f, 0f, 0f)]
    public void Angles_are_degrees_and_a_direction_of_no_length_is_at_ninety_degrees_to_all(float ax, float ay, float az, float bx, float by, float bz, float expected)
    {
        // Both argument orders are checked, so the short-vector rule must hold on either side: (0,
        // 0, 0) with (1, 0, 0) gives 90 whichever comes first.
        Assert.Equal(expected, AgentAngles.Angle(new Vector3(ax, ay, az), new Vector3(bx, by, bz)), 2);
        Assert.Equal(expected, AgentAngles.Angle(new Vector3(bx, by, bz), new Vector3(ax, ay, az)), 2);
    }
}
