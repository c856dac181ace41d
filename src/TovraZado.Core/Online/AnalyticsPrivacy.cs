using System.Text.RegularExpressions;

namespace TovraZado.Analytics;

/// <summary>
/// What never goes into an analytics event: a phone number. Labels carry free texts (reports of a
/// payment server, quest titles), and a server's reply may echo the number it was sent, so every
/// run of seven or more digits, with the blanks, dashes, dots and brackets a number is written
/// with, is replaced before the event leaves.
/// </summary>
public static partial class AnalyticsPrivacy
{
    public const string Removed = "[number removed]";

    public static string Scrub(string text)
    {
        if (string.IsNullOrEmpty(text)) return text ?? string.Empty;
        return PhoneLike().Replace(text, Removed);
    }

    [GeneratedRegex(@"\+?\d(?:[\s\-.()]*\d){6,}", RegexOptions.CultureInvariant)]
    private static partial Regex PhoneLike();
}
