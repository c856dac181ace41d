using System.Collections;
using System.Globalization;
using CDSpace;
using GWSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.Server;

namespace TovraZado.UI;

/// <summary>
/// The small panel a tap on a building opens: the building's name, level and the stat its work
/// trains, and a row of buttons (information, upgrade, manage) that open the windows working on
/// that building. It names the building every window opened from it works on; the window manager
/// sets that building before it shows the panel, and each show refreshes the panel for it. It only
/// reads the client copy and opens windows: it sends no request.
/// </summary>
public class BuildingClickedPanel : Behaviour
{
    /// <summary>The buttons' places in <see cref="AllButtons"/>.</summary>
    public enum btnTypes
    {
        UNSET = -1,
        INFO_MOD = 0,
        COLLECT_MOD = 1,
        UPGRADE_MOD = 2,
        MANAGE_MOD = 3,
    }

    /// <summary>The arrow's parameter: whether the next level can be paid and built now.</summary>
    public const string ArrowParameter = "animate";

    public static BuildingClickedPanel? instance;

    /// <summary>The building the panel was opened for (kept after the panel hides: the windows opened from it read it).</summary>
    public Building? clickedBuilding;

    /// <summary>The row of buttons; <see cref="AllButtons"/> are its children in order.</summary>
    public Transform? gridLayoutGrid;

    public Text? BuildingNameText;
    public Text? BuildingLevelText;
    public GameObject? RequiredSkillPanel;
    public Image? SkillSprite;
    public Text? SkillTypeText;
    public GameObject? SkillImageGO;
    public Text? SkillRequiredText;
    public UpgradeHintArrow? arrowanim;

    /// <summary>The row's buttons in child order, collected when the panel is made.</summary>
    public List<GameObject> AllButtons = new();

    private Coroutine? arrowRoutine;

    protected override void Awake()
    {
        SceneSingleton.Claim(ref instance, this);
        AllButtons.Clear();
        if (gridLayoutGrid == null) return;
        for (var i = 0; i < gridLayoutGrid.childCount; i++) AllButtons.Add(gridLayoutGrid.GetChild(i).gameObject);
    }

    protected override void OnDestroy() => SceneSingleton.Release(ref instance, this);

    protected override void OnEnable() => FillUpButtons();

    /// <summary>The button at that place of the row, or none.</summary>
    public GameObject? ButtonObject(btnTypes type)
    {
        var i = (int)type;
        return i >= 0 && i < AllButtons.Count ? AllButtons[i] : null;
    }

    /// <summary>
    /// Refreshes the panel for <see cref="clickedBuilding"/>: texts, the skill block and which
    /// buttons show. A missing or unsaved building leaves the panel as it was.
    /// </summary>
    public void FillUpButtons()
    {
        var building = clickedBuilding;
        if (building == null || building.buildingInstanceID <= 0) return;
        foreach (var button in AllButtons) button.SetActive(false);
        ButtonObject(btnTypes.INFO_MOD)?.SetActive(true);

        if (BuildingNameText != null) BuildingNameText.text = string.Format(CultureInfo.InvariantCulture, BuildingWindowTexts.NameFormat, building.title);
        if (BuildingLevelText != null) BuildingLevelText.text = string.Format(CultureInfo.InvariantCulture, BuildingWindowTexts.LevelFormat, building.buildingLevel);

        var stat = building.associatedStatType_int;
        if (stat == -1) RequiredSkillPanel?.SetActive(false);
        else
        {
            RequiredSkillPanel?.SetActive(true);
            if (SkillSprite != null) SkillSprite.sprite = UISpritesManager.instance.GetSAPISprite((Stats)stat, false);
            if (SkillTypeText != null) SkillTypeText.text = ((Stats)stat).ToString();
        }

        if (HasManageButton(building.buildingType))
        {
            var manage = ButtonObject(btnTypes.MANAGE_MOD);
            manage?.SetActive(true);
            if (manage?.GetComponent<Button>() is { } b) b.interactable = true;
        }
        // The arrow of the building shown before must not turn up a frame later on this one.
        if (arrowRoutine != null) StopCoroutine(arrowRoutine);
        arrowRoutine = null;
        // A defence post is never upgraded from here, and its arrow says nothing.
        if (building.buildingType == BuildingType.DefenceBlock)
        {
            SetArrow(false);
            return;
        }

        var info = building.upgradeInfo;
        arrowRoutine = gameObject.activeInHierarchy ? StartCoroutine(ArrowNextFrame(ArrowShouldAnimate(info))) : null;
        if (arrowRoutine == null) SetArrow(ArrowShouldAnimate(info));
        ButtonObject(btnTypes.UPGRADE_MOD)?.SetActive(!info.isLevelMaxedOut);
    }

    /// <summary>Which kinds have a manage button: every kind but the stores and the hut.</summary>
    public static bool HasManageButton(BuildingType type) =>
        type is not (BuildingType.WoodStorage or BuildingType.FoodStorage or BuildingType.Hut);

    /// <summary>
    /// Whether the upgrade arrow moves: the next level exists, the food covers its price and the
    /// headquarters is high enough. Wood is left out: the upgrade window shows what is missing.
    /// </summary>
    public static bool ArrowShouldAnimate(UpgradeInfo info) => !info.isLevelMaxedOut && info.hasEnoughFood && info.hasEnoughHQLevel;

    // The arrow changes a frame after the panel shows, once its layout has settled.
    private IEnumerator ArrowNextFrame(bool animate)
    {
        yield return null;
        arrowRoutine = null;
        SetArrow(animate);
    }

    private void SetArrow(bool animate) => arrowanim?.SetBool(ArrowParameter, animate);

    /// <summary>Opens the information window, when no window is open.</summary>
    public void OnInfoAction()
    {
        var manager = UIManager.instance;
        if (manager == null || manager.GetAliveWindowCount() != 0) return;
        manager.LoadWindow(WindowType.BUILDING_INFO);
        AudioManager.instance?.PlaySFX(SfxClipType.BUTTON_CLICK);
    }

    /// <summary>
    /// Opens the upgrade window when the headquarters is high enough and no window is open; a
    /// headquarters too low is told in a toast, window or not.
    /// </summary>
    public void OnUpgradeAction()
    {
        var building = clickedBuilding;
        if (building == null) return;
        var info = building.upgradeInfo;
        if (!info.hasEnoughHQLevel)
        {
            UIManager.ShowToast(string.Format(CultureInfo.InvariantCulture, BuildingWindowTexts.RequiresHQLevel, info.requiredHQLevel), FadeMsgType.PROBLEM);
            return;
        }
        var manager = UIManager.instance;
        if (manager == null || manager.GetAliveWindowCount() != 0) return;
        manager.LoadWindow(WindowType.BUILDING_UPGRADE);
        AudioManager.instance?.PlaySFX(SfxClipType.BUTTON_CLICK);
    }

    /// <summary>Opens the window (or the defence-post panel) that works with the building's kind; nothing while a window is open.</summary>
    public void OnManageAction()
    {
        var manager = UIManager.instance;
        var building = clickedBuilding;
        if (manager == null || manager.GetAliveWindowCount() != 0 || building == null) return;
        switch (building.buildingType)
        {
            case BuildingType.DefenceBlock:
                manager.LoadDynamicHUD(DynamicHUDType.DEFENCE_PANEL);
                break;
            case BuildingType.SawMill:
            case BuildingType.Farm:
                manager.LoadWindow(WindowType.MANAGE, null, new ManageBuildingContext
                {
                    buildingInstanceID = building.buildingInstanceID,
                    bType = building.buildingType,
                    mType = building.buildingType == BuildingType.SawMill ? ManageBuildingContext.ManageType.WOOD : ManageBuildingContext.ManageType.FARM,
                    characterInstanceID = -1,
                });
                break;
            default:
                var window = ManageWindow(building.buildingType);
                if (window != WindowType.UNSET) manager.LoadWindow(window);
                break;
        }
        AudioManager.instance?.PlaySFX(SfxClipType.BUTTON_CLICK);
    }

    /// <summary>The window the manage button opens for a kind; <see cref="WindowType.UNSET"/> for none (the defence post opens a panel, the production kinds the production window).</summary>
    public static WindowType ManageWindow(BuildingType type) => type switch
    {
        BuildingType.HeadQuarter => WindowType.HEADQUARTER,
        BuildingType.Hospital => WindowType.HOSPITAL,
        BuildingType.TrainingCentre_S or BuildingType.TrainingCentre_P or BuildingType.TrainingCentre_I or BuildingType.TrainingCentre_A => WindowType.TRAINING,
        BuildingType.SawMill or BuildingType.Farm => WindowType.MANAGE,
        BuildingType.ScoutCentre => WindowType.SCOUT,
        BuildingType.CommunicationCentre => WindowType.COMMUNICATION_CENTER,
        BuildingType.Armory => WindowType.EQUIPMENT,
        BuildingType.WaitingArea => WindowType.WAITING_AREA,
        _ => WindowType.UNSET,
    };

    /// <summary>Tutorial hook: the manage button.</summary>
    public UIDataPacket GetPacket_ManageBtn() => Packet(btnTypes.MANAGE_MOD);

    /// <summary>Tutorial hook: the upgrade button.</summary>
    public UIDataPacket GetPacket_UpgradeBtn() => Packet(btnTypes.UPGRADE_MOD);

    private UIDataPacket Packet(btnTypes type) => new(ButtonObject(type) ?? gameObject);
}
