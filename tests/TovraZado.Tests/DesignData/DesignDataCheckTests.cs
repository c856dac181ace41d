/*
 * Proves that the design data check accepts the game's document and names the first fault in a
 * spoilt one. A theory row passes the name of a damage to Damaged, which builds a fresh document
 * and spoils one thing in it. ThroughXml then writes the document out and reads it back, and
 * FirstFault returns a reason, or null when it finds none. The damage names tie the rows to the
 * switch, so a new fault needs both a case and a row with its exact message.
 */
using CDSpace;
using PDSpace;
using VoskSpace;

namespace TovraZado.Tests.DesignData;

/// <summary>The checks every design document must meet, judged on documents read back from their XML form.</summary>
public class DesignDataCheckTests
{
    /// <summary>
    /// The damage has to survive the round trip for the expected reason to appear, including null
    /// entries, NaN and infinity. The closing ! only quiets the compiler; it does not check that
    /// the reading succeeded.
    /// </summary>
    private static CData ThroughXml(CData cd) => GXMLSerializer.GetObjectFromXML<CData>(GXMLSerializer.GetXMLString(cd))!;

    /// <summary>The game's own document with one thing taken out of it, as a publisher's mistake would.</summary>
    public static CData Damaged(string damage)
    {
        // The cases change the document in place, so each call builds its own and no damage
        // reaches another test.
        var cd = CDataInitializer.Build();
        switch (damage)
        {
            // Every kind is gone, but the expected reason names HeadQuarter alone, because the
            // check stops at its first fault.
            case "no buildings": cd.buildings.Clear(); break;
            case "a kind without levels": cd.GetBuildingProfile(BuildingType.SawMill)!.allLevels.Clear(); break;
            case "an empty footprint": cd.GetBuildingProfile(BuildingType.Farm)!.blockWidth = 0; break;
            // The counts are looked up by headquarters level, so three entries reach no further
            // than level 2, while the headquarters has 6 levels.
            case "short allowed counts": cd.GetBuildingProfile(BuildingType.Hut)!.countPerHQLevel = new int[3]; break;
            // The null sits between good entries, and must come back as a reason rather than as an
            // exception when the table is searched by kind.
            case "an empty building entry": cd.buildings.Insert(3, null!); break;
            case "no starting data": cd.initialPData = null; break;
            // The other starting buildings stay, so the fault is the absent headquarters and not
            // an empty camp.
            case "a starting camp without headquarters": cd.initialPData!.buildingList.RemoveAll(b => b.buildingType == BuildingType.HeadQuarter); break;
            case "no axe": cd.equipmentProfileList.RemoveAll(e => e.equipmentVariant == EquipmentVariant.AXE); break;
            case "no female names": cd.characterNameListForType.RemoveAll(n => n.type == CharacterType.FEMALE); break;
            case "no theft morale": cd.mfactProfileList.RemoveAll(m => m.type == MFactType.THEFT); break;
            case "no malaria": cd.diseaseProfileList.RemoveAll(d => d.type == DiseaseType.Malaria); break;
            case "no gem pack": cd.shopitemProfileList.RemoveAll(s => s.sitype == ShopItemType.RESOURCE_GEM_F); break;
            case "no scout tutorial": cd.modTutProList.RemoveAll(m => m.type == ModularTutorialType.ScoutTutorial); break;
            case "no primary quests": cd.primaryQuestProfileList.Clear(); break;
            case "no attack maps": cd.attackMapProList.Clear(); break;
            case "no experience spans": cd.xpspanlist.Clear(); break;
            // Losing the last entry alone is enough to fail, so the table has no spare entries
            // beyond the stat range.
            case "a short evasion table": cd.evasionPercentageForAgility.RemoveAt(cd.evasionPercentageForAgility.Count - 1); break;
            case "no raid tuning": cd.defenceConstants = null; break;
            case "no default weapon": cd.defaultWeaponProfile = null; break;
            // Figures out of their range, as a hostile or careless publisher would write them.
            case "a negative rename price": cd.nameChangeCost = -1000000; break;
            // Indexes count from 0 and the levels in the messages from 1, so allLevels[1] is
            // reported as level 2.
            case "a negative building price": cd.GetBuildingProfile(BuildingType.SawMill)!.allLevels[1].woodRequirement = -500; break;
            // Zero is refused here although prices may be zero: the message asks for a value above
            // 0.
            case "a zero raid calibration": cd.defenceConstants!.calibrationArmySize = 0; break;
            case "a negative scout time": cd.scoutTimings![3] = -1; break;
            // Comparisons with NaN are false, so a check that only asked whether the value is too
            // low or too high would let it pass. This case holds the check to refusing it.
            case "an unreadable rate": cd.productionUnitPerStat = float.NaN; break;
            case "an endless rate": cd.characterMoralePerIntelligence = float.PositiveInfinity; break;
            case "no refresh hours": cd.secondary_A_RefreshHours = 0; break;
            case "a disease over no ticks": cd.GetDiseaseProfile(DiseaseType.Influenza)!.totalTickCount = 0; break;
            // The level field belongs to the headquarters' own row type, hence the cast. Row 0 is
            // level 1, the level named in the reason.
            case "a recruit level past the experience table":
                ((LvlPro_HeadQuarter)cd.GetBuildingProfile(BuildingType.HeadQuarter)!.allLevels[0]).premiumCharacterLevel = 999; break;
            // Removing the sixth entry leaves five sizes, one fewer than the six headquarters
            // levels, and the reason gives the count rather than a value.
            case "raid sizes for fewer headquarters levels": cd.defenceConstants!.defenceArmySize_forHQLevel.RemoveAt(5); break;
            case "a quest past the last headquarters level": cd.primaryQuestProfileList[0].requiredHQLevel = 99; break;
            case "a quest reward taking gems": cd.primaryQuestProfileList[0].rewardPack!.gemReward = -5; break;
            // Thresholds and rates are kept in separate lists that must match in number. Taking
            // one rate leaves 2 thresholds against 1 rate, so the reason states both counts
            // instead of a range.
            case "a gem curve with a rate missing": cd.gemManager!.values.RemoveAt(0); break;
            case "a negative gem curve": cd.gemManager!.values[1] = -0.5f; break;
            // A resource offer has to give at least 1, unlike a price, for which 0 is accepted.
            case "a resource offer with an empty pack": cd.GetShopItemProfile(ShopItemType.RESOURCE_WOOD_A)!.fixedRewardPack!.woodReward = 0; break;
            case "a negative chest price": cd.GetShopItemProfile(ShopItemType.TREASURE_GEM_B)!.baseGemCost = -20; break;
            // The book's benefit value is judged as a percentage, so 150 exceeds its limit of 100
            // although it would be an ordinary figure for a price.
            case "a scouting chance above certain": ((ToolLevelProfile)cd.GetEquipmentProfile(EquipmentVariant.BOOK_S)!.levels[0]).benefitValue = 150; break;
            // The assignment reaches the document because Attribute returns the stored attribute
            // object itself; the compiler would refuse it on a returned struct.
            case "a weapon that never fires": Attribute(cd, EquipmentVariant.STERLING, FighterAttributeType.AttackRate).rawPrimaryValue = 0; break;
            case "negative starting gems": cd.initialPData!.availableGem = -1; break;
            case "a starting fighter above the stat range": cd.fixedCharacterProfile[0].statPoints[0] = 99; break;
            // The lower limit for a floor depends on the floors before it, which is why the reason
            // for level 6 says 812 and not 0.
            case "descending experience floors": cd.level_XPFloorList[5] = 1; break;
            // A misspelt damage name stops the test here. Returning the untouched document instead
            // would make the failure look like a gap in the check.
            default: throw new ArgumentException(damage);
        }
        return cd;
    }

    /// <summary>
    /// Looks in the weapon's first level only, and First throws if that level has no attribute of
    /// the wanted type.
    /// </summary>
    private static FighterAttribute Attribute(CData cd, EquipmentVariant weapon, FighterAttributeType type) =>
        ((WeaponLevelProfile)cd.GetEquipmentProfile(weapon)!.levels[0]).attributeSet!.listup.First(a => a.type == type);

    /// <summary>
    /// The other tests rest on this one: a fault already in the game's document could be reported
    /// ahead of the damage they add. Checking both forms also tells a bad figure from a loss in the
    /// XML round trip.
    /// </summary>
    [Fact]
    public void The_games_own_document_passes_built_and_stored()
    {
        var cd = CDataInitializer.Build();
        Assert.Null(DesignDataCheck.FirstFault(cd));
        Assert.Null(DesignDataCheck.FirstFault(ThroughXml(cd)));
    }

    [Theory]
    [InlineData("no buildings", "no building profile for HeadQuarter")]
    [InlineData("a kind without levels", "no level entries for SawMill")]
    [InlineData("an empty footprint", "an empty footprint for Farm")]
    [InlineData("short allowed counts", "no allowed count per headquarters level for Hut")]
    [InlineData("an empty building entry", "an empty entry in the building table")]
    [InlineData("no starting data", "no starting player data")]
    [InlineData("a starting camp without headquarters", "no headquarters in the starting camp")]
    [InlineData("no axe", "no equipment profile with levels for AXE")]
    [InlineData("no female names", "no name parts for FEMALE")]
    [InlineData("no theft morale", "no morale factor profile for THEFT")]
    [InlineData("no malaria", "no disease profile for Malaria")]
    [InlineData("no gem pack", "no shop item profile for RESOURCE_GEM_F")]
    [InlineData("no scout tutorial", "no modular tutorial profile for ScoutTutorial")]
    [InlineData("no primary quests", "no quests")]
    [InlineData("no attack maps", "no attack maps")]
    [InlineData("no experience spans", "no experience tables")]
    [InlineData("a short evasion table", "an evasion table shorter than the stat range")]
    [InlineData("no raid tuning", "no raid or theft tuning")]
    [InlineData("no default weapon", "no default weapon")]
    public void A_document_missing_what_the_game_reads_fails_with_its_reason(string damage, string reason)
    {
        // Only the first fault is returned, so the order of the checks matters: where one damage
        // breaks several rules, the expected reason must be the one met first.
        Assert.Equal(reason, DesignDataCheck.FirstFault(ThroughXml(Damaged(damage))));
    }

    /// <summary>
    /// The reasons give the figure, its value and its limits. "From 0 to" includes the lower limit,
    /// as a rename price of 0 would pass, while "above 0" leaves it out, as with the raid
    /// calibration.
    /// </summary>
    [Theory]
    [InlineData("a negative rename price", "nameChangeCost is -1000000, but must be from 0 to 100000000")]
    [InlineData("a negative building price", "the wood price of SawMill level 2 is -500, but must be from 0 to 100000000")]
    [InlineData("a zero raid calibration", "calibrationArmySize is 0, but must be above 0 and at most 100000000")]
    [InlineData("a negative scout time", "a scout timing is -1, but must be from 0 to 9000000")]
    [InlineData("an unreadable rate", "productionUnitPerStat is NaN, but must be from 0 to 100000000")]
    [InlineData("an endless rate", "characterMoralePerIntelligence is Infinity, but must be from 0 to 100")]
    [InlineData("no refresh hours", "secondary_A_RefreshHours is 0, but must be from 1 to 150000")]
    [InlineData("a disease over no ticks", "the tick count of Influenza is 0, but must be from 1 to 1000")]
    [InlineData("a recruit level past the experience table", "the recruit level of HeadQuarter level 1 is 999, but must be from 1 to 56")]
    [InlineData("raid sizes for fewer headquarters levels", "the number of raid army sizes is 5, but must be from 6 to 1000")]
    [InlineData("a quest past the last headquarters level", "the headquarters level of quest BUILD_SAWMILL_1 is 99, but must be from 0 to 6")]
    [InlineData("a quest reward taking gems", "the reward of quest BUILD_SAWMILL_1 gems is -5, but must be from 0 to 100000000")]
    [InlineData("a gem curve with a rate missing", "the gem cost curve has 2 thresholds and 1 rates")]
    [InlineData("a negative gem curve", "the gem cost curve's rate 2 is -0.5, but must be from 0 to 100000000")]
    [InlineData("a resource offer with an empty pack", "the pack amount of shop item RESOURCE_WOOD_A is 0, but must be from 1 to 100000000")]
    [InlineData("a negative chest price", "the gem cost of shop item TREASURE_GEM_B is -20, but must be from 0 to 100000000")]
    [InlineData("a scouting chance above certain", "the scouting chance of BOOK_S level 1 is 150, but must be from 0 to 100")]
    [InlineData("a weapon that never fires", "AttackRate of STERLING level 1 is 0, but must be above 0 and at most 100000000")]
    [InlineData("negative starting gems", "the starting gems is -1, but must be from 0 to 100000000")]
    [InlineData("a starting fighter above the stat range", "a stat of a starting fighter is 99, but must be from 1 to 15")]
    [InlineData("descending experience floors", "the experience floor of level 6 is 1, but must be from 812 to 1000000000000")]
    public void A_figure_out_of_its_range_fails_with_its_reason(string damage, string reason)
    {
        // The whole text is compared, so changing a limit in the check means changing the matching
        // row above as well.
        Assert.Equal(reason, DesignDataCheck.FirstFault(ThroughXml(Damaged(damage))));
    }
}
