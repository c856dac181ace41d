using System.Globalization;
using PDSpace;

namespace TovraZado.UI;

/// <summary>
/// How every window shows a morale: as a whole per cent with the fraction cut off (0.999 is 99%),
/// the same number wherever it appears, and the band its face and title come from. A fighter's
/// morale is always its <see cref="Character.currentMorale"/>.
/// </summary>
public static class MoraleDisplay
{
    public const string PercentFormat = "{0}%";

    /// <summary>The whole per cent; a morale that is not a number counts as 0.</summary>
    public static int Percent(float morale)
    {
        if (!float.IsFinite(morale)) return 0;
        // Morale is kept to hundredths in a float: 0.59 times 100 may come out a hair under 59,
        // which must still read 59, while 0.999 reads 99.
        var scaled = Math.Clamp(morale * 100f, -1e6f, 1e6f);
        return (int)MathF.Floor(scaled + 1e-3f);
    }

    /// <summary>The morale as the windows print it: "59%".</summary>
    public static string Label(float morale) => string.Format(CultureInfo.InvariantCulture, PercentFormat, Percent(morale));

    /// <summary>The fighter's morale as the windows print it; nothing without a fighter.</summary>
    public static string Label(Character? fighter) => fighter == null ? string.Empty : Label(fighter.currentMorale);
}
