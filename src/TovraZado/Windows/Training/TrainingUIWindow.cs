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
public sealed class TrainingUIWindow : CampWindow<TrainingParts>
{
    public static TrainingUIWindow? instance;

    /// <summary>The centre shown, taken from the building panel each time the list is built.</summary>
    public Building? TrainingBuilding;

    /// <summary>The selected trainee, none at first.</summary>
    public Character? SelectedChar;

    // The fighter the camp asked for before the window was shown; the next build selects it.
    private int pendingSelection = -1;

    protected override void Awake() => SceneSingleton.Claim(ref instance, this);

    protected override void OnDestroy() => SceneSingleton.Release(ref instance, this);

    // The action module rebuilds this window after an action.
    protected override void OnBound() => Parts.UpdatePanel.window = this;

    protected override void OnRefresh(PData? pd, CData? cd) => Init();

    /// <summary>
    /// Builds the slot list and selects a trainee: the one the camp asked for, else the fighter
    /// last taken in the fighter picker when listed, else the first trainee.
    /// </summary>
    public void Init()
    {
        PopulateList();
        var rows = Parts.gridList.Content;
        if (pendingSelection > 0)
        {
            var asked = pendingSelection;
            pendingSelection = -1;
            UIUtil.CustomSelection(rows, asked, OnListItemClicked);
        }
        else UIUtil.AutoSelect(rows, OnListItemClicked);
    }

    /// <summary>Rebuilds the rows: one per slot of the centre's current level, in slot order.</summary>
    public void PopulateList()
    {
        var parts = Parts;
        TrainingBuilding = BuildingClickedPanel.instance?.clickedBuilding;
        var centre = TrainingBuilding;
        if (centre != null && !IsTrainingCentre(centre.buildingType))
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, TrainingTexts.NotTrainingCentreMessage, centre.buildingType));
            TrainingBuilding = centre = null;
        }
        parts.TitleText.text = centre?.title ?? TrainingTexts.WindowTitle;
        var allEmpty = SlotRows.Fill(parts.gridList, parts.emptyItemPrefab, centre, WorkType.TRAINING_STANDBY, OnListItemClicked, ArmRemove, OnEmptySlotClick);
        parts.SelectionCommandPanel.SetActive(allEmpty);
    }

    private void ArmRemove(Button remove, Work work)
    {
        var release = WorkRequests.Interrupt(work.workInstanceID, JobInterruptionType.DISMISS);
        remove.interactable = true;
        remove.onClick.AddListener(() => OnRemove(release));
    }

    /// <summary>Selects the trainee: its row is coloured and both modules redraw for it. An id of 0 or less is ignored.</summary>
    public void OnListItemClicked(int characterInstanceID)
    {
        if (characterInstanceID <= 0) return;
        var fighter = UIManager.pdUser?.GetCharacter(characterInstanceID);
        if (fighter == null) return;
        SelectedChar = fighter;
        UIUtil.ColorizeSelectedItem(Parts.gridList.Content, characterInstanceID);
        Parts.StatPanel.TakeChanges(fighter);
        Parts.UpdatePanel.TakeChanges(fighter);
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
    public void OnEmptySlotClick(PendingPick request)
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
