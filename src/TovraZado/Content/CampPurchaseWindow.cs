using System.Numerics;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.Shop;
using TovraZado.UI;

namespace TovraZado.Content;

/// <summary>
/// The purchase window as the camp shows it: one panel in the camp windows' look over a dimmed
/// screen, the pack's gems and price along its top, and below either the three payment channels,
/// the carrier's number and PIN entries, or the wallet's e-mail step; the frame of an open payment
/// page lies over all of them. It has a canvas of its own above the camp windows (it opens over the
/// shop) and below the message box, which tells the player how a step went.
/// </summary>
public static partial class CampPurchaseWindow
{
    /// <summary>Above the camp windows, below the toasts and the message box.</summary>
    public const int SortingOrder = 130;

    public static readonly Vector2 PanelSize = new(860, 560);
    public const float TitleHeight = 60f;
    public const float PackStripHeight = 84f;

    private static readonly Color DimColour = new(0, 0, 0, 150);
    private static readonly Color StripColour = new(30, 36, 30, 255);
    private static readonly Color ChannelColour = new(58, 70, 56, 255);
    private static readonly Color ProceedColour = new(120, 176, 84);
    private static readonly Color ChangeColour = new(90, 98, 86);

    /// <summary>The channels' cards in <see cref="PDSpace.PaymentOption"/> order: name, hint, icon letters and colour.</summary>
    private static readonly (string Name, string Hint, string Letters, Color Colour)[] Channels =
    {
        (PurchaseWindowTexts.CarrierChannel, PurchaseWindowTexts.CarrierChannelHint, "GP", new Color(40, 150, 210)),
        (PurchaseWindowTexts.WalletChannel, PurchaseWindowTexts.WalletChannelHint, "PW", new Color(222, 132, 44)),
        (PurchaseWindowTexts.GatewayChannel, PurchaseWindowTexts.GatewayChannelHint, "bK", new Color(214, 42, 112)),
    };

    /// <summary>Words of the carrier's PIN message, as the reader compares them with the lower-cased message.</summary>
    public static readonly string[] PinMessageKeywords = { "otp", "pin" };

    /// <summary>Builds the window under the camp's root, hidden, and hands its panel to the window manager.</summary>
    public static UIPurchasePanel Build(Transform root, UIManager manager)
    {
        var canvas = UIFactory.Canvas("Purchase Window", SortingOrder);
        canvas.transform.SetParent(root, false);

        var holder = UIFactory.Element("Purchase Panel", canvas.transform);
        holder.Stretch();
        holder.gameObject.SetActive(false);
        var window = holder.gameObject.AddComponent<UIPurchasePanel>();
        // The dimmed screen takes every touch, so the shop below cannot be used meanwhile.
        var dim = UIFactory.Image("Dim", holder.transform, null, DimColour);
        dim.rectTransform.Stretch();
        dim.raycastTarget = true;

        var panel = UIFactory.Panel("Panel", holder.transform, CampWindowFrame.PanelColour);
        panel.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, PanelSize);
        panel.raycastTarget = true;
        TitleBar(panel.transform, window);
        PackStrip(panel.transform, window);

        var content = UIFactory.Element("Content", panel.transform);
        content.Stretch();
        content.offsetMin = new Vector2(CampWindowFrame.Margin, CampWindowFrame.Margin);
        content.offsetMax = new Vector2(-CampWindowFrame.Margin, -(TitleHeight + PackStripHeight + 12));
        ChannelList(content.transform, window);
        CarrierPanel(content.transform, window);
        EmailStep(content.transform, window);
        var page = PageHolder(panel.transform, window);

        // The page controller and the message reader live on the always-shown canvas, so they are
        // there from the camp's start, before the window first opens.
        var view = canvas.gameObject.AddComponent<SampleWebView>();
        view.uiPurchasePanel = window;
        view.status = page.Status;
        view.onError = page.Error;
        view.backButton = page.Back;
        view.otpText = page.Pin;
        var reader = canvas.gameObject.AddComponent<OTPReader>();
        reader.keywords.AddRange(PinMessageKeywords);

        manager.PurchasePanel = holder.gameObject;
        manager.PurchaseWebviewPanel = window.PurchaseWebViewHolder;
        return window;
    }

    private static void TitleBar(Transform panel, UIPurchasePanel window)
    {
        var bar = UIFactory.Panel("Title Bar", panel, CampWindowFrame.TitleBarColour);
        bar.rectTransform.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(PanelSize.X, TitleHeight), new Vector2(0.5f, 1f));
        var heading = UIFactory.Text("Title", bar.transform, PurchaseWindowTexts.Title, CampWindowFrame.TitleSize, CampWindowFrame.TitleColour);
        heading.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(CampWindowFrame.Margin, 0), new Vector2(PanelSize.X - 160, TitleHeight), new Vector2(0f, 0.5f));
        heading.gameObject.AddComponent<Outline>().effectColor = new Color(0, 0, 0, 160);

        var close = UIFactory.Button("Close Button", panel, "\u00d7", new Vector2(50, 50), CampWindowFrame.CloseColour);
        close.rectTransform.Place(new Vector2(1f, 1f), new Vector2(-6, -5), new Vector2(50, 50), new Vector2(1f, 1f));
        var disc = close.GetComponent<Image>()!;
        disc.sprite = Sprites.Circle;
        disc.type = ImageType.Simple;
        var cross = close.GetComponentInChildren<Text>(true)!;
        cross.fontSize = 34;
        cross.color = Color.White;
        close.gameObject.AddComponent<ButtonPressAnimation>();
        window.OwnCloseButton(close);
    }

    // The pack: its gems with the gem icon on the left, its price on the right.
    private static void PackStrip(Transform panel, UIPurchasePanel window)
    {
        var strip = UIFactory.Image("Pack", panel, Sprites.Panel, StripColour, ImageType.Sliced);
        strip.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -(TitleHeight + 8)), new Vector2(PanelSize.X - 2 * CampWindowFrame.Margin, PackStripHeight), new Vector2(0.5f, 1f));
        strip.raycastTarget = false;
        var gem = UIFactory.Image("Gem Icon", strip.transform, UISpritesManager.instance?.GetGemIcon(), Color.White);
        gem.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(18, 0), new Vector2(60, 60), new Vector2(0f, 0.5f));
        gem.preserveAspect = true;
        gem.raycastTarget = false;
        var amount = UIFactory.Text("Amount", strip.transform, "", 40, CampWindowFrame.TitleColour, TextAnchor.MiddleLeft);
        amount.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(90, 0), new Vector2(170, 64), new Vector2(0f, 0.5f));
        amount.gameObject.AddComponent<Outline>().effectColor = new Color(0, 0, 0, 160);
        window.AmountTitleText = amount;
        var gems = UIFactory.Text("Gems", strip.transform, PurchaseWindowTexts.Gems, 24, WidgetLooks.BodyColour, TextAnchor.MiddleLeft);
        gems.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(262, -4), new Vector2(120, 40), new Vector2(0f, 0.5f));
        var price = UIFactory.Text("Price", strip.transform, "", 32, WidgetLooks.BodyColour, TextAnchor.MiddleRight);
        price.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-22, 0), new Vector2(380, 64), new Vector2(1f, 0.5f));
        price.resizeTextForBestFit = true;
        price.resizeTextMinSize = 18;
        price.resizeTextMaxSize = 32;
        window.PackTitleText = price;
    }

    // The three channel cards in a centred row; a hidden card (the gateway for small packs) leaves no gap.
    private static void ChannelList(Transform content, UIPurchasePanel window)
    {
        var list = UIFactory.Element("Payment Options", content);
        list.Stretch();
        window.PurchaseOptionPanel = list.gameObject;
        var prompt = UIFactory.Text("Prompt", list.transform, PurchaseWindowTexts.ChooseChannel, 26, WidgetLooks.BodyColour, TextAnchor.MiddleCenter);
        prompt.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -4), new Vector2(600, 40), new Vector2(0.5f, 1f));

        var row = UIFactory.Element("Channels", list.transform);
        row.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -24), new Vector2(PanelSize.X - 2 * CampWindowFrame.Margin, 220));
        var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 24;
        layout.childAlignment = TextAnchor.MiddleCenter;
        layout.childControlWidth = false;
        layout.childControlHeight = false;
        layout.childForceExpandWidth = false;
        layout.childForceExpandHeight = false;
        foreach (var (name, hint, letters, colour) in Channels)
        {
            var card = UIFactory.Button(name + " Button", row.transform, "", new Vector2(236, 210), ChannelColour);
            card.rectTransform.sizeDelta = new Vector2(236, 210);
            var icon = UIFactory.Image("Icon", card.transform, Sprites.LetterIcon("pay_" + letters, letters, colour), Color.White);
            icon.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -18), new Vector2(84, 84), new Vector2(0.5f, 1f));
            icon.raycastTarget = false;
            var label = card.GetComponentInChildren<Text>(true)!;
            label.text = name;
            label.fontSize = 26;
            label.color = CampWindowFrame.TitleColour;
            label.alignment = TextAnchor.MiddleCenter;
            label.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 58), new Vector2(220, 36), new Vector2(0.5f, 0f));
            var sub = UIFactory.Text("Hint", card.transform, hint, 18, WidgetLooks.BodyColour, TextAnchor.MiddleCenter);
            sub.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 18), new Vector2(220, 36), new Vector2(0.5f, 0f));
            sub.raycastTarget = false;
            card.gameObject.AddComponent<ButtonPressAnimation>();
            window.PurchaseButtons.Add(card);
        }
    }

    private static Button ActionButton(string name, Transform parent, string label, Vector2 size, Color colour)
    {
        var button = UIFactory.Button(name, parent, label, size, colour);
        button.rectTransform.sizeDelta = size;
        var text = button.GetComponentInChildren<Text>(true)!;
        text.fontSize = 24;
        button.gameObject.AddComponent<ButtonPressAnimation>();
        return button;
    }

    // A change button in the corner of a step: back to the channel list.
    private static Button ChangeButton(Transform parent, UIPurchasePanel window)
    {
        var change = ActionButton("Change Button", parent, PurchaseWindowTexts.Change, new Vector2(150, 52), ChangeColour);
        change.rectTransform.Place(new Vector2(0f, 0f), Vector2.Zero, new Vector2(150, 52), new Vector2(0f, 0f));
        change.GetComponentInChildren<Text>(true)!.color = Color.White;
        window.ChangeBtns.Add(change);
        return change;
    }

    private static Text Label(string name, Transform parent, string text, int size, Color colour, TextAnchor anchor, Vector2 pivotAnchor, Vector2 position, Vector2 box)
    {
        var label = UIFactory.Text(name, parent, text, size, colour, anchor);
        label.rectTransform.Place(pivotAnchor, position, box, pivotAnchor);
        label.raycastTarget = false;
        return label;
    }
}
