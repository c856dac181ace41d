using TovraZado.UI;

namespace TovraZado.Tests.UI.Purchase;

/// <summary>The carrier number check: only exactly 11 digits starting with "017" are ever sent.</summary>
public sealed class GPNumberCheckTests
{
    private const string Prompt = PurchaseWindowTexts.EnterNumber;
    private const string Invalid = PurchaseWindowTexts.InvalidNumber;
    private const string Short = PurchaseWindowTexts.NumberTooShort;

    [Theory]
    // Too little typed to judge: the prompt, in white, while typing and when sent.
    [InlineData("", false, Prompt, false, false)]
    [InlineData("01", true, Prompt, false, false)]
    // Another prefix is wrong as soon as three characters are there, also while typing.
    [InlineData("018", false, Invalid, true, false)]
    [InlineData("0181234567", true, Invalid, true, false)]
    [InlineData(" 01712345678", true, Invalid, true, false)]
    [InlineData("\u09e6\u09e7\u09ed12345678", true, Invalid, true, false)]
    // Ten digits: fine while typing, too short when sent.
    [InlineData("0171234567", false, Prompt, false, true)]
    [InlineData("0171234567", true, Short, true, false)]
    [InlineData("017", true, Short, true, false)]
    // Exactly eleven digits pass; a blank at the end is not a digit that counts.
    [InlineData("01712345678", true, Prompt, false, true)]
    [InlineData("01712345678", false, Prompt, false, true)]
    [InlineData("01712345678 ", true, Prompt, false, true)]
    // More digits than a number has, or anything but digits, never pass.
    [InlineData("017123456789", true, Invalid, true, false)]
    [InlineData("017123456789", false, Invalid, true, false)]
    [InlineData("0171234567a", true, Invalid, true, false)]
    [InlineData("017-2345678", false, Invalid, true, false)]
    [InlineData("0171234 5678", true, Invalid, true, false)]
    public void Only_eleven_digits_starting_017_are_accepted_and_the_title_says_what_is_wrong(
        string text, bool doneEditing, string title, bool isError, bool accepted)
    {
        var check = GPNumberCheck.Of(text, doneEditing);

        Assert.Equal(title, check.Title);
        Assert.Equal(isError, check.IsError);
        Assert.Equal(accepted, check.Accepted);
    }
}
