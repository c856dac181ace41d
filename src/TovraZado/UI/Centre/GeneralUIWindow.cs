using System.Globalization;
using System.Text.Json.Nodes;
using CDSpace;
using GWSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.Server;
using TovraZado.Windows;
using static PDSpace.PData;

namespace TovraZado.UI;

/// <summary>
/// The window of the scout centre and the post office: the building's worker slots (assign a
/// fighter to an empty one, change a worker's item, release a worker) above the status module of
/// the building's shared job. Shown as <see cref="WindowType.SCOUT"/> it runs the scout centre,
/// shown as any other type the post office. Every action is a request; the window then redraws
/// from the client copy.
/// </summary>
public sealed class GeneralUIWindow : CampWindow<CentreParts>
{
    /// <summary>The window object made last.</summary>
    public static GeneralUIWindow? instance;

    private Building? _mBuild, _sBuilding;

    public Transform GridListContentPanel => Parts.GridList.Content;

    /// <summary>Shown only while every slot is empty.</summary>
    public GameObject SelectionCommandPanel => Parts.SelectionCommandPanel;

    /// <summary>The status module's two collect buttons, for tutorial steps.</summary>
    public Button? CollectBtn => statusMod.collectBtn;

    /// <inheritdoc cref="CollectBtn"/>
    public Button? CollectBtnWithGem => statusMod.collectBtnWithGem;

    public Text TitleText => Parts.TitleText;
    public Text TitleTextAboveList => Parts.TitleTextAboveList;
    public string ScoutTitleTextList = CentreTexts.ScoutListTitle, MailTitleTextList = CentreTexts.MailListTitle;

    public GeneralUI_StatusMod statusMod => Parts.statusMod;

    /// <summary>True while the window runs the scout centre.</summary>
    public bool isScoutWindowSelected;

    /// <summary>Modules a template may add below the list; each is told of the selected worker.</summary>
    public IReadOnlyList<GameObject> GeneralModules => Parts.GeneralModules;

    /// <summary>The worker last selected through <see cref="OnListItemClicked"/>; none at first.</summary>
    public Character? SelectedCharacter;

    protected override void Awake() => SceneSingleton.Claim(ref instance, this);

    protected override void OnDestroy() => SceneSingleton.Release(ref instance, this);

    protected override void OnRefresh(PData? pd, CData? cd) => ShowAll();

    /// <summary>The mode the window shows now, from the type the window manager shows it as.</summary>
    public CentreMode Mode => CentreMode.For(UIManager.instance?.CurrentWindow ?? WindowType.UNSET);

    /// <summary>The camp's post office, kept once found while it stays in the client copy.</summary>
    public Building? MailBuilding => Cached(ref _mBuild, BuildingType.CommunicationCentre);

    /// <summary>The camp's scout centre, kept once found while it stays in the client copy.</summary>
    public Building? ScoutBuilding => Cached(ref _sBuilding, BuildingType.ScoutCentre);

    public Building? BuildingOf(CentreMode mode) => mode.IsScout ? ScoutBuilding : MailBuilding;

    private static Building? Cached(ref Building? slot, BuildingType type)
    {
        var pd = UIManager.pdUser;
        if (slot != null && pd != null && ReferenceEquals(pd.GetBuilding(slot.buildingInstanceID), slot)) return slot;
        slot = pd?.GetFirstBuildingOfType(type);
        return slot;
    }

    /// <summary>The whole show: the rows of the mode, the titles, the status module and the close button.</summary>
    public void ShowAll()
    {
        isScoutWindowSelected = UIManager.instance?.CurrentWindow == WindowType.SCOUT;
        if (isScoutWindowSelected) LoadScoutThings();
        else LoadMailThings();
        LoadTitleThings();
        statusMod.RefreshUI();
    }

    public void LoadScoutThings() => LoadSlotRows(CentreMode.Scout);

    public void LoadMailThings() => LoadSlotRows(CentreMode.Mail);

    /// <summary>The mode's building title above everything, and the mode's list title and images.</summary>
    public void LoadTitleThings()
    {
        var mode = isScoutWindowSelected ? CentreMode.Scout : CentreMode.Mail;
        var sprites = Parts.Sprites;
        TitleText.text = BuildingOf(mode)?.title ?? (mode.IsScout ? CentreTexts.ScoutTitle : CentreTexts.MailTitle);
        TitleTextAboveList.text = mode.IsScout ? ScoutTitleTextList : MailTitleTextList;
        Parts.TitleImage.sprite = mode.IsScout ? sprites.ScoutTitleImage : sprites.MailTitleImage;
        Parts.MainIconImage.sprite = mode.IsScout ? sprites.ScoutingImage : sprites.MailingImage;
    }

    // One row per slot of the building's level, in slot order: a worker's row or an assignment row.
    private void LoadSlotRows(CentreMode mode)
    {
        Parts.GridList.Clear();
        var building = BuildingOf(mode);
        var pd = UIManager.pdUser;
        var slots = building == null ? 0 : UIManager.cdUser?.GetLevelProfile(building.buildingType, building.buildingLevel)?.SlotCount() ?? building.SlotCount;
        var empty = 0;
        for (var i = 0; i < slots; i++)
        {
            var work = building!.GetWork_AtSlotIndex(i);
            var worker = work == null ? null : pd?.GetCharacter(work.characterInstanceID);
            if (work != null && worker != null) OccupiedRow(mode, worker, work);
            else
            {
                empty++;
                EmptyRow(mode, WorkRequests.CreateForPick(building.buildingInstanceID, i, (int)mode.AssignParam));
            }
        }
        SelectionCommandPanel.SetActive(empty == slots);
    }

    private void OccupiedRow(CentreMode mode, Character worker, Work work)
    {
        var gridItem = Parts.GridList.Add();
        var row = gridItem.gameObject;
        var id = worker.characterInstanceID;
        var look = row.GetComponent<MailerListItemV2>();
        if (look != null)
        {
            var sprites = UISpritesManager.instance;
            if (look.NameText != null) look.NameText.text = UIManager.GetCharacterName(worker);
            if (look.CharacterProfilePic != null) look.CharacterProfilePic.sprite = sprites.GetCharacterImage(worker);
            if (look.LevelText != null) look.LevelText.text = worker.currentLevel.ToString(CultureInfo.InvariantCulture);
            if (look.AttributeImage != null) look.AttributeImage.sprite = sprites.GetSAPISprite(mode.RowStat, false);
            if (look.IntelText != null) look.IntelText.text = StatText(worker, mode.RowStat);
            if (look.MoraleImage != null) look.MoraleImage.sprite = sprites.GetMoraleSprite(worker.currentMorale);
            if (look.MoraleImageBar != null) look.MoraleImageBar.fillAmount = worker.currentMorale;
            var item = worker.equipmentInstanceID > 0 ? worker.currentEquipment : null;
            look.WrongWeaponFeedback?.SetActive(item != null && !work.IsEquipmentOfProperType());
            if (look.EquipmentProfilePic != null)
                look.EquipmentProfilePic.sprite = item == null ? sprites.GetNoneSprite() : sprites.GetEquipmentImage(item.variant, 1) ?? sprites.GetNoneSprite();
            if (look.EquipmentNameText != null) look.EquipmentNameText.text = UIManager.GetEquipmentName(item);
            if (look.EquipBtn != null)
            {
                look.EquipBtn.onClick.RemoveAllListeners();
                look.EquipBtn.onClick.AddListener(() => OpenItemPicker(mode, id));
            }
            if (look.DeductBtn != null)
            {
                var release = WorkRequests.Interrupt(work.workInstanceID, JobInterruptionType.DISMISS);
                look.DeductBtn.onClick.RemoveAllListeners();
                look.DeductBtn.onClick.AddListener(() => OnRemove(release));
            }
        }
        gridItem.instanceID = id;
    }

    private static string StatText(Character worker, Stats stat) => (stat switch
    {
        Stats.Strength => worker.strength,
        Stats.Precision => worker.precision,
        Stats.Intelligence => worker.intelligence,
        _ => worker.agility,
    }).ToString(CultureInfo.InvariantCulture);

    private void EmptyRow(CentreMode mode, PendingPick request)
    {
        var row = Parts.GridList.AddOther(Parts.EmptyItemPrefab);
        var item = row.GetComponent<GridListItem>();
        if (item != null) item.instanceID = -1;
        var button = row.GetComponentInChildren<Button>(true);
        if (button != null)
        {
            button.onClick.RemoveAllListeners();
            button.onClick.AddListener(() => OnEmptySlotClick(mode, request));
        }
    }

    /// <summary>
    /// An empty slot: the fighter picker opens for the mode's work; in a camp without fighters a
    /// notice says so and nothing opens. The picker sends the request and reopens this window.
    /// </summary>
    public void OnEmptySlotClick(CentreMode mode, PendingPick request)
    {
        AudioManager.instance?.PlaySFX(SfxClipType.BUTTON_CLICK);
        var pd = UIManager.pdUser;
        if (pd == null) return;
        if (pd.GetCharacterAvailabilityListForWorkType(mode.AvailabilityWork, mode.Building, CharSortType.IGNORE, CharSortType.IGNORE, -1).Count == 0)
        {
            GeneralMessageBox.Notify(mode.NobodyNotice, null, CentreTexts.Ok);
            return;
        }
        // The row keeps its own request; the picker completes a copy.
        var prepared = request.Copy();
        UIManager.instance?.LoadWindow(WindowType.CHAR_SELECTION_WINDOW,
            new CharacterSelectionContext((int)mode.Window, prepared, (int)mode.PickerWork, -1));
    }

    // A worker's item button (no click effect: the picker plays its own).
    private static void OpenItemPicker(CentreMode mode, int characterInstanceID) =>
        UIManager.instance?.LoadWindow(WindowType.EQUIP_SELECTION,
            new EquipmentSelectionContext((int)mode.Window, FighterRequests.EquipForPick(characterInstanceID), characterInstanceID));

    /// <summary>Sends a worker's release (its share is handed to the building's job), then shows the window again.</summary>
    public void OnRemove(JsonObject request)
    {
        AudioManager.instance?.PlaySFX(SfxClipType.BUTTON_CLICK);
        if (!Send(request)) UIManager.ShowToast(CentreTexts.RequestRefused, FadeMsgType.PROBLEM);
        ShowAll();
    }

    /// <summary>
    /// Selects a worker for the window's general modules: its row is coloured, every module is told
    /// of it and the status module refreshes. An id of 0 or less is ignored.
    /// </summary>
    public void OnListItemClicked(int characterInstanceID)
    {
        if (characterInstanceID <= 0) return;
        SelectedCharacter = UIManager.pdUser?.GetCharacter(characterInstanceID);
        UIUtil.ColorizeSelectedItem(GridListContentPanel, characterInstanceID);
        foreach (var module in GeneralModules) module.GetComponent<IChange<Character>>()?.TakeChanges(SelectedCharacter);
        statusMod.RefreshUI();
    }

    /// <summary>Selects that worker's row, else the first worker's.</summary>
    public void CustomSelection(int characterInstanceID)
    {
        UIUtil.CustomSelection(GridListContentPanel, characterInstanceID, OnListItemClicked);
    }

    /// <summary>Whether the scout centre exists and its job is complete.</summary>
    public bool IsScoutCollectFull() => ScoutBuilding?.bigWork is { } job && job.progressRatio_Clamped >= 1f;

    public UIDataPacket? GetPacket_CollectBtn() => CollectBtn == null ? null : new UIDataPacket(CollectBtn.gameObject);

    public UIDataPacket? GetPacket_CollectBtnWithGem() => CollectBtnWithGem == null ? null : new UIDataPacket(CollectBtnWithGem.gameObject);

    /// <summary>The first button under the list, searching the rows in order: the first slot's assign button when it is empty.</summary>
    public UIDataPacket? GetPacket_AssignBtn()
    {
        for (var i = 0; i < GridListContentPanel.childCount; i++)
        {
            var button = GridListContentPanel.GetChild(i).gameObject.GetComponentInChildren<Button>(true);
            if (button != null) return new UIDataPacket(button.gameObject);
        }
        return null;
    }

    internal static bool Send(JsonObject request) => CommunicationHub.instance?.RequestSender(request) ?? false;
}
