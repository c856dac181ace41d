using System.Globalization;
using System.Numerics;
using CDSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using VoskSpace;

namespace TovraZado.UI;

/// <summary>
/// The status of the centre's shared job: its progress bar and time left, its attribute lines, its
/// two work modes, the collect and the early finish for coins. It works on the building of the
/// type the window is shown as, refreshes its bar and time once a second while shown and its
/// collect buttons every frame.
/// </summary>
public sealed partial class GeneralUI_StatusMod : Behaviour
{
    public enum SelectedBtnType
    {
        UNSET = -1,
        DEFAULT_OPTION = 0,
        ALTERNATIVE_OPTION = 1,
    }

    /// <summary>Where the mode indicator sits beside the default option, and beside the alternative one (mirrored).</summary>
    public static readonly Vector3 DefaultFlipPosition = new(13, 0, 0), AlternativeFlipPosition = new(13, 10, 0);

    public static readonly Color SelectedOptionTint = new(255, 255, 255, 255);
    public static readonly Color OtherOptionTint = new(204, 204, 204, 255);

    /// <summary>The bar's value while the job's progress cannot be worked out.</summary>
    public const float UnknownProgress = 0.1f;

    /// <summary>The window whose buildings the module shows; the window made last when not set.</summary>
    public GeneralUIWindow? window;

    public Slider? progressSlider;
    public Text? progressText;
    public Image? RawImageSliderRef;
    public Sprite? MagnifyingSprite, MailIconSprite;

    public Button? collectBtn, collectBtnWithGem;
    public Text? RushGemCostText;

    /// <summary>One row per attribute line, in order.</summary>
    public List<TextCouple> StatTextCouples = new();

    /// <summary>Index 0 the default option, index 1 the alternative one.</summary>
    public Button?[] BtnOptions = new Button?[2];
    public Image?[] BtnImageRefs = Array.Empty<Image?>();
    public Sprite?[] MoraleBtnSprites = Array.Empty<Sprite?>(), ScoutBtnSprites = Array.Empty<Sprite?>();
    public Text? OptionText;
    public GameObject? FlipImageMod;

    public BuildingType currentSelectedBuilding = BuildingType.UNSET;
    public SelectedBtnType currentBtnSelected = SelectedBtnType.UNSET;

    /// <summary>True while the bar slides to its end before an early finish is collected.</summary>
    public bool isAnimationPlaying;

    /// <summary>The key of the once-a-second refresh while the module is shown; -1 otherwise.</summary>
    public int refreshID = -1;

    private Action? updateUI;

    private GeneralUIWindow? Window => window ?? GeneralUIWindow.instance;

    /// <summary>The building the module works on; none while the window is shown as neither centre.</summary>
    public Building? SelectedBuilding => currentSelectedBuilding switch
    {
        BuildingType.ScoutCentre => Window?.ScoutBuilding,
        BuildingType.CommunicationCentre => Window?.MailBuilding,
        _ => null,
    };

    private BigWork? Job => SelectedBuilding?.bigWork;

    private bool IsScout => currentSelectedBuilding == BuildingType.ScoutCentre;

    protected override void OnEnable() => Init();

    protected override void OnDisable() => StopRefresh();

    /// <summary>Redraws the icons and the attribute lines; the window calls it each time it is shown.</summary>
    public void RefreshUI()
    {
        isAnimationPlaying = false;
        ChangeIcons();
        LoadStats();
    }

    /// <summary>
    /// Takes the building of the window's type and its job's mode, sets up the options and the
    /// buttons, and keeps exactly one once-a-second refresh. Run again after every mode change.
    /// </summary>
    public void Init()
    {
        currentSelectedBuilding = UIManager.instance?.CurrentWindow switch
        {
            WindowType.SCOUT => BuildingType.ScoutCentre,
            WindowType.COMMUNICATION_CENTER => BuildingType.CommunicationCentre,
            _ => BuildingType.UNSET,
        };
        if (currentSelectedBuilding == BuildingType.UNSET)
        {
            StopRefresh();
            return;
        }
        currentBtnSelected = (SelectedBtnType)(Job?.mode ?? 0);
        ChangeVisual();
        AddListeners();
        RefreshUI();
        StopRefresh();
        refreshID = UnifiedUpdateManager.Add(this, updateUI ??= UpdateUI, 1f, 0f);
    }

    private void StopRefresh()
    {
        if (refreshID >= 0) UnifiedUpdateManager.Remove(refreshID);
        refreshID = -1;
    }

    /// <summary>The selected option's button cannot be pressed again; the other is greyed; the indicator points at the selected one.</summary>
    public void ChangeVisual()
    {
        for (var i = 0; i < BtnOptions.Length; i++)
        {
            if (BtnOptions[i] != null) BtnOptions[i]!.interactable = i != (int)currentBtnSelected;
        }
        DeactivateBtnVisual();
        if (OptionText != null) OptionText.text = Job?.modeDetails ?? string.Empty;
        if (FlipImageMod != null)
        {
            var alternative = currentBtnSelected == SelectedBtnType.ALTERNATIVE_OPTION;
            FlipImageMod.transform.localPosition = alternative ? AlternativeFlipPosition : DefaultFlipPosition;
            FlipImageMod.transform.localScale = alternative ? new Vector3(1, -1, 1) : Vector3.One;
        }
        RefreshUI();
    }

    private void DeactivateBtnVisual()
    {
        for (var i = 0; i < BtnOptions.Length; i++)
        {
            var button = BtnOptions[i];
            if (button == null || button.transform.childCount == 0) continue;
            var image = button.transform.GetChild(0).gameObject.GetComponent<Image>();
            if (image != null) image.color = i == (int)currentBtnSelected ? SelectedOptionTint : OtherOptionTint;
        }
    }

    /// <summary>The option and bar sprites of the module's building.</summary>
    public void ChangeIcons()
    {
        Sprite?[]? sprites = currentSelectedBuilding switch
        {
            BuildingType.ScoutCentre => ScoutBtnSprites,
            BuildingType.CommunicationCentre => MoraleBtnSprites,
            _ => null,
        };
        if (sprites == null) return;
        for (var i = 0; i < BtnImageRefs.Length && i < sprites.Length; i++)
        {
            if (BtnImageRefs[i] != null) BtnImageRefs[i]!.sprite = sprites[i];
        }
        if (RawImageSliderRef != null) RawImageSliderRef.sprite = IsScout ? MagnifyingSprite : MailIconSprite;
    }

    /// <summary>
    /// The job's attribute lines, one per row in order. Rows beyond the lines are blanked, so a
    /// line of the other mode never stays behind after a change of mode.
    /// </summary>
    public void LoadStats()
    {
        var pairs = currentSelectedBuilding == BuildingType.UNSET ? null : Job?.displayAttributes;
        var k = 0;
        if (pairs != null)
        {
            foreach (var (key, value) in pairs)
            {
                if (k >= StatTextCouples.Count) break;
                Fill(StatTextCouples[k++], key, value);
            }
        }
        for (; k < StatTextCouples.Count; k++) Fill(StatTextCouples[k], string.Empty, string.Empty);
    }

    private static void Fill(TextCouple row, string headLine, string value)
    {
        if (row.HeadLine != null) row.HeadLine.text = headLine;
        if (row.Value != null) row.Value.text = value;
    }

    /// <summary>
    /// Every frame: the price of finishing now, and the collect button that fits the bar. A centre
    /// nobody works at has nothing to finish, so it offers no early finish.
    /// </summary>
    protected override void Update()
    {
        var job = Job;
        if (job == null) return;
        if (RushGemCostText != null) RushGemCostText.text = job.rushGemCost.ToString(CultureInfo.InvariantCulture);
        var done = progressSlider != null && progressSlider.value >= 1f;
        collectBtnWithGem?.gameObject.SetActive(!done && !job.hasNoWorker);
        collectBtn?.gameObject.SetActive(done);
    }

    /// <summary>Once a second, unless the bar slides: the time left and the bar from the job.</summary>
    public void UpdateUI()
    {
        if (isAnimationPlaying) return;
        var job = Job;
        if (job == null) return;
        if (progressText != null) progressText.text = string.Format(CultureInfo.InvariantCulture, CentreTexts.TimeLeftFormat, job.timeLeft_HMS.defaultDisplayText);
        var ratio = job.progressRatio_Clamped;
        if (progressSlider != null) progressSlider.value = float.IsNaN(ratio) ? UnknownProgress : ratio;
    }
}
