using CDSpace;
using GWSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.Online;
using TovraZado.UI;

namespace TovraZado.Windows;

/// <summary>
/// The armory: the camp's weapons and tools behind three tabs. The weapons and tools tabs share
/// one list panel (<see cref="EquipUI_WeaponToolsPanel"/>), which lists the items of the kind the
/// tab flags name; the merging tab shows the merging panel (<see cref="EquipUI_CraftingPanel"/>).
/// The window itself changes nothing: the drawer and the merging panel send the requests.
/// </summary>
public sealed class EquipUIWindow : CampWindow<EquipUIParts>
{
    /// <summary>A panel and its tab, by index.</summary>
    public enum PanelHierarchy
    {
        UNSET = -1,
        WEAPON = 0,
        TOOLS = 1,
        CRAFTING = 2,
    }

    public static EquipUIWindow? instance;

    /// <summary>Which kind of item the list panel shows (at most one is true).</summary>
    public bool IsToolTypeSelected, IsWeaponTypeSelected;

    public static readonly Color TabIdleColour = new(255, 255, 255, 128);

    /// <summary>The list panel, when the window has one.</summary>
    public EquipUI_WeaponToolsPanel? ListPanel => Panel((int)PanelHierarchy.WEAPON)?.GetComponent<EquipUI_WeaponToolsPanel>();

    protected override void Awake() => SceneSingleton.Claim(ref instance, this);

    protected override void OnDestroy() => SceneSingleton.Release(ref instance, this);

    // The tabs in panel order: weapons, tools, merging.
    protected override void OnBound()
    {
        var tabs = Parts.TabButtons;
        tabs[(int)PanelHierarchy.WEAPON].onClick.AddListener(OnWeaponTabClicked);
        tabs[(int)PanelHierarchy.TOOLS].onClick.AddListener(OnToolsTabClicked);
        tabs[(int)PanelHierarchy.CRAFTING].onClick.AddListener(OnCraftingBtnClicked);
    }

    // Every show starts on the weapons tab with its first item selected, both lists at their top.
    protected override void OnRefresh(PData? pd, CData? cd)
    {
        LoadPanel(PanelHierarchy.WEAPON);
        Parts.AllEquipSrollView.verticalNormalizedPosition = 1f;
        Parts.CraftableScrollView.verticalNormalizedPosition = 1f;
    }

    public void OnWeaponTabClicked() => TabClicked(PanelHierarchy.WEAPON);

    public void OnToolsTabClicked() => TabClicked(PanelHierarchy.TOOLS);

    public void OnCraftingBtnClicked() => TabClicked(PanelHierarchy.CRAFTING);

    private void TabClicked(PanelHierarchy panel)
    {
        AudioManager.instance?.PlaySFX(SfxClipType.BUTTON_CLICK);
        LoadPanel(panel);
    }

    /// <summary>
    /// Shows one panel and marks its tab. The list panel is hidden and shown again on the way, so
    /// switching between weapons and tools rebuilds the list for the new kind.
    /// </summary>
    public void LoadPanel(PanelHierarchy panel)
    {
        if (panel == PanelHierarchy.UNSET) return;
        IsToolTypeSelected = panel == PanelHierarchy.TOOLS;
        IsWeaponTypeSelected = panel == PanelHierarchy.WEAPON;
        GoogleAnalyticsTracker.TrackUIElemntAccess(panel switch
        {
            PanelHierarchy.WEAPON => ArmoryTexts.TrackWeaponTab,
            PanelHierarchy.TOOLS => ArmoryTexts.TrackToolsTab,
            _ => ArmoryTexts.TrackCraftingTab,
        });
        var list = ListPanel;
        if (list != null && (list.isDrawerActive || list.isSliding)) list.DeactivateDrawer();
        foreach (var p in Parts.MainPanels) p.SetActive(false);
        ColorizeBG(panel);
        Panel((int)panel)?.SetActive(true);
    }

    /// <summary>Marks the list's kind without rebuilding it (a filter of one kind moves the tab to it).</summary>
    public void ShowKind(PanelHierarchy kind)
    {
        if (kind is not (PanelHierarchy.WEAPON or PanelHierarchy.TOOLS)) return;
        IsToolTypeSelected = kind == PanelHierarchy.TOOLS;
        IsWeaponTypeSelected = kind == PanelHierarchy.WEAPON;
        ColorizeBG(kind);
    }

    /// <summary>Every tab dimmed without its marker; the chosen one in full with its marker.</summary>
    public void ColorizeBG(PanelHierarchy panel)
    {
        foreach (var tab in Parts.TabPanels) Paint(tab, false);
        Paint(Tab((int)panel), true);
    }

    private static void Paint(GameObject? tab, bool chosen)
    {
        if (tab == null || tab.transform.childCount < 2) return;
        tab.transform.GetChild(0).gameObject.SetActive(chosen);
        var bg = tab.transform.GetChild(1).GetComponent<Image>();
        if (bg != null) bg.color = chosen ? Color.White : TabIdleColour;
    }

    private GameObject? Panel(int index) => index >= 0 && index < Parts.MainPanels.Count ? Parts.MainPanels[index] : null;

    private GameObject? Tab(int index) => index >= 0 && index < Parts.TabPanels.Count ? Parts.TabPanels[index] : null;
}
