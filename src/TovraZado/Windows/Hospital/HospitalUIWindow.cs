using System.Text.Json.Nodes;
using CDSpace;
using GWSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.Server;
using TovraZado.UI;
using VoskSpace;

namespace TovraZado.Windows;

/// <summary>
/// The hospital window: the hospital's beds with their patients (at least eight rows, the ones
/// beyond the level's beds locked) and the wounded or sick fighters who could be admitted. Admit
/// and heal-now go out as requests; the window is rebuilt from the client copy after each, and
/// its rows are brought up to date once a second while it is shown. A click on a fighter's row
/// shows that fighter in the window's fighter modules (health gained so far, morale, stats).
/// </summary>
public sealed class HospitalUIWindow : CampWindow<HospitalParts>
{
    /// <summary>The fewest bed rows the window shows, locked ones included.</summary>
    public const int MinimumPatientRows = 8;

    public static HospitalUIWindow? instance;

    public Building? _hpBuilding;

    /// <summary>The candidate rows built, in order.</summary>
    public IReadOnlyList<HealCandidate> candidatePrefabList => Parts.candidateGridList.Rows;

    /// <summary>The bed rows built, in order.</summary>
    public IReadOnlyList<HealPatient> patientPrefabList => Parts.patientGridList.Rows;

    public int emptySlotCount;
    public Character? tutorialHealChar;

    /// <summary>The window's fighter modules: each is handed the fighter whose row was clicked.</summary>
    public IReadOnlyList<GameObject> fighterModules => Parts.fighterModules;

    /// <summary>The fighter the modules show; kept across rebuilds while a row still shows it.</summary>
    public Character? SelectedCharacter;

    private int refreshKey = -1;
    private Action<JsonObject>? onChange;
    private Action? refreshV2;

    /// <summary>The camp's hospital, kept once found while it stays in the client copy.</summary>
    public Building? hospitalBuilding
    {
        get
        {
            var pd = UIManager.pdUser;
            if (_hpBuilding != null && pd != null && ReferenceEquals(pd.GetBuilding(_hpBuilding.buildingInstanceID), _hpBuilding)) return _hpBuilding;
            _hpBuilding = pd?.GetFirstBuildingOfType(BuildingType.Hospital);
            return _hpBuilding;
        }
    }

    protected override void Awake() => SceneSingleton.Claim(ref instance, this);

    protected override void OnDestroy() => SceneSingleton.Release(ref instance, this);

    protected override void OnRefresh(PData? pd, CData? cd) => Init();

    /// <summary>Rebuilds both lists and keeps the once-a-second refresh registered.</summary>
    public void Init()
    {
        PopulatePatients();
        PopulateCandidates();
        SelectAgain();
        StopAllCoroutines();
        if (refreshKey < 0) refreshKey = UnifiedUpdateManager.Add(this, refreshV2 ??= RefreshV2, 1f, 0f);
    }

    /// <summary>Brings every row up to date in place; makes no rows.</summary>
    public void RefreshV2()
    {
        foreach (var row in patientPrefabList) row.Refresh();
        foreach (var row in candidatePrefabList) row.Refresh();
    }

    /// <summary>The bed rows: the level's beds, then locked rows up to at least eight.</summary>
    public void PopulatePatients()
    {
        var beds = Parts.patientGridList;
        beds.Clear();
        beds.ScrollToTop();
        emptySlotCount = 0;
        var hospital = hospitalBuilding;
        if (hospital == null) return;
        var slots = UIManager.cdUser?.GetLevelProfile(hospital.buildingType, hospital.buildingLevel)?.SlotCount() ?? 0;
        beds.Fill(Enumerable.Range(0, Math.Max(slots, MinimumPatientRows)), (row, i, _) =>
        {
            if (i < slots)
            {
                var work = hospital.GetWork_AtSlotIndex(i);
                row.LoadWith(i, work, onChange ??= OnChange);
                if (work == null) emptySlotCount++;
            }
            else row.LoadLocked(i);
            BindSelection(row, row.c);
        });
    }

    /// <summary>The fighters below full health, weakest first (the Heal tutorial's fighter first), and the side's message.</summary>
    public void PopulateCandidates()
    {
        var candidates = Parts.candidateGridList;
        candidates.Clear();
        var pd = UIManager.pdUser;
        var list = pd?.GetCharacterAvailabilityListForWorkType(WorkType.HEALING_ACTIVE, BuildingType.Hospital,
            PData.CharSortType.HP_ASC, PData.CharSortType.IGNORE, pd.modTutDep?.currentTutorialContextID ?? -1) ?? new List<CharWorkAvailability>();
        if (list.Count == 0)
        {
            ShowMessage(HospitalTexts.NoCandidates);
            return;
        }
        var hospital = hospitalBuilding;
        candidates.Fill(list, (row, availability, i) =>
        {
            row.LoadWith(i, availability, hospital, onChange ??= OnChange);
            BindSelection(row, row.c);
        });
        if (emptySlotCount > 0) Parts.candidateMessagePanel.SetActive(false);
        else ShowMessage(HospitalTexts.HospitalFull);
    }

    /// <summary>
    /// Shows the fighter in the modules and marks the rows that show it. An id no row shows
    /// selects nobody.
    /// </summary>
    public void OnListItemClicked(int characterInstanceID)
    {
        SelectedCharacter = Listed(characterInstanceID) ? UIManager.pdUser?.GetCharacter(characterInstanceID) : null;
        var id = SelectedCharacter?.characterInstanceID ?? -1;
        UIUtil.ColorizeSelectedItem(Parts.patientGridList.Content, id);
        UIUtil.ColorizeSelectedItem(Parts.candidateGridList.Content, id);
        foreach (var module in fighterModules)
        {
            // With nobody to show, the modules stay out of sight rather than show a fighter gone.
            module.SetActive(SelectedCharacter != null);
            if (SelectedCharacter == null) continue;
            foreach (var change in module.GetComponents<IChange<Character>>()) change.TakeChanges(SelectedCharacter);
        }
    }

    // The fighter shown before the rebuild while a row still shows it, else the first candidate,
    // else the first patient.
    private void SelectAgain()
    {
        var kept = SelectedCharacter?.characterInstanceID ?? -1;
        var first = candidatePrefabList.Select(r => r.c).Concat(patientPrefabList.Select(r => r.c)).FirstOrDefault(c => c != null);
        OnListItemClicked(Listed(kept) ? kept : first?.characterInstanceID ?? -1);
    }

    private bool Listed(int characterInstanceID) => characterInstanceID > 0 &&
        (candidatePrefabList.Any(r => r.c?.characterInstanceID == characterInstanceID) || patientPrefabList.Any(r => r.c?.characterInstanceID == characterInstanceID));

    // The row's body selects its fighter; its own buttons keep their actions. A row without a fighter selects nothing.
    private void BindSelection(Component row, Character? fighter)
    {
        var id = fighter?.characterInstanceID ?? 0;
        if (row.GetComponent<GridListItem>() is { } item) item.instanceID = id;
        // A pooled row may have been the selected one before.
        if (row.GetComponent<CommonEquipedPrefab>() is { Background: { } look } colours) look.color = colours.UnselectColor;
        if (row.GetComponent<Button>() is not { } body) return;
        body.onClick.RemoveAllListeners();
        if (id <= 0) return;
        body.onClick.AddListener(() =>
        {
            AudioManager.instance?.PlaySFX(SfxClipType.BUTTON_CLICK);
            OnListItemClicked(id);
        });
    }

    /// <summary>A row's action: click, send, and rebuild from the client copy whatever the camp answered.</summary>
    public void OnChange(JsonObject request)
    {
        AudioManager.instance?.PlaySFX(SfxClipType.BUTTON_CLICK);
        var accepted = CommunicationHub.instance?.RequestSender(request) ?? false;
        if (!accepted) UIManager.ShowToast(HospitalTexts.Refused, FadeMsgType.PROBLEM);
        Init();
    }

    /// <summary>The heal button of the squad's weakest member, for the Heal tutorial; null when it is not listed.</summary>
    public UIDataPacket? GetHealTutorial_HealButton()
    {
        tutorialHealChar = UIManager.pdUser?.attackSquad_LowHPChar;
        foreach (var row in candidatePrefabList)
        {
            if (tutorialHealChar == null || !ReferenceEquals(row.c, tutorialHealChar) || row.healButton == null) continue;
            return new UIDataPacket(row.healButton.gameObject);
        }
        Log.Error(HospitalTexts.TutorialUnexpected);
        return null;
    }

    /// <summary>The heal-now button of the bed holding the tutorial's fighter; null when none does.</summary>
    public UIDataPacket? GetHealTutorial_HealNowButton()
    {
        foreach (var row in patientPrefabList)
        {
            if (tutorialHealChar == null || !ReferenceEquals(row.c, tutorialHealChar) || row.healNowButton == null) continue;
            return new UIDataPacket(row.healNowButton.gameObject);
        }
        Log.Error(HospitalTexts.TutorialUnexpected);
        return null;
    }

    private void ShowMessage(string text)
    {
        Parts.candidateMessagePanel.SetActive(true);
        Parts.candidateMessage.text = text;
    }
}
