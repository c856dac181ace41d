using System.Globalization;
using CDSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.UI;

namespace TovraZado.Windows;

/// <summary>
/// The training window's session report and its buttons. Which button it offers, what it costs
/// and the time line follow the trainee's work: on standby "Train" for food, in a running session
/// "Train Now" for coins, after a session "Retrain" and "Dismiss". It follows the trainee every
/// fixed step, so a session that ends while the window is open shows at once.
/// </summary>
public sealed partial class TrainingUI_ActionMod : Behaviour, IChange<Character>
{
    public Character? selectedChar;
    public bool isTrackingRefresh;

    /// <summary>The window the module belongs to; it is rebuilt after an action.</summary>
    public TrainingUIWindow? window;

    public Text? TReport_NameText, TReport_LevelText, TReport_XPRequired, TReport_TimeRemainingText;

    /// <summary>The main button's object, with its button and label.</summary>
    public GameObject? TrainBtn;
    public Button? TrainButton;
    public Text? TrainLabel;

    /// <summary>The Dismiss button's object, with its button.</summary>
    public GameObject? DismissBtn;
    public Button? DismissButton;

    public GameObject? CostingPanel;
    public Image? CostingImage;
    public Text? CostingText;

    /// <summary>The colour of a price the player can pay; one that cannot be paid is drawn red.</summary>
    public Color PayableColor = Color.White;
    public static readonly Color ShortColor = new(255, 0, 0, 255);

    private TrainingUIWindow? Window => window ?? TrainingUIWindow.instance;
    private BuildingType? Centre => Window?.TrainingBuilding?.buildingType;

    public void TakeChanges(Character? selected)
    {
        if (selected == null) return;
        selectedChar = selected;
        isTrackingRefresh = false;
        RefreshActionMod();
    }

    protected override void OnEnable() => RefreshActionMod();

    /// <summary>Fills the report and sets the buttons and the cost panel for the trainee's work.</summary>
    public void RefreshActionMod()
    {
        var fighter = selectedChar;
        var work = fighter?.currentWork;
        if (fighter == null || work == null) return;
        if (TReport_NameText != null) TReport_NameText.text = UIManager.GetCharacterName(fighter);
        if (TReport_XPRequired != null) TReport_XPRequired.text = fighter.currentLevel_xpRemaining.ToString(CultureInfo.InvariantCulture);
        if (TReport_LevelText != null)
            TReport_LevelText.text = string.Format(CultureInfo.InvariantCulture, TrainingTexts.LevelSpanFormat, fighter.currentLevel, fighter.currentLevel + 1);
        SetTimeLine(TrainingTexts.TimeRemainFormat, fighter.AssesTimeHMS_NewWork(WorkType.TRAINING_ACTIVE, fighter.workPlace));

        switch (work.workType)
        {
            case WorkType.TRAINING_STANDBY:
                SetMainButton(TrainingTexts.Train, OnStartBtnClick, true);
                DismissBtn?.SetActive(false);
                ShowFoodCost(fighter);
                break;
            case WorkType.TRAINING_ACTIVE:
                SetMainButton(TrainingTexts.TrainNow, OnGemTrainClick, true);
                DismissBtn?.SetActive(false);
                ShowGemCost(fighter);
                break;
            case WorkType.TRAINING_RECEPTION:
                SetMainButton(TrainingTexts.Retrain, OnRetrainBtnClick, !TrainingUIWindow.IsStatMaxedOut(fighter, Centre));
                DismissBtn?.SetActive(true);
                if (DismissButton != null)
                {
                    DismissButton.onClick.RemoveAllListeners();
                    DismissButton.onClick.AddListener(OnReleaseBtnClick);
                }
                // The next session's price is on the Retrain question; the panel itself stays hidden.
                ShowFoodCost(fighter);
                CostingPanel?.SetActive(false);
                SetTimeLine(TrainingTexts.SessionEnded);
                break;
        }
    }

    protected override void FixedUpdate()
    {
        var fighter = selectedChar;
        var work = fighter?.currentWork;
        if (fighter == null || work == null) return;
        if (isTrackingRefresh && work.workType == WorkType.TRAINING_RECEPTION)
        {
            isTrackingRefresh = false;
            // The whole window, not only the modules: the trainee's row shows the level just gained.
            Window?.RefreshFor(fighter.characterInstanceID);
        }
        switch (work.workType)
        {
            case WorkType.TRAINING_RECEPTION:
                SetTimeLine(TrainingTexts.SessionEnded);
                if (TrainLabel != null) TrainLabel.text = TrainingTexts.Retrain;
                if (TrainButton != null) TrainButton.interactable = !TrainingUIWindow.IsStatMaxedOut(fighter, Centre);
                CostingPanel?.SetActive(false);
                break;
            case WorkType.TRAINING_ACTIVE:
                isTrackingRefresh = true;
                ShowGemCost(fighter);
                SetTimeLine(TrainingTexts.RemainingFormat, work.timeLeft_HMS.defaultDisplayText);
                if (TrainButton != null) TrainButton.interactable = true;
                break;
            case WorkType.TRAINING_STANDBY:
                SetTimeLine(TrainingTexts.RequiredFormat, fighter.AssesTimeHMS_NewWork(WorkType.TRAINING_ACTIVE, fighter.workPlace));
                if (TrainButton != null) TrainButton.interactable = true;
                CostingPanel?.SetActive(true);
                break;
        }
    }

    private void SetTimeLine(string format, string? value = null)
    {
        if (TReport_TimeRemainingText == null) return;
        TReport_TimeRemainingText.text = value == null ? format : string.Format(CultureInfo.InvariantCulture, format, value);
    }

    private void SetMainButton(string label, Action click, bool interactable)
    {
        TrainBtn?.SetActive(true);
        if (TrainLabel != null) TrainLabel.text = label;
        if (TrainButton == null) return;
        TrainButton.onClick.RemoveAllListeners();
        TrainButton.onClick.AddListener(click);
        TrainButton.interactable = interactable;
    }

    // The food a new session costs, in red when the stores do not hold it; answers whether they do.
    private bool ShowFoodCost(Character fighter)
    {
        if (CostingPanel == null || CostingImage == null || CostingText == null) return FoodCovers(fighter);
        var payable = UIUtil.ShowCostInfo(WorkType.TRAINING_ACTIVE, fighter, CostingPanel, CostingImage, CostingText);
        CostingText.color = payable ? PayableColor : ShortColor;
        return payable;
    }

    private void ShowGemCost(Character fighter)
    {
        if (CostingPanel == null || CostingImage == null || CostingText == null) return;
        UIUtil.ShowCostInfo_GEM(fighter, CostingPanel, CostingImage, CostingText);
        var gems = UIManager.pdUser?.availableGem ?? 0;
        CostingText.color = gems >= (fighter.currentWork?.rushGemCost ?? 0) ? PayableColor : ShortColor;
    }

    private static bool FoodCovers(Character fighter)
    {
        var pd = UIManager.pdUser;
        return pd != null && pd.collectedFood >= Work.AssessFoodCost(pd, WorkType.TRAINING_ACTIVE, fighter, BuildingClickedPanel.instance?.clickedBuilding);
    }
}
