using System.Text.Json.Nodes;
using CDSpace;
using GWSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.Server;
using TovraZado.UI;
using static PDSpace.PData;

namespace TovraZado.Windows;

/// <summary>
/// The scout centre run per fighter: each scout waits on standby in a slot, is sent out, and
/// brings back a recruit to receive or send to the waiting area. The camp opens the shared centre
/// window for the scout centre; this one shows only where its template is put in that place.
/// </summary>
public sealed class ScoutUIWindow : CampWindow<ScoutParts>
{
    public static ScoutUIWindow? instance;

    private Building? _sBuilding;

    public Transform GridListContentPanel => Parts.GridList.Content;

    /// <summary>Modules told of the selected scout; the first is the info module.</summary>
    public IReadOnlyList<GameObject> ScoutModules => Parts.ScoutModules;

    /// <summary>Shown exactly while every slot is empty.</summary>
    public GameObject SelectionCommandPanel => Parts.SelectionCommandPanel;

    public Character? SelectedCharacter;

    protected override void Awake() => SceneSingleton.Claim(ref instance, this);

    protected override void OnDestroy() => SceneSingleton.Release(ref instance, this);

    protected override void OnRefresh(PData? pd, CData? cd) => Init();

    /// <summary>The camp's scout centre, kept once found while it stays in the client copy.</summary>
    public Building? ScoutBuilding
    {
        get
        {
            var pd = UIManager.pdUser;
            if (_sBuilding != null && pd != null && ReferenceEquals(pd.GetBuilding(_sBuilding.buildingInstanceID), _sBuilding)) return _sBuilding;
            _sBuilding = pd?.GetFirstBuildingOfType(BuildingType.ScoutCentre);
            return _sBuilding;
        }
    }

    /// <summary>Builds the slot list, selects a scout and wires the close button.</summary>
    public void Init()
    {
        PopulateList();
        UIUtil.AutoSelect(GridListContentPanel, OnListItemClicked);
    }

    /// <summary>One row per slot of the centre's level, in slot order.</summary>
    public void PopulateList()
    {
        var allEmpty = SlotRows.Fill(Parts.GridList, Parts.EmptyItemPrefab, ScoutBuilding, WorkType.SCOUT_STANDBY, OnListItemClicked,
            (remove, work) =>
            {
                if (work.workType == WorkType.SCOUT_STANDBY) ArmRemove(remove, work.workInstanceID);
            }, OnEmptySlotClick);
        SelectionCommandPanel.SetActive(allEmpty);
    }

    // Only a scout on standby leaves its slot; one out scouting or back with a recruit stays.
    private void ArmRemove(Button remove, int workInstanceID)
    {
        var release = WorkRequests.Interrupt(workInstanceID, JobInterruptionType.DISMISS);
        remove.onClick.RemoveAllListeners();
        remove.interactable = true;
        remove.onClick.AddListener(() =>
        {
            AudioManager.instance?.PlaySFX(SfxClipType.BUTTON_CLICK);
            if (!Send(release)) UIManager.ShowToast(CentreTexts.RequestRefused, FadeMsgType.PROBLEM);
            UIManager.instance?.LoadWindow(WindowType.SCOUT);
            Init();
        });
    }

    /// <summary>An empty slot: the fighter picker for a scout on standby; in a camp without fighters a notice instead.</summary>
    public void OnEmptySlotClick(PendingPick request)
    {
        AudioManager.instance?.PlaySFX(SfxClipType.BUTTON_CLICK);
        var pd = UIManager.pdUser;
        if (pd == null) return;
        if (pd.GetCharacterAvailabilityListForWorkType(WorkType.SCOUT_STANDBY, BuildingType.ScoutCentre, CharSortType.IGNORE, CharSortType.IGNORE, -1).Count == 0)
        {
            GeneralMessageBox.Notify(UIMsg.NO_AVAIL_CHAR_FOR_SCOUT, null, ScoutTexts.Ok);
            return;
        }
        UIManager.instance?.LoadWindow(WindowType.CHAR_SELECTION_WINDOW,
            new CharacterSelectionContext((int)WindowType.SCOUT, request.Copy(), (int)WorkType.SCOUT_STANDBY, -1));
    }

    /// <summary>Selects the scout: its row is coloured and every module redraws for it. An id of 0 or less is ignored.</summary>
    public void OnListItemClicked(int characterInstanceID)
    {
        if (characterInstanceID <= 0) return;
        SelectedCharacter = UIManager.pdUser?.GetCharacter(characterInstanceID);
        UIUtil.ColorizeSelectedItem(GridListContentPanel, characterInstanceID);
        foreach (var module in ScoutModules) module.GetComponent<IChange<Character>>()?.TakeChanges(SelectedCharacter);
    }

    /// <summary>Makes the scout's remove button work again with a release of its current work.</summary>
    public void ReactivateMinusBtn(int characterInstanceID)
    {
        var work = UIManager.pdUser?.GetCharacter(characterInstanceID)?.currentWork;
        if (work == null) return;
        foreach (var row in Parts.GridList.Rows)
        {
            if (row.GetComponent<GridListItem>()?.instanceID != characterInstanceID) continue;
            if (row.DeductBtn != null) ArmRemove(row.DeductBtn, work.workInstanceID);
            return;
        }
    }

    internal static bool Send(JsonObject request) => CommunicationHub.instance?.RequestSender(request) ?? false;
}
