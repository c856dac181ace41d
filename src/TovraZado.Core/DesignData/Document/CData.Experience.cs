using System.Xml.Serialization;
using TovraZado.Engine;

namespace CDSpace;

// Fighter levels and experience. The running game counts experience within a level against the span
// table; the floors serve only to convert fighters saved with a total experience.
public partial class CData
{
    /// <summary>The highest fighter level: one more than the number of spans.</summary>
    [XmlIgnore] public int maxLevelForCharacters => xpspanlist.Count + 1;

    /// <summary>Experience a fighter of a level needs to reach the next; at the highest level the last span.</summary>
    public long GetXpSpanForLevel(int lvl)
    {
        if (lvl <= 0)
        {
            Log.Error("Invalid lvl--");
            return 0;
        }
        if (lvl < maxLevelForCharacters) return xpspanlist[lvl - 1];
        if (lvl > maxLevelForCharacters) Log.Error("Invalid lvl++");
        return xpspanlist.Count > 0 ? xpspanlist[^1] : 0;
    }

    /// <summary>Experience still missing to the next level; 0 at the highest level.</summary>
    public long GetXpRemainingToNextLevel(int currentlvl, long currentLvlXp)
    {
        if (currentlvl <= 0)
        {
            Log.Error("Invalid lvl--");
            return 0;
        }
        if (currentlvl < maxLevelForCharacters) return xpspanlist[currentlvl - 1] - currentLvlXp;
        if (currentlvl > maxLevelForCharacters) Log.Error("Invalid lvl++");
        return 0;
    }

    /// <summary>Total experience at which a level begins.</summary>
    public long GetXpFloorForLevel(int lvl)
    {
        if (lvl <= 0)
        {
            Log.Error("Invalid lvl--");
            return 0;
        }
        if (lvl <= level_XPFloorList.Count) return level_XPFloorList[lvl - 1];
        Log.Error("Invalid lvl++");
        return level_XPFloorList.Count > 0 ? level_XPFloorList[^1] : 0;
    }

    /// <summary>The level a total experience reaches; 0 with an error for negative experience.</summary>
    public int GetReachedLevelForXP(long totalxp)
    {
        for (var lvl = Math.Min(maxLevelForCharacters, level_XPFloorList.Count); lvl >= 1; lvl--)
        {
            if (level_XPFloorList[lvl - 1] <= totalxp) return lvl;
        }
        Log.Error("Either character has negative XP or level 1 xp is not set to zero!");
        return 0;
    }
}
