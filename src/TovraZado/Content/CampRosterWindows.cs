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

    public static readonly Color ModuleColour = new(56, 66, 54, 255);
    public static readonly Color DrawerColour = new(36, 42, 36, 255);
    public static readonly Color DimColour = new(0, 0, 0, 150);
    public static readonly Color MutedColour = new(176, 188, 170);

    /// <summary>Registers the window's template where the window manager looks for it.</summary>
    public static void Register() =>
        Resources.Register(UIManager.RootUIResource + CampInterface.WindowTemplateName(WindowType.CHARACTER), Build);

    private static GameObject Build()
    {
        var (window, parts) = CampWindowFrame.Build<CharacterUIWindow>("Character Window", RosterTexts.WindowTitle);
        // The job list and the drawer read the window from the moment it exists, before it is first shown.
        window.ClaimInstance();
        var content = parts.Content;
        BuildList(window, content);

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
        backdrop.Place(new Vector2(0, 1), new Vector2(LeftColumnWidth + 12, 0), new Vector2(ColumnWidth, 560), new Vector2(0, 1));
        var job = CampRosterModules.JobModule(modules.transform);
        var equip = CampRosterModules.EquipModule(modules.transform);
        var dim = UIFactory.Image("Module Dim", modules.transform, null, DimColour);
        dim.rectTransform.Stretch();
        dim.raycastTarget = true;
        dim.gameObject.SetActive(false);
        job.BlockBackImage = dim.gameObject;
        equip.BlockBackImage = dim.gameObject;

        window.ChangleableModules.AddRange(new[] { visual.gameObject, job.gameObject, stat.gameObject, equip.gameObject });
        window.DrawerObject = BuildDrawer(parts.Root.transform.GetChild(0));
        return parts.Root.gameObject;
    }

    private static void BuildList(CharacterUIWindow window, RectTransform content)
    {
        var filter = UIFactory.Dropdown("Filter", content.transform, new Vector2(ListWidth, 40));
        filter.rectTransform.Place(new Vector2(0, 1), Vector2.Zero, new Vector2(ListWidth, 40), new Vector2(0, 1));
        filter.gameObject.AddComponent<DropdownRenderer>();
        UIUtil.AddDDFilterFunctionality<CharacterFilterType>(filter, window.OnCharFilterSelection);

        var headers = WidgetLooks.HeaderRow(content.transform, 38, window.gameObject,
            new WidgetLooks.Header("Level", 84, new[] { SortingType.LEVEL_ASC, SortingType.LEVEL_DSC }),
            new WidgetLooks.Header("Name", 96, new[] { SortingType.NAME_ASC, SortingType.NAME_DSC }),
            new WidgetLooks.Header("Morale", 96, new[] { SortingType.MORALE_DSC, SortingType.MORALE_ASC }),
            new WidgetLooks.Header(WidgetTexts.StatsHeader, 104,
                new[] { SortingType.STATS_STRENGTH, SortingType.STATS_PRECISION, SortingType.STATS_INTELLIGENCE, SortingType.STATS_DEXTERITY },
                new[] { ": Str", ": Pre", ": Int", ": Agi" }));
        RectTransform.Of(headers.gameObject).Place(new Vector2(0, 1), new Vector2(0, -48), new Vector2(ListWidth, 38), new Vector2(0, 1));

        var scroll = UIFactory.ScrollView("Fighter List", content.transform, new Vector2(ListWidth, 464), vertical: true, spacing: 4);
        var rt = RectTransform.Of(scroll.gameObject);
        rt.anchorMin = new Vector2(0, 0);
        rt.anchorMax = new Vector2(0, 1);
        rt.pivot = new Vector2(0, 1);
        rt.anchoredPosition = new Vector2(0, -94);
        rt.sizeDelta = new Vector2(ListWidth, -94);
        window.AllCharScrollRect = scroll;
        window._gridList = scroll.content!.transform;
        window.CharItemPrefab = CampRosterRows.FighterRow;
    }

    // A holder at the left of the modules, drawn smaller, for a panel of the given size.
    private static Transform Area(string name, Transform parent, float y, Vector2 size)
    {
        var area = UIFactory.Element(name, parent);
        area.Place(new Vector2(0, 1), new Vector2(0, y), size, new Vector2(0, 1));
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
        window.StatPanel = stat.gameObject;
        var plus = stat.plusBtns.Select(b => b.gameObject).ToList();
        window.StatPanel_StrengthPlusGO = plus[0];
        window.StatPanel_PrecisionPlusGO = plus[1];
        window.StatPanel_IntelPlusGO = plus[2];
        window.StatPanel_DexteritiyGO = plus[3];
        window.StatPanel_ConfirmBtnGO = stat.selectBtn?.gameObject;
        window.StatPanel_AvailableStatMod = stat.statTxt?.transform.parent?.gameObject;
        window.gridOfStatModules.AddRange(stat.gridOfStatModules);
    }

    // The drawer waits beyond the panel's right edge; the panel's slide brings both into view.
    private static GameObject BuildDrawer(Transform panel)
    {
        var bg = UIFactory.Panel("Assignment Drawer", panel, DrawerColour);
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
        drawer.gridView = scroll.content!.transform;
        drawer.jobItemPrefab = CampRosterRows.JobRow;
        drawer.equipItemPrefab = CampRosterRows.EquipmentRow;
        drawer.charItemPrefab = CampRosterRows.FighterRow;
        bg.gameObject.SetActive(false);
        return bg.gameObject;
    }
}
