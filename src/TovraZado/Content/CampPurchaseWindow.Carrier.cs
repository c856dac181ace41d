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

    private static readonly Color PrefixColour = new(30, 36, 30, 255);
    private static readonly Color BlockColour = new(16, 20, 16, 200);

    private static void CarrierPanel(Transform content, UIPurchasePanel window)
    {
        var gp = UIFactory.Element("GP Purchase Panel", content);
        gp.Stretch();
        gp.gameObject.SetActive(false);
        window.GPPurchasePanel = gp.gameObject;

        NumberEntry(gp.transform, window);
        PinEntry(gp.transform, window);
        ChangeButton(gp.transform, window);

        // Over the whole panel, change button included: nothing is pressed while the answer is awaited.
        var block = UIFactory.Image("Response Block", gp.transform, Sprites.Panel, BlockColour, ImageType.Sliced);
        block.rectTransform.Stretch();
        block.raycastTarget = true;
        var waiting = UIFactory.Text("Waiting", block.transform, PurchaseWindowTexts.Waiting, 28, WidgetLooks.BodyColour, TextAnchor.MiddleCenter);
        waiting.rectTransform.Stretch();
        waiting.raycastTarget = false;
        block.gameObject.SetActive(false);
        window.ResponseBlockGO = block.gameObject;
    }

    private static void NumberEntry(Transform gp, UIPurchasePanel window)
    {
        var group = UIFactory.Element("Number Field", gp);
        group.Stretch();
        window.numberFieldGO = group.gameObject;
        window.NumberFieldTitleText = Label("Number Title", group.transform, PurchaseWindowTexts.EnterNumber, 28, UIPurchasePanel.TitleWhite,
            TextAnchor.MiddleCenter, new Vector2(0.5f, 1f), new Vector2(0, -20), new Vector2(700, 44));

        var row = EntryRow("Number Row", group.transform, -90);
        var prefix = UIFactory.Image("Country Code", row, Sprites.Button, PrefixColour, ImageType.Sliced);
        prefix.rectTransform.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(80, FieldSize.Y), new Vector2(0f, 0.5f));
        prefix.raycastTarget = false;
        var code = UIFactory.Text("Code", prefix.transform, "88", FieldFontSize, CampWindowFrame.TitleColour, TextAnchor.MiddleCenter);
        code.rectTransform.Stretch();
        code.raycastTarget = false;
        var field = Field("Number Input", row, new Vector2(88, 0), "01XXXXXXXXX");
        field.characterLimit = NumberCharacterLimit;
        window.numberInputField = field;
        var send = ActionButton("Number Proceed Button", row, PurchaseWindowTexts.Proceed, new Vector2(200, FieldSize.Y), ProceedColour);
        send.rectTransform.Place(new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(200, FieldSize.Y), new Vector2(1f, 0.5f));
        window.NumberProceedBtn = send;
    }

    private static void PinEntry(Transform gp, UIPurchasePanel window)
    {
        var group = UIFactory.Element("OTP Field", gp);
        group.Stretch();
        group.gameObject.SetActive(false);
        window.otpFieldGO = group.gameObject;
        Label("OTP Title", group.transform, PurchaseWindowTexts.OtpPrompt, 28, WidgetLooks.BodyColour,
            TextAnchor.MiddleCenter, new Vector2(0.5f, 1f), new Vector2(0, -20), new Vector2(700, 44));

        var row = EntryRow("OTP Row", group.transform, -90);
        var field = Field("OTP Input", row, new Vector2(88, 0), "PIN");
        field.characterLimit = PinCharacterLimit;
        // A pasted message gives its PIN, by the same rule as a message read by the phone.
        field.pasteFilter = UIPurchasePanel.PinFromPaste;
        window.otpInputField = field;
        var buy = ActionButton("OTP Confirm Button", row, PurchaseWindowTexts.Confirm, new Vector2(200, FieldSize.Y), ProceedColour);
        buy.rectTransform.Place(new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(200, FieldSize.Y), new Vector2(1f, 0.5f));
        window.OTPConfirmBtn = buy;

        var timer = UIFactory.Element("Timer", group.transform);
        timer.Place(new Vector2(0.5f, 1f), new Vector2(-150, -180), new Vector2(300, 48), new Vector2(0.5f, 1f));
        Label("Time Left", timer.transform, PurchaseWindowTexts.TimeLeft, 22, WidgetLooks.BodyColour, TextAnchor.MiddleRight,
            new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(150, 44));
        window.OTPTimerText = Label("OTP Timer", timer.transform, PurchaseWindowTexts.TimerExpired, 34, UIPurchasePanel.TitleWhite, TextAnchor.MiddleLeft,
            new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(136, 44));

        var found = UIFactory.Image("Found OTP", group.transform, Sprites.Panel, PrefixColour, ImageType.Sliced);
        found.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(150, -180), new Vector2(280, 48), new Vector2(0.5f, 1f));
        found.raycastTarget = false;
        Label("Found Label", found.transform, PurchaseWindowTexts.FoundOtp, 20, WidgetLooks.BodyColour, TextAnchor.MiddleLeft,
            new Vector2(0f, 0.5f), new Vector2(14, 0), new Vector2(120, 40));
        window.OTPNumberText = Label("OTP Number", found.transform, "", 28, CampWindowFrame.TitleColour, TextAnchor.MiddleRight,
            new Vector2(1f, 0.5f), new Vector2(-14, 0), new Vector2(140, 40));
        found.gameObject.SetActive(false);
    }

    // A row across the entry's width: the field in the middle and its button on the right.
    private static Transform EntryRow(string name, Transform parent, float y)
    {
        var row = UIFactory.Element(name, parent);
        row.Place(new Vector2(0.5f, 1f), new Vector2(0, y), new Vector2(700, FieldSize.Y), new Vector2(0.5f, 1f));
        return row.transform;
    }

    private static InputField Field(string name, Transform row, Vector2 position, string placeholder)
    {
        var field = UIFactory.InputField(name, row, FieldSize, placeholder);
        field.GetComponent<Image>()!.rectTransform.Place(new Vector2(0f, 0.5f), position, FieldSize, new Vector2(0f, 0.5f));
        field.textComponent!.fontSize = FieldFontSize;
        ((Text)field.placeholder!).fontSize = FieldFontSize;
        return field;
    }
}
