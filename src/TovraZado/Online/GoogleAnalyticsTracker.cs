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
}
