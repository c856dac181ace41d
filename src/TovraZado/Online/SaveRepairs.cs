using System.Globalization;
using PDSpace;

namespace TovraZado.Online;

/// <summary>
/// What the load would change in a save it read, told before it happens so the save can be kept
/// as it was: records there twice (binding keeps one), a document without a game (replaced by the
/// starting data), a save of a newer data version or with parts this version does not know (they
/// go with the next save), or a data version no game writes (read as the oldest and upgraded).
/// </summary>
public static class SaveRepairs
{
    /// <summary>Most names of unknown parts the player is told; the rest are counted.</summary>
    public const int NamedUnknownParts = 3;

    /// <summary>The repair the save needs, as the player reads it; null when it loads as it is.</summary>
    public static string? Find(PData pd)
    {
        if (pd.pdataVersion > PData.CurrentDataVersion) return StartupTexts.RepairNewerVersion;
        if (pd.pdataVersion < 1) return string.Format(CultureInfo.InvariantCulture, StartupTexts.RepairBadVersion, pd.pdataVersion);
        if (pd.unknownSaveParts is { Count: > 0 } unknown) return string.Format(CultureInfo.InvariantCulture, StartupTexts.RepairUnknownParts, Names(unknown));
        if (HasTwice(pd.buildingList, b => b.buildingInstanceID) || HasTwice(pd.workList, w => w.workInstanceID) ||
            HasTwice(pd.characterList, c => c.characterInstanceID) || HasTwice(pd.waitingCharacterList, c => c.characterInstanceID) ||
            HasTwice(pd.equipmentList, e => e.equipmentInstanceID))
            return StartupTexts.RepairDuplicates;
        return null;
    }

    /// <summary>A save without a building or a fighter holds no camp to play, whatever its version.</summary>
    public static bool HoldsNoCamp(PData pd) => pd.buildingList.Count == 0 && pd.characterList.Count == 0;

    /// <summary>The repair of a save replaced by the starting data.</summary>
    public static string Replaced(PData pd) => HoldsNoCamp(pd) ? StartupTexts.RepairEmpty : StartupTexts.RepairOldUnfinished;

    private static string Names(IReadOnlyList<string> unknown)
    {
        var distinct = unknown.Distinct(StringComparer.Ordinal).ToList();
        var named = string.Join(", ", distinct.Take(NamedUnknownParts));
        return distinct.Count > NamedUnknownParts ? named + string.Format(CultureInfo.InvariantCulture, StartupTexts.RepairMoreParts, distinct.Count - NamedUnknownParts) : named;
    }

    private static bool HasTwice<T>(IEnumerable<T>? list, Func<T, int> id)
    {
        if (list == null) return false;
        var seen = new HashSet<int>();
        foreach (var item in list)
        {
            if (item != null && !seen.Add(id(item))) return true;
        }
        return false;
    }
}
