using System.Numerics;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.UI;
using TovraZado.Windows;
using VoskSpace;
using static PDSpace.PData;

namespace TovraZado.Content;

/// <summary>
/// The fighters window in the camp's window frame: the roster on the left (filter, sort headers,
/// pooled rows), the modules on the right (the preview over the stat points, beside the job over
/// the equipment) and the assignment drawer waiting just beyond the panel's right edge, brought
/// into view by the panel's slide.
/// </summary>
public static class CampRosterWindows
{
    public const float ListWidth = 380f;
    public const float ModulesLeft = 400f;
    public const float DrawerWidth = 420f;

    /// <summary>The preview and the stat points are drawn at this size beside the job and equipment modules.</summary>
    public const float StatColumnScale = 0.82f;

    /// <summary>The job and equipment modules' width, right of the scaled preview and stat points.</summary>
    public static float ColumnWidth => 752f - LeftColumnWidth - 12f;

    public static float LeftColumnWidth => CampFighterPreview.Size.X * StatColumnScale;

    // The window's colours as the armory and the attack HUD still name them; the one look holds them.
    public static readonly Color ModuleColour = WidgetLooks.ModuleColour;
    public static readonly Color DrawerColour = WidgetLooks.DrawerColour;
    public static readonly Color DimColour = WidgetLooks.ScreenDimColour;
    public static readonly Color MutedColour = WidgetLooks.CaptionColour;

    /// <summary>Registers the window's template where the window manager looks for it.</summary>
    public static void Register() =>
        Resources.Register(UIManager.RootUIResource + CampInterface.WindowTemplateName(WindowType.CHARACTER), Build);

    private static GameObject Build()
    {
        var (window, frame) = CampWindowFrame.Build<CharacterUIWindow>("Character Window", RosterTexts.WindowTitle);
        // The job list and the drawer read the window from the moment it exists, before it is first shown.
        window.ClaimInstance();
        var content = frame.Content;
        var rows = BuildList(window, content);

        var modules = UIFactory.Element("Modules", content.transform);
        modules.anchorMin = new Vector2(0, 0);
        modules.anchorMax = new Vector2(1, 1);
        modules.offsetMin = new Vector2(ModulesLeft, 0);
        modules.offsetMax = Vector2.Zero;

        // Sibling order matters: the job and equipment modules sit at 3 and 4, under the dim at 5,
        // and rise above it while their drawer is out.
        var visual = CampFighterPreview.Build(Area("Preview Area", modules.transform, 0, CampFighterPreview.Size));
        var stat = CampStatPanel.Build(Area("Stat Area", modules.transform, -(CampFighterPreview.Size.Y * StatColumnScale + 12), CampStatPanel.Size));
        WireStatPanel(window, stat, visual);
        var backdrop = UIFactory.Element("Right Column", modules.transform);
        Placement.TopLeft(new Vector2(LeftColumnWidth + 12, 0), new Vector2(ColumnWidth, 560)).ApplyTo(backdrop);
        var job = CampRosterModules.JobModule(modules.transform);
        var equip = CampRosterModules.EquipModule(modules.transform);
        var dim = UIFactory.Image("Module Dim", modules.transform, null, WidgetLooks.ScreenDimColour);
        dim.rectTransform.Stretch();
        dim.raycastTarget = true;
        dim.gameObject.SetActive(false);
        job.BlockBackImage = dim.gameObject;
        equip.BlockBackImage = dim.gameObject;

        var plus = stat.plusBtns.Select(b => b.gameObject).ToList();
        window.Bind(new CharacterParts(rows, new[] { visual.gameObject, job.gameObject, stat.gameObject, equip.gameObject }, BuildDrawer(frame.Root.transform.GetChild(0)),
            stat.gameObject, plus[0], plus[1], plus[2], plus[3], stat.selectBtn!.gameObject, stat.statTxt!.transform.parent!.gameObject, stat.gridOfStatModules));
        return frame.Root.gameObject;
    }

    private static RowList<CharListItemPrefab> BuildList(CharacterUIWindow window, RectTransform content)
    {
        var filter = UIFactory.Dropdown("Filter", content.transform, new Vector2(ListWidth, 40));
        Placement.TopLeft(Vector2.Zero, new Vector2(ListWidth, 40)).ApplyTo(filter.rectTransform);
        filter.gameObject.AddComponent<DropdownRenderer>();
        UIUtil.AddDDFilterFunctionality<CharacterFilterType>(filter, window.OnCharFilterSelection);

        var headers = WidgetLooks.HeaderRow(content.transform, 38, window.gameObject,
            new WidgetLooks.Header("Level", 84, new[] { SortingType.LEVEL_ASC, SortingType.LEVEL_DSC }),
            new WidgetLooks.Header("Name", 96, new[] { SortingType.NAME_ASC, SortingType.NAME_DSC }),
            new WidgetLooks.Header("Morale", 96, new[] { SortingType.MORALE_DSC, SortingType.MORALE_ASC }),
            new WidgetLooks.Header(WidgetTexts.StatsHeader, 104,
                new[] { SortingType.STATS_STRENGTH, SortingType.STATS_PRECISION, SortingType.STATS_INTELLIGENCE, SortingType.STATS_DEXTERITY },
                new[] { ": Str", ": Pre", ": Int", ": Agi" }));
        Placement.TopLeft(new Vector2(0, -48), new Vector2(ListWidth, 38)).ApplyTo(RectTransform.Of(headers.gameObject));

        // Down the whole height of the content, below the filter and the headers.
        var list = WidgetFactory.List<CharListItemPrefab>("Fighter List", content.transform,
            new Placement(Vector2.Zero, new Vector2(0, 1), new Vector2(0, -94), new Vector2(ListWidth, -94), new Vector2(0, 1)), CampRosterRows.FighterRow, 4f, WidgetLooks.DeepListColour);
        return list;
    }

    // A holder at the left of the modules, drawn smaller, for a panel of the given size.
    private static Transform Area(string name, Transform parent, float y, Vector2 size)
    {
        var area = UIFactory.Element(name, parent);
        Placement.TopLeft(new Vector2(0, y), size).ApplyTo(area);
        area.transform.localScale = new Vector3(StatColumnScale, StatColumnScale, 1);
        return area.transform;
    }

    // The stat points preview on the fighter's picture, reselect through the window after a change
    // and reload an open drawer; tutorial steps find their parts on the window.
    private static void WireStatPanel(CharacterUIWindow window, CharUI_StatMod stat, CharUI_VisualMod visual)
    {
        stat.visualMod = visual;
        stat.reselect = window.CustomSelection;
        stat.drawerReload = () =>
        {
            if (window.isDrawerActive) window.Drawer?.Reload();
        };
    }

    // The drawer waits beyond the panel's right edge; the panel's slide brings both into view.
    private static UIDrawer BuildDrawer(Transform panel)
    {
        var bg = UIFactory.Panel("Assignment Drawer", panel, WidgetLooks.DrawerColour);
        var rt = bg.rectTransform;
        rt.anchorMin = new Vector2(1, 0.5f);
        rt.anchorMax = new Vector2(1, 0.5f);
        rt.pivot = new Vector2(0, 0.5f);
        rt.anchoredPosition = new Vector2(0, 0);
        rt.sizeDelta = new Vector2(DrawerWidth, CampWindowFrame.PanelSize.Y);
        bg.raycastTarget = true;
        var scroll = UIFactory.ScrollView("Drawer List", bg.transform, new Vector2(DrawerWidth - 32, CampWindowFrame.PanelSize.Y - 40), vertical: true, spacing: 6);
        var list = RectTransform.Of(scroll.gameObject);
        list.Stretch();
        list.offsetMin = new Vector2(16, 20);
        list.offsetMax = new Vector2(-16, -20);
        var drawer = bg.gameObject.AddComponent<UIDrawer>();
        drawer.Bind(CampRosterRows.DrawerRows(scroll.content!.transform));
        bg.gameObject.SetActive(false);
        return drawer;
    }
}
