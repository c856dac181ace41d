using CDSpace;
using PDSpace;
using VoskSpace;

namespace TovraZado.Tests.DesignData;

/// <summary>The checks every design document must meet, judged on documents read back from their XML form.</summary>
public class DesignDataCheckTests
{
    private static CData ThroughXml(CData cd) => GXMLSerializer.GetObjectFromXML<CData>(GXMLSerializer.GetXMLString(cd))!;

    /// <summary>The game's own document with one thing taken out of it, as a publisher's mistake would.</summary>
    public static CData Damaged(string damage)
    {
        var cd = CDataInitializer.Build();
        switch (damage)
        {
            case "no buildings": cd.buildings.Clear(); break;
            case "a kind without levels": cd.GetBuildingProfile(BuildingType.SawMill)!.allLevels.Clear(); break;
            case "an empty footprint": cd.GetBuildingProfile(BuildingType.Farm)!.blockWidth = 0; break;
            case "short allowed counts": cd.GetBuildingProfile(BuildingType.Hut)!.countPerHQLevel = new int[3]; break;
            case "an empty building entry": cd.buildings.Insert(3, null!); break;
            case "no starting data": cd.initialPData = null; break;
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
            case "a short evasion table": cd.evasionPercentageForAgility.RemoveAt(cd.evasionPercentageForAgility.Count - 1); break;
            case "no raid tuning": cd.defenceConstants = null; break;
            case "no default weapon": cd.defaultWeaponProfile = null; break;
            default: throw new ArgumentException(damage);
        }
        return cd;
    }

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
        Assert.Equal(reason, DesignDataCheck.FirstFault(ThroughXml(Damaged(damage))));
    }
}
