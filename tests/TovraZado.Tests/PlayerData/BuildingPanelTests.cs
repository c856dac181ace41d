using CDSpace;
using PDSpace;
using TovraZado.Tests.PlayerData.Fighters;
using TovraZado.Tests.PlayerData.Works;

namespace TovraZado.Tests.PlayerData;

/// <summary>The production panel's lines of a saw mill or farm, and the defence values a building hands its defender.</summary>
public class BuildingPanelTests : WorkTest
{
    private static string[] Lines(Dictionary<string, string>? map) => map!.Select(p => p.Key + " = " + p.Value).ToArray();

    [Fact]
    public void Only_production_buildings_have_a_panel_and_an_empty_one_shows_the_base_rate_and_nothing_produced()
    {
        var mill = SawMill();
        Assert.Equal(new[] { "Base Production Rate Per Minute = 2", "Total Production Rate Per Minute = 0" }, Lines(mill.manageAttributes));
        var farm = FighterFixtures.Build(Pd, BuildingType.Farm);
        Assert.Equal(new[] { Building.BaseRateLine, Building.TotalRateLine }, farm.manageAttributes!.Keys);
        Assert.Null(Pd.headQuarter!.manageAttributes);
        Assert.Null(FighterFixtures.Build(Pd, BuildingType.Hut).manageAttributes);
        // A fresh map each time: the window may keep the one it shows.
        Assert.NotSame(mill.manageAttributes, mill.manageAttributes);
    }

    // Strength 5 at one unit a point, a level rate of 2, speed 1: 7 a minute before any tool. An axe
    // adds 4 units, a saw works 1.1 times as fast, a shovel does nothing for wood.
    [Theory]
    [InlineData(null, new[] { "Base Production Rate Per Minute = 2", "Character Stat Bonus = 5", "Morale Multiplier = 1x", "Total Production Rate Per Minute = 7" })]
    [InlineData(EquipmentVariant.SHOVEL, new[] { "Base Production Rate Per Minute = 2", "Character Stat Bonus = 5", "Morale Multiplier = 1x", "Total Production Rate Per Minute = 7" })]
    [InlineData(EquipmentVariant.AXE, new[] { "Base Production Rate Per Minute = 2", "Character Stat Bonus = 5", "Equipment Bonus = +4", "Morale Multiplier = 1x", "Total Production Rate Per Minute = 11" })]
    [InlineData(EquipmentVariant.SAW, new[] { "Base Production Rate Per Minute = 2", "Character Stat Bonus = 5", "Equipment Multiplier = 1.1x", "Morale Multiplier = 1x", "Total Production Rate Per Minute = 7.7" })]
    public void A_worked_saw_mill_shows_how_its_rate_is_made(EquipmentVariant? tool, string[] expected)
    {
        var mill = SawMill();
        var c = FighterFixtures.Fighter(Pd, str: 5);
        if (tool is { } variant) FighterFixtures.Give(Pd, c, variant);
        Start(c, WorkType.WOOD, mill);
        Assert.Equal(expected, Lines(mill.manageAttributes));
    }

    [Fact]
    public void A_building_defends_with_the_values_of_the_fighter_in_its_first_occupied_slot()
    {
        var post = FighterFixtures.Build(Pd, BuildingType.DefenceBlock);
        Assert.Null(post.defenderAttributes);
        var c = FighterFixtures.Fighter(Pd, str: 5);
        FighterFixtures.Give(Pd, c, EquipmentVariant.STERLING);
        Start(c, WorkType.DEFENCE_STANDBY, post);
        var expected = c.defenderAttributes;
        var actual = post.defenderAttributes!;
        Assert.Equal(expected.listup.Select(a => (a.type, a.rawPrimaryValue, a.rawSecondaryValue)), actual.listup.Select(a => (a.type, a.rawPrimaryValue, a.rawSecondaryValue)));
        Assert.NotEmpty(actual.listup);
        Assert.Null(actual.GetAttribute(FighterAttributeType.MovementSpeed));
    }
}
