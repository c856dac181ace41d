using CDSpace;
using PDSpace;

namespace TovraZado.UI;

/// <summary>One building kind as the build menu lists it.</summary>
/// <param name="profile">The kind's design profile.</param>
/// <param name="buildable">The headquarters level allows one more of the kind now.</param>
/// <param name="count">How many the camp has.</param>
/// <param name="allowed">How many the current headquarters level allows.</param>
/// <param name="unlockLevel">For a locked kind, the lowest headquarters level that allows one more; 0 otherwise.</param>
public readonly record struct BuildMenuEntry(BuildingProfile profile, bool buildable, int count, int allowed, int unlockLevel = 0)
{
    public BuildingType type => profile.type;
}

/// <summary>
/// Which building kinds the build menu lists and in what order: the kinds that can be built now,
/// most wanted first, then the locked ones in design order. Kinds that are never placed from the
/// menu, and kinds the camp can never have more of, are left out.
/// </summary>
public static class BuildMenuList
{
    /// <summary>The menu's entries for the player data's camp, in list order; empty without design data.</summary>
    public static List<BuildMenuEntry> For(PData pd)
    {
        var entries = new List<BuildMenuEntry>();
        var cd = pd.cd;
        if (cd == null) return entries;
        var hq = pd.hqLevel;
        var maxHQ = cd.GetBuildingProfile(BuildingType.HeadQuarter)?.MaxLevel ?? 0;
        var buildable = new List<BuildMenuEntry>();
        var locked = new List<BuildMenuEntry>();
        foreach (var profile in cd.buildings)
        {
            var count = pd.GetAllBuildingsOfType(profile.type).Length;
            var allowed = Allowed(profile, hq);
            var canBuild = CanBuild(profile, count, hq);
            if (canBuild) buildable.Add(new BuildMenuEntry(profile, true, count, allowed));
            else locked.Add(new BuildMenuEntry(profile, false, count, allowed, UnlockLevel(profile, count, hq, maxHQ)));
        }
        SortByPriority(buildable, hq);

        foreach (var entry in buildable.Concat(locked))
        {
            if (entry.type is BuildingType.JungleBlock or BuildingType.WaitingArea) continue;
            // A kind the highest headquarters allows no more of can never be built again.
            if (entry.count >= Allowed(entry.profile, maxHQ)) continue;
            entries.Add(entry);
        }
        return entries;
    }

    /// <summary>
    /// The refusal a tapped entry answers with: the headquarters level for a locked entry (also
    /// when only the count holds it back), else the offer of the shop.
    /// </summary>
    public static string RefusalMessage(bool woodEnough, bool foodEnough, bool buildable) =>
        buildable ? HudTexts.NotEnoughResource : HudTexts.NotEnoughHQLevel;

    private static bool CanBuild(BuildingProfile profile, int count, int hq) =>
        profile.allLevels.Count > 0 && hq >= profile.allLevels[0].hqRequirement && count < Allowed(profile, hq);

    // The first headquarters level above the current one at which one more of the kind may be
    // built; 0 when none up to the highest does.
    private static int UnlockLevel(BuildingProfile profile, int count, int hq, int maxHQ)
    {
        for (var level = hq + 1; level <= maxHQ; level++)
        {
            if (CanBuild(profile, count, level)) return level;
        }
        return 0;
    }

    // How many the headquarters level allows; 0 for a level the profile's table does not reach.
    private static int Allowed(BuildingProfile profile, int hqLevel)
    {
        var table = profile.countPerHQLevel;
        return table != null && hqLevel >= 0 && hqLevel < table.Length ? profile.AllowedCountForHQLevel(hqLevel) : 0;
    }

    // Highest priority first; of equal priorities the earlier keeps its place ahead.
    private static void SortByPriority(List<BuildMenuEntry> list, int hq)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var best = i;
            var bestPriority = Building.BuildPriority(list[i].type, hq);
            for (var j = i + 1; j < list.Count; j++)
            {
                var p = Building.BuildPriority(list[j].type, hq);
                if (p <= bestPriority) continue;
                best = j;
                bestPriority = p;
            }
            (list[i], list[best]) = (list[best], list[i]);
        }
    }
}
