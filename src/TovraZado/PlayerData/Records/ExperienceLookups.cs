using CDSpace;
using TovraZado.Engine;

namespace PDSpace;

/// <summary>
/// The level lookups over the design data's experience tables (levels are 1-based). Written as
/// extension methods so that the design data's own lookups of the same names take precedence
/// wherever the design data provides them.
/// </summary>
public static class ExperienceLookups
{
    /// <summary>The highest fighter level: one more than the number of span entries.</summary>
    public static int MaxCharacterLevel(this CData cd) => cd.xpspanlist.Count + 1;

    /// <summary>Experience needed to leave a level; at and above the maximum the last span.</summary>
    public static long GetXpSpanForLevel(this CData cd, int lvl)
    {
        if (lvl <= 0)
        {
            Log.Error("Invalid lvl--");
            return 0;
        }
        if (cd.xpspanlist.Count == 0) return 0;
        var max = cd.MaxCharacterLevel();
        if (lvl < max) return cd.xpspanlist[lvl - 1];
        if (lvl > max) Log.Error("Invalid lvl++");
        return cd.xpspanlist[^1];
    }

    /// <summary>Total experience at which a level begins.</summary>
    public static long GetXpFloorForLevel(this CData cd, int lvl)
    {
        if (lvl <= 0)
        {
            Log.Error("Invalid lvl--");
            return 0;
        }
        if (cd.level_XPFloorList.Count == 0) return 0;
        if (lvl <= cd.level_XPFloorList.Count) return cd.level_XPFloorList[lvl - 1];
        Log.Error("Invalid lvl++");
        return cd.level_XPFloorList[^1];
    }

    /// <summary>The highest level whose floor is not above the total; 0 with an error for negative experience.</summary>
    public static int GetReachedLevelForXP(this CData cd, long totalxp)
    {
        for (var lvl = Math.Min(cd.MaxCharacterLevel(), cd.level_XPFloorList.Count); lvl >= 1; lvl--)
        {
            if (cd.level_XPFloorList[lvl - 1] <= totalxp) return lvl;
        }
        Log.Error("Either character has negative XP or level 1 xp is not set to zero!");
        return 0;
    }
}
