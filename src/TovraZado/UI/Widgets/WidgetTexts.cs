namespace TovraZado.UI;

/// <summary>The player-facing texts of the shared widgets (sort headers and stat bars).</summary>
public static class WidgetTexts
{
    /// <summary>What a header that cycles through several stats reads before its suffix.</summary>
    public const string StatsHeader = "Stats";
}
