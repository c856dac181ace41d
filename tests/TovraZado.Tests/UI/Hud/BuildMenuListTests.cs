/*
 * Checks BuildMenuList.For, which turns a player's data into the build menu's entries, against
 * lists written out as text. Make prepares the camp a test asks for, and the entries are flattened
 * into one string so that order, lock state or unlock level are compared at once. The last test
 * leaves the list aside and checks which message a refusal gets.
 */
using CDSpace;
using PDSpace;
using TovraZado.Tests.PlayerData;
using TovraZado.UI;

namespace TovraZado.Tests.UI.Hud;

/// <summary>Which kinds the build menu lists, in which order, and which of them are locked.</summary>
public class BuildMenuListTests
{
    public enum Camp
    {
        /// <summary>The headquarters at level 1 and nothing else.</summary>
        StartingHeadquarters,

        /// <summary>A farm, which level 1 allows one of.</summary>
        FarmAtLevelAllowance,

        /// <summary>An armory, of which no level allows a second.</summary>
        ArmoryAtHighestAllowance,

        /// <summary>Every kind allowed many times from the first level, jungle and waiting area built.</summary>
        EverythingOpen,
    }

    // A locked entry ends in "*".
    public static TheoryData<Camp, string> Lists => new()
    {
        { Camp.StartingHeadquarters, "Farm SawMill Armory | Hospital* TrainingCentre_S* TrainingCentre_P* TrainingCentre_I* TrainingCentre_A* DefenceBlock* ScoutCentre* CommunicationCentre* WoodStorage* FoodStorage* Hut*" },
        { Camp.FarmAtLevelAllowance, "SawMill Armory | Hospital* TrainingCentre_S* TrainingCentre_P* TrainingCentre_I* TrainingCentre_A* DefenceBlock* Farm* ScoutCentre* CommunicationCentre* WoodStorage* FoodStorage* Hut*" },
        { Camp.ArmoryAtHighestAllowance, "Farm SawMill | Hospital* TrainingCentre_S* TrainingCentre_P* TrainingCentre_I* TrainingCentre_A* DefenceBlock* ScoutCentre* CommunicationCentre* WoodStorage* FoodStorage* Hut*" },
        { Camp.EverythingOpen, "Hospital ScoutCentre Farm SawMill FoodStorage WoodStorage CommunicationCentre Armory Hut DefenceBlock TrainingCentre_A TrainingCentre_S TrainingCentre_P TrainingCentre_I HeadQuarter |" },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void The_menu_lists_buildable_kinds_by_priority_then_locked_ones_in_design_order(Camp camp, string expected)
    {
        var pd = Make(camp);

        var entries = BuildMenuList.For(pd);

        // Splits the list at the first locked entry. A buildable entry found after that point gets
        // a "!" in front and makes the comparison fail, so a mixed order can't pass unnoticed.
        var buildable = entries.TakeWhile(e => e.buildable).Select(e => e.type.ToString());
        var locked = entries.SkipWhile(e => e.buildable).Select(e => (e.buildable ? "!" : "") + e.type + "*");
        // With nothing locked the joined text would end in a space after the bar; Trim brings it
        // to the bare "|" that the EverythingOpen row ends in.
        Assert.Equal(expected, (string.Join(" ", buildable) + " | " + string.Join(" ", locked)).Trim());
        // Each entry counts what the camp has against what its headquarters allows now.
        foreach (var e in entries) Assert.Equal(pd.GetBuildingCount(e.type), e.count);
    }

    /// <summary>
    /// In the second row two sawmills use up what level 3 allows, so the next one waits for level
    /// 4, while one farm leaves room for another and Farm is not among the locked.
    /// </summary>
    [Theory]
    [InlineData(1, new BuildingType[0],
        "Hospital 2, TrainingCentre_S 4, TrainingCentre_P 6, TrainingCentre_I 5, TrainingCentre_A 3, DefenceBlock 2, ScoutCentre 2, CommunicationCentre 4, WoodStorage 2, FoodStorage 2, Hut 2")]
    [InlineData(3, new[] { BuildingType.SawMill, BuildingType.SawMill, BuildingType.Farm },
        "TrainingCentre_S 4, TrainingCentre_P 6, TrainingCentre_I 5, SawMill 4, CommunicationCentre 4")]
    public void A_locked_entry_knows_the_first_headquarters_level_that_allows_one_more(int hq, BuildingType[] built, string expected)
    {
        var pd = Make(Camp.StartingHeadquarters);
        pd.GetFirstBuildingOfType(BuildingType.HeadQuarter)!.buildingLevel = hq;
        for (var i = 0; i < built.Length; i++) pd.AddNewBuilding(built[i], 4 + 5 * i, 4);

        var entries = BuildMenuList.For(pd);

        // An entry that can be built carries 0, so 0 means nothing to unlock and not a level to
        // reach.
        Assert.All(entries.Where(e => e.buildable), e => Assert.Equal(0, e.unlockLevel));
        Assert.Equal(expected, string.Join(", ", entries.Where(e => !e.buildable).Select(e => $"{e.type} {e.unlockLevel}")));
    }

    [Theory]
    [InlineData(false, true, true, HudTexts.NotEnoughHQLevel)]
    [InlineData(false, false, false, HudTexts.NotEnoughHQLevel)]
    [InlineData(true, false, true, HudTexts.NotEnoughResource)]
    [InlineData(true, true, false, HudTexts.NotEnoughResource)]
    [InlineData(true, false, false, HudTexts.NotEnoughResource)]
    public void A_locked_entry_blames_the_headquarters_and_an_unpaid_one_offers_the_shop(bool buildable, bool wood, bool food, string expected)
    {
        // The call takes wood, food, buildable, while the rows begin with buildable. The
        // headquarters message wins even when both resources are lacking, as the second row shows.
        Assert.Equal(expected, BaseUI.GetMsgForNotEnough(wood, food, buildable));
    }

    private static PData Make(Camp camp)
    {
        var cd = PlayerDataFixtures.Design();
        if (camp == Camp.EverythingOpen)
        {
            foreach (var profile in cd.buildings)
            {
                // Nine at each level, with the array's length kept so that lookups by level still
                // fit. The one headquarters is then below its allowance too, which is why
                // HeadQuarter is in the EverythingOpen row.
                profile.countPerHQLevel = Enumerable.Repeat(9, profile.countPerHQLevel!.Length).ToArray();
                profile.allLevels[0].hqRequirement = 0;
            }
        }
        // The player's data is made from the design and then each is initialised with the other,
        // so the changes to the design above come first.
        var pd = PData.StartingDataCopy(cd)!;
        pd.Init_PostXML(cd);
        cd.Init_PostXML(pd);
        // StartingHeadquarters has no case and keeps the starting data as it is.
        switch (camp)
        {
            case Camp.FarmAtLevelAllowance:
                pd.AddNewBuilding(BuildingType.Farm, 4, 4);
                break;
            case Camp.ArmoryAtHighestAllowance:
                pd.AddNewBuilding(BuildingType.Armory, 4, 4);
                break;
            case Camp.EverythingOpen:
                pd.AddNewBuilding(BuildingType.JungleBlock, 4, 4);
                pd.AddNewBuilding(BuildingType.WaitingArea, 8, 8);
                break;
        }
        return pd;
    }
}
