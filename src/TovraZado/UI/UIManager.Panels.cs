using System.Globalization;
using System.Numerics;
using GWSpace;
using PDSpace;
using TovraZado.Engine;

namespace TovraZado.UI;

public sealed partial class UIManager
{
    public const string NoPanelMessage = "No panel found under the name of {0} in resources/UI folder";

    private ViewStack<DynamicHUDType, GameObject>? panelViews;

    // The open panels and every panel made, by type: the same bookkeeping as the windows'.
    private ViewStack<DynamicHUDType, GameObject> panels => panelViews ??= new ViewStack<DynamicHUDType, GameObject>(() => AllPanels);

    /// <summary>The open panels, bottom first.</summary>
    public IReadOnlyList<DynamicHUDType> PanelStack => panels.Open;

    /// <summary>The panel's one instance, or none when it was not made yet.</summary>
    public GameObject? PanelInstance(DynamicHUDType type) => panels.Instance(type);

    private bool PanelShown(DynamicHUDType type) => PanelInstance(type) is { activeSelf: true } && panels.Contains(type);

    /// <summary>
    /// Opens a world-click panel: it is made on first use, every other panel is hidden, and it is
    /// shown afresh (so it refreshes even when it was shown). A type without a template changes
    /// nothing but the log.
    /// </summary>
    public void LoadDynamicHUD(DynamicHUDType type)
    {
        if (type == DynamicHUDType.UNSET) return;
        var panel = PanelInstance(type) ?? CreatePanel(type);
        if (panel == null) return;
        CurrentPanelType = type;
        panels.Push(type);
        foreach (var (_, go) in panels.Made) go.SetActive(false);
        if (DynamicHUDBox != null && panel.transform.parent != DynamicHUDBox.transform) panel.transform.SetParent(DynamicHUDBox.transform, false);
        panel.transform.localScale = Vector3.One;
        panel.SetActive(true);
    }

    private GameObject? CreatePanel(DynamicHUDType type)
    {
        var template = panels.TemplateOf(type);
        if (template == null)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, NoPanelMessage, type));
            return null;
        }
        var go = template.Instantiate(DynamicHUDBox?.transform);
        go.SetActive(false);
        panels.Keep(type, go);
        return go;
    }

    /// <summary>Closes the panel on top; the one below is opened again.</summary>
    public void CloseCurrenPanel()
    {
        if (panels.Pop() is not { } top) return;
        PanelInstance(top)?.SetActive(false);
        if (panels.Top is { } below) LoadDynamicHUD(below);
        else CurrentPanelType = DynamicHUDType.UNSET;
    }

    /// <summary>Closes that panel when it is open; nothing else opens.</summary>
    public void CloseHUDIfExists(DynamicHUDType type)
    {
        if (!panels.Remove(type)) return;
        PanelInstance(type)?.SetActive(false);
    }

    /// <summary>Closes the build menu and every open panel; windows stay.</summary>
    public void CloseAllDynamicHUDs()
    {
        BaseUI.instance?.CloseBuildMenu();
        foreach (var type in panels.Open) PanelInstance(type)?.SetActive(false);
        panels.Clear();
    }

    public int GetAliveHUDCount() => panels.Count;

    public bool GetLiveState_HUD(DynamicHUDType type) => panels.Contains(type);

    /// <summary>A tap on nothing in the camp closes the panels.</summary>
    public void WorldSpaceClick() => CloseAllDynamicHUDs();

    /// <inheritdoc cref="WorldSpaceClick()"/>
    public void OnEmptySpaceClick() => CloseAllDynamicHUDs();

    /// <summary>
    /// A tap on a building opens its panel (refreshed for that building when it was open); ignored
    /// while a real raid is fought in the camp.
    /// </summary>
    public void WorldSpaceClick(Building building)
    {
        if (CampModes.RaidRunning && pdUser?.defDep?.currentDefenceProfile is { isDummy: false }) return;
        if (PanelInstance(DynamicHUDType.BUILDING_CLICKED) == null) LoadDynamicHUD(DynamicHUDType.BUILDING_CLICKED);
        // The building is set before the panel shows, so its refresh reads the new one.
        var panel = PanelInstance(DynamicHUDType.BUILDING_CLICKED)?.GetComponent<BuildingClickedPanel>() ?? BuildingClickedPanel.instance;
        if (panel != null) panel.clickedBuilding = building;
        BaseUI.instance?.CloseBuildMenu();
        LoadDynamicHUD(DynamicHUDType.BUILDING_CLICKED);
    }

    /// <summary>A tap on a fighter opens the fighter panel; ignored during any raid.</summary>
    public void WorldSpaceClick(Character? character)
    {
        if (CampModes.RaidRunning) return;
        BaseUI.instance?.CloseBuildMenu();
        if (character == null) return;
        LoadDynamicHUD(DynamicHUDType.CHAR_PANEL);
        PanelInstance(DynamicHUDType.CHAR_PANEL)?.GetComponent<CharHUD>()?.Init(character);
    }
}
