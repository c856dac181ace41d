using System.Globalization;
using System.Text.Json.Nodes;
using CDSpace;
using GWSpace;
using PDSpace;
using TovraZado.Client;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.Server;
using TovraZado.Windows;
using VoskSpace;

namespace TovraZado.UI;

/// <summary>
/// The headquarters window, where the attack squad is formed. The squad's places are the
/// headquarters' work slots: a free place opens the fighter picker, a member's row opens the
/// equipment picker, sends the member back to the camp or shows the member's details, and the
/// choose-map button goes on to the attack map. The window changes nothing itself: every change is
/// a request, and every show rebuilds the list from the client copy.
/// </summary>
public sealed partial class HQUIWindow : CampWindow<HQParts>
{
    /// <summary>The rows the list always shows: the places of the current level, then locked ones.</summary>
    public const int HIGHEST_SLOT_COUNT = 6;

    public static HQUIWindow? instance;

    /// <summary>Whether the choose-map button may be used; recomputed by every rebuild.</summary>
    public bool canGoToAttack = true;

    // The headquarters, looked up on first use and kept for the window's life.
    private Building? _hqBuild;

    protected override void Awake()
    {
        SceneSingleton.Claim(ref instance, this);
        canGoToAttack = true;
    }

    protected override void OnDestroy() => SceneSingleton.Release(ref instance, this);

    // The details' back button shows the list again; the choose-map button goes on to the map.
    protected override void OnBound()
    {
        Parts.DetailsWindowCloseBtn.onClick.AddListener(() =>
        {
            AudioManager.instance?.PlaySFX(SfxClipType.BUTTON_CLICK);
            Init();
        });
        Parts.ChooseMapButton.onClick.AddListener(GoToAttackMap);
    }

    protected override void OnRefresh(PData? pd, CData? cd) => Init();

    private Building? hqBuild
    {
        get
        {
            // A building record of another copy (a camp loaded again) is not this player's headquarters.
            var pd = UIManager.pdUser;
            if (_hqBuild == null || pd == null || !pd.buildingList.Contains(_hqBuild))
                _hqBuild = pd?.GetFirstBuildingOfType(BuildingType.HeadQuarter);
            return _hqBuild;
        }
    }

    /// <summary>Rebuilds the list and shows it (not the details); runs on every show.</summary>
    public void Init()
    {
        PopulateList();
        Parts.DetailsWindow.gameObject.SetActive(false);
        Parts.MainWindow.SetActive(true);
        Parts.ChooseMapButton.interactable = canGoToAttack;
    }

    /// <summary>The warning line for the squad: unarmed before injured before not full, else ready.</summary>
    public static string SquadWarning(PData pd)
    {
        if (pd.attackSquadUnequipedCharacter != null) return SquadTexts.UnarmedWarning;
        if (pd.attackSquad_LowHPChar != null) return SquadTexts.InjuredWarning;
        if (pd.attackSquadNotFull) return SquadTexts.NotFullWarning;
        return string.Format(CultureInfo.InvariantCulture, SquadTexts.ReadyFormat, pd.attackSquadPower);
    }

    /// <summary>The locked rows under a headquarters level with that many places.</summary>
    public static int LockedRowCount(int slotCount) => Math.Max(0, HIGHEST_SLOT_COUNT - slotCount);

    /// <summary>Builds the two status lines and the rows: one per place of the level, then the locked ones.</summary>
    public void PopulateList()
    {
        canGoToAttack = true;
        var parts = Parts;
        var rows = parts.ScrollViewContentPanel;
        rows.Clear();
        var pd = UIManager.pdUser;
        var hq = hqBuild;
        if (pd == null || hq == null)
        {
            Log.Error(SquadTexts.NoHeadquartersLog);
            // Nothing to attack with: the way to the map stays shut.
            canGoToAttack = false;
            return;
        }
        var power = pd.attackSquadPower;
        parts.SquadPowerText.text = string.Format(CultureInfo.InvariantCulture, SquadTexts.SquadPowerFormat, power);
        parts.WarningMessageText.text = SquadWarning(pd);

        var slots = UIManager.cdUser?.GetLevelProfile(hq.buildingType, hq.buildingLevel)?.SlotCount() ?? 0;
        var empty = 0;
        for (var i = 0; i < slots; i++)
        {
            var work = hq.GetWork_AtSlotIndex(i);
            var fighter = work == null ? null : pd.GetCharacter(work.characterInstanceID);
            if (fighter != null) AddFilledRow(fighter);
            else
            {
                empty++;
                var button = AddRow(parts.EmptyPrefab).GetComponentInChildren<Button>(includeInactive: true);
                if (button != null) AddWorkListener(button, i);
            }
        }
        var locked = LockedRowCount(slots);
        for (var i = 0; i < locked; i++)
        {
            var row = AddRow(parts.LockedPrefab);
            // Only the first locked row says why; the others are bare backgrounds.
            for (var c = 0; c < row.transform.childCount; c++) row.transform.GetChild(c).gameObject.SetActive(i == 0);
            var button = row.GetComponent<Button>();
            if (button == null) continue;
            button.onClick.RemoveAllListeners();
            button.onClick.AddListener(OpenUpgrade);
        }
        if (empty == slots) canGoToAttack = false;
    }

    // A free or locked place's row, keyed by no fighter.
    private GameObject AddRow(Template template)
    {
        var row = Parts.ScrollViewContentPanel.AddOther(template);
        var item = row.GetComponent<GridListItem>() ?? row.AddComponent<GridListItem>();
        item.instanceID = -1;
        return row;
    }

    /// <summary>Prepares the request of a free place and binds it to the place's button.</summary>
    public void AddWorkListener(Button button, int slot)
    {
        var hq = hqBuild;
        if (hq == null) return;
        var request = WorkRequests.CreateForPick(hq.buildingInstanceID, slot, (int)WorkType.ATTACK_STANDBY);
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(() => OnAssignClick(request));
    }

    private static void OnAssignClick(PendingPick request)
    {
        AudioManager.instance?.PlaySFX(SfxClipType.BUTTON_CLICK);
        var pd = UIManager.pdUser;
        var available = pd?.GetCharacterAvailabilityListForWorkType(WorkType.ATTACK_STANDBY, BuildingType.HeadQuarter,
            PData.CharSortType.IGNORE, 0, -1);
        if (available == null || available.Count == 0)
        {
            GeneralMessageBox.Notify(SquadTexts.NobodyCanAttack, null, SquadTexts.Ok);
            return;
        }
        UIManager.instance?.LoadWindow(WindowType.CHAR_SELECTION_WINDOW,
            new CharacterSelectionContext((int)WindowType.HEADQUARTER, request.Copy(), (int)WorkType.ATTACK_STANDBY, -1));
    }

    /// <summary>Sends the release request of a member, without a callback; a refusal is told, nothing changes.</summary>
    public void OnRemove(JsonObject request)
    {
        AudioManager.instance?.PlaySFX(SfxClipType.BUTTON_CLICK);
        Send(request);
    }

    /// <summary>Sends a request; a refusal is shown as a toast (the window then shows the unchanged state).</summary>
    internal static bool Send(JsonObject request)
    {
        var hub = CommunicationHub.instance;
        if (hub != null && hub.RequestSender(request)) return true;
        UIManager.ShowToast(SquadTexts.Refused, FadeMsgType.PROBLEM);
        return false;
    }

    // A locked place: the headquarters is selected in the camp and its upgrade window opens.
    private void OpenUpgrade()
    {
        AudioManager.instance?.PlaySFX(SfxClipType.BUTTON_CLICK);
        var hq = hqBuild;
        if (hq != null && BuildingManager.instance != null)
            InputRecognition.ForceSelectBuilding(BuildingManager.instance.GetBuildingController(hq.buildingInstanceID));
        UIManager.instance?.LoadWindow(WindowType.BUILDING_UPGRADE);
    }

    // The choose-map button: an injured squad may start the heal tutorial or is asked about first.
    private void GoToAttackMap()
    {
        var pd = UIManager.pdUser;
        if (pd?.attackSquad_LowHPChar == null)
        {
            ChooseMapButtonConfirmed();
            return;
        }
        if (DevConfig.tutorialEnabled && WindowModes.Lessons?.TryStart(ModularTutorialType.HealTutorial) == true) return;
        GeneralMessageBox.ShowMessage(SquadTexts.InjuredContinue, ChooseMapButtonConfirmed, null, SquadTexts.Yes, SquadTexts.No);
    }

    /// <summary>Closes this window and shows the attack map.</summary>
    public void ChooseMapButtonConfirmed()
    {
        AudioManager.instance?.PlaySFX(SfxClipType.BUTTON_CLICK);
        UIManager.instance?.CloseCurrentWindow();
        UIManager.instance?.LoadAttackMap();
    }

    /// <summary>The first row of the list (place 0), for the tutorial.</summary>
    public UIDataPacket? GetPacket_AssignCharBtn() =>
        Parts.ScrollViewContentPanel.Content is { childCount: > 0 } c ? new UIDataPacket(c.GetChild(0).gameObject) : null;

    /// <summary>The first row's no-weapon button, for the tutorial; none when the first place is free.</summary>
    public UIDataPacket? GetPacket_AssignEquipBtn()
    {
        if (Parts.ScrollViewContentPanel.Content is not { childCount: > 0 } c) return null;
        var button = c.GetChild(0).GetComponentInChildren<AttackerModPrefab>(includeInactive: true)?.NoWeaponBtn;
        return button == null ? null : new UIDataPacket(button.gameObject);
    }

    /// <summary>The choose-map button, for the tutorial.</summary>
    public UIDataPacket? GetPacket_ChooseMapBtn() => new(Parts.ChooseMapButton.gameObject);
}
