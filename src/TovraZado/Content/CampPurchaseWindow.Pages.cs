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

    private static (GameObject Panel, InputField Input, Button Confirm) EmailStep(Transform content, List<Button> changes)
    {
        var step = UIFactory.Element("Portwallet Email Panel", content);
        step.Stretch();
        step.gameObject.SetActive(false);
        var top = new Vector2(0.5f, 1f);
        WidgetFactory.Label("Email Title", step.transform, PurchaseWindowTexts.EmailPrompt, WidgetLooks.Body.Sized(28).Aligned(TextAnchor.MiddleCenter),
            Placement.At(top, new Vector2(0, -20), new Vector2(700, 44)));

        var field = UIFactory.InputField("Email Input", step.transform, EmailFieldSize, "name@example.com");
        Placement.At(top, new Vector2(0, -90), EmailFieldSize).ApplyTo(field.GetComponent<Image>()!.rectTransform);
        field.textComponent!.fontSize = 26;
        ((Text)field.placeholder!).fontSize = 26;
        field.characterLimit = EmailCharacterLimit;

        var confirm = ActionButton("Email Confirm Button", step.transform, PurchaseWindowTexts.EmailConfirm, Placement.At(top, new Vector2(0, -180), new Vector2(220, 60)), WidgetLooks.ActionColour);
        ChangeButton(step.transform, changes);
        return (step.gameObject, field, confirm);
    }

    // Over the whole panel while a page payment runs: the player pays in the browser, and may go
    // back a page or cancel from here.
    /// <summary>The page frame's parts that the page controller fills.</summary>
    private readonly record struct PageParts(GameObject Holder, Text Status, Text Error, Button Back, Text Pin);

    private static PageParts PageHolder(Transform panel, UIPurchasePanel window)
    {
        var holder = UIFactory.Image("Purchase Webview Holder", panel, Sprites.Panel, WidgetLooks.PanelColour, ImageType.Sliced);
        holder.rectTransform.Stretch();
        holder.rectTransform.offsetMax = new Vector2(0, -TitleHeight);
        holder.raycastTarget = true;
        var top = new Vector2(0.5f, 1f);
        var centred = WidgetLooks.Body.Aligned(TextAnchor.MiddleCenter);
        // The page controller fills both lines: how the page is doing, and what the player is to do.
        var status = WidgetFactory.Label("Status", holder.transform, "", centred.Sized(24).Coloured(WidgetLooks.TitleColour), Placement.At(top, new Vector2(0, -50), new Vector2(740, 40)));
        var error = WidgetFactory.Label("Message", holder.transform, PurchaseWindowTexts.PagePrompt, centred.Sized(28), Placement.At(top, new Vector2(0, -110), new Vector2(740, 120)));

        var foot = new Vector2(0.5f, 0f);
        var back = ActionButton("Back Button", holder.transform, PurchaseWindowTexts.PageBack, Placement.At(foot, new Vector2(-120, 36), new Vector2(200, 60)), WidgetLooks.SecondaryActionColour, lightLabel: true);
        back.onClick.AddListener(window.OnPurchaseWebviewBack);
        var cancel = ActionButton("Cancel Button", holder.transform, PurchaseWindowTexts.PageCancel, Placement.At(foot, new Vector2(120, 36), new Vector2(200, 60)), WidgetLooks.CloseColour, lightLabel: true);
        cancel.onClick.AddListener(window.OnPurchaseWebviewCancel);

        // A PIN the page asks for, found in a pasted message, over the page's prompt.
        var overlay = UIFactory.Image("PIN Overlay", holder.transform, Sprites.Panel, WidgetLooks.ListColour, ImageType.Sliced);
        Placement.At(foot, new Vector2(0, 120), new Vector2(320, 56)).ApplyTo(overlay.rectTransform);
        overlay.raycastTarget = false;
        WidgetFactory.Label("PIN Label", overlay.transform, PurchaseWindowTexts.FoundOtp, WidgetLooks.Body, Placement.At(new Vector2(0f, 0.5f), new Vector2(14, 0), new Vector2(130, 44)));
        var pin = WidgetFactory.Label("PIN", overlay.transform, "", new TextStyle(28, WidgetLooks.TitleColour, TextAnchor.MiddleRight), Placement.At(new Vector2(1f, 0.5f), new Vector2(-14, 0), new Vector2(160, 44)));
        overlay.gameObject.SetActive(false);

        holder.gameObject.SetActive(false);
        return new PageParts(holder.gameObject, status, error, back, pin);
    }
}
