using PDSpace;

namespace TovraZado.Online;

/// <summary>
/// What the load would change in a save it read, told before it happens so the save can be kept
/// as it was: records there twice (binding keeps one), a document without a game (replaced by the
/// starting data), or a save of a newer data version (its unknown parts go with the next save).
/// </summary>
public static class SaveRepairs
{
    /// <summary>The repair the save needs, as the player reads it; null when it loads as it is.</summary>
    public static string? Find(PData pd)
    {
        if (pd.pdataVersion > PData.CurrentDataVersion) return StartupTexts.RepairNewerVersion;
        if (HasTwice(pd.buildingList, b => b.buildingInstanceID) || HasTwice(pd.workList, w => w.workInstanceID) ||
            HasTwice(pd.characterList, c => c.characterInstanceID) || HasTwice(pd.waitingCharacterList, c => c.characterInstanceID) ||
            HasTwice(pd.equipmentList, e => e.equipmentInstanceID))
            return StartupTexts.RepairDuplicates;
        return null;
    }

    /// <summary>The repair of a save replaced by the starting data.</summary>
    public static string Replaced(PData pd) =>
        pd.buildingList.Count == 0 && pd.characterList.Count == 0 ? StartupTexts.RepairEmpty : StartupTexts.RepairOldUnfinished;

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
