using System.Globalization;
using GWSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.Server;

namespace TovraZado.UI;

/// <summary>
/// The production window's figures for the selected worker: the production lines of that
/// worker's own work, the progress of its batch and the collect of what it produced so far.
/// </summary>
public sealed class ManageUI_DetailsMod : Behaviour, IChange<Character>
{
    public Transform? GridListContentPanel => Figures?.Content;

    /// <summary>The figures of the worker's work, a row each (a label and its value).</summary>
    public RowList<RectTransform>? Figures;

    public Image? TimeRemainingImage;
    public Text? TimeRemainingText;
    public Button? CollectBtn;

    private int selectedCharacterID;
    private int selectedWorkID;

    /// <summary>The worker shown, read from the client copy; none when forgotten.</summary>
    public Character? _selectedChar => selectedCharacterID > 0 ? UIManager.pdUser?.GetCharacter(selectedCharacterID) : null;

    /// <summary>The work remembered for the worker; none when forgotten.</summary>
    public Work? _selectedWork => selectedWorkID > 0 ? UIManager.pdUser?.GetWork(selectedWorkID) : null;

    public void TakeChanges(Character? selected)
    {
        if (selected != null && selected.characterInstanceID > 0)
        {
            selectedCharacterID = selected.characterInstanceID;
            selectedWorkID = selected.workInstanceID;
            Refresh();
        }
        else
        {
            selectedCharacterID = 0;
            selectedWorkID = 0;
        }
    }

    protected override void OnEnable() => Refresh();

    /// <summary>Redraws the figures of the worker's current work; a worker who no longer produces is forgotten.</summary>
    public void Refresh()
    {
        Figures?.Clear();
        var fighter = _selectedChar;
        if (fighter == null || fighter.characterInstanceID <= 0 || fighter.workInstanceID <= 0) return;
        var work = UIManager.pdUser?.GetWork(fighter.workInstanceID);
        if (work == null || (work.workType != WorkType.WOOD && work.workType != WorkType.FARM))
        {
            selectedCharacterID = 0;
            selectedWorkID = 0;
            return;
        }
        selectedWorkID = work.workInstanceID;
        var figures = work.workPlace?.ManageAttributesFor(work);
        if (figures == null) return;
        if (Figures != null)
        {
            foreach (var (label, value) in figures)
            {
                var row = Figures.Add();
                if (row.transform.childCount > 1)
                {
                    var labelText = row.transform.GetChild(0).gameObject.GetComponent<Text>();
                    var valueText = row.transform.GetChild(1).gameObject.GetComponent<Text>();
                    if (labelText != null) labelText.text = label;
                    if (valueText != null) valueText.text = value;
                }
            }
        }
        if (TimeRemainingImage != null) TimeRemainingImage.fillAmount = work.progressRatio_Clamped;
        if (CollectBtn != null)
        {
            CollectBtn.onClick.RemoveAllListeners();
            CollectBtn.onClick.AddListener(Collect);
        }
    }

    // The batch's progress and whether at least one whole unit can be collected.
    protected override void FixedUpdate()
    {
        var fighter = _selectedChar;
        var work = _selectedWork;
        if (fighter == null || fighter.workInstanceID <= 0 || work == null)
        {
            if (CollectBtn != null) CollectBtn.interactable = false;
            return;
        }
        var produced = (int)work.currentProducedAmount;
        if (CollectBtn != null) CollectBtn.interactable = produced > 0;
        if (TimeRemainingText != null)
            TimeRemainingText.text = string.Format(CultureInfo.InvariantCulture, ProductionTexts.ProgressFormat, produced, (int)work.totalProductionUnits);
        if (TimeRemainingImage != null) TimeRemainingImage.fillAmount = work.progressRatio_Clamped;
    }

    /// <summary>Delivers what the worker produced so far; the same worker starts a new batch, which is shown.</summary>
    public void Collect()
    {
        var fighter = _selectedChar;
        if (fighter == null || fighter.workInstanceID <= 0) return;
        AudioManager.instance?.PlaySFX(SfxClipType.BUTTON_CLICK);
        var accepted = CommunicationHub.instance?.RequestSender(WorkRequests.Interrupt(selectedWorkID, JobInterruptionType.COLLECT)) ?? false;
        if (!accepted) UIManager.ShowToast(ProductionTexts.RequestRefused, FadeMsgType.PROBLEM);
        Refresh();
    }
}
