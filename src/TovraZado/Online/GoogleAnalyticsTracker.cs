using TovraZado.Engine.Services;
using VoskSpace;

namespace TovraZado.Online;

/// <summary>The game's analytics events, sent only while the developer switch allows them.</summary>
public static class GoogleAnalyticsTracker
{
    public const string UIElementAccessCategory = "UI Element Access";
    public const string ClickedLabel = "Clicked";

    /// <summary>One "UI Element Access" event for an opened window or a used interface element.</summary>
    public static void TrackUIElemntAccess(string name)
    {
        if (!DevConfig.gAnalyticsCallsEnabled) return;
        PlatformServices.Analytics.LogEvent(UIElementAccessCategory, name, ClickedLabel, 1);
    }

    public const string BaseGamePlayCategory = "Base Game Play";
    public const string StatPointsAction = "Stat Points Placed";

    /// <summary>One "Base Game Play" event for the points placed on one stat (also none).</summary>
    public static void TrackStatsUpdateCount(CDSpace.Stats stat, int points)
    {
        if (!DevConfig.gAnalyticsCallsEnabled) return;
        PlatformServices.Analytics.LogEvent(BaseGamePlayCategory, StatPointsAction, stat.ToString(), points);
    }

    public const string QuestClaimedAction = "Quest Claimed";

    /// <summary>One "Base Game Play" event for a claimed quest, labelled with its title.</summary>
    public static void TrackQuestClaimEvent(string title)
    {
        if (!DevConfig.gAnalyticsCallsEnabled) return;
        PlatformServices.Analytics.LogEvent(BaseGamePlayCategory, QuestClaimedAction, title, 1);
    }
}
