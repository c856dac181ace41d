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

    /// <summary>The channels' cards in <see cref="PDSpace.PaymentOption"/> order: name, hint, icon letters and colour.</summary>
    private static readonly (string Name, string Hint, string Letters, Color Colour)[] Channels =
    {
        (PurchaseWindowTexts.CarrierChannel, PurchaseWindowTexts.CarrierChannelHint, "GP", WidgetLooks.CarrierColour),
        (PurchaseWindowTexts.WalletChannel, PurchaseWindowTexts.WalletChannelHint, "PW", WidgetLooks.WalletColour),
        (PurchaseWindowTexts.GatewayChannel, PurchaseWindowTexts.GatewayChannelHint, "bK", WidgetLooks.GatewayColour),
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
        var dim = UIFactory.Image("Dim", holder.transform, null, WidgetLooks.ScreenDimColour);
        dim.rectTransform.Stretch();
        dim.raycastTarget = true;

        var panel = WidgetFactory.Panel("Panel", holder.transform, WidgetLooks.PanelColour, Placement.Centre(PanelSize));
        panel.raycastTarget = true;
        TitleBar(panel.transform, window);
        var (amount, price) = PackStrip(panel.transform);

        var content = UIFactory.Element("Content", panel.transform);
        content.Stretch();
        content.offsetMin = new Vector2(CampWindowFrame.Margin, CampWindowFrame.Margin);
        content.offsetMax = new Vector2(-CampWindowFrame.Margin, -(TitleHeight + PackStripHeight + 12));
        var changes = new List<Button>();
        var (options, channels) = ChannelList(content.transform);
        var carrier = CarrierPanel(content.transform, changes);
        var email = EmailStep(content.transform, changes);
        var page = PageHolder(panel.transform, window);

        window.Bind(new PurchaseParts(amount, price, options, channels, carrier.Panel, carrier.Number, carrier.NumberTitle, carrier.NumberInput, carrier.NumberProceed,
            carrier.Pin, carrier.PinInput, carrier.PinConfirm, carrier.Timer, carrier.FoundPin, carrier.Block,
            email.Panel, email.Input, email.Confirm, changes, page.Holder));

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
        manager.PurchaseWebviewPanel = page.Holder;
        return window;
    }

    // The window's own title bar and close button, as the camp windows' frame has them.
    private static void TitleBar(Transform panel, UIPurchasePanel window)
    {
        var bar = WidgetFactory.Panel("Title Bar", panel, WidgetLooks.TitleBarColour, Placement.At(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(PanelSize.X, TitleHeight)));
        WidgetFactory.Label("Title", bar.transform, PurchaseWindowTexts.Title, WidgetLooks.Title,
            Placement.At(new Vector2(0f, 0.5f), new Vector2(CampWindowFrame.Margin, 0), new Vector2(PanelSize.X - 160, TitleHeight)));

        var close = WidgetFactory.Button("Close Button", panel, "\u00d7", Placement.At(Vector2.One, new Vector2(-6, -5), new Vector2(50, 50)), WidgetLooks.CloseColour, 34, hops: true);
        var disc = close.GetComponent<Image>()!;
        disc.sprite = Sprites.Circle;
        disc.type = ImageType.Simple;
        close.GetComponentInChildren<Text>(true)!.color = Color.White;
        window.OwnCloseButton(close);
    }

    // The pack: its gems with the gem icon on the left, its price on the right.
    private static (Text Amount, Text Price) PackStrip(Transform panel)
    {
        var strip = UIFactory.Image("Pack", panel, Sprites.Panel, WidgetLooks.ListColour, ImageType.Sliced);
        Placement.At(new Vector2(0.5f, 1f), new Vector2(0, -(TitleHeight + 8)), new Vector2(PanelSize.X - 2 * CampWindowFrame.Margin, PackStripHeight)).ApplyTo(strip.rectTransform);
        strip.raycastTarget = false;
        var left = new Vector2(0f, 0.5f);
        WidgetFactory.Icon("Gem Icon", strip.transform, UISpritesManager.instance?.GetGemIcon(), Placement.At(left, new Vector2(18, 0), new Vector2(60, 60)));
        var amount = WidgetFactory.Label("Amount", strip.transform, "", WidgetLooks.Title.Sized(40), Placement.At(left, new Vector2(90, 0), new Vector2(170, 64)));
        WidgetFactory.Label("Gems", strip.transform, PurchaseWindowTexts.Gems, WidgetLooks.Body.Sized(24), Placement.At(left, new Vector2(262, -4), new Vector2(120, 40)));
        var price = WidgetFactory.Label("Price", strip.transform, "", new TextStyle(32, WidgetLooks.BodyColour, TextAnchor.MiddleRight, MinSize: 18),
            Placement.At(new Vector2(1f, 0.5f), new Vector2(-22, 0), new Vector2(380, 64)));
        return (amount, price);
    }

    // The three channel cards in a centred row; a hidden card (the gateway for small packs) leaves no gap.
    private static (GameObject Panel, IReadOnlyList<Button> Channels) ChannelList(Transform content)
    {
        var list = UIFactory.Element("Payment Options", content);
        list.Stretch();
        WidgetFactory.Label("Prompt", list.transform, PurchaseWindowTexts.ChooseChannel, WidgetLooks.Body.Sized(26).Aligned(TextAnchor.MiddleCenter),
            Placement.At(new Vector2(0.5f, 1f), new Vector2(0, -4), new Vector2(600, 40)));

        var row = UIFactory.Element("Channels", list.transform);
        Placement.Centre(new Vector2(PanelSize.X - 2 * CampWindowFrame.Margin, 220), new Vector2(0, -24)).ApplyTo(row);
        var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 24;
        layout.childAlignment = TextAnchor.MiddleCenter;
        layout.childControlWidth = false;
        layout.childControlHeight = false;
        layout.childForceExpandWidth = false;
        layout.childForceExpandHeight = false;
        var buttons = new List<Button>();
        var foot = new Vector2(0.5f, 0f);
        foreach (var (name, hint, letters, colour) in Channels)
        {
            var card = UIFactory.Button(name + " Button", row.transform, "", new Vector2(236, 210), WidgetLooks.HeaderColour);
            card.rectTransform.sizeDelta = new Vector2(236, 210);
            WidgetFactory.Icon("Icon", card.transform, Sprites.LetterIcon("pay_" + letters, letters, colour), Placement.At(new Vector2(0.5f, 1f), new Vector2(0, -18), new Vector2(84, 84)));
            var label = card.GetComponentInChildren<Text>(true)!;
            label.text = name;
            label.fontSize = 26;
            label.color = WidgetLooks.TitleColour;
            label.alignment = TextAnchor.MiddleCenter;
            Placement.At(foot, new Vector2(0, 58), new Vector2(220, 36)).ApplyTo(label.rectTransform);
            WidgetFactory.Label("Hint", card.transform, hint, WidgetLooks.Body.Sized(18).Aligned(TextAnchor.MiddleCenter), Placement.At(foot, new Vector2(0, 18), new Vector2(220, 36)));
            card.gameObject.AddComponent<ButtonPressAnimation>();
            buttons.Add(card);
        }
        return (list.gameObject, buttons);
    }

    // A pressed step's button: its label at 24, hopping when pressed.
    private static Button ActionButton(string name, Transform parent, string label, Placement place, Color colour, bool lightLabel = false)
    {
        var button = WidgetFactory.Button(name, parent, label, place, colour, 24, hops: true);
        if (lightLabel) button.GetComponentInChildren<Text>(true)!.color = Color.White;
        return button;
    }

    // A change button in the corner of a step: back to the channel list.
    private static void ChangeButton(Transform parent, List<Button> changes) =>
        changes.Add(ActionButton("Change Button", parent, PurchaseWindowTexts.Change, Placement.At(Vector2.Zero, Vector2.Zero, new Vector2(150, 52)), WidgetLooks.SecondaryActionColour, lightLabel: true));
}
