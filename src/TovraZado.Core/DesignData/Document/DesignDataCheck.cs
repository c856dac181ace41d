using PDSpace;

namespace CDSpace;

/// <summary>
/// What a design document must hold before the game may use it: the tables the rules look up
/// by key hold a row for every key the game knows, each row is whole, the starting player data
/// can found a camp, and every figure keeps its range (<see cref="DesignDataRanges"/>). The game's
/// own build meets every check; a downloaded document must meet them before it is installed, and a
/// stored one before it is used.
/// </summary>
public static class DesignDataCheck
{
    /// <summary>The first thing the document lacks, in words for the log; null when it passes every check.</summary>
    public static string? FirstFault(CData? cd)
    {
        if (cd == null) return "no document";
        return EntryFault(cd) ?? BuildingFault(cd) ?? StartingDataFault(cd) ?? TableFault(cd) ?? DesignDataRanges.FirstFault(cd);
    }

    // Every lookup walks its table from the front: a missing table or an empty entry in one would
    // stop it with an exception instead of a miss.
    private static string? EntryFault(CData cd)
    {
        var tables = new (string Name, System.Collections.IList? List)[]
        {
            ("building", cd.buildings), ("equipment", cd.equipmentProfileList), ("morale factor", cd.mfactProfileList),
            ("disease", cd.diseaseProfileList), ("mail", cd.gmailProfileList), ("primary quest", cd.primaryQuestProfileList),
            ("secondary quest", cd.secondaryQuestProfileList), ("shop item", cd.shopitemProfileList), ("pop-up", cd.popupProfileList),
            ("attack map", cd.attackMapProList), ("modular tutorial", cd.modTutProList), ("name part", cd.characterNameListForType),
            ("starting fighter", cd.fixedCharacterProfile), ("evasion", cd.evasionPercentageForAgility), ("experience span", cd.xpspanlist),
            ("experience floor", cd.level_XPFloorList), ("starting building", cd.initialPData?.buildingList ?? new List<Building>()),
        };
        foreach (var (name, list) in tables)
        {
            if (list == null) return "no " + name + " table";
            foreach (var entry in list)
            {
                if (entry == null) return "an empty entry in the " + name + " table";
            }
        }
        return null;
    }

    private static string? BuildingFault(CData cd)
    {
        var hqLevels = cd.GetBuildingProfile(BuildingType.HeadQuarter)?.MaxLevel ?? 0;
        foreach (var type in Keys<BuildingType>())
        {
            if (type == BuildingType.UNSET) continue;
            var profile = cd.GetBuildingProfile(type);
            if (profile == null) return "no building profile for " + type;
            if (profile.allLevels == null || profile.allLevels.Count == 0 || profile.allLevels.Exists(l => l == null)) return "no level entries for " + type;
            if (profile.blockWidth < 1 || profile.blockHeight < 1) return "an empty footprint for " + type;
            // The allowed counts are read for every headquarters level, from 0 to the last.
            if (profile.countPerHQLevel == null || profile.countPerHQLevel.Length <= hqLevels) return "no allowed count per headquarters level for " + type;
        }
        return null;
    }

    private static string? StartingDataFault(CData cd)
    {
        var start = cd.initialPData;
        if (start == null) return "no starting player data";
        if (!start.buildingList.Exists(b => b.buildingType == BuildingType.HeadQuarter)) return "no headquarters in the starting camp";
        foreach (var b in start.buildingList)
        {
            if (cd.GetBuildingProfile(b.buildingType) == null) return "a starting building of a kind without a profile: " + b.buildingType;
        }
        return null;
    }

    private static string? TableFault(CData cd)
    {
        foreach (var variant in Keys<EquipmentVariant>())
        {
            if (variant == EquipmentVariant.UNSET) continue;
            var profile = cd.GetEquipmentProfile(variant);
            if (profile == null || profile.levels == null || profile.levels.Count == 0 || profile.levels.Exists(l => l == null)) return "no equipment profile with levels for " + variant;
        }
        if (cd.defaultWeaponProfile?.levels == null || cd.defaultWeaponProfile.levels.Count == 0) return "no default weapon";
        foreach (var type in Keys<CharacterType>())
        {
            if (type != CharacterType.UNSET && !cd.characterNameListForType.Exists(n => n.type == type)) return "no name parts for " + type;
        }
        foreach (var type in Keys<MFactType>())
        {
            // The health factors are computed, not looked up.
            if (type is MFactType.HP_100 or MFactType.HP_75P or MFactType.HP_50P or MFactType.HP_25P or MFactType.HP_00P) continue;
            if (cd.GetMfactProfile(type) == null) return "no morale factor profile for " + type;
        }
        foreach (var type in Keys<DiseaseType>())
        {
            if (cd.GetDiseaseProfile(type) == null) return "no disease profile for " + type;
        }
        foreach (var type in Keys<ShopItemType>())
        {
            if (!cd.shopitemProfileList.Exists(s => s.sitype == type)) return "no shop item profile for " + type;
        }
        foreach (var type in Keys<ModularTutorialType>())
        {
            if (cd.GetModTutProfile(type) == null) return "no modular tutorial profile for " + type;
        }

        if (cd.primaryQuestProfileList.Count == 0 || cd.secondaryQuestProfileList.Count == 0) return "no quests";
        if (cd.attackMapProList.Count == 0) return "no attack maps";
        if (cd.gmailProfileList.Count == 0) return "no mails";
        if (cd.fixedCharacterProfile.Count == 0) return "no starting fighters";
        if (cd.xpspanlist.Count == 0 || cd.level_XPFloorList.Count == 0) return "no experience tables";
        if (cd.scoutTimings == null || cd.scoutTimings.Length == 0) return "no scout timings";
        // One evasion entry for every agility a fighter can have.
        if (cd.evasionPercentageForAgility.Count <= Math.Max(0, cd.character_MaximumIndividualStat)) return "an evasion table shorter than the stat range";
        if (cd.defenceConstants == null || cd.theftConstants == null) return "no raid or theft tuning";
        if (cd.gemManager == null) return "no gem cost curve";
        if (cd.fbShareReward == null) return "no share reward";
        return null;
    }

    private static IEnumerable<T> Keys<T>() where T : struct, Enum => Enum.GetValues<T>().Distinct();
}
