using System.Numerics;
using AttackGameplay;

namespace TovraZado.Tests.Attack.Behaviors;

/// <summary>Where on a planned path a sentry steps to when an ally is attacked, and where it wanders to when it investigates.</summary>
public sealed class PathPointTests
{
    private static readonly Vector3 Here = new(-1f, 0f, -1f);

    private static Vector3[] Corners(string text) => text.Split(' ').Select(c =>
    {
        var xz = c.Split(',');
        return new Vector3(float.Parse(xz[0]), 0f, float.Parse(xz[1]));
    }).ToArray();

    [Theory]
    // One straight stretch: the step ends part of the way along it.
    [InlineData("0,0 10,0", 6f, 6f, 0f)]
    // Round a corner: the first leg is 4 long, so 2 more along the second.
    [InlineData("0,0 4,0 4,10", 6f, 4f, 2f)]
    // The step ends exactly on a corner: it is the corner.
    [InlineData("0,0 4,0 4,10", 4f, 4f, 0f)]
    // Three legs; the sum passes the step only on the last.
    [InlineData("0,0 0,3 3,3 3,9", 8f, 3f, 5f)]
    public void A_sentry_steps_its_move_unit_along_the_path_towards_the_ally(string corners, float moveUnit, float x, float z)
    {
        var point = TakePositionBehavior.point_along(Corners(corners), moveUnit, Here);

        Assert.Equal(x, point.X, 4);
        Assert.Equal(z, point.Z, 4);
    }

    [Theory]
    // Shorter than the step, exactly as long as it, a lone corner, no path at all.
    [InlineData("0,0 3,0 3,2", 6f)]
    [InlineData("0,0 6,0", 6f)]
    [InlineData("0,0", 6f)]
    [InlineData("", 6f)]
    public void A_path_not_longer_than_the_move_unit_leaves_the_sentry_where_it_stands(string corners, float moveUnit)
    {
        var list = corners.Length == 0 ? Array.Empty<Vector3>() : Corners(corners);

        Assert.Equal(Here, TakePositionBehavior.point_along(list, moveUnit, Here));
    }

    [Theory]
    [InlineData("5,7", 5f, 7f)]
    [InlineData("0,0 10,4", 5f, 2f)]
    [InlineData("0,0 4,0 4,9", 4f, 0f)]
    [InlineData("0,0 4,0 4,9 8,9", 4f, 9f)]
    [InlineData("0,0 4,0 4,9 8,9 8,1", 4f, 9f)]
    public void The_investigation_point_is_the_middle_of_a_two_corner_path_else_the_corner_at_half_the_count(string corners, float x, float z)
    {
        var point = AlertCooldownBehavior.wander_point(Corners(corners));

        Assert.Equal(new Vector3(x, 0f, z), point);
    }
}
