using System.Text.Json.Nodes;
using CDSpace;
using GWSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Server;
using TovraZado.UI;
using VoskSpace;

namespace TovraZado.Windows;

/// <summary>
/// The hospital window: the hospital's beds with their patients (at least eight rows, the ones
/// beyond the level's beds locked) and the wounded or sick fighters who could be admitted. Admit
/// and heal-now go out as requests; the window is rebuilt from the client copy after each, and
/// its rows are brought up to date once a second while it is shown.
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
            if (i >= slots)
            {
                row.LoadLocked(i);
                return;
            }
            var work = hospital.GetWork_AtSlotIndex(i);
            row.LoadWith(i, work, onChange ??= OnChange);
            if (work == null) emptySlotCount++;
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
        candidates.Fill(list, (row, availability, i) => row.LoadWith(i, availability, hospital, onChange ??= OnChange));
        if (emptySlotCount > 0) Parts.candidateMessagePanel.SetActive(false);
        else ShowMessage(HospitalTexts.HospitalFull);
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
