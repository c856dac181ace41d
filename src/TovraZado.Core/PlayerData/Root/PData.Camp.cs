using System.Xml.Serialization;
using CDSpace;
using TovraZado.Engine;

namespace PDSpace;

// Questions about the camp: headquarters and armory, storage and housing, the squads, sums over the
// fighters and the attack-map progress.
public partial class PData
{
    public const string NoHQForSquadMessage = "HQ not found to assess squad strength";

    /// <summary>The headquarters (the last one in the list), cached once found.</summary>
    public Building? headQuarter => _hqRef ??= LastBuildingOfType(BuildingType.HeadQuarter);

    /// <summary>The headquarters' level, 0 without headquarters.</summary>
    public int hqLevel => headQuarter?.buildingLevel ?? 0;

    public Building? armory => _armoryRef ??= LastBuildingOfType(BuildingType.Armory);

    public int armoryLevel => armory?.buildingLevel ?? 0;

    internal void ForgetBuildingCaches(Building b)
    {
        if (_hqRef == b) _hqRef = null;
        if (_armoryRef == b) _armoryRef = null;
    }

    private Building? LastBuildingOfType(BuildingType type)
    {
        Building? found = null;
        foreach (var b in buildingList)
        {
            if (b.buildingType == type) found = b;
        }
        return found;
    }

    public Building? GetFirstBuildingOfType(BuildingType type)
    {
        foreach (var b in buildingList)
        {
            if (b.buildingType == type) return b;
        }
        return null;
    }

    /// <summary>A new array of the buildings of the kind in list order.</summary>
    public Building[] GetAllBuildingsOfType(BuildingType type)
    {
        _allB.Clear();
        foreach (var b in buildingList)
        {
            if (b.buildingType == type) _allB.Add(b);
        }
        return _allB.ToArray();
    }

    public int GetBuildingCount(BuildingType type)
    {
        var n = 0;
        foreach (var b in buildingList)
        {
            if (b.buildingType == type) n++;
        }
        return n;
    }

    public int GetHighstLevelForBuildingType(BuildingType type)
    {
        var level = 0;
        foreach (var b in buildingList)
        {
            if (b.buildingType == type) level = Math.Max(level, b.buildingLevel);
        }
        return level;
    }

    public int availableFoodSpace => SumOverLevels(l => l.FoodSpace());
    public int availableWoodSpace => SumOverLevels(l => l.WoodSpace());
    public int availableHousingCount => SumOverLevels(l => l.HousingCount());

    public bool IsHousingFull() => characterList.Count >= availableHousingCount;

    private int SumOverLevels(Func<LevelProfile, int> value)
    {
        var sum = 0;
        foreach (var b in buildingList)
        {
            var level = b.levelProfile;
            if (level != null) sum += value(level);
        }
        return sum;
    }

    /// <summary>
    /// Whether the camp is fully built: every kind at the count its headquarters allows and every
    /// building at its last level. A kind without a design profile is logged and counts as not built.
    /// </summary>
    public bool isBuildingProgressFull
    {
        get
        {
            if (cd == null) return false;
            var hqLevels = cd.GetBuildingProfile(BuildingType.HeadQuarter)?.allLevels.Count ?? 0;
            foreach (var type in Enum.GetValues<BuildingType>())
            {
                if (IsNeverBuilt(type)) continue;
                var profile = cd.GetBuildingProfile(type);
                if (profile == null)
                {
                    Log.Error(type.ToString());
                    return false;
                }
                var allowed = profile.countPerHQLevel != null && hqLevels < profile.countPerHQLevel.Length
                    ? profile.AllowedCountForHQLevel(hqLevels)
                    : 0;
                if (GetBuildingCount(type) < allowed) return false;
            }
            foreach (var b in buildingList)
            {
                if (IsNeverBuilt(b.buildingType)) continue;
                var profile = b.buildingProfile;
                if (profile == null || b.buildingLevel < profile.MaxLevel) return false;
            }
            return true;
        }
    }

    private static bool IsNeverBuilt(BuildingType type) =>
        type is BuildingType.UNSET or BuildingType.DefenceBlock or BuildingType.JungleBlock or BuildingType.WaitingArea;

    /// <summary>The workers of the headquarters' occupied slots in slot order, in the root's own list.</summary>
    [XmlIgnore] public List<Character> attackSquad
    {
        get
        {
            _attackSquad.Clear();
            var hq = headQuarter;
            if (hq != null) _attackSquad.AddRange(hq.workerList_noNulls);
            return _attackSquad;
        }
    }

    /// <summary>The squad member below half health with the lowest health ratio, or null.</summary>
    public Character? attackSquad_LowHPChar
    {
        get
        {
            Character? lowest = null;
            foreach (var c in attackSquad)
            {
                var ratio = c.healthRatio;
                if (ratio < 0.5f && (lowest == null || ratio < lowest.healthRatio)) lowest = c;
            }
            return lowest;
        }
    }

    public Character? attackSquadUnequipedCharacter => attackSquad.FirstOrDefault(c => !c.hasWeapon);

    /// <summary>Whether the headquarters has an empty squad slot.</summary>
    public bool attackSquadNotFull => (headQuarter?.firstEmptySlotIndex ?? -1) >= 0;

    /// <summary>The camp fighters on guard duty, in list order, in the root's own list.</summary>
    [XmlIgnore] public List<Character> defenceSquad
    {
        get
        {
            _defenceSquad.Clear();
            foreach (var c in characterList)
            {
                if (c.currentWorkType == WorkType.DEFENCE_STANDBY) _defenceSquad.Add(c);
            }
            return _defenceSquad;
        }
    }

    /// <summary>Mean health ratio of the defence squad; 0 when it is empty.</summary>
    public float defenceSquadHealthyness
    {
        get
        {
            var squad = defenceSquad;
            if (squad.Count == 0) return 0f;
            var sum = 0f;
            foreach (var c in squad) sum += c.healthRatio;
            return sum / squad.Count;
        }
    }

    /// <summary>Stat points spent by the camp fighters beyond one per stat.</summary>
    public int characterStatSum
    {
        get
        {
            var sum = 0;
            foreach (var c in characterList) sum += c.strength + c.agility + c.precision + c.intelligence - 4;
            return sum;
        }
    }

    /// <summary>All experience the camp fighters have gathered: the spans of the levels passed plus the current level's.</summary>
    public long characterXPSum
    {
        get
        {
            if (cd == null) return 0;
            long sum = 0;
            foreach (var c in characterList)
            {
                for (var lvl = 1; lvl < c.currentLevel; lvl++) sum += cd.GetXpSpanForLevel(lvl);
                sum += c.currentLevel_xp;
            }
            return sum;
        }
    }

    /// <summary>The first map not yet conquered; -1 when all are.</summary>
    public int GetNextAttackMapIndex()
    {
        for (var i = 0; i < attackMapList.Count; i++)
        {
            if (!attackMapList[i].conquered) return i;
        }
        return -1;
    }

    public AttackMap? GetAttackMap(int index) => index >= 0 && index < attackMapList.Count ? attackMapList[index] : null;

    public void SetConqueredAndUnlockNext(int wonIndex)
    {
        var won = GetAttackMap(wonIndex);
        if (won == null) return;
        won.conquered = true;
        var next = GetAttackMap(wonIndex + 1);
        if (next != null) next.unlocked = true;
    }

    public MFact? GetGlobalTemporalMfactOfType(MFactType type) => globalMoraleFactors.FirstOrDefault(m => m.type == type);
}
