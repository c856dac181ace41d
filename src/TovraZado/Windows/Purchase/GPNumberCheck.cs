namespace TovraZado.UI;

/// <summary>
/// The carrier number check: what the title above the number says and whether the number may be
/// sent. Only a number of exactly 11 digits that starts with "017" is sent; while the player is
/// still typing a number that may yet become one, the title just asks for it.
/// </summary>
public readonly record struct GPNumberCheck(string Title, bool IsError, bool Accepted)
{
    public const int Digits = 11;

    /// <summary>The check of the number field's text; the prefix is read on the text as typed, the digits on the text without its blanks at the end.</summary>
    public static GPNumberCheck Of(string text, bool isDoneEditing)
    {
        if (text.Length < PurchaseWindowTexts.NumberPrefix.Length) return Prompt(false);
        if (!text.StartsWith(PurchaseWindowTexts.NumberPrefix, StringComparison.Ordinal)) return Invalid;
        var number = text.TrimEnd();
        // Anything but digits, or more of them than a number has, can never become one.
        if (number.Length > Digits || !AllDigits(number)) return Invalid;
        if (number.Length == Digits) return Prompt(true);
        return isDoneEditing ? new GPNumberCheck(PurchaseWindowTexts.NumberTooShort, true, false) : Prompt(true);
    }

    private static GPNumberCheck Invalid => new(PurchaseWindowTexts.InvalidNumber, true, false);

    private static GPNumberCheck Prompt(bool accepted) => new(PurchaseWindowTexts.EnterNumber, false, accepted);

    private static bool AllDigits(string s)
    {
        foreach (var c in s)
        {
            if (!char.IsAsciiDigit(c)) return false;
        }
        return true;
    }
}
