/*
 * Drives the scout window's action panel from the selected fighter's current work. A selection
 * arrives through TakeChanges, and RefreshActionModule then fetches the fighter anew, picks the
 * panel and gives the one main button its label and handler. OnTabBtnClicked sets the mode and tab
 * flag that the send handler and the fixed-step update rely on. LoadThisPanel remembers the panel
 * shown last, so frequent refreshes do not fill the reward panel over and over.
 */
using System.Globalization;
using GWSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.UI;

namespace TovraZado.Windows;

/// <summary>
/// What the selected scout can do now, by its work: on standby it is sent out (the scout tab) or
/// waits for a premium fighter (the premium tab); out scouting it can be rushed; back with a recruit
/// the recruit is received into the camp or sent to the waiting area.
/// </summary>
public sealed partial class ScoutUI_ActionPanel : Behaviour, IChange<Character>
{
    /// <summary>
    /// The values are also stored as plain numbers in lastSelectedPanel, where -1 means that no
    /// panel is remembered.
    /// </summary>
    public enum PanelTypes
    {
        STANDBY_AND_SCOUTING_PANEL = 0,
        REWARD_PANEL = 1,
        PREMIUM_PANEL = 2,
        NO_PREMIUM_PANEL = 3,
    }

    /// <summary>
    /// What Send will start: opening tab 0 sets FAST_HR, opening tab 1 sets GEM_HR.
    /// </summary>
    public enum ScoutingMode
    {
        UNSET = -1,
        FAST_HR = 0,
        GEM_HR = 1,
    }

    public static ScoutUI_ActionPanel? instance;

    /// <summary>The window whose slot list and modules this panel works with.</summary>
    public ScoutUIWindow? window;

    public GameObject? StandByAndScoutingPanel, RewardPanel, PremiumAvailablePanel, NoPremiumPanel;
    /// <summary>
    /// The position in the array is the tab number given to OnTabBtnClicked; null entries are
    /// skipped.
    /// </summary>
    public Button?[] tabBtns = Array.Empty<Button?>();
    public GameObject? tabBtnsHolder;
    public Sprite? SelectedBtnImage, UnselectedBtnImage;
    public Text? detailsTxt;
    public string[] detailsPanelStrings = Array.Empty<string>();
    public GameObject? SendBtnGO;
    public Button? SendToWaitingAreaBtn;
    public Text? TimerText;
    public GameObject? CostingPanel;
    public Image? CostingImage;
    public Text? CostingText;
    public Text? hr_levelTxt, hr_name;
    public UISpid? spidCommponent;
    public RawImage? RenderPos;
    public Text? NoPremiumText, NoPremiumTextTimer;

    public Character? selectedChar;
    /// <summary>
    /// The work found at the last refresh, null when the fighter has none. Rush and receive act on
    /// it.
    /// </summary>
    public Work? scoutWork;
    public ScoutingMode selectedMode = ScoutingMode.UNSET;
    public bool isOnGemTab;
    /// <summary>
    /// The premium fighter's id when the premium tab was last set up; FixedUpdate compares it with
    /// the client copy to notice a change.
    /// </summary>
    public int savedPremiumCID = -1;
    public int lastSelectedPanel = -1;

    protected override void Awake()
    {
        SceneSingleton.Claim(ref instance, this);
        detailsPanelStrings = new[] { ScoutTexts.ScoutTab, ScoutTexts.PremiumTab };
    }

    protected override void OnDestroy() => SceneSingleton.Release(ref instance, this);

    private Button? SendButton => SendBtnGO?.GetComponent<Button>();

    /// <summary>
    /// Forgets the last panel before refreshing. Otherwise, going from one scout with a recruit to
    /// another, LoadThisPanel would see the same panel and leave the first one's recruit on show. A
    /// null fighter clears the selection but leaves the panel as it was.
    /// </summary>
    public void TakeChanges(Character? fighter)
    {
        selectedChar = fighter;
        lastSelectedPanel = -1;
        RefreshActionModule();
    }

    /// <summary>Sets the panel and the main button up for the scout's work as the client copy has it now.</summary>
    public void RefreshActionModule()
    {
        // The fallback belongs to the second branch: no selection gives null, while a selected
        // fighter missing from the client copy is kept as it is.
        var fighter = selectedChar == null ? null : UIManager.pdUser?.GetCharacter(selectedChar.characterInstanceID) ?? selectedChar;
        if (fighter == null || fighter.characterInstanceID <= 0) return;
        selectedChar = fighter;
        scoutWork = fighter.currentWork;
        var type = scoutWork?.workType ?? WorkType.UNSET;
        // With a recruit waiting there is nothing to choose between, so the tabs are hidden.
        tabBtnsHolder?.SetActive(type != WorkType.SCOUT_RECEPTION);
        if (type == WorkType.SCOUT_STANDBY)
        {
            (window ?? ScoutUIWindow.instance)?.ReactivateMinusBtn(fighter.characterInstanceID);
            // A refresh on standby goes back to the scout tab and clears isOnGemTab; a caller that
            // wants to stay on the premium tab has to open it again afterwards.
            OnTabBtnClicked(0);
        }
        else if (type == WorkType.SCOUT_RECEPTION) LoadThisPanel(PanelTypes.REWARD_PANEL);
        else
        {
            // For a scout that is out this call only marks the tabs and returns before choosing a
            // panel, so the panel is loaded separately.
            OnTabBtnClicked(isOnGemTab ? 1 : 0);
            LoadThisPanel(PanelTypes.STANDBY_AND_SCOUTING_PANEL);
        }
        var button = SendButton;
        switch (type)
        {
            case WorkType.SCOUT_STANDBY:
                // Runs after OnTabBtnClicked(0) and enables the button whatever the food check
                // said, so a press without enough food reaches the shop offer in OnSendBtnClick.
                SetMainButton(ScoutTexts.Send, OnSendBtnClick);
                break;
            case WorkType.SCOUT_FAST:
                SetMainButton(ScoutTexts.Rush, OnRushBtnClick);
                break;
            case WorkType.SCOUT_PREMIUM:
                // Without an action SetMainButton leaves the button's enabled state alone, so it
                // is switched off here.
                SetMainButton(ScoutTexts.Scouting, null);
                if (button != null) button.interactable = false;
                CostingPanel?.SetActive(false);
                break;
            case WorkType.SCOUT_RECEPTION:
                SetMainButton(ScoutTexts.Receive, () => OnReceive(true));
                if (SendToWaitingAreaBtn != null)
                {
                    // While a recruit waits, FixedUpdate refreshes every step. Without the
                    // removal, 50 refreshes would leave 50 listeners and one press would call
                    // OnReceive 50 times.
                    SendToWaitingAreaBtn.onClick.RemoveAllListeners();
                    SendToWaitingAreaBtn.onClick.AddListener(() => OnReceive(false));
                }
                break;
        }
    }

    /// <summary>
    /// Replaces the label and all listeners of the shared main button, so one press runs one
    /// action. A null action leaves it without listeners.
    /// </summary>
    private void SetMainButton(string label, Action? action)
    {
        var button = SendButton;
        var text = SendBtnGO?.GetComponentInChildren<Text>(true);
        if (text != null) text.text = label;
        if (button == null) return;
        button.onClick.RemoveAllListeners();
        if (action == null) return;
        button.onClick.AddListener(action);
        button.interactable = true;
    }

    /// <summary>Shows exactly the panel; nothing when it is the one shown last. The reward panel shows the scout's recruit.</summary>
    public void LoadThisPanel(PanelTypes panel)
    {
        if ((int)panel == lastSelectedPanel) return;
        lastSelectedPanel = (int)panel;
        StandByAndScoutingPanel?.SetActive(panel == PanelTypes.STANDBY_AND_SCOUTING_PANEL);
        RewardPanel?.SetActive(panel == PanelTypes.REWARD_PANEL);
        PremiumAvailablePanel?.SetActive(panel == PanelTypes.PREMIUM_PANEL);
        NoPremiumPanel?.SetActive(panel == PanelTypes.NO_PREMIUM_PANEL);
        if (panel == PanelTypes.REWARD_PANEL) FillReward();
    }

    /// <summary>
    /// Shows the recruit the selected scout brought back: level, name, further data and a live
    /// picture.
    /// </summary>
    private void FillReward()
    {
        var owner = window ?? ScoutUIWindow.instance;
        if (owner != null && owner.ScoutModules.Count > 0) owner.ScoutModules[0].GetComponent<IChange<Character>>()?.TakeChanges(selectedChar);
        CostingPanel?.SetActive(false);
        var pd = UIManager.pdUser;
        var id = selectedChar?.characterInstanceID ?? -1;
        var result = pd?.scoutResultList?.FirstOrDefault(r => r.SSB_workerInstancID == id);
        // A scout result is matched by the scout's id; without one, or when it carries no fighter,
        // the premium fighter is shown.
        var recruit = result?.hrChar ?? pd?.premiumCharacter;
        if (recruit == null)
        {
            Log.Info(ScoutTexts.NoRecruitMessage);
            return;
        }
        if (hr_levelTxt != null) hr_levelTxt.text = recruit.currentLevel.ToString(CultureInfo.InvariantCulture);
        if (hr_name != null) hr_name.text = string.Format(CultureInfo.InvariantCulture, "{0}", UIManager.GetCharacterName(recruit));
        spidCommponent?.FillData(recruit);
        var manager = CharacterManager.instance;
        // Makes the same choice as the recruit above, so the picture and the texts belong to one
        // fighter.
        var camp = result?.hrChar != null ? manager?.GetScoutResultCharChontroller(result) : manager?.GetPremiumCharChontroller();
        var preview = camp?.GetCharPreview();
        if (RenderPos != null && preview != null) FighterPreview.Show(RenderPos, preview);
    }

    /// <summary>
    /// A tab: while the scout is out only the marks change; otherwise the scout tab offers sending
    /// it out for food and the premium tab counts down to the next premium fighter.
    /// </summary>
    public void OnTabBtnClicked(int tab)
    {
        var type = selectedChar?.currentWorkType ?? WorkType.UNSET;
        var out_ = type is WorkType.SCOUT_FAST or WorkType.SCOUT_PREMIUM;
        for (var i = 0; i < tabBtns.Length; i++)
        {
            var button = tabBtns[i];
            if (button == null) continue;
            var chosen = i == tab;
            // On standby with tab 1 chosen, button 0 can be pressed and button 1 cannot; while the
            // scout is out neither can.
            button.interactable = !out_ && !chosen;
            if (button.targetGraphic is Image image) image.sprite = chosen ? SelectedBtnImage : UnselectedBtnImage;
        }
        // The mode and isOnGemTab stay as they were at sending, which lets RefreshActionModule
        // mark the same tab again.
        if (out_) return;
        if (detailsTxt != null && tab >= 0 && tab < detailsPanelStrings.Length) detailsTxt.text = detailsPanelStrings[tab];
        var send = SendButton;
        if (tab == 1)
        {
            selectedMode = ScoutingMode.GEM_HR;
            isOnGemTab = true;
            // Hidden directly because LoadThisPanel does nothing when the no-premium panel is
            // already the remembered one.
            StandByAndScoutingPanel?.SetActive(false);
            var pd = UIManager.pdUser;
            savedPremiumCID = pd?.premiumCID ?? -1;
            LoadThisPanel(PanelTypes.NO_PREMIUM_PANEL);
            CostingPanel?.SetActive(false);
            if (NoPremiumText != null) NoPremiumText.text = ScoutTexts.PremiumIn;
            if (NoPremiumTextTimer != null && pd != null) NoPremiumTextTimer.text = string.Format(CultureInfo.InvariantCulture, "{0}", pd.nextPremiumIn_HMS.defaultDisplayText);
            // SetMainButton enables the button during a refresh, so this has to come after it, as
            // it does in FixedUpdate.
            if (send != null) send.interactable = false;
            return;
        }
        isOnGemTab = false;
        selectedMode = ScoutingMode.FAST_HR;
        if (send != null) send.interactable = CoversFastScouting();
        LoadThisPanel(PanelTypes.STANDBY_AND_SCOUTING_PANEL);
    }

    /// <summary>
    /// Draws the food cost and answers whether it is covered, so calling it also updates the cost
    /// panel. If a cost field is missing, nothing can be checked or drawn and any selected scout
    /// counts as covered.
    /// </summary>
    private bool CoversFastScouting() =>
        selectedChar != null && CostingPanel != null && CostingImage != null && CostingText != null
            ? UIUtil.ShowCostInfo(WorkType.SCOUT_FAST, selectedChar, CostingPanel, CostingImage, CostingText)
            : selectedChar != null;
}
