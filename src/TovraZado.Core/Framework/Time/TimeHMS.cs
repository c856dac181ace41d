using System.Globalization;

namespace VoskSpace;

/// <summary>A duration in whole seconds split into days, hours, minutes and seconds, with its display text.</summary>
public struct TimeHMS
{
    public int day;
    public int hrs;
    public int min;
    public int sec;
    public int totalSec;

    /// <summary>Splits <paramref name="totalSeconds"/> by truncating division.</summary>
    public TimeHMS(int totalSeconds)
    {
        totalSec = totalSeconds;
        day = totalSeconds / 86400;
        var inDay = totalSeconds % 86400;
        hrs = inDay / 3600;
        var inHour = inDay % 3600;
        min = inHour / 60;
        sec = inHour % 60;
    }

    /// <summary>"Infinite..." for a negative duration, "1.5 days..." from one day on, else "hh:mm:ss".</summary>
    public readonly string defaultDisplayText
    {
        get
        {
            if (totalSec < 0) return "Infinite...";
            if (day > 0) return string.Format(CultureInfo.InvariantCulture, "{0:0.0} days...", totalSec / 86400f);
            return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", hrs, min, sec);
        }
    }

    public override readonly string ToString() => defaultDisplayText;
}
