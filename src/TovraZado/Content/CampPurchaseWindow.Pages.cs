using System.Numerics;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.UI;

namespace TovraZado.Content;

// The wallet's e-mail step, and the frame shown while a payment page is open in the browser, with
// its back and cancel controls.
public static partial class CampPurchaseWindow
{
    public static readonly Vector2 EmailFieldSize = new(520, 64);

    /// <summary>At most this many characters go in the e-mail field: the longest address there is.</summary>
    public const int EmailCharacterLimit = MailAddressParser.MaxLength;

    private static readonly Color PageColour = CampWindowFrame.PanelColour;

    private static void EmailStep(Transform content, UIPurchasePanel window)
    {
        var step = UIFactory.Element("Portwallet Email Panel", content);
        step.Stretch();
        step.gameObject.SetActive(false);
        window.PortwalletEmailPanel = step.gameObject;
        Label("Email Title", step.transform, PurchaseWindowTexts.EmailPrompt, 28, WidgetLooks.BodyColour,
            TextAnchor.MiddleCenter, new Vector2(0.5f, 1f), new Vector2(0, -20), new Vector2(700, 44));

        var field = UIFactory.InputField("Email Input", step.transform, EmailFieldSize, "name@example.com");
        field.GetComponent<Image>()!.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -90), EmailFieldSize, new Vector2(0.5f, 1f));
        field.textComponent!.fontSize = 26;
        ((Text)field.placeholder!).fontSize = 26;
        field.characterLimit = EmailCharacterLimit;
        window.EmailInputField = field;

        var confirm = ActionButton("Email Confirm Button", step.transform, PurchaseWindowTexts.EmailConfirm, new Vector2(220, 60), ProceedColour);
        confirm.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -180), new Vector2(220, 60), new Vector2(0.5f, 1f));
        window.PortwalletEmailConfirmBtn = confirm;
        ChangeButton(step.transform, window);
    }

    // Over the whole panel while a page payment runs: the player pays in the browser, and may go
    // back a page or cancel from here.
    /// <summary>The page frame's parts that the page controller fills.</summary>
    private readonly record struct PageParts(Text Status, Text Error, Button Back, Text Pin);

    private static PageParts PageHolder(Transform panel, UIPurchasePanel window)
    {
        var holder = UIFactory.Image("Purchase Webview Holder", panel, Sprites.Panel, PageColour, ImageType.Sliced);
        holder.rectTransform.Stretch();
        holder.rectTransform.offsetMax = new Vector2(0, -TitleHeight);
        holder.raycastTarget = true;
        // The page controller fills both lines: how the page is doing, and what the player is to do.
        var status = Label("Status", holder.transform, "", 24, CampWindowFrame.TitleColour, TextAnchor.MiddleCenter,
            new Vector2(0.5f, 1f), new Vector2(0, -50), new Vector2(740, 40));
        var error = Label("Message", holder.transform, PurchaseWindowTexts.PagePrompt, 28, WidgetLooks.BodyColour, TextAnchor.MiddleCenter,
            new Vector2(0.5f, 1f), new Vector2(0, -110), new Vector2(740, 120));

        var back = ActionButton("Back Button", holder.transform, PurchaseWindowTexts.PageBack, new Vector2(200, 60), ChangeColour);
        back.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(-120, 36), new Vector2(200, 60), new Vector2(0.5f, 0f));
        back.GetComponentInChildren<Text>(true)!.color = Color.White;
        back.onClick.AddListener(window.OnPurchaseWebviewBack);
        var cancel = ActionButton("Cancel Button", holder.transform, PurchaseWindowTexts.PageCancel, new Vector2(200, 60), CampWindowFrame.CloseColour);
        cancel.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(120, 36), new Vector2(200, 60), new Vector2(0.5f, 0f));
        cancel.GetComponentInChildren<Text>(true)!.color = Color.White;
        cancel.onClick.AddListener(window.OnPurchaseWebviewCancel);

        // A PIN the page asks for, found in a pasted message, over the page's prompt.
        var overlay = UIFactory.Image("PIN Overlay", holder.transform, Sprites.Panel, PrefixColour, ImageType.Sliced);
        overlay.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 120), new Vector2(320, 56), new Vector2(0.5f, 0f));
        overlay.raycastTarget = false;
        Label("PIN Label", overlay.transform, PurchaseWindowTexts.FoundOtp, 20, WidgetLooks.BodyColour, TextAnchor.MiddleLeft,
            new Vector2(0f, 0.5f), new Vector2(14, 0), new Vector2(130, 44));
        var pin = Label("PIN", overlay.transform, "", 28, CampWindowFrame.TitleColour, TextAnchor.MiddleRight,
            new Vector2(1f, 0.5f), new Vector2(-14, 0), new Vector2(160, 44));
        overlay.gameObject.SetActive(false);

        holder.gameObject.SetActive(false);
        window.PurchaseWebViewHolder = holder.gameObject;
        return new PageParts(status, error, back, pin);
    }
}
