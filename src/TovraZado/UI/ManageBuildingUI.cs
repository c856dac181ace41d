using System.Globalization;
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
/// The production window of a saw mill or a farm: the building's work slots, a free slot's way to
/// the fighter picker, a worker's release, and for the selected worker its figures, the progress
/// of its batch, the collect and the change of its equipment. The window manager hands it the
/// building after showing it; it keeps that building for the next showings.
/// </summary>
public class ManageBuildingUI : CampWindow<ProductionParts>
{
    public static ManageBuildingUI? instance;

    /// <summary>The building shown; kept after the window hides and used again on each showing.</summary>
    public ManageBuildingContext? CurrentContext;

    public Transform GridListContentPanel => Parts.GridList.Content;

    /// <summary>A hint shown only while every slot is free.</summary>
    public GameObject SelectionCommandPanel => Parts.SelectionCommandPanel;

    /// <summary>The window's modules; each redraws for the selected worker.</summary>
    public IReadOnlyList<GameObject> Modules => Parts.Modules;

    public Text TitleText => Parts.TitleText;

    public Character? SelectedCharacter;

    /// <summary>One packet per slot row, in slot order (tutorial steps read them).</summary>
    public readonly List<UIDataPacket> assignmentBtnListup = new();

    protected override void Awake() => SceneSingleton.Claim(ref instance, this);

    protected override void OnDestroy() => SceneSingleton.Release(ref instance, this);

    protected override void OnRefresh(PData? pd, CData? cd)
    {
        if (CurrentContext != null) Init(CurrentContext);
    }

    /// <summary>The window manager hands over the building the window was opened for.</summary>
    public override void TakeManageContext(ManageBuildingContext context) => Init(context);

    /// <summary>Shows the building: its title, its slots, and the worker picked last (else the first) selected.</summary>
    public void Init(ManageBuildingContext? manageContext)
    {
        if (manageContext == null) return;
        CurrentContext = manageContext;
        if (manageContext.mType == ManageBuildingContext.ManageType.FARM) TitleText.text = ProductionTexts.FarmTitle;
        else if (manageContext.mType == ManageBuildingContext.ManageType.WOOD) TitleText.text = ProductionTexts.SawmillTitle;
        PopulateGrid();
        // Nothing is selected until a worker's row is: the modules show no one's figures meanwhile.
        SelectedCharacter = null;
        foreach (var module in Modules)
        {
            module.GetComponent<IChange<Character>>()?.TakeChanges(null);
            module.SetActive(false);
        }
        UIUtil.AutoSelect(GridListContentPanel, OnListItemClicked);
    }

    private Building? ShownBuilding => CurrentContext == null ? null : ClientCopy()?.GetBuilding(CurrentContext.buildingInstanceID);

    private static PData? ClientCopy() => UIManager.pdUser;

    /// <summary>The work a slot of the building offers: wood at a saw mill, food at a farm.</summary>
    public static WorkType ProductionWorkFor(BuildingType type) => type == BuildingType.Farm ? WorkType.FARM : WorkType.WOOD;

    /// <summary>Rebuilds the slot list: a worker's row per occupied slot, an assignment row per free one.</summary>
    public void PopulateGrid()
    {
        Parts.GridList.Clear();
        assignmentBtnListup.Clear();
        var building = ShownBuilding;
        var slots = building?.SlotCount ?? 0;
        var free = 0;
        for (var i = 0; i < slots; i++)
        {
            var work = building!.GetWork_AtSlotIndex(i);
            var worker = work?.worker;
            GameObject row;
            if (work != null && worker != null) row = OccupiedRow(worker, i);
            else
            {
                row = FreeRow(building, i);
                free++;
            }
            assignmentBtnListup.Add(new UIDataPacket(row));
        }
        SelectionCommandPanel.SetActive(free == slots);
    }

    private GameObject OccupiedRow(Character worker, int slot)
    {
        var item = Parts.GridList.Add();
        var go = item.gameObject;
        var look = go.GetComponent<CommonEquipedPrefab>();
        if (look != null)
        {
            if (look.ProfilePic != null) look.ProfilePic.sprite = UISpritesManager.instance.GetCharacterImage(worker);
            if (look.NameText != null) look.NameText.text = UIManager.GetCharacterName(worker);
            if (look.Background != null) look.Background.color = look.UnselectColor;
            if (look.LevelText != null) look.LevelText.text = string.Format(CultureInfo.InvariantCulture, ProductionTexts.LevelFormat, worker.currentLevel);
            if (look.DeductBtn != null)
            {
                look.DeductBtn.interactable = true;
                look.DeductBtn.onClick.RemoveAllListeners();
                look.DeductBtn.onClick.AddListener(() => OnRemove(slot));
            }
        }
        var id = worker.characterInstanceID;
        item.instanceID = id;
        var button = go.GetComponent<Button>();
        if (button != null)
        {
            button.onClick.RemoveAllListeners();
            button.onClick.AddListener(() =>
            {
                AudioManager.instance?.PlaySFX(SfxClipType.BUTTON_CLICK);
                OnListItemClicked(id);
            });
        }
        return go;
    }

    private GameObject FreeRow(Building building, int slot)
    {
        var go = Parts.GridList.AddOther(Parts.EmptyItemPrefab);
        var workType = ProductionWorkFor(building.buildingType);
        var request = WorkRequests.CreateForPick(building.buildingInstanceID, slot, (int)workType);
        var item = go.GetComponent<GridListItem>();
        if (item != null) item.instanceID = -1;
        var button = go.GetComponentInChildren<Button>(true);
        if (button != null)
        {
            button.onClick.RemoveAllListeners();
            button.onClick.AddListener(() => AssignToSlot(request, workType, building.buildingType));
        }
        return go;
    }

    // A free slot's button: straight to the fighter picker, unless nobody could take the work.
    private void AssignToSlot(PendingPick request, WorkType workType, BuildingType buildingType)
    {
        AudioManager.instance?.PlaySFX(SfxClipType.BUTTON_CLICK);
        var pd = ClientCopy();
        if (pd == null) return;
        if (pd.GetCharacterAvailabilityListForWorkType(workType, buildingType, CharSortType.IGNORE, CharSortType.IGNORE, -1).Count == 0)
        {
            GeneralMessageBox.Notify(UIMsg.NO_AVAIL_CHAR_FOR_PRODUCTION, null, "Ok");
            return;
        }
        // The row's request is copied, so the picker's completed one never leaks back into the row.
        var prepared = request.Copy();
        UIManager.instance?.LoadWindow(WindowType.CHAR_SELECTION_WINDOW,
            new CharacterSelectionContext((int)WindowType.MANAGE, prepared, (int)workType, -1));
    }

    /// <summary>Releases the worker of a slot; what it produced so far is delivered. The list is rebuilt.</summary>
    public void OnRemove(int slot)
    {
        AudioManager.instance?.PlaySFX(SfxClipType.BUTTON_CLICK);
        var workers = ShownBuilding?.workerList_slotBased;
        var worker = workers != null && slot >= 0 && slot < workers.Count ? workers[slot] : null;
        if (worker != null)
        {
            var accepted = CommunicationHub.instance?.RequestSender(WorkRequests.Interrupt(worker.workInstanceID, JobInterruptionType.DISMISS)) ?? false;
            if (!accepted) UIManager.ShowToast(ProductionTexts.RequestRefused, FadeMsgType.PROBLEM);
        }
        Init(CurrentContext);
    }

    /// <summary>Selects a worker: its row is coloured and every module redraws for it.</summary>
    public void OnListItemClicked(int characterInstanceID)
    {
        if (characterInstanceID <= 0) return;
        SelectedCharacter = ClientCopy()?.GetCharacter(characterInstanceID);
        UIUtil.ColorizeSelectedItem(GridListContentPanel, characterInstanceID);
        foreach (var module in Modules)
        {
            module.SetActive(SelectedCharacter != null);
            module.GetComponent<IChange<Character>>()?.TakeChanges(SelectedCharacter);
        }
    }

    /// <summary>The first slot's row, for tutorial steps; none without slots.</summary>
    public UIDataPacket? GetPacket_AssignmentBtn() => assignmentBtnListup.Count > 0 ? assignmentBtnListup[0] : null;
}
