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

    private static readonly Color TabColour = new(58, 70, 56, 255);
    private static readonly Color HighlightColour = new(120, 176, 84, 255);
    private static readonly Color ContentColour = new(34, 42, 34, 255);
    private static readonly Color CoverColour = new(16, 18, 16, 215);
    private static readonly Color WatchColour = new(196, 140, 52);

    private static readonly string[] TabLabels = { ShopTexts.GemsTab, ShopTexts.CratesTab, ShopTexts.ResourcesTab, ShopTexts.AdsTab };

    /// <summary>Registers both windows' templates where the window manager looks for them.</summary>
    public static void Register()
    {
        Resources.Register(UIManager.RootUIResource + CampInterface.WindowTemplateName(WindowType.SHOP_UI), BuildShop);
        Resources.Register(UIManager.RootUIResource + CampInterface.WindowTemplateName(WindowType.REWARD_WINDOW), BuildReward);
    }

    private static GameObject BuildShop()
    {
        var (window, parts) = CampWindowFrame.Build<ShopUI>("Shop Window", ShopTexts.WindowTitle);
        window.ShopItemPrefab = OfferRow;
        window.PoishaItemPrefab = GemRow;
        window.UI_BDT.AddRange(FallbackPrices);
        var content = parts.Content.transform;

        var sprites = UISpritesManager.instance;
        Sprite?[] tabIcons =
        {
            sprites.GetShopItemSprite(PDSpaceTypes.GemPack), sprites.GetShopItemSprite(PDSpaceTypes.Chest),
            sprites.GetShopItemSprite(PDSpaceTypes.Wood), sprites.GetShopItemSprite(PDSpaceTypes.Advert),
        };
        for (var i = 0; i < ShopUI.TabCount; i++)
        {
            var holder = UIFactory.Element(TabLabels[i] + " Tab Holder", content);
            holder.Place(new Vector2(0, 1), new Vector2(0, -i * (TabHeight + 8)), new Vector2(SidebarWidth, TabHeight), new Vector2(0, 1));
            // The holder's first child is the tab's highlight.
            var highlight = UIFactory.Image("Highlight", holder.transform, Sprites.Panel, HighlightColour, ImageType.Sliced);
            highlight.rectTransform.Stretch();
            highlight.raycastTarget = false;
            highlight.gameObject.SetActive(false);
            var button = UIFactory.Button(TabLabels[i] + " Tab", holder.transform, "", new Vector2(SidebarWidth - 8, TabHeight - 8), TabColour);
            button.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(SidebarWidth - 8, TabHeight - 8));
            var icon = UIFactory.Image("Icon", button.transform, tabIcons[i], Color.White);
            icon.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(64, 64), new Vector2(0.5f, 1));
            icon.preserveAspect = true;
            icon.raycastTarget = false;
            var label = button.GetComponentInChildren<Text>()!;
            label.text = TabLabels[i];
            label.fontSize = 22;
            label.color = WidgetLooks.BodyColour;
            label.alignment = TextAnchor.LowerCenter;
            label.rectTransform.offsetMin = new Vector2(0, 10);
            window.shopSideBtnHolders.Add(holder.gameObject);
            window.shopSideTabButtons.Add(button);
        }

        window.edgeHolder = Marker(content);

        var area = UIFactory.Image("Tab Content", content, Sprites.Panel, ContentColour, ImageType.Sliced);
        area.rectTransform.Stretch();
        area.rectTransform.offsetMin = new Vector2(SidebarWidth + 12, 0);
        area.raycastTarget = true;
        window.NormalListParentPanel = area.gameObject;

        window.NormalListContentPanel = RowList("Offers", area.transform).gameObject;
        // The covers lie over the three wood offers (first) and the three food offers (after them).
        window.WoodBlockPanel = Cover("Wood Cover", area.transform, 0);
        window.FoodBlockPanel = Cover("Food Cover", area.transform, 3);

        var gems = UIFactory.Element("Gem Packs", area.transform);
        gems.Stretch();
        window.FullGemPanel = gems.gameObject;
        window.GemListContentPanel = RowList("Packs", gems.transform).gameObject;

        var (ads, watch) = AdvertCard(area.transform);
        window.AdContentPanel = ads;
        window.WatchBtn = watch;

        window.ShopSingleBuyItem = Popup(parts.Root.transform);
        return parts.Root.gameObject;
    }

    private static RectTransform RowList(string name, Transform parent)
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
        return list;
    }

    // A cover over three offer rows, from the row at the index, that takes their touches.
    private static GameObject Cover(string name, Transform parent, int firstRow)
    {
        var cover = UIFactory.Image(name, parent, Sprites.Button, CoverColour, ImageType.Sliced);
        var rt = cover.rectTransform;
        rt.anchorMin = new Vector2(0, 1);
        rt.anchorMax = new Vector2(1, 1);
        rt.pivot = new Vector2(0.5f, 1);
        var top = 8 + firstRow * (RowHeight + RowSpacing);
        var height = 3 * RowHeight + 2 * RowSpacing + 4;
        rt.offsetMax = new Vector2(-6, -top);
        rt.offsetMin = new Vector2(6, -top - height);
        cover.raycastTarget = true;
        var text = UIFactory.Text("Text", cover.transform, ShopTexts.StoreFull, 30, ListRowParts.BlockTextColour, TextAnchor.MiddleCenter);
        text.rectTransform.Stretch();
        cover.gameObject.SetActive(false);
        return cover.gameObject;
    }

    // The marker beside the chosen tab: a strip that joins the tab to the content, with its ends.
    private static ShopTabEdgeHolder Marker(Transform content)
    {
        var marker = UIFactory.Image("Tab Marker", content, Sprites.White, HighlightColour);
        // Beside the chests tab, the one the window first shows.
        var first = (int)ShopUI.ShopSidebarOptions.LOAD_CRATES;
        marker.rectTransform.Place(new Vector2(0, 1), new Vector2(SidebarWidth - 2, -first * (TabHeight + 8) - TabHeight / 2), new Vector2(14, TabHeight - 8), new Vector2(0, 0.5f));
        marker.raycastTarget = false;
        var holder = marker.gameObject.AddComponent<ShopTabEdgeHolder>();
        var up = UIFactory.Image("Up", marker.transform, Sprites.White, HighlightColour);
        up.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, 6), new Vector2(6, 12), new Vector2(0.5f, 0));
        var down = UIFactory.Image("Down", marker.transform, Sprites.White, HighlightColour);
        down.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, -6), new Vector2(6, 12), new Vector2(0.5f, 1));
        holder.up = up.gameObject;
        holder.down = down.gameObject;
        return holder;
    }

    private static (GameObject Panel, Button Watch) AdvertCard(Transform parent)
    {
        var panel = UIFactory.Element("Advert", parent);
        panel.Stretch();
        var card = UIFactory.Panel("Card", panel.transform, ListRowParts.RowColour);
        card.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560, 420));
        var picture = UIFactory.Image("Picture", card.transform, UISpritesManager.instance.GetShopItemSprite(PDSpaceTypes.Advert), Color.White);
        picture.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -28), new Vector2(170, 170), new Vector2(0.5f, 1));
        picture.preserveAspect = true;
        picture.raycastTarget = false;
        var caption = UIFactory.Text("Caption", card.transform, ShopTexts.AdCaption, 24, WidgetLooks.BodyColour, TextAnchor.MiddleCenter);
        caption.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -50), new Vector2(500, 70));
        var watch = UIFactory.Button("Watch Button", card.transform, ShopTexts.Watch, new Vector2(240, 64), WatchColour);
        watch.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(240, 64), new Vector2(0.5f, 0));
        watch.GetComponentInChildren<Text>()!.fontSize = 28;
        watch.gameObject.AddComponent<ButtonPressAnimation>();
        return (panel.gameObject, watch);
    }

    // What a purchase gave, over the window's foot; it hides itself.
    private static GameObject Popup(Transform root)
    {
        var popup = UIFactory.Panel("Bought Item", root, new Color(30, 36, 30, 255));
        popup.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 70), new Vector2(440, 110), new Vector2(0.5f, 0));
        popup.raycastTarget = false;
        popup.gameObject.SetActive(false);
        var anim = popup.gameObject.AddComponent<ShopSingleItemAnimController>();
        anim.itemImage = UIFactory.Image("Item", popup.transform, null, Color.White);
        anim.itemImage.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(80, 80), new Vector2(0, 0.5f));
        anim.itemImage.preserveAspect = true;
        anim.itName = UIFactory.Text("Text", popup.transform, "", 34, WidgetLooks.TitleColour, TextAnchor.MiddleLeft);
        anim.itName.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(120, 0), new Vector2(300, 80), new Vector2(0, 0.5f));
        anim.itName.resizeTextForBestFit = true;
        anim.itName.resizeTextMinSize = 18;
        anim.itName.resizeTextMaxSize = 34;
        return popup.gameObject;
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
