using System.Numerics;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.UI;
using TovraZado.Windows;

namespace TovraZado.Content;

// The shop's rows: an offer (picture, title and one of four button groups on the right) and a gem
// pack (picture, title, gems and the price on its buy button).
[KeptAcrossResets("built art cache")]
public static partial class CampShopWindows
{
    private static readonly Color EquipmentTint = new(176, 140, 60, 70);
    private static readonly Color BuyColour = new(120, 176, 84);
    private static readonly Color RushColour = new(70, 150, 190);
    private static readonly Color OpenColour = new(214, 160, 60);

    private static readonly Template OfferRow = new("UI/Windows/Shop Offer Row", BuildOfferRow);
    private static readonly Template GemRow = new("UI/Windows/Shop Gem Pack Row", BuildGemRow);

    private static Sprite? clock;

    private static Sprite Clock => clock ??= new IconBuilder(48, 48)
        .FillCircle(24, 24, 22, new Color(70, 84, 66)).Ring(24, 24, 19, 3, WidgetLooks.BodyColour)
        .Line(new Vector2(24, 24), new Vector2(24, 11), 3, WidgetLooks.BodyColour)
        .Line(new Vector2(24, 24), new Vector2(33, 28), 3, WidgetLooks.BodyColour)
        .Build("shop_clock");

    private static GameObject BuildOfferRow()
    {
        var bg = ListRowParts.PlainRow("Shop Offer Row", RowHeight);
        var t = bg.transform;
        var row = bg.gameObject.AddComponent<ShopUIListItem>();

        var tint = ListRowParts.Overlay("Equipment Background", t, EquipmentTint);
        row.SpecificEquipmentShopItemBG = tint.gameObject;
        row.ProfilePicture = ListRowParts.Icon("Picture", t, new Vector2(10, 0), 70);
        row.EquipProPicture = ListRowParts.Icon("Equipment Picture", tint.transform, new Vector2(10, 0), 70);
        row.TitleText = ListRowParts.Label("Title", t, 24, WidgetLooks.TitleColour, new Vector2(96, 0), new Vector2(360, 70));
        row.TitleText.resizeTextForBestFit = true;
        row.TitleText.resizeTextMinSize = 16;
        row.TitleText.resizeTextMaxSize = 24;
        var badge = WidgetLooks.Badge(row.ProfilePicture.transform, AlertReceiver.AlertCheckerType.ALL_BASED, false, new InGameAlert(InGameAlertType.SHOP_CHEST_READY, 0));
        row.AlertPanel = badge.gameObject;

        // The time left with a rush button priced in gems.
        var gemTimer = Group("Gem Timer", t);
        row.GemTimerText = TimeLeft(gemTimer.transform, -190);
        (row.RushBuyBtn, row.RushBuyBtnText) = GemButton("Rush Button", gemTimer.transform, RushColour);
        row.GemTimerGO = gemTimer.gameObject;

        // The time left alone.
        var justTimer = Group("Timer", t);
        row.JustTimerText = TimeLeft(justTimer.transform, -20);
        row.JustTimerGO = justTimer.gameObject;

        var open = Group("Open", t);
        var openBtn = UIFactory.Button("Open Button", open.transform, ShopTexts.Open, new Vector2(170, 56), OpenColour);
        openBtn.rectTransform.Place(new Vector2(1, 0.5f), new Vector2(-14, 0), new Vector2(170, 56), new Vector2(1, 0.5f));
        openBtn.GetComponentInChildren<Text>()!.fontSize = 26;
        openBtn.gameObject.AddComponent<ButtonPressAnimation>();
        row.OpenNowBtn = openBtn;
        row.OpenBtnSprite = openBtn.GetComponent<Image>();
        row.OpenBtnGo = open.gameObject;

        var buy = Group("Buy", t);
        (row.BuyGemBtn, row.BuyBtnText) = GemButton("Buy Button", buy.transform, BuyColour);
        row.BuyGemBtnGO = buy.gameObject;

        // Every group hidden until the row's first state is applied.
        foreach (var group in new[] { gemTimer, justTimer, open, buy }) group.gameObject.SetActive(false);
        return bg.gameObject;
    }

    private static RectTransform Group(string name, Transform row)
    {
        var group = UIFactory.Element(name, row);
        group.Stretch();
        return group;
    }

    private static Text TimeLeft(Transform group, float right)
    {
        var holder = UIFactory.Element("Time Left", group);
        holder.Place(new Vector2(1, 0.5f), new Vector2(right, 0), new Vector2(190, 44), new Vector2(1, 0.5f));
        var icon = UIFactory.Image("Clock", holder.transform, Clock, Color.White);
        icon.rectTransform.Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(34, 34), new Vector2(0, 0.5f));
        icon.raycastTarget = false;
        var text = UIFactory.Text("Time", holder.transform, "", 22, WidgetLooks.BodyColour);
        text.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(42, 0), new Vector2(148, 44), new Vector2(0, 0.5f));
        return text;
    }

    // A button priced in gems: the gem and the cost.
    private static (Button, Text) GemButton(string name, Transform group, Color colour)
    {
        var button = UIFactory.Button(name, group, "", new Vector2(170, 56), colour);
        button.rectTransform.Place(new Vector2(1, 0.5f), new Vector2(-14, 0), new Vector2(170, 56), new Vector2(1, 0.5f));
        button.gameObject.AddComponent<ButtonPressAnimation>();
        var gem = UIFactory.Image("Gem", button.transform, UISpritesManager.instance.GetGemIcon(), Color.White);
        gem.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(38, 38), new Vector2(0, 0.5f));
        gem.raycastTarget = false;
        var cost = button.GetComponentInChildren<Text>()!;
        cost.fontSize = 26;
        cost.rectTransform.offsetMin = new Vector2(44, 0);
        return (button, cost);
    }

    private static GameObject BuildGemRow()
    {
        var bg = ListRowParts.PlainRow("Shop Gem Pack Row", RowHeight);
        var t = bg.transform;
        var row = bg.gameObject.AddComponent<PoishaListItem>();
        row.MainIcon = ListRowParts.Icon("Picture", t, new Vector2(10, 0), 70);
        row.TitleText = ListRowParts.Label("Title", t, 24, WidgetLooks.TitleColour, new Vector2(96, 0), new Vector2(330, 70));
        row.TitleText.resizeTextForBestFit = true;
        row.TitleText.resizeTextMinSize = 16;
        row.TitleText.resizeTextMaxSize = 24;
        var gem = ListRowParts.Icon("Gem", t, new Vector2(440, 0), 40);
        gem.sprite = UISpritesManager.instance.GetGemIcon();
        row.ValueText = ListRowParts.Label("Gems", t, 26, WidgetLooks.BodyColour, new Vector2(486, 0), new Vector2(140, 60));
        var buy = UIFactory.Button("Buy Button", t, "", new Vector2(200, 56), BuyColour);
        buy.rectTransform.Place(new Vector2(1, 0.5f), new Vector2(-14, 0), new Vector2(200, 56), new Vector2(1, 0.5f));
        buy.gameObject.AddComponent<ButtonPressAnimation>();
        row.TKText = buy.GetComponentInChildren<Text>()!;
        row.TKText.fontSize = 24;
        row.RequestGPBtn = buy;
        return bg.gameObject;
    }
}
