using System.Numerics;
using GWSpace;

namespace TovraZado.Tests.Defence.Raiders;

/// <summary>What a raider aims at: the nearer of the nearest living defender and the nearest standing building, and when it changes its mind.</summary>
public sealed class RaiderTargetChoiceTests : IDisposable
{
    private readonly RaidGround ground = new();

    public void Dispose() => ground.Dispose();

    // Distances are from the raider at the origin to a defender's position and to a building's own
    // position (its corner); "none" stands for a dead defender or a burnt building.
    public static TheoryData<float?, float?, string> Choices() => new()
    {
        { 20f, 30f, "defender" },
        { 30f, 20f, "building" },
        { 25f, 25f, "defender" },
        { null, 25f, "building" },
        { 25f, null, "defender" },
        { null, null, "leave" },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void A_raider_takes_the_nearer_of_the_nearest_defender_and_the_nearest_standing_building(float? defenderAt, float? buildingAt, string expected)
    {
        // A dead defender and a burnt building nearer than anything else never count.
        var dead = ground.Defender(new Vector3(0f, 0f, 5f), name: "Dead");
        dead.isDead = true;
        var burnt = ground.Building(new Vector3(-8f, 0f, 0f), name: "Burnt");
        burnt.health = 0f;
        var defender = defenderAt is { } d ? ground.Defender(new Vector3(d, 0f, 0f)) : null;
        var building = buildingAt is { } b ? ground.Building(new Vector3(0f, 0f, -b)) : null;
        var ai = RaidGround.AI(ground.Raider(Vector3.Zero));

        ai.findClosestTarget();

        var chosen = expected switch
        {
            "defender" => defender!.gameObject,
            "building" => building!.gameObject,
            _ => null,
        };
        Assert.Same(chosen, ai.target);
        Assert.Equal(expected == "leave", ai.alldead);
    }

    [Fact]
    public void Among_defenders_at_the_same_distance_the_earlier_in_the_raid_list_is_chosen()
    {
        var first = ground.Defender(new Vector3(0f, 0f, 20f), name: "First");
        ground.Defender(new Vector3(20f, 0f, 0f), name: "Second");
        var ai = RaidGround.AI(ground.Raider(Vector3.Zero));

        ai.findClosestTarget();

        Assert.Same(first.gameObject, ai.target);
    }

    [Fact]
    public void A_raider_whose_defender_dies_or_whose_building_catches_fire_chooses_again()
    {
        var defender = ground.Defender(new Vector3(15f, 0f, 0f));
        var building = ground.Building(new Vector3(-5f, 0f, 30f));
        var other = ground.Building(new Vector3(-5f, 0f, -50f), name: "Other");
        var ai = RaidGround.AI(ground.Raider(Vector3.Zero));
        ground.Host.RunFrames(2);
        Assert.Same(defender.gameObject, ai.target);

        defender.TakeDamage(1000f);
        Assert.True(ground.Until(() => ai.target == building.gameObject, 1f));

        building.TakeDamage(2000f);
        Assert.Equal(buildingBurnState.BURNING, building.state);
        Assert.True(ground.Until(() => ai.target == other.gameObject, 1f));
    }

    public static TheoryData<bool, float, bool> Retargets() => new()
    {
        // aiming at a building, shot from within sight: turns; from beyond sight: keeps the building
        { false, 20f, true },
        { false, 30f, false },
        // aiming at a defender: keeps it, however near the one who shot
        { true, 5f, false },
    };

    [Theory]
    [MemberData(nameof(Retargets))]
    public void A_raider_shot_while_aiming_at_a_building_turns_on_a_defender_within_sight(bool aimsAtDefender, float shooterDistance, bool turns)
    {
        // The building is the nearest target, or the first defender is.
        ground.Building(new Vector3(-5f, 0f, 8f));
        if (aimsAtDefender) ground.Defender(new Vector3(0f, 0f, -6f), name: "Near");
        var shooter = ground.Defender(new Vector3(shooterDistance, 0f, 0f), name: "Shooter");
        var raider = ground.Raider(Vector3.Zero);
        var ai = RaidGround.AI(raider);
        ground.Host.RunFrames(2);
        var before = ai.target;
        var health = raider.health;

        raider.TakeDamage(10f, shooter.gameObject);

        Assert.Equal(health - 10f, raider.health);
        if (turns)
        {
            Assert.Same(shooter.gameObject, ai.target);
            Assert.False(ai.shootPositionCalculated);
        }
        else
        {
            Assert.Same(before, ai.target);
        }
    }
}
