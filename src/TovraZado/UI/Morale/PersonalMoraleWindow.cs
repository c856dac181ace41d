using System.Globalization;
using System.Numerics;
using CDSpace;
using GWSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using VoskSpace;

namespace TovraZado.UI;

/// <summary>
/// The personal morale window: one camp fighter's morale with the factors that make it up, its
/// health, status, work and disease. From it the player renames the fighter for coins, exiles the
/// fighter, or steps to the next or previous camp fighter. It keeps the fighter it shows while
/// hidden and rebuilds from the client copy each time it is shown.
/// </summary>
public sealed partial class PersonalMoraleWindow : CampWindow
{
    public const float HealthIconSpeedEmpty = 1.2f;
    public const float HealthIconSpeedFull = 0.15f;

    public static PersonalMoraleWindow? instance;

    public GameObject? ScrollViewContentPanel;
    public Template? MoraleContentPrefab;
    public InputField? NameInputField;
    public Button? EditBtn;
    public Button? ConfirmBtn;
    public Text? CharNameText;
    public Text? MoraleText;
    public Text? TotalMoraleText;
    public Text? MoraleStatusText;
    public Image? MoraleSprite;
    public Image? MoraleBarImage;
    public BarParticleSystem? barParticleSystem;
    public Image? renderTextureImage;
    public Image? CharProfilePic;
    public Text? StatusText;
    public Image? workImage;
    public Text? workText;
    public GameObject? diseaseMod;
    public Text? diseaseStatusText;
    public Image? HealthBarImage;
    public Animator? HealthIconAnimator;
    public Button? LeaveZadoButton;
    public Button? NextBtn;
    public Button? PrevBtn;

    /// <summary>The fighter shown; kept while the window is hidden.</summary>
    public Character? selectedChar;

    /// <summary>The factors shown, in list order.</summary>
    public List<MFact> _personalFactors = new();

    protected override void Awake() => SceneSingleton.Claim(ref instance, this);

    protected override void OnDestroy() => SceneSingleton.Release(ref instance, this);

    /// <summary>
    /// Opens the window through the window manager and shows the fighter in it. The window may not
    /// have woken yet (the first window appears at the end of its frame), so it is found as the
    /// manager's instance rather than through <see cref="instance"/>.
    /// </summary>
    public static void Open(Character? fighter)
    {
        var manager = UIManager.instance;
        if (manager == null) return;
        manager.LoadWindow(WindowType.PERSONAL_MORALE);
        var window = manager.Window<PersonalMoraleWindow>(WindowType.PERSONAL_MORALE) ?? instance;
        window?.Init(fighter);
    }

    protected override void OnRefresh(PData? pd, CData? cd)
    {
        if (selectedChar != null) Init(selectedChar);
    }

    /// <summary>
    /// Shows the fighter, rebuilt from the client copy. A missing fighter or one without an id
    /// leaves the window showing what it showed.
    /// </summary>
    public void Init(Character? fighter)
    {
        if (fighter == null || fighter.characterInstanceID <= 0) return;
        // The client copy's own record: after a rename or a reload it is the one that holds the news.
        selectedChar = UIManager.pdUser?.GetCharacter(fighter.characterInstanceID) ?? fighter;
        PopulatePersonalScrollView(selectedChar);
        AddChangeNameFeature();
        AddNextPrevListeners(selectedChar);
    }

    private void PopulatePersonalScrollView(Character fighter)
    {
        var sprites = UISpritesManager.instance;
        var content = ScrollViewContentPanel?.transform;
        if (content != null) UIUtil.CleanUIList(content, true);
        _personalFactors = fighter.effectiveMFactList_ROnly.ToList();

        if (CharNameText != null) CharNameText.text = UIManager.GetCharacterName(fighter);
        LoadPreview(fighter);

        var morale = fighter.currentMorale;
        var percent = MoraleDisplay.Label(morale);
        if (TotalMoraleText != null) TotalMoraleText.text = percent;
        if (MoraleText != null) MoraleText.text = percent;
        if (MoraleStatusText != null)
            MoraleStatusText.text = string.Format(CultureInfo.InvariantCulture, MoraleTexts.StatusFormat, sprites.GetMoraleTitleForMorale(morale));
        if (CharProfilePic != null) CharProfilePic.sprite = sprites.GetCharacterImage(fighter);
        if (MoraleSprite != null) MoraleSprite.sprite = sprites.GetMoraleSprite(morale);
        if (MoraleBarImage != null) MoraleBarImage.fillAmount = morale;

        var ratio = fighter.healthRatio;
        if (HealthBarImage != null) HealthBarImage.fillAmount = ratio;
        if (HealthIconAnimator != null) HealthIconAnimator.speed = HealthIconSpeed(ratio);

        if (StatusText != null) StatusText.text = fighter.overallStatusText;
        var work = fighter.currentWork;
        if (work != null && work.workInstanceID > 0)
        {
            if (workText != null) workText.text = work.workTitle;
            var building = fighter.workPlace != null ? fighter.workPlace.buildingType : BuildingType.UNSET;
            if (workImage != null) workImage.sprite = sprites.GetWorkSprite(fighter.currentWorkType, building);
        }
        else
        {
            if (workText != null) workText.text = MoraleTexts.PersonalIdle;
            if (workImage != null) workImage.sprite = sprites.GetWorkSprite(WorkType.CHILLING, BuildingType.UNSET);
        }
        if (fighter.disease != null)
        {
            diseaseMod?.SetActive(true);
            if (diseaseStatusText != null) diseaseStatusText.text = fighter.disease.diseaseProfile?.status ?? string.Empty;
        }
        else diseaseMod?.SetActive(false);

        if (LeaveZadoButton != null)
        {
            LeaveZadoButton.onClick.RemoveAllListeners();
            LeaveZadoButton.onClick.AddListener(OnLeaveZadoClicked);
        }
        barParticleSystem?.ModifyBarParticleWithValue(morale);

        if (content == null || MoraleContentPrefab == null) return;
        foreach (var factor in _personalFactors)
        {
            var go = Pool.Instantiate(MoraleContentPrefab, content);
            go.transform.SetParent(content, false);
            go.transform.localScale = Vector3.One;
            go.GetComponent<PMoraleContentPrefab>()?.SetValues(factor, fighter);
        }
    }

    /// <summary>How fast the health icon beats: quick at no health, slow at full health.</summary>
    public static float HealthIconSpeed(float healthRatio) =>
        HealthIconSpeedEmpty + (HealthIconSpeedFull - HealthIconSpeedEmpty) * Math.Clamp(healthRatio, 0f, 1f);

    // The fighter's live picture from the camp; without a camp object the last picture stays.
    private void LoadPreview(Character fighter)
    {
        var manager = CharacterManager.instance;
        if (manager == null || !manager.charDictionary.TryGetValue(fighter.characterInstanceID, out var controller) || controller == null) return;
        var texture = controller.GetCharPreview();
        var raw = renderTextureImage?.GetComponentInChildren<RawImage>(true);
        if (raw != null && texture != null) FighterPreview.Show(raw, texture);
        renderTextureImage?.gameObject.SetActive(texture != null);
    }

    private void AddNextPrevListeners(Character fighter)
    {
        var list = UIManager.pdUser?.characterList;
        if (list == null) return;
        var i = list.FindIndex(c => c.characterInstanceID == fighter.characterInstanceID);
        if (i < 0) return;
        Step(NextBtn, i < list.Count - 1, i + 1);
        Step(PrevBtn, i > 0, i - 1);
    }

    // The neighbour is looked up when the button is pressed, in the list as it is then.
    private void Step(Button? button, bool possible, int index)
    {
        if (button == null) return;
        button.interactable = possible;
        if (!possible) return;
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(() =>
        {
            AudioManager.instance?.PlaySFX(SfxClipType.BUTTON_CLICK);
            var list = UIManager.pdUser?.characterList;
            if (list != null && index >= 0 && index < list.Count) Init(list[index]);
        });
    }
}
