/*
 * Drives a text field through simulated keys and a simulated clipboard, then checks both its text
 * and what its change listeners were told. Input is only prepared by the pointer calls; the host
 * step that follows lets the field act on it. The order therefore matters: activate, step, type,
 * step, then hold the keys over one more step.
 */
using System.Numerics;
using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.Tests.Engine.UI;

/// <summary>Pasting into a text field with Ctrl+V: the clipboard's text, through the field's paste filter, under its content type and limit.</summary>
public sealed class InputFieldPasteTests
{
    /// <summary>
    /// A limit of 0 means no limit. With a limit of 5, the two typed characters count too, so only
    /// "cam" of "camp" still fits. The line break is dropped rather than turned into a space.
    /// </summary>
    [Theory]
    [InlineData(InputField.ContentType.Standard, 0, "camp", false, KeyCode.LeftControl, "ab", "abcamp")]
    [InlineData(InputField.ContentType.Standard, 5, "camp", false, KeyCode.RightControl, "ab", "abcam")]
    [InlineData(InputField.ContentType.Standard, 0, "two\nlines", false, KeyCode.LeftControl, "", "twolines")]
    [InlineData(InputField.ContentType.IntegerNumber, 0, "12a3", false, KeyCode.LeftControl, "", "123")]
    [InlineData(InputField.ContentType.Standard, 0, "PIN 4821 here", true, KeyCode.LeftControl, "", "4821")]
    // V without Ctrl is no paste.
    [InlineData(InputField.ContentType.Standard, 0, "camp", false, KeyCode.LeftShift, "ab", "ab")]
    public void Ctrl_V_inserts_the_clipboard_through_the_filter_the_content_type_and_the_limit(
        InputField.ContentType type, int limit, string clipboard, bool digitsFilter, KeyCode modifier, string typed, string expected)
    {
        using var ui = new UiFixture();
        var field = UIFactory.InputField("F", ui.Canvas.transform, new Vector2(300, 40));
        field.contentType = type;
        field.characterLimit = limit;
        if (digitsFilter) field.pasteFilter = text => new string(text.Where(char.IsAsciiDigit).ToArray());
        var changes = new List<string>();
        field.onValueChanged.AddListener(changes.Add);
        // The field needs the keyboard before anything is typed, and the typed text must be in
        // before the paste, hence a step after each.
        field.ActivateInputField();
        ui.Host.Step();
        ui.Pointer.Type(typed);
        ui.Host.Step();
        ui.Pointer.ClipboardText = clipboard;

        ui.Pointer.SetKey(modifier, true);
        ui.Pointer.SetKey(KeyCode.V, true);
        ui.Host.Step();
        ui.Pointer.SetKey(KeyCode.V, false);
        ui.Pointer.SetKey(modifier, false);
        ui.Host.Step();

        Assert.Equal(expected, field.text);
        // Listeners must last have heard the final text, not the raw clipboard.
        Assert.Equal(expected, changes.LastOrDefault() ?? "");
    }

    [Fact]
    public void A_field_without_the_keyboard_takes_no_paste()
    {
        // The field is never activated here; the keys and clipboard would otherwise make a valid
        // paste.
        using var ui = new UiFixture();
        var field = UIFactory.InputField("F", ui.Canvas.transform, new Vector2(300, 40));
        ui.Pointer.ClipboardText = "camp";
        ui.Pointer.SetKey(KeyCode.LeftControl, true);
        ui.Pointer.SetKey(KeyCode.V, true);
        ui.Host.Step();
        Assert.Equal("", field.text);
    }
}
