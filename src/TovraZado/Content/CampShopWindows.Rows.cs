/*
 * Builds the templates for the two kinds of shop row and stores the widgets in the fields of the
 * row component, ShopUIListItem for offers and PoishaListItem for gem packs. An offer row carries
 * four groups laid over the same area, each with its own right-hand controls and all hidden at
 * first, so its state is chosen by switching groups on. The small helpers below keep both rows on
 * the same left and right measures. UISpritesManager.instance must exist before a row is built,
 * since the gem icon is fetched during building.
 */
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
    private static readonly Template OfferRow = new("UI/Windows/Shop Offer Row", BuildOfferRow);
    private static readonly Template GemRow = new("UI/Windows/Shop Gem Pack Row", BuildGemRow);

    /// <summary>
    /// Drawn once on first use and then shared by the timers of the offer rows.
    /// </summary>
    private static Sprite? clock;

    private static Sprite Clock => clock ??= new IconBuilder(48, 48)
        .FillCircle(24, 24, 22, WidgetLooks.IconDiscColour).Ring(24, 24, 19, 3, WidgetLooks.BodyColour)
        .Line(new Vector2(24, 24), new Vector2(24, 11), 3, WidgetLooks.BodyColour)
        .Line(new Vector2(24, 24), new Vector2(33, 28), 3, WidgetLooks.BodyColour)
        .Build("shop_clock");

    private static GameObject BuildOfferRow()
    {
        var bg = ListRowParts.PlainRow("Shop Offer Row", RowHeight);
        var t = bg.transform;
        var row = bg.gameObject.AddComponent<ShopUIListItem>();

        var tint = ListRowParts.Overlay("Equipment Background", t, WidgetLooks.OfferTintColour);
        row.SpecificEquipmentShopItemBG = tint.gameObject;
        row.ProfilePicture = WidgetFactory.Icon("Picture", t, null, RowLeft(10, 70));
        // Takes the same 70 unit square as the ordinary picture, but hangs off the tint, so it
        // appears and disappears with that background.
        row.EquipProPicture = WidgetFactory.Icon("Equipment Picture", tint.transform, null, RowLeft(10, 70));
        row.TitleText = WidgetFactory.Label("Title", t, "", RowTitle, RowLeft(96, 360, 70));
        // Attached to the picture so that it keeps its place on it; the row gets the badge's
        // object to switch it.
        var badge = WidgetLooks.Badge(row.ProfilePicture.transform, AlertReceiver.AlertCheckerType.ALL_BASED, false, new InGameAlert(InGameAlertType.SHOP_CHEST_READY, 0));
        row.AlertPanel = badge.gameObject;

        // The time left with a rush button priced in gems.
        var gemTimer = Group("Gem Timer", t);
        // The rush button covers the last 184 units of the row (170 + the 14 margin), so the time
        // ends at 190, 6 clear of it. The timer without a button can go out to 20.
        row.GemTimerText = TimeLeft(gemTimer.transform, -190);
        (row.RushBuyBtn, row.RushBuyBtnText) = GemButton("Rush Button", gemTimer.transform, WidgetLooks.RushColour);
        row.GemTimerGO = gemTimer.gameObject;

        // The time left alone.
        var justTimer = Group("Timer", t);
        row.JustTimerText = TimeLeft(justTimer.transform, -20);
        row.JustTimerGO = justTimer.gameObject;

        var open = Group("Open", t);
        var openBtn = WidgetFactory.Button("Open Button", open.transform, ShopTexts.Open, RowButton(170), WidgetLooks.OpenColour, 26, hops: true);
        row.OpenNowBtn = openBtn;
        // The image on the button's own object, so changing it changes the button's face, while
        // OpenBtnGo is the group around it.
        row.OpenBtnSprite = openBtn.GetComponent<Image>();
        row.OpenBtnGo = open.gameObject;

        var buy = Group("Buy", t);
        (row.BuyGemBtn, row.BuyBtnText) = GemButton("Buy Button", buy.transform, WidgetLooks.ActionColour);
        row.BuyGemBtnGO = buy.gameObject;

        // Every group hidden until the row's first state is applied.
        foreach (var group in new[] { gemTimer, justTimer, open, buy }) group.gameObject.SetActive(false);
        return bg.gameObject;
    }

    // An offer's or pack's title: shrinking to fit its box.
    private static readonly TextStyle RowTitle = new(24, WidgetLooks.TitleColour, MinSize: 16);

    // From the row's left edge, its middle at the row's middle: a square icon, or a box.
    private static Placement RowLeft(float x, float size) => RowLeft(x, size, size);

    /// <summary>
    /// Anchor and pivot are both at the left middle: (96, 360, 70) covers 96 to 456 across and
    /// reaches 35 above and below the middle, inside the row's 84.
    /// </summary>
    private static Placement RowLeft(float x, float width, float height) => Placement.At(new Vector2(0, 0.5f), new Vector2(x, 0), new Vector2(width, height));

    // A button at the row's right end.
    private static Placement RowButton(float width) => Placement.At(new Vector2(1, 0.5f), new Vector2(-14, 0), new Vector2(width, 56));

    /// <summary>
    /// Stretched over the whole row, so that what is placed inside can measure from the row's own
    /// edges.
    /// </summary>
    private static RectTransform Group(string name, Transform row)
    {
        var group = UIFactory.Element(name, row);
        group.Stretch();
        return group;
    }

    private static Text TimeLeft(Transform group, float right)
    {
        var holder = UIFactory.Element("Time Left", group);
        // Pivots on its right edge, so the offset says where the box ends and it extends 190 to
        // the left.
        holder.Place(new Vector2(1, 0.5f), new Vector2(right, 0), new Vector2(190, 44), new Vector2(1, 0.5f));
        WidgetFactory.Icon("Clock", holder.transform, Clock, RowLeft(0, 34));
        // Starts 8 after the 34 wide clock and fills the rest of the holder: 42 + 148 = 190.
        return WidgetFactory.Label("Time", holder.transform, "", WidgetLooks.Body.Sized(22), RowLeft(42, 148, 44));
    }

    // A button priced in gems: the gem and the cost.
    private static (Button, Text) GemButton(string name, Transform group, Color colour)
    {
        var button = WidgetFactory.Button(name, group, "", RowButton(170), colour, hops: true);
        WidgetFactory.Icon("Gem", button.transform, UISpritesManager.instance.GetGemIcon(), RowLeft(14, 38));
        // Reuses the label the button is made with, though its caption is empty. The row component
        // writes the price into it, so a button without a Text child would fail on the next line.
        var cost = button.GetComponentInChildren<Text>()!;
        cost.fontSize = 26;
        // Moves just the left edge in, giving the gem its space while the right edge stays.
        cost.rectTransform.offsetMin = new Vector2(44, 0);
        return (button, cost);
    }

    /// <summary>
    /// From the left the boxes end at 80, 426, 480 and 626, and the buy button needs 214 at the
    /// right, so a row narrower than 840 would make the gem count's box and the button overlap.
    /// </summary>
    private static GameObject BuildGemRow()
    {
        var bg = ListRowParts.PlainRow("Shop Gem Pack Row", RowHeight);
        var t = bg.transform;
        var row = bg.gameObject.AddComponent<PoishaListItem>();
        row.MainIcon = WidgetFactory.Icon("Picture", t, null, RowLeft(10, 70));
        row.TitleText = WidgetFactory.Label("Title", t, "", RowTitle, RowLeft(96, 330, 70));
        WidgetFactory.Icon("Gem", t, UISpritesManager.instance.GetGemIcon(), RowLeft(440, 40));
        row.ValueText = WidgetFactory.Label("Gems", t, "", WidgetLooks.Body.Sized(26), RowLeft(486, 140, 60));
        var buy = WidgetFactory.Button("Buy Button", t, "", RowButton(200), WidgetLooks.ActionColour, hops: true);
        // The button's own label serves as the price text, so there is no separate widget to keep
        // in step.
        row.TKText = buy.GetComponentInChildren<Text>()!;
        row.TKText.fontSize = 24;
        row.RequestGPBtn = buy;
        return bg.gameObject;
    }
}
