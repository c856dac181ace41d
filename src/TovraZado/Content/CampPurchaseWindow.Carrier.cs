using System.Numerics;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.UI;

namespace TovraZado.Content;

// The carrier panel: the number with the country code "88" before it and its send button; the PIN
// with its purchase button, the session's time left and the PIN found in a message; a blocker over
// both while a PIN waits for its answer.
public static partial class CampPurchaseWindow
{
    public static readonly Vector2 FieldSize = new(400, 64);
    public const int FieldFontSize = 30;

    /// <summary>At most this many characters go in the number field: a number with a few to spare, so a mistake shows.</summary>
    public const int NumberCharacterLimit = 14;

    /// <summary>At most this many characters go in the PIN field.</summary>
    public const int PinCharacterLimit = 8;

    /// <summary>The carrier panel's parts.</summary>
    private readonly record struct CarrierParts(
        GameObject Panel, GameObject Number, Text NumberTitle, InputField NumberInput, Button NumberProceed,
        GameObject Pin, InputField PinInput, Button PinConfirm, Text Timer, Text FoundPin, GameObject Block);

    private static CarrierParts CarrierPanel(Transform content, List<Button> changes)
    {
        var gp = UIFactory.Element("GP Purchase Panel", content);
        gp.Stretch();
        gp.gameObject.SetActive(false);

        var (number, title, numberInput, proceed) = NumberEntry(gp.transform);
        var (pin, pinInput, confirm, timer, found) = PinEntry(gp.transform);
        ChangeButton(gp.transform, changes);

        // Over the whole panel, change button included: nothing is pressed while the answer is awaited.
        var block = UIFactory.Image("Response Block", gp.transform, Sprites.Panel, WidgetLooks.CoverColour, ImageType.Sliced);
        block.rectTransform.Stretch();
        block.raycastTarget = true;
        WidgetFactory.Label("Waiting", block.transform, PurchaseWindowTexts.Waiting, WidgetLooks.Body.Sized(28).Aligned(TextAnchor.MiddleCenter), Placement.Fill);
        block.gameObject.SetActive(false);
        return new CarrierParts(gp.gameObject, number, title, numberInput, proceed, pin, pinInput, confirm, timer, found, block.gameObject);
    }

    private static (GameObject Group, Text Title, InputField Input, Button Proceed) NumberEntry(Transform gp)
    {
        var group = UIFactory.Element("Number Field", gp);
        group.Stretch();
        var title = WidgetFactory.Label("Number Title", group.transform, PurchaseWindowTexts.EnterNumber, new TextStyle(28, UIPurchasePanel.TitleWhite, TextAnchor.MiddleCenter),
            Placement.At(new Vector2(0.5f, 1f), new Vector2(0, -20), new Vector2(700, 44)));

        var row = EntryRow("Number Row", group.transform, -90);
        var prefix = UIFactory.Image("Country Code", row, Sprites.Button, WidgetLooks.ListColour, ImageType.Sliced);
        Placement.At(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(80, FieldSize.Y)).ApplyTo(prefix.rectTransform);
        prefix.raycastTarget = false;
        WidgetFactory.Label("Code", prefix.transform, "88", new TextStyle(FieldFontSize, WidgetLooks.TitleColour, TextAnchor.MiddleCenter), Placement.Fill);
        var field = Field("Number Input", row, new Vector2(88, 0), "01XXXXXXXXX");
        field.characterLimit = NumberCharacterLimit;
        var send = ActionButton("Number Proceed Button", row, PurchaseWindowTexts.Proceed, RowEnd(200), WidgetLooks.ActionColour);
        return (group.gameObject, title, field, send);
    }

    private static (GameObject Group, InputField Input, Button Confirm, Text Timer, Text Found) PinEntry(Transform gp)
    {
        var group = UIFactory.Element("OTP Field", gp);
        group.Stretch();
        group.gameObject.SetActive(false);
        var top = new Vector2(0.5f, 1f);
        WidgetFactory.Label("OTP Title", group.transform, PurchaseWindowTexts.OtpPrompt, WidgetLooks.Body.Sized(28).Aligned(TextAnchor.MiddleCenter), Placement.At(top, new Vector2(0, -20), new Vector2(700, 44)));

        var row = EntryRow("OTP Row", group.transform, -90);
        var field = Field("OTP Input", row, new Vector2(88, 0), "PIN");
        field.characterLimit = PinCharacterLimit;
        // A pasted message gives its PIN, by the same rule as a message read by the phone.
        field.pasteFilter = UIPurchasePanel.PinFromPaste;
        var buy = ActionButton("OTP Confirm Button", row, PurchaseWindowTexts.Confirm, RowEnd(200), WidgetLooks.ActionColour);

        var left = new Vector2(0f, 0.5f);
        var right = new Vector2(1f, 0.5f);
        var timer = UIFactory.Element("Timer", group.transform);
        Placement.At(top, new Vector2(-150, -180), new Vector2(300, 48)).ApplyTo(timer);
        WidgetFactory.Label("Time Left", timer.transform, PurchaseWindowTexts.TimeLeft, WidgetLooks.Body.Sized(22).Aligned(TextAnchor.MiddleRight), Placement.At(left, Vector2.Zero, new Vector2(150, 44)));
        var time = WidgetFactory.Label("OTP Timer", timer.transform, PurchaseWindowTexts.TimerExpired, new TextStyle(34, UIPurchasePanel.TitleWhite), Placement.At(right, Vector2.Zero, new Vector2(136, 44)));

        var found = UIFactory.Image("Found OTP", group.transform, Sprites.Panel, WidgetLooks.ListColour, ImageType.Sliced);
        Placement.At(top, new Vector2(150, -180), new Vector2(280, 48)).ApplyTo(found.rectTransform);
        found.raycastTarget = false;
        WidgetFactory.Label("Found Label", found.transform, PurchaseWindowTexts.FoundOtp, WidgetLooks.Body, Placement.At(left, new Vector2(14, 0), new Vector2(120, 40)));
        var pin = WidgetFactory.Label("OTP Number", found.transform, "", new TextStyle(28, WidgetLooks.TitleColour, TextAnchor.MiddleRight), Placement.At(right, new Vector2(-14, 0), new Vector2(140, 40)));
        found.gameObject.SetActive(false);
        return (group.gameObject, field, buy, time, pin);
    }

    // An entry's button at the right end of its row.
    private static Placement RowEnd(float width) => Placement.At(new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(width, FieldSize.Y));

    // A row across the entry's width: the field in the middle and its button on the right.
    private static Transform EntryRow(string name, Transform parent, float y)
    {
        var row = UIFactory.Element(name, parent);
        Placement.At(new Vector2(0.5f, 1f), new Vector2(0, y), new Vector2(700, FieldSize.Y)).ApplyTo(row);
        return row.transform;
    }

    private static InputField Field(string name, Transform row, Vector2 position, string placeholder)
    {
        var field = UIFactory.InputField(name, row, FieldSize, placeholder);
        Placement.At(new Vector2(0f, 0.5f), position, FieldSize).ApplyTo(field.GetComponent<Image>()!.rectTransform);
        field.textComponent!.fontSize = FieldFontSize;
        ((Text)field.placeholder!).fontSize = FieldFontSize;
        return field;
    }
}
