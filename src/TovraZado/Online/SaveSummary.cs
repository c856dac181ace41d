using System.Globalization;
using CDSpace;
using PDSpace;

namespace TovraZado.Online;

/// <summary>What a saved game holds, as the conflict prompt tells it: the headquarters' level, the fighters, the time played.</summary>
public sealed record SaveSummary(bool Readable, int HeadquartersLevel, int Fighters, long PlayLength, bool NeverPlayed)
{
    /// <summary>A value that does not read: it counts as never played, shorter than any game.</summary>
    public static readonly SaveSummary Unreadable = new(false, 0, 0, long.MinValue, true);

    /// <summary>
    /// The summary of a save as read. A camp counts as never played while its main tutorial has not
    /// passed its first checkpoint: nothing in it would be missed.
    /// </summary>
    public static SaveSummary Of(PData pd)
    {
        var hq = pd.buildingList.FirstOrDefault(b => b != null && b.buildingType == BuildingType.HeadQuarter)?.buildingLevel ?? 0;
        var tutorialDone = pd.flagDep?.GetFlagValue(PDFlagType.TUTORIAL_COMPLETE) == true;
        return new SaveSummary(true, hq, pd.characterList.Count, pd.gamerProfile?.gamePlayLengthInTick ?? long.MinValue,
            !tutorialDone && pd.tutorialIndex <= 0);
    }

    /// <summary>"headquarters level 3, 7 fighters, played 2 days 4 hours".</summary>
    public string Describe()
    {
        if (!Readable) return StartupTexts.SaveUnreadable;
        return string.Format(CultureInfo.InvariantCulture, StartupTexts.SaveHolds, HeadquartersLevel,
            Count(Fighters, "fighter"), Played(TimeSpan.FromTicks(Math.Max(0, PlayLength))));
    }

    /// <summary>The time played in its two largest units.</summary>
    public static string Played(TimeSpan t)
    {
        if (t.TotalDays >= 1) return Count((int)t.TotalDays, "day") + (t.Hours > 0 ? " " + Count(t.Hours, "hour") : "");
        if (t.TotalHours >= 1) return Count((int)t.TotalHours, "hour") + (t.Minutes > 0 ? " " + Count(t.Minutes, "minute") : "");
        return t.TotalMinutes >= 1 ? Count((int)t.TotalMinutes, "minute") : StartupTexts.LessThanAMinute;
    }

    private static string Count(int n, string unit) => n.ToString(CultureInfo.InvariantCulture) + " " + unit + (n == 1 ? "" : "s");
}
