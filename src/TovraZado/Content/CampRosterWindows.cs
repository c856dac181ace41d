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
/// pooled rows), the modules on the right (preview and stat points in the left column, job and
/// equipment in the right one) and the assignment drawer waiting just beyond the panel's right
/// edge, brought into view by the panel's slide.
/// </summary>
public static class CampRosterWindows
{
    public const float ListWidth = 380f;
    public const float ModulesLeft = 400f;
    public const float ColumnWidth = 364f;
    public const float DrawerWidth = 420f;

    public static readonly Color ModuleColour = new(56, 66, 54, 255);
    public static readonly Color DrawerColour = new(36, 42, 36, 255);
    public static readonly Color DimColour = new(0, 0, 0, 150);
    public static readonly Color MutedColour = new(176, 188, 170);

    /// <summary>Registers the window's template where the window manager looks for it.</summary>
    public static void Register() =>
        Resources.Register(UIManager.RootUIResource + CampInterface.WindowTemplateName(WindowType.CHARACTER), Build);

    /// <summary>What the window is made of, found again by name in a made window (for tests and the stat panel's placement).</summary>
    public const string VisualAreaName = "Visual Module Area";
    public const string StatAreaName = "Stat Module Area";

    private static GameObject Build()
    {
        var (window, parts) = CampWindowFrame.Build<CharacterUIWindow>("Character Window", RosterTexts.WindowTitle);
        // The job list and the drawer read the window from the moment it exists, before it is first shown.
        window.ClaimInstance();
        window.CloseBtn = parts.Close;
        var content = parts.Content;
        BuildList(window, content);

        var modules = UIFactory.Element("Modules", content.transform);
        modules.anchorMin = new Vector2(0, 0);
        modules.anchorMax = new Vector2(1, 1);
        modules.offsetMin = new Vector2(ModulesLeft, 0);
        modules.offsetMax = Vector2.Zero;

        // Sibling order matters: the job and equipment modules sit at 3 and 4, under the dim at 5,
        // and rise above it while their drawer is out.
        var visual = Area(VisualAreaName, modules.transform, 0, 0, ColumnWidth, 300);
        var stat = Area(StatAreaName, modules.transform, 0, -312, ColumnWidth, 248);
        var backdrop = UIFactory.Element("Right Column", modules.transform);
        backdrop.Place(new Vector2(0, 1), new Vector2(ColumnWidth + 16, 0), new Vector2(ColumnWidth + 8, 560), new Vector2(0, 1));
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

    private static RectTransform Area(string name, Transform parent, float x, float y, float width, float height)
    {
        var area = UIFactory.Panel(name, parent, ModuleColour);
        area.rectTransform.Place(new Vector2(0, 1), new Vector2(x, y), new Vector2(width, height), new Vector2(0, 1));
        return area.rectTransform;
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
