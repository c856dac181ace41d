using System.Globalization;
using System.Text.Json.Nodes;
using CDSpace;
using GWSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.Server;
using TovraZado.UI;

namespace TovraZado.Windows;

/// <summary>
/// The window of one training centre (the building of the building panel): a row per trainee
/// slot of its level, the selected trainee's state and the buttons that put a fighter into an
/// empty slot, start a session for food, finish it at once for coins, and after a session train
/// again or send the fighter away. Every action is a request; the window redraws from the client
/// copy afterwards.
/// </summary>
public sealed class TrainingUIWindow : CampWindow
{
    public static TrainingUIWindow? instance;

    /// <summary>The centre shown, taken from the building panel each time the list is built.</summary>
    public Building? TrainingBuilding;

    /// <summary>The selected trainee, none at first.</summary>
    public Character? SelectedChar;

    /// <summary>The list container: one row per slot, in slot order.</summary>
    public Transform? gridList;

    /// <summary>The row of an occupied slot (a <see cref="CommonEquipedPrefab"/>, a <see cref="GridListItem"/> and a row button).</summary>
    public Template? equipedItemPrefab;

    /// <summary>The row of an empty slot (a <see cref="GridListItem"/> left at -1 and a row button).</summary>
    public Template? emptyItemPrefab;

    /// <summary>The objects of the info module and the action module.</summary>
    public GameObject? StatPanel, UpdatePanel;

    /// <summary>Shown only while every slot is empty.</summary>
    public GameObject? SelectionCommandPanel;


    /// <summary>The window's heading; it names the centre.</summary>
    public Text? TitleText;

    // The fighter the camp asked for before the window was shown; the next build selects it.
    private int pendingSelection = -1;

    protected override void Awake() => SceneSingleton.Claim(ref instance, this);

    protected override void OnDestroy() => SceneSingleton.Release(ref instance, this);

    protected override void OnRefresh(PData? pd, CData? cd) => Init();

    /// <summary>
    /// Builds the slot list, wires the close button and selects a trainee: the one the camp asked
    /// for, else the fighter last taken in the fighter picker when listed, else the first trainee.
    /// </summary>
    public void Init()
    {
        PopulateList();
        if (gridList == null) return;
        if (pendingSelection > 0)
        {
            var asked = pendingSelection;
            pendingSelection = -1;
            UIUtil.CustomSelection(gridList, asked, OnListItemClicked);
        }
        else UIUtil.AutoSelect(gridList, OnListItemClicked);
    }

    /// <summary>Rebuilds the rows: one per slot of the centre's current level, in slot order.</summary>
    public void PopulateList()
    {
        if (gridList == null) return;
        UIUtil.CleanUIList(gridList, true);
        TrainingBuilding = BuildingClickedPanel.instance?.clickedBuilding;
        var centre = TrainingBuilding;
        if (centre != null && !IsTrainingCentre(centre.buildingType))
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, TrainingTexts.NotTrainingCentreMessage, centre.buildingType));
            TrainingBuilding = centre = null;
        }
        if (TitleText != null) TitleText.text = centre?.title ?? TrainingTexts.WindowTitle;
        var allEmpty = SlotRows.Fill(gridList, centre, WorkType.TRAINING_STANDBY, OccupiedRow, EmptyRow);
        SelectionCommandPanel?.SetActive(allEmpty);
    }

    private GameObject? OccupiedRow(Character? fighter, Work work) =>
        SlotRows.Occupied(equipedItemPrefab, fighter, work, OnListItemClicked, remove =>
        {
            var release = WorkRequests.Interrupt(work.workInstanceID, JobInterruptionType.DISMISS);
            remove.interactable = true;
            remove.onClick.AddListener(() => OnRemove(release));
        });

    private GameObject? EmptyRow(JsonObject request) => SlotRows.Empty(emptyItemPrefab, request, OnEmptySlotClick);

    /// <summary>Selects the trainee: its row is coloured and both modules redraw for it. An id of 0 or less is ignored.</summary>
    public void OnListItemClicked(int characterInstanceID)
    {
        if (characterInstanceID <= 0) return;
        var fighter = UIManager.pdUser?.GetCharacter(characterInstanceID);
        if (fighter == null) return;
        SelectedChar = fighter;
        if (gridList != null) UIUtil.ColorizeSelectedItem(gridList, characterInstanceID);
        StatPanel?.GetComponent<IChange<Character>>()?.TakeChanges(fighter);
        UpdatePanel?.GetComponent<IChange<Character>>()?.TakeChanges(fighter);
    }

    /// <summary>
    /// Selects the trainee for the camp (a centre's pop-up). A window not shown yet selects it when
    /// it is shown, so the show's own choice does not replace it.
    /// </summary>
    public void CustomSelection(int characterInstanceID)
    {
        if (isShown)
        {
            pendingSelection = -1;
            OnListItemClicked(characterInstanceID);
        }
        else pendingSelection = characterInstanceID;
    }

    /// <summary>
    /// Sends a row's release. A trainee in a running session is asked about first, since the
    /// session's progress is lost; the others leave at once.
    /// </summary>
    public void OnRemove(JsonObject release)
    {
        AudioManager.instance?.PlaySFX(SfxClipType.BUTTON_CLICK);
        var workId = RequestJson.TryParseInt(RequestJson.ValueText(release, ReqKeyList.WORK_ID), out var wid) ? wid : -1;
        var work = UIManager.pdUser?.GetWork(workId);
        if (work?.workType != WorkType.TRAINING_ACTIVE)
        {
            Send(release);
            Init();
            return;
        }
        GeneralMessageBox.ShowMessage(UIMsg.TRAINING_REMOVE_CONFIRMATION, () =>
        {
            Send(release);
            Init();
        }, null, TrainingTexts.Yes, TrainingTexts.No);
    }

    /// <summary>
    /// An empty slot: the fighter picker opens on the fighters who can still train this centre's
    /// stat; with none, a notice says so and nothing opens.
    /// </summary>
    public void OnEmptySlotClick(JsonObject request)
    {
        AudioManager.instance?.PlaySFX(SfxClipType.BUTTON_CLICK);
        var pd = UIManager.pdUser;
        var centre = TrainingBuilding;
        if (pd == null || centre == null) return;
        var candidates = pd.GetCharacterAvailabilityListForWorkType(WorkType.TRAINING_ACTIVE, centre.buildingType, PData.CharSortType.IGNORE, PData.CharSortType.IGNORE, -1);
        if (candidates.Count == 0)
        {
            GeneralMessageBox.Notify(UIMsg.NO_AVAIL_CHAR_FOR_TRAINING, null, TrainingTexts.Ok);
            return;
        }
        var context = new CharacterSelectionContext((int)WindowType.TRAINING, request, (int)WorkType.TRAINING_STANDBY, (int)centre.buildingType);
        UIManager.instance?.LoadWindow(WindowType.CHAR_SELECTION_WINDOW, context);
    }

    /// <summary>Whether the trainee's stat for this centre has reached the maximum.</summary>
    public static bool IsStatMaxedOut(Character fighter, BuildingType? centre) => centre switch
    {
        BuildingType.TrainingCentre_S => fighter.strengthMaxedOut,
        BuildingType.TrainingCentre_P => fighter.precisionMaxedOut,
        BuildingType.TrainingCentre_I => fighter.intelligenceMaxedOut,
        BuildingType.TrainingCentre_A => fighter.agilityMaxedOut,
        _ => false,
    };

    public static bool IsTrainingCentre(BuildingType type) =>
        type is BuildingType.TrainingCentre_S or BuildingType.TrainingCentre_P or BuildingType.TrainingCentre_I or BuildingType.TrainingCentre_A;

    /// <summary>Rebuilds the window and selects the fighter again, as after an accepted action.</summary>
    public void RefreshFor(int characterInstanceID)
    {
        Init();
        OnListItemClicked(characterInstanceID);
    }

    internal static bool Send(JsonObject request, Action<JsonObject>? callback = null) =>
        CommunicationHub.instance?.RequestSender(request, callback) ?? false;
}
