using System.Xml.Serialization;
using PDSpace;

namespace CDSpace;

/// <summary>
/// One quest of the design data: its goal, texts and reward. Primary quests form a fixed chain and
/// are checked by the quest department itself; secondary quests count their own progress up to
/// <see cref="fractionsTotal"/> and are drawn at random once the headquarters is high enough.
/// </summary>
public class QuestProfile
{
    public QuestTrackType trackType = QuestTrackType.UNSET;

    /// <summary>Lowest headquarters level at which a secondary quest may be drawn; 0 for every primary quest.</summary>
    public int requiredHQLevel;

    public string title = string.Empty;
    public string details = string.Empty;

    /// <summary>Progress a secondary quest needs; 0 for every primary quest.</summary>
    public int fractionsTotal;

    public RewardPack? rewardPack;

    /// <summary>For the XML reader.</summary>
    public QuestProfile()
    {
    }

    public QuestProfile(QuestTrackType trackType, int requiredHQLevel, string title, string details, int fractionsTotal, RewardPack rewardPack)
    {
        this.trackType = trackType;
        this.requiredHQLevel = requiredHQLevel;
        this.title = title;
        this.details = details;
        this.fractionsTotal = fractionsTotal;
        this.rewardPack = rewardPack;
    }

    [XmlIgnore] public bool isSecondary => (int)trackType > 100;

    [XmlIgnore] public bool isSelfTracking => (int)trackType > 100;

    /// <summary>Whether the goal can be reached at all now: no building upgrade is left once the camp is fully built.</summary>
    public bool IsQuestDoAbleNow(PData? pd)
    {
        if (trackType == QuestTrackType.UPGRADE_BUILDING) return pd == null || !pd.isBuildingProgressFull;
        return true;
    }
}
