using System.Numerics;
using Defense;
using GWSpace;
using TovraZado.Engine;
using TovraZado.Tests.Engine;

namespace TovraZado.Tests.Defence.Raiders;

/// <summary>Where a raider stops to fire: the firing position on its path's corners, and the walk there.</summary>
public sealed class FiringPositionTests : IDisposable
{
    private readonly RaidGround ground = new();

    public void Dispose() => ground.Dispose();

    private static readonly NearVector Near = new(0.01f);

    // The target building's wall facing -z stands at z = 20.5 (footprint from z = 20, walls at 90 %);
    // its centre is (5, 0, 25). A second building across x 0.3 .. 5.7, z 5.3 .. 10.7 blocks the way
    // from the first corners. The raider's range is 12.
    public static TheoryData<string, Vector3[], Vector3> BuildingCases() => new()
    {
        // The first corner sees the wall past the other building: moved towards the centre until 12 from the wall.
        { "first corner sees it", new[] { new Vector3(8f, 0f, 0f), new Vector3(5f, 0f, 19f) }, TowardsCentre(new Vector3(8f, 0f, 0f)) },
        // The first corner's ray meets the other building; the second is within range of the wall.
        { "second corner within range", new[] { new Vector3(5f, 0f, 0f), new Vector3(12f, 0f, 15f), new Vector3(5f, 0f, 19f) }, new Vector3(12f, 0f, 15f) },
        // No corner sees the target: the last corner.
        { "no corner sees it", new[] { new Vector3(5f, 0f, 0f), new Vector3(4f, 0f, 2f) }, new Vector3(4f, 0f, 2f) },
    };

    // From a corner on z = 0 the ray towards the centre meets the wall after 20.5 / its z step.
    private static Vector3 TowardsCentre(Vector3 k)
    {
        var d = Vector3.Normalize(new Vector3(5f, 0f, 25f) - k);
        return k + d * (20.5f / d.Z - 12f);
    }

    [Theory]
    [MemberData(nameof(BuildingCases))]
    public void A_building_is_fired_at_from_the_first_corner_that_sees_it_at_most_the_range_from_its_wall(string why, Vector3[] corners, Vector3 expected)
    {
        var target = ground.Building(new Vector3(0f, 0f, 20f));
        ground.Building(new Vector3(0f, 0f, 5f), size: 6f, name: "In the way");
        var ai = RaidGround.AI(ground.Raider(corners[0]));
        ai.target = target.gameObject;

        ai.CalculateshootPositionOnPath(corners);

        Assert.True(ai.shootPositionCalculated, why);
        Assert.Equal(expected, ai.shootPosition, Near);
    }

    // A defender at (0, 0, 30); range 12.
    public static TheoryData<string, Vector3, Vector3[], Vector3> DefenderCases() => new()
    {
        // A straight path: from the raider itself, 12 short of the defender.
        { "straight and far", new Vector3(0f, 0f, 0f), new[] { new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 30f) }, new Vector3(0f, 0f, 18f) },
        // A straight path already within range: where it stands.
        { "straight and near", new Vector3(0f, 0f, 25f), new[] { new Vector3(0f, 0f, 25f), new Vector3(0f, 0f, 30f) }, new Vector3(0f, 0f, 25f) },
        // Round a corner: from the corner before the last, towards the defender until within range.
        { "round a corner", new Vector3(0f, 0f, 0f), new[] { new Vector3(0f, 0f, 0f), new Vector3(10f, 0f, 10f), new Vector3(0f, 0f, 30f) },
            new Vector3(10f, 0f, 10f) + Vector3.Normalize(new Vector3(-10f, 0f, 20f)) * (MathF.Sqrt(500f) - 12f) },
    };

    [Theory]
    [MemberData(nameof(DefenderCases))]
    public void A_defender_is_fired_at_from_the_last_leg_of_the_path_at_most_the_range_away(string why, Vector3 raiderAt, Vector3[] corners, Vector3 expected)
    {
        var defender = ground.Defender(new Vector3(0f, 0f, 30f));
        var ai = RaidGround.AI(ground.Raider(raiderAt));
        ai.target = defender.gameObject;

        ai.CalculateshootPositionOnPath(corners);

        Assert.True(ai.shootPositionCalculated, why);
        Assert.Equal(expected, ai.shootPosition, Near);
    }

    [Fact]
    public void A_target_that_is_neither_a_building_nor_a_defender_gives_no_firing_position()
    {
        var ai = RaidGround.AI(ground.Raider(Vector3.Zero));
        ai.target = new GameObject("Crate");

        ai.CalculateshootPositionOnPath(new[] { Vector3.Zero, new Vector3(0f, 0f, 10f) });

        Assert.False(ai.shootPositionCalculated);
    }

    [Fact]
    public void A_raider_walks_round_a_building_to_its_firing_position_and_shoots_the_target_until_it_burns_then_leaves()
    {
        var target = ground.Building(new Vector3(0f, 0f, 20f));
        ground.Building(new Vector3(-10f, 0f, -10f), size: 20f, name: "In the way", listed: false);
        ground.DeparturePoint(new Vector3(60f, 0f, -60f));
        var raider = ground.Raider(new Vector3(5f, 0f, -30f));
        var ai = RaidGround.AI(raider);

        Assert.True(ground.Until(() => ai.enemyInPosition, 30f));
        // It stands at its firing position, from which the target's wall is the first building in sight, within range.
        var at = raider.transform.position;
        Assert.InRange(new Vector2(at.X - ai.shootPosition.X, at.Z - ai.shootPosition.Z).Length(), 0f, 0.6f);
        var eye = ai.shootPosition + Vector3.UnitY;
        Assert.True(Physics.Raycast(eye, new Vector3(5f, 1f, 25f) - eye, out var hit, 100f, 1 << Layers.Building));
        Assert.Same(target, hit.collider.GetComponent<BuildingController>());
        Assert.InRange(hit.distance, 0f, ai.ShootingRange + 0.6f);

        Assert.True(ground.Until(() => target.state == buildingBurnState.BURNING, 600f));
        Assert.True(ground.Until(() => ai.alldead, 1f));
        Assert.True(ground.Until(() => raider.IsDestroyed, 60f));
        Assert.DoesNotContain(raider, ground.Manager.allEnemies);
    }

    [Fact]
    public void A_defender_that_moves_out_of_the_line_of_fire_makes_the_raider_find_a_new_firing_position()
    {
        var defender = ground.Defender(new Vector3(-14f, 0f, 0f));
        var raider = ground.Raider(new Vector3(-14f, 0f, 20f));
        var ai = RaidGround.AI(raider);
        Assert.True(ground.Until(() => ai.enemyInPosition, 10f));
        var first = ai.shootPosition;

        // Out of the line of fire: farther than the range from where the raider stands.
        defender.transform.position = new Vector3(0f, 0f, 0f);
        ground.Host.RunFrames(2);
        Assert.NotEqual(first, ai.shootPosition);

        Assert.True(ground.Until(() => ai.enemyInPosition, 10f));
        var eye = raider.transform.position + Vector3.UnitY * 1.5f;
        var aim = defender.transform.position + Vector3.UnitY * 1.5f;
        Assert.True(Physics.Raycast(eye, aim - eye, out var hit, ai.ShootingRange + 0.6f));
        Assert.Same(defender, hit.collider.GetComponent<DefenseCharacter>());
    }
}
