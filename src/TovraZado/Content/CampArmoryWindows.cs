/*
 * Builds the armory window's template and wires its parts to the components that run it. Build
 * lets CampWindowFrame make the frame, then adds the list panel, the merging panel, the tabs and a
 * hidden card panel, and returns the panels, tabs, buttons and scroll views as one EquipUIParts.
 * ListPanel is the hub of the first two tabs: it makes the filter, headers, rows, item modules and
 * drawer, and stores them in the EquipUI_WeaponToolsPanel. Places are worked out from shared
 * constants, and sibling order settles what covers what, so steps should not be reordered lightly.
 */
using System.Numerics;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.UI;
using TovraZado.Windows;
using VoskSpace;
using static PDSpace.PData;

namespace TovraZado.Content;

/// <summary>
/// The armory in the camp's window frame: three tabs under the title, the weapons and tools list
/// panel (filter, sort headers and rows on the left, the item modules on the right, the drawer
/// waiting beyond its right edge) and the merging panel in the same place. The frame clips what
/// slides out of it, so the list leaves to the left as the drawer comes in.
/// </summary>
[KeptAcrossResets("built art cache")]
public static partial class CampArmoryWindows
{
    /// <summary>The size of the list and merging panels, below the tabs.</summary>
    public static readonly Vector2 PanelSize = new(CampWindowFrame.PanelSize.X, 534);

    /// <summary>
    /// The list panel's columns, measured from the panel's left edge. The modules end at 468 + 708
    /// = 1176, and the 48 between the list's width and ModulesLeft has to hold both the frame's
    /// margin and the gap between the columns.
    /// </summary>
    public const float ListWidth = 420f;
    public const float ModulesLeft = 468f;
    public const float ModulesWidth = 708f;
    public const float DrawerWidth = 420f;
    public const float TabWidth = 200f;
    public const float TabHeight = 44f;


    /// <summary>
    /// Built at first use and then kept, so opening the window again does not draw the sprite anew.
    /// The slice border of 14 is wider than the corner radius of 10, so the round corners are not
    /// stretched when a tab is wider than the sprite.
    /// </summary>
    private static Sprite? tabSprite;

    // The tab's colour is in its sprite, so the tab can be dimmed by its image's white alone.
    private static Sprite TabSprite => tabSprite ??= new IconBuilder(48, 48)
        .FillRoundedRect(0, 0, 48, 48, 10, WidgetLooks.TabColour)
        .Build("ArmoryTab", new Vector4(14, 14, 14, 14));

    /// <summary>Registers the window's template where the window manager looks for it.</summary>
    public static void Register() =>
        Resources.Register(UIManager.RootUIResource + CampInterface.WindowTemplateName(WindowType.EQUIPMENT), Build);

    /// <summary>
    /// Runs inside the frame's Make, which supplies the root with its EquipUIWindow already on it.
    /// The frame is taken as the root's first child, so this relies on the order in which
    /// CampWindowFrame adds its children.
    /// </summary>
    private static GameObject Build() => CampWindowFrame.Make<EquipUIWindow, EquipUIParts>("Equipment Window", ArmoryTexts.WindowTitle, parts =>
    {
        var window = parts.Root.GetComponent<EquipUIWindow>()!;
        var frame = parts.Root.transform.GetChild(0);
        // The mask is what hides the waiting drawer and the part of the list panel that slides
        // out. Without it both would be drawn beside the window.
        frame.gameObject.AddComponent<Mask>();

        var (list, listScroll) = ListPanel(window, frame);
        var (crafting, craftScroll) = CraftingPanel(frame);
        var (tabs, buttons) = Tabs(frame);
        CardsPanel(frame);
        // The three panels go with the three tabs by index. The list panel stands in twice because
        // weapons and tools share it, so tabs 0 and 1 show the same object and tab 2 the merging
        // panel. A new tab needs an entry in the same place in all three arrays.
        return new EquipUIParts(new[] { list.gameObject, list.gameObject, crafting.gameObject }, tabs, buttons, listScroll, craftScroll);
    });

    // A card list kept in the window's scene but never shown: one card, a rewards button that leads nowhere.
    private static void CardsPanel(Transform frame)
    {
        var rt = MainPanel("Cards", frame, EquipUI_WeaponToolsPanel.DefaultWindowYOffset);
        // Switched off, and left out of the parts that Build returns, so the window's tabs have no
        // way to it.
        rt.gameObject.SetActive(false);
        var list = UIFactory.Element("Card List", rt.transform);
        list.Stretch();
        list.gameObject.AddComponent<VerticalLayoutGroup>();
        var cards = rt.gameObject.AddComponent<EquipUI_CardsPanel>();
        cards.Cards = WidgetFactory.Rows<RectTransform>(list.transform, CampArmoryRows.CardRow);
        var rewards = UIFactory.Button("Rewards Button", rt.transform, ArmoryTexts.RewardsButton, new Vector2(200, 52));
        rewards.onClick.AddListener(cards.OnRewardsBtnClick);
    }

    // The tabs in panel order, the window wires their buttons.
    private static (GameObject[] Tabs, Button[] Buttons) Tabs(Transform frame)
    {
        var labels = new[] { ArmoryTexts.WeaponsTab, ArmoryTexts.ToolsTab, ArmoryTexts.MergeTab };
        var tabs = new GameObject[labels.Length];
        var buttons = new Button[labels.Length];
        // Tabs are anchored to the frame's centre, so the top is half the frame's height less the
        // title bar and a gap of 8. With the pivot at the top left, this is the tab's upper edge.
        var top = CampWindowFrame.PanelSize.Y / 2 - CampWindowFrame.TitleHeight - 8;
        for (var i = 0; i < labels.Length; i++)
        {
            var tab = UIFactory.Element(labels[i] + " Tab", frame);
            // Each tab starts TabWidth + 8 = 208 after the one before, so the third begins 416 to
            // the right of the first.
            tab.Place(new Vector2(0.5f, 0.5f), new Vector2(-CampWindowFrame.PanelSize.X / 2 + CampWindowFrame.Margin + i * (TabWidth + 8), top),
                new Vector2(TabWidth, TabHeight), new Vector2(0, 1));
            // Child 0 marks the chosen tab (a bar along its foot), child 1 is its background.
            var mark = UIFactory.Image("Selected", tab.transform, Sprites.Button, WidgetLooks.TitleColour, ImageType.Sliced);
            mark.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, -4), new Vector2(TabWidth - 16, 5), new Vector2(0.5f, 0));
            mark.raycastTarget = false;
            // No tab is marked at the start; the choice is left to the window.
            mark.gameObject.SetActive(false);
            var bg = UIFactory.Image("Background", tab.transform, TabSprite, EquipUIWindow.TabIdleColour, ImageType.Sliced);
            bg.rectTransform.Stretch();
            bg.raycastTarget = true;
            WidgetFactory.Label("Label", tab.transform, labels[i], new TextStyle(22, WidgetLooks.BodyColour, TextAnchor.MiddleCenter, Shadow: true), Placement.Fill);
            var button = tab.gameObject.AddComponent<Button>();
            button.targetGraphic = bg;
            // With the button's own transition off, the background keeps the colour that the
            // window gives it, and is not tinted again on hover or press.
            button.transition = Transition.None;
            tabs[i] = tab.gameObject;
            buttons[i] = button;
        }
        return (tabs, buttons);
    }

    // A panel below the tabs, resting where the list panel's vertical offset puts it.
    private static RectTransform MainPanel(string name, Transform frame, float yOffset)
    {
        // Anchored to the frame's centre with no sideways offset, which is the rest position from
        // which the list panel slides.
        var panel = UIFactory.Element(name, frame);
        panel.Place(new Vector2(0.5f, 0.5f), new Vector2(0, yOffset), PanelSize);
        return panel;
    }

    /// <summary>
    /// Builds the panel shared by the weapons and tools tabs and returns it with the list's scroll
    /// view. The object is switched off before its component is added, so it is still out of sight
    /// while the references are being filled in.
    /// </summary>
    private static (RectTransform Panel, ScrollRect Scroll) ListPanel(EquipUIWindow window, Transform frame)
    {
        var rt = MainPanel("Weapons And Tools", frame, EquipUI_WeaponToolsPanel.DefaultWindowYOffset);
        rt.gameObject.SetActive(false);
        var panel = rt.gameObject.AddComponent<EquipUI_WeaponToolsPanel>();
        panel.ClaimInstance();
        panel.window = window;
        var t = rt.transform;

        var filter = UIFactory.Dropdown("Filter", t, new Vector2(ListWidth, 40));
        filter.rectTransform.Place(new Vector2(0, 1), new Vector2(CampWindowFrame.Margin, -8), new Vector2(ListWidth, 40), new Vector2(0, 1));
        filter.gameObject.AddComponent<DropdownRenderer>();
        // The choices come from the EquipmentFilterType enum given as the type argument, and a
        // choice calls the panel's OnFilterSelection.
        UIUtil.AddDDFilterFunctionality<EquipmentFilterType>(filter, panel.OnFilterSelection);

        // The header widths, 120 + 160 + 140, add up to ListWidth, so a change to one has to be
        // made up in another. The first sorting in each array differs on purpose of the column:
        // level begins with descending, name with ascending, and the stat column has a single
        // order.
        var headers = WidgetLooks.HeaderRow(t, 36, rt.gameObject,
            new WidgetLooks.Header("Level", 120, new[] { SortingType.LEVEL_DSC, SortingType.LEVEL_ASC }),
            new WidgetLooks.Header("Name", 160, new[] { SortingType.NAME_ASC, SortingType.NAME_DSC }),
            new WidgetLooks.Header(ArmoryTexts.StatHeader, 140, new[] { SortingType.STATS_STRENGTH }));
        RectTransform.Of(headers.gameObject).Place(new Vector2(0, 1), new Vector2(CampWindowFrame.Margin, -54), new Vector2(ListWidth, 36), new Vector2(0, 1));

        // The filter ends at 48, the headers run from 54 to 90 and the list starts at 96. Its
        // height of 534 - 108 = 426 takes it to 522, level with the bottom of the modules.
        var list = WidgetFactory.List<EquipListItemPrefab>("Equipment List", t, Placement.TopLeft(new Vector2(CampWindowFrame.Margin, -96), new Vector2(ListWidth, PanelSize.Y - 108)),
            CampArmoryRows.ItemRow, 4, WidgetLooks.DeepListColour);
        var scroll = list.Scroll!;
        panel.AllEquipScrollRect = scroll;
        panel.EquipRows = list;

        // Sibling order matters: the dimming lies over the picture and the attributes, under the user.
        var visual = VisualModule(t);
        var stat = StatModule(t);
        var dim = UIFactory.Image("Module Dim", t, null, WidgetLooks.ScreenDimColour);
        dim.rectTransform.Place(new Vector2(0, 1), new Vector2(ModulesLeft, -8), new Vector2(ModulesWidth, PanelSize.Y - 20), new Vector2(0, 1));
        // While it is on, the shade also takes the pointer, so the two modules beneath it cannot
        // be clicked, whereas the user module, made after it, still can.
        dim.raycastTarget = true;
        dim.gameObject.SetActive(false);
        var user = UserModule(t, panel);
        // The user module holds the shade, so it can switch it without knowing the modules that
        // lie beneath.
        user.BlockImage = dim.gameObject;
        // Selling is not offered: the module takes the selection, hidden, with nothing to show.
        var sell = UIFactory.Element("Sell Module", t);
        sell.gameObject.SetActive(false);
        sell.gameObject.AddComponent<EquipUI_SellMod>().SellText = WidgetFactory.Label("Sell Text", sell.transform, string.Empty, WidgetLooks.Body, Placement.Fill);
        // The modules go in as one list in this order. The hidden sell module is part of it, so
        // the list has four entries though three can be seen.
        panel.EquipMods.AddRange(new[] { visual.gameObject, stat.gameObject, user.gameObject, sell.gameObject });
        // Finds the badge by its place: the picture is child 0 of its holder and the badge child
        // 1. VisualModule must therefore add the badge straight after the picture, or another
        // object would be entered here.
        panel.AlertModules.Add(visual.profilePic!.transform.parent!.GetChild(1).gameObject);

        panel.DrawerObject = Drawer(t, panel);
        return (rt, scroll);
    }

    // The drawer waits beyond the panel's right edge; the panel's slide brings it into view.
    private static GameObject Drawer(Transform panelTransform, EquipUI_WeaponToolsPanel panel)
    {
        var bg = UIFactory.Panel("Assignment Drawer", panelTransform, WidgetLooks.DrawerColour);
        var rt = bg.rectTransform;
        // Anchored to the panel's right edge with the pivot on its own left edge and no offset, so
        // the drawer starts exactly where the panel ends. As its child it moves along: when the
        // panel goes 420 to the left, the whole drawer has come in.
        rt.Place(new Vector2(1, 0.5f), Vector2.Zero, new Vector2(DrawerWidth, PanelSize.Y), new Vector2(0, 0.5f));
        bg.raycastTarget = true;
        var scroll = UIFactory.ScrollView("Drawer List", bg.transform, new Vector2(DrawerWidth - 32, PanelSize.Y - 32), vertical: true, spacing: 6);
        var list = RectTransform.Of(scroll.gameObject);
        // The scroll view is stretched and drawn in by 16 on every side, which gives the same 388
        // by 502 it was made with, but now tied to the drawer's size.
        list.Stretch();
        list.offsetMin = new Vector2(16, 16);
        list.offsetMax = new Vector2(-16, -16);
        var drawer = bg.gameObject.AddComponent<UIDrawer>();
        // The drawer's rows are made inside the scroll view's content, so that they scroll, and
        // are then bound to the drawer. The list panel is set as the host for the fighters.
        drawer.Bind(CampRosterRows.DrawerRows(scroll.content!.transform));
        drawer.fighterHost = panel;
        bg.gameObject.SetActive(false);
        return bg.gameObject;
    }

    /// <summary>
    /// The common backing of the modules and the merge area, placed by its top left corner, so
    /// downward offsets are negative. It takes the pointer, so clicks on its empty parts go no
    /// further.
    /// </summary>
    private static Image ModulePanel(string name, Transform parent, Vector2 at, Vector2 size)
    {
        var panel = UIFactory.Panel(name, parent, WidgetLooks.ModuleColour);
        panel.rectTransform.Place(new Vector2(0, 1), at, size, new Vector2(0, 1));
        panel.raycastTarget = true;
        return panel;
    }

    /// <summary>
    /// Builds the picture, type and stat of the chosen item. The two lines lie 42 apart, at 158 and
    /// 200, below the picture, which ends at 12 + 132 = 144.
    /// </summary>
    private static EquipUI_VisualMod VisualModule(Transform parent)
    {
        var panel = ModulePanel("Visual Module", parent, new Vector2(ModulesLeft, -8), new Vector2(300, 250));
        var t = panel.transform;
        var holder = UIFactory.Element("Picture", t);
        holder.Place(new Vector2(0.5f, 1), new Vector2(0, -12), new Vector2(132, 132), new Vector2(0.5f, 1));
        var pic = UIFactory.Image("Equipment Picture", holder.transform, null, Color.White);
        pic.rectTransform.Stretch();
        pic.preserveAspect = true;
        pic.raycastTarget = false;
        // Watches the same two alerts as a list row, one for weapons and one for tools. Keep this
        // directly after the picture, as ListPanel looks the badge up as the holder's second
        // child.
        WidgetLooks.Badge(holder.transform, AlertReceiver.AlertCheckerType.ID_BASED, continuous: false,
            new InGameAlert(InGameAlertType.STORAGE_NEW_WEAPON, 0), new InGameAlert(InGameAlertType.STORAGE_NEW_TOOL, 0));
        var typeImage = WidgetFactory.Icon("Type Icon", t, null, Placement.TopLeft(new Vector2(20, -158), new Vector2(34, 34)));
        var typeText = WidgetFactory.Label("Type", t, string.Empty, new TextStyle(20, WidgetLooks.TitleColour), Placement.TopLeft(new Vector2(62, -158), new Vector2(226, 34)));
        var statImage = WidgetFactory.Icon("Stat Icon", t, null, Placement.TopLeft(new Vector2(20, -200), new Vector2(34, 34)));
        var statText = WidgetFactory.Label("Stat", t, string.Empty, new TextStyle(20, WidgetLooks.BodyColour), Placement.TopLeft(new Vector2(62, -200), new Vector2(226, 34)));
        var module = panel.gameObject.AddComponent<EquipUI_VisualMod>();
        module.profilePic = pic;
        module.typeImage = typeImage;
        module.typeText = typeText;
        module.statTypeImage = statImage;
        module.statTypeText = statText;
        return module;
    }

    /// <summary>
    /// Builds the grid that shows either a weapon's attributes or a tool's perks. It starts at 270,
    /// which is 12 below the two upper modules, and its height of 252 takes it down to 522.
    /// </summary>
    private static EquipUI_StatMod StatModule(Transform parent)
    {
        var panel = ModulePanel("Stat Module", parent, new Vector2(ModulesLeft, -270), new Vector2(ModulesWidth, PanelSize.Y - 282));
        var t = panel.transform;
        var heading = WidgetFactory.Label("Heading", t, string.Empty, WidgetLooks.Heading.Sized(22), Placement.TopLeft(new Vector2(16, -8), new Vector2(300, 32)));
        var rows = UIFactory.Element("Rows", t);
        rows.Stretch();
        rows.offsetMin = new Vector2(16, 12);
        // The top is drawn in by 46 to clear the heading, which ends at 8 + 32 = 40. That leaves
        // 252 - 12 - 46 = 194 for the rows: four lines of weapon attributes or three of perks.
        rows.offsetMax = new Vector2(-16, -46);
        var grid = rows.gameObject.AddComponent<GridLayoutGroup>();
        grid.spacing = new Vector2(8, 6);
        var module = panel.gameObject.AddComponent<EquipUI_StatMod>();
        module.headingText = heading;
        module.AttributeRows = WidgetFactory.Rows<RectTransform>(rows.transform, CampArmoryRows.WeaponAttributeRow);
        module.gridLayoutGroup = grid;
        // Two columns: 708 - 32 = 676 less the spacing of 8, halved, gives 334. The width serves
        // both kinds of row, while the heights differ, so the module is given one for each.
        module.cellSizeX = (ModulesWidth - 32 - 8) / 2;
        module.cellSizeYWeapon = 38;
        module.cellSizeYTool = 52;
        module.ToolAttributePrefab = CampArmoryRows.ToolPerkRow;
        // The grid begins with the weapon's cell, which matches the weapon rows that AttributeRows
        // is made with. For tools, the module has the other height and the perk template at hand.
        grid.cellSize = new Vector2(module.cellSizeX, module.cellSizeYWeapon);
        return module;
    }

    /// <summary>
    /// Builds the module that tells who uses the item. Portrait, name and user button belong to the
    /// module itself, so they remain for a free item, while the work line, job button and stats sit
    /// together under one object that can be hidden as a whole.
    /// </summary>
    private static EquipUI_UserMod UserModule(Transform parent, EquipUI_WeaponToolsPanel host)
    {
        // What is left of the modules' width beside the visual module's 300 and a gap of 12: 708 -
        // 312 = 396.
        const float w = ModulesWidth - 300 - 12;
        var panel = ModulePanel("User Module", parent, new Vector2(ModulesLeft + 312, -8), new Vector2(w, 250));
        var t = panel.transform;
        WidgetFactory.Label("Heading", t, ArmoryTexts.UserHeading, WidgetLooks.Heading.Sized(22), Placement.TopLeft(new Vector2(16, -8), new Vector2(200, 30)));
        var portrait = WidgetFactory.Icon("Portrait", t, null, Placement.TopLeft(new Vector2(16, -40), new Vector2(64, 64)));
        var name = WidgetFactory.Label("User Name", t, string.Empty, new TextStyle(19, WidgetLooks.BodyColour, MinSize: 14), Placement.TopLeft(new Vector2(92, -40), new Vector2(w - 104, 28)));

        var give = UIFactory.Button("User Button", t, ArmoryTexts.ChangeUser, new Vector2(170, 38), WidgetLooks.ActionColour);
        give.rectTransform.Place(new Vector2(0, 1), new Vector2(16, -112), new Vector2(170, 38), new Vector2(0, 1));
        // Keeps the last 30 of the button free of text. The arrow, 20 wide with its middle 18 from
        // the edge, takes the space from 28 to 8.
        give.GetComponentInChildren<Text>(true)!.rectTransform.offsetMax = new Vector2(-30, 0);
        // Pivoted at its middle, so that it turns over in place.
        var arrow = UIFactory.Image("Arrow", give.transform, CampRosterModules.ArrowRight, UIStyle.ButtonTextColor);
        arrow.rectTransform.Place(new Vector2(1, 0.5f), new Vector2(-18, 0), new Vector2(20, 20), new Vector2(0.5f, 0.5f));
        arrow.raycastTarget = false;

        // Where a user's stats would be, a faint empty picture says the item is free.
        var none = UIFactory.Image("No User", t, Sprites.Panel, UIStyle.TrackColor, ImageType.Sliced);
        // Same place and size as the stat bars below, 364 by 84 at 158 down, so the one can stand
        // in for the other without moving anything.
        none.rectTransform.Place(new Vector2(0, 1), new Vector2(16, -158), new Vector2(w - 32, 84), new Vector2(0, 1));
        none.raycastTarget = false;
        var hint = UIFactory.Image("Free Item", none.transform, null, Color.White);
        hint.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(48, 48));
        hint.sprite = UISpritesManager.instance.GetNoneSprite();
        hint.color = WidgetLooks.FaintColour;
        hint.raycastTarget = false;

        // The user's work, the job button and the stats, shown only for an item with a user.
        var details = UIFactory.Element("User Details", t);
        details.Stretch();
        var workIcon = WidgetFactory.Icon("Work Icon", details.transform, null, Placement.TopLeft(new Vector2(92, -72), new Vector2(24, 24)));
        var work = WidgetFactory.Label("Work", details.transform, string.Empty, new TextStyle(17, WidgetLooks.BodyColour, MinSize: 12), Placement.TopLeft(new Vector2(122, -72), new Vector2(w - 134, 24)));
        // The user button ends at 186 and this one starts at 198, a gap of 12. Its width of 396 -
        // 214 = 182 leaves 16 at the right edge.
        var job = UIFactory.Button("Change Work Button", details.transform, ArmoryTexts.ChangeJob, new Vector2(w - 214, 38), WidgetLooks.ActionColour);
        job.rectTransform.Place(new Vector2(0, 1), new Vector2(198, -112), new Vector2(w - 214, 38), new Vector2(0, 1));
        var spid = StatGrid(details.transform, new Vector2(16, -158), w - 32);

        var module = panel.gameObject.AddComponent<EquipUI_UserMod>();
        module.panel = host;
        module.UserMod = details.gameObject;
        module.NoUserMod = none.gameObject;
        module.UserNameTitle = name;
        module.UserProfilePic = portrait;
        module.userBtn = give;
        module.UserBtnTargetImage = arrow;
        module.WorkTypeText = work;
        module.WorkTypeImage = workIcon;
        module.ChangeWorkButton = job;
        module.spidComponent = spid;
        return module;
    }

    /// <summary>
    /// One look for the tracks of all the stat bars; the inset of 2 leaves a rim of the track
    /// visible round the fill.
    /// </summary>
    private static readonly BarLook StatTrack = new(WidgetLooks.DeepListColour, Rounded: true, Inset: 2f);

    // The four stats two by two: each its name and value over its bar.
    private static UISpid StatGrid(Transform parent, Vector2 at, float width)
    {
        var root = UIFactory.Element("Stat Bars", parent);
        root.Place(new Vector2(0, 1), at, new Vector2(width, 84), new Vector2(0, 1));
        // Switched off while the component is added and its lists are filled, and on again at the
        // end, so the component goes active with its references complete.
        root.gameObject.SetActive(false);
        var spid = root.gameObject.AddComponent<UISpid>();
        spid.valueTexts = new List<Text>();
        spid.bgImages = new List<Image>();
        var cell = (width - 12) / 2;
        for (var i = 0; i < ArmoryTexts.StatNames.Length; i++)
        {
            // The remainder picks the column and the whole-number division the line. With a width
            // of 364 a cell is 176, so i = 3 gives x = 188 and y = -44. A line takes 22 for the
            // text and, from 24, 14 for the bar, so the second ends at 82 of the 84.
            var x = (i % 2) * (cell + 12);
            var y = -(i / 2) * 44f;
            WidgetFactory.Label(ArmoryTexts.StatNames[i], root.transform, ArmoryTexts.StatNames[i], new TextStyle(16, WidgetLooks.BodyColour), Placement.TopLeft(new Vector2(x, y), new Vector2(cell - 40, 22)));
            var value = WidgetFactory.Label("Value", root.transform, "0", new TextStyle(16, WidgetLooks.TitleColour, TextAnchor.MiddleRight), Placement.TopLeft(new Vector2(x + cell - 40, y), new Vector2(40, 22)));
            // The colour index wraps round, so having more stats than colours repeats colours and
            // does not run past the end of the array.
            var fill = WidgetFactory.Bar(ArmoryTexts.StatNames[i] + " Track", root.transform, WidgetLooks.StatColours[i % WidgetLooks.StatColours.Length], Placement.TopLeft(new Vector2(x, y - 24), new Vector2(cell, 14)), StatTrack);
            fill.fillAmount = 0f;
            // The three lists run side by side: the same index must mean the same stat in each.
            // The track is the fill's parent, which is why its image is fetched from there.
            spid.barImages.Add(fill);
            spid.valueTexts.Add(value);
            spid.bgImages.Add(fill.transform.parent!.GetComponent<Image>()!);
        }
        root.gameObject.SetActive(true);
        return spid;
    }
}
