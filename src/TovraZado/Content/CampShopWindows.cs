using System.Numerics;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.UI;
using TovraZado.Windows;

namespace TovraZado.Content;

/// <summary>
/// The shop and reward windows as the camp shows them. The shop: the four tabs down the left side
/// with the marker beside the chosen one, and on the right the tab's content — the offers as rows,
/// the gem packs, or the advert card — with the covers over a resource whose store is full and
/// the popup that tells what a purchase gave.
/// </summary>
public static partial class CampShopWindows
{
    public const float SidebarWidth = 220f;
    public const float TabHeight = 128f;
    public const float RowHeight = 84f;
    public const float RowSpacing = 6f;

    /// <summary>Fallback gem-pack prices in taka, by row, for while no price list has come.</summary>
    public static readonly float[] FallbackPrices = { 20f, 50f, 100f, 200f, 500f };

    private static readonly string[] TabLabels = { ShopTexts.GemsTab, ShopTexts.CratesTab, ShopTexts.ResourcesTab, ShopTexts.AdsTab };

    /// <summary>Registers both windows' templates where the window manager looks for them.</summary>
    public static void Register()
    {
        Resources.Register(UIManager.RootUIResource + CampInterface.WindowTemplateName(WindowType.SHOP_UI), BuildShop);
        Resources.Register(UIManager.RootUIResource + CampInterface.WindowTemplateName(WindowType.REWARD_WINDOW), BuildReward);
    }

    private static GameObject BuildShop() => CampWindowFrame.Make<ShopUI, ShopParts>("Shop Window", ShopTexts.WindowTitle, frame =>
    {
        var content = frame.Content.transform;
        var sprites = UISpritesManager.instance;
        Sprite?[] tabIcons =
        {
            sprites.GetShopItemSprite(PDSpaceTypes.GemPack), sprites.GetShopItemSprite(PDSpaceTypes.Chest),
            sprites.GetShopItemSprite(PDSpaceTypes.Wood), sprites.GetShopItemSprite(PDSpaceTypes.Advert),
        };
        var holders = new List<GameObject>();
        var tabs = new List<Button>();
        var tabSize = new Vector2(SidebarWidth - 8, TabHeight - 8);
        for (var i = 0; i < ShopUI.TabCount; i++)
        {
            var holder = UIFactory.Element(TabLabels[i] + " Tab Holder", content);
            Placement.TopLeft(new Vector2(0, -i * (TabHeight + 8)), new Vector2(SidebarWidth, TabHeight)).ApplyTo(holder);
            // The holder's first child is the tab's highlight.
            var highlight = UIFactory.Image("Highlight", holder.transform, Sprites.Panel, WidgetLooks.ActionColour, ImageType.Sliced);
            highlight.rectTransform.Stretch();
            highlight.raycastTarget = false;
            highlight.gameObject.SetActive(false);
            var button = WidgetFactory.Button(TabLabels[i] + " Tab", holder.transform, "", Placement.Centre(tabSize), WidgetLooks.HeaderColour);
            WidgetFactory.Icon("Icon", button.transform, tabIcons[i], Placement.At(new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(64, 64)));
            var label = button.GetComponentInChildren<Text>()!;
            label.text = TabLabels[i];
            label.fontSize = 22;
            label.color = WidgetLooks.BodyColour;
            label.alignment = TextAnchor.LowerCenter;
            label.rectTransform.offsetMin = new Vector2(0, 10);
            holders.Add(holder.gameObject);
            tabs.Add(button);
        }

        var marker = Marker(content);

        var area = UIFactory.Image("Tab Content", content, Sprites.Panel, WidgetLooks.TabWellColour, ImageType.Sliced);
        area.rectTransform.Stretch();
        area.rectTransform.offsetMin = new Vector2(SidebarWidth + 12, 0);
        area.raycastTarget = true;

        var offers = WidgetFactory.Rows<ShopUIListItem>(RowColumn("Offers", area.transform), OfferRow);
        // The covers lie over the three wood offers (first) and the three food offers (after them).
        var woodCover = Cover("Wood Cover", area.transform, 0);
        var foodCover = Cover("Food Cover", area.transform, 3);

        var gems = UIFactory.Element("Gem Packs", area.transform);
        gems.Stretch();
        var packs = WidgetFactory.Rows<PoishaListItem>(RowColumn("Packs", gems.transform), GemRow);

        var (ads, watch) = AdvertCard(area.transform);
        return new ShopParts(holders, tabs, marker, area.gameObject, offers, woodCover, foodCover, gems.gameObject, packs, ads, watch,
            Popup(frame.Root.transform), new List<float>(FallbackPrices));
    });

    // A column of rows from the top of the tab's area.
    private static Transform RowColumn(string name, Transform parent)
    {
        var list = UIFactory.Element(name, parent);
        list.Stretch();
        var layout = list.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = RowSpacing;
        layout.padding = new RectOffset(10, 10, 10, 10);
        layout.childControlWidth = true;
        layout.childForceExpandWidth = true;
        layout.childControlHeight = false;
        layout.childForceExpandHeight = false;
        layout.childAlignment = TextAnchor.UpperCenter;
        return list.transform;
    }

    // A cover over three offer rows, from the row at the index, that takes their touches.
    private static GameObject Cover(string name, Transform parent, int firstRow)
    {
        var cover = UIFactory.Image(name, parent, Sprites.Button, WidgetLooks.CoverColour, ImageType.Sliced);
        var rt = cover.rectTransform;
        rt.anchorMin = new Vector2(0, 1);
        rt.anchorMax = new Vector2(1, 1);
        rt.pivot = new Vector2(0.5f, 1);
        var top = 8 + firstRow * (RowHeight + RowSpacing);
        var height = 3 * RowHeight + 2 * RowSpacing + 4;
        rt.offsetMax = new Vector2(-6, -top);
        rt.offsetMin = new Vector2(6, -top - height);
        cover.raycastTarget = true;
        WidgetFactory.Label("Text", cover.transform, ShopTexts.StoreFull, new TextStyle(30, WidgetLooks.CoverTextColour, TextAnchor.MiddleCenter), Placement.Fill);
        cover.gameObject.SetActive(false);
        return cover.gameObject;
    }

    // The marker beside the chosen tab: a strip that joins the tab to the content, with its ends.
    private static ShopTabEdgeHolder Marker(Transform content)
    {
        var marker = UIFactory.Image("Tab Marker", content, Sprites.White, WidgetLooks.ActionColour);
        // Beside the chests tab, the one the window first shows.
        var first = (int)ShopUI.ShopSidebarOptions.LOAD_CRATES;
        marker.rectTransform.Place(new Vector2(0, 1), new Vector2(SidebarWidth - 2, -first * (TabHeight + 8) - TabHeight / 2), new Vector2(14, TabHeight - 8), new Vector2(0, 0.5f));
        marker.raycastTarget = false;
        var holder = marker.gameObject.AddComponent<ShopTabEdgeHolder>();
        var up = UIFactory.Image("Up", marker.transform, Sprites.White, WidgetLooks.ActionColour);
        up.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, 6), new Vector2(6, 12), new Vector2(0.5f, 0));
        var down = UIFactory.Image("Down", marker.transform, Sprites.White, WidgetLooks.ActionColour);
        down.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, -6), new Vector2(6, 12), new Vector2(0.5f, 1));
        holder.up = up.gameObject;
        holder.down = down.gameObject;
        return holder;
    }

    private static (GameObject Panel, Button Watch) AdvertCard(Transform parent)
    {
        var panel = UIFactory.Element("Advert", parent);
        panel.Stretch();
        var card = WidgetFactory.Panel("Card", panel.transform, WidgetLooks.ListRowColour, Placement.Centre(new Vector2(560, 420)));
        WidgetFactory.Icon("Picture", card.transform, UISpritesManager.instance.GetShopItemSprite(PDSpaceTypes.Advert), Placement.At(new Vector2(0.5f, 1), new Vector2(0, -28), new Vector2(170, 170)));
        WidgetFactory.Label("Caption", card.transform, ShopTexts.AdCaption, WidgetLooks.Body.Sized(24).Aligned(TextAnchor.MiddleCenter), Placement.Centre(new Vector2(500, 70), new Vector2(0, -50)));
        var watch = WidgetFactory.Button("Watch Button", card.transform, ShopTexts.Watch, Placement.At(new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(240, 64)), WidgetLooks.AdvertColour, 28, hops: true);
        return (panel.gameObject, watch);
    }

    // What a purchase gave, over the window's foot; it hides itself.
    private static ShopSingleItemAnimController Popup(Transform root)
    {
        var popup = WidgetFactory.Panel("Bought Item", root, WidgetLooks.ListColour, Placement.At(new Vector2(0.5f, 0), new Vector2(0, 70), new Vector2(440, 110)));
        popup.raycastTarget = false;
        popup.gameObject.SetActive(false);
        var anim = popup.gameObject.AddComponent<ShopSingleItemAnimController>();
        anim.itemImage = WidgetFactory.Icon("Item", popup.transform, null, Placement.At(new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(80, 80)));
        anim.itName = WidgetFactory.Label("Text", popup.transform, "", new TextStyle(34, WidgetLooks.TitleColour, MinSize: 18), Placement.At(new Vector2(0, 0.5f), new Vector2(120, 0), new Vector2(300, 80)));
        return anim;
    }

    // The item types whose pictures stand for the tabs.
    private static class PDSpaceTypes
    {
        public const CDSpace.ShopItemType GemPack = CDSpace.ShopItemType.RESOURCE_GEM_D;
        public const CDSpace.ShopItemType Chest = CDSpace.ShopItemType.TREASURE_GEM_A;
        public const CDSpace.ShopItemType Wood = CDSpace.ShopItemType.RESOURCE_WOOD_B;
        public const CDSpace.ShopItemType Advert = CDSpace.ShopItemType.GEM_VIDEO_AD;
    }
}
