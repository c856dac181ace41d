using System.Globalization;
using CDSpace;
using GWSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.UI;

/// <summary>
/// The personal morale window: one camp fighter's morale with the factors that make it up, its
/// health, status, work and disease. From it the player renames the fighter for coins, exiles the
/// fighter, or steps to the next or previous camp fighter. It keeps the fighter it shows while
/// hidden and rebuilds from the client copy each time it is shown.
/// </summary>
public sealed partial class PersonalMoraleWindow : CampWindow<PersonalMoraleParts>
{
    public const float HealthIconSpeedEmpty = 1.2f;
    public const float HealthIconSpeedFull = 0.15f;

    public static PersonalMoraleWindow? instance;

    public GameObject ScrollViewContentPanel => Parts.Factors.Content.gameObject;
    public InputField NameInputField => Parts.NameInputField;
    public Button EditBtn => Parts.EditBtn;
    public Button ConfirmBtn => Parts.ConfirmBtn;
    public Text CharNameText => Parts.CharNameText;
    public Text MoraleText => Parts.MoraleText;
    public Text TotalMoraleText => Parts.TotalMoraleText;
    public Text MoraleStatusText => Parts.MoraleStatusText;
    public Image MoraleSprite => Parts.MoraleSprite;
    public Image MoraleBarImage => Parts.MoraleBarImage;
    public BarParticleSystem barParticleSystem => Parts.barParticleSystem;
    public Image renderTextureImage => Parts.renderTextureImage;
    public Image CharProfilePic => Parts.CharProfilePic;
    public Text StatusText => Parts.StatusText;
    public Image workImage => Parts.workImage;
    public Text workText => Parts.workText;
    public GameObject diseaseMod => Parts.diseaseMod;
    public Text diseaseStatusText => Parts.diseaseStatusText;
    public Image HealthBarImage => Parts.HealthBarImage;
    public Animator HealthIconAnimator => Parts.HealthIconAnimator;
    public Button LeaveZadoButton => Parts.LeaveZadoButton;
    public Button NextBtn => Parts.NextBtn;
    public Button PrevBtn => Parts.PrevBtn;

    /// <summary>The fighter shown; kept while the window is hidden.</summary>
    public Character? selectedChar;

    /// <summary>The factors shown, in list order.</summary>
    public List<MFact> _personalFactors = new();

    protected override void Awake() => SceneSingleton.Claim(ref instance, this);

    // The rename and exile buttons act on the fighter shown at the press.
    protected override void OnBound()
    {
        EditBtn.onClick.AddListener(OnEditName);
        ConfirmBtn.onClick.AddListener(() => OnConfirmNameChange(NameInputField.text ?? string.Empty));
        LeaveZadoButton.onClick.AddListener(OnLeaveZadoClicked);
    }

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
        _personalFactors = fighter.effectiveMFactList_ROnly.ToList();

        CharNameText.text = UIManager.GetCharacterName(fighter);
        LoadPreview(fighter);

        var morale = fighter.currentMorale;
        var percent = MoraleDisplay.Label(morale);
        TotalMoraleText.text = percent;
        MoraleText.text = percent;
        MoraleStatusText.text = string.Format(CultureInfo.InvariantCulture, MoraleTexts.StatusFormat, sprites.GetMoraleTitleForMorale(morale));
        CharProfilePic.sprite = sprites.GetCharacterImage(fighter);
        MoraleSprite.sprite = sprites.GetMoraleSprite(morale);
        MoraleBarImage.fillAmount = morale;

        var ratio = fighter.healthRatio;
        HealthBarImage.fillAmount = ratio;
        HealthIconAnimator.speed = HealthIconSpeed(ratio);

        StatusText.text = fighter.overallStatusText;
        var work = fighter.currentWork;
        if (work != null && work.workInstanceID > 0)
        {
            workText.text = work.workTitle;
            var building = fighter.workPlace != null ? fighter.workPlace.buildingType : BuildingType.UNSET;
            workImage.sprite = sprites.GetWorkSprite(fighter.currentWorkType, building);
        }
        else
        {
            workText.text = MoraleTexts.PersonalIdle;
            workImage.sprite = sprites.GetWorkSprite(WorkType.CHILLING, BuildingType.UNSET);
        }
        if (fighter.disease != null)
        {
            diseaseMod.SetActive(true);
            diseaseStatusText.text = fighter.disease.diseaseProfile?.status ?? string.Empty;
        }
        else diseaseMod.SetActive(false);

        barParticleSystem.ModifyBarParticleWithValue(morale);

        Parts.Factors.Fill(_personalFactors, (row, factor, _) => row.SetValues(factor, fighter));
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
        var raw = renderTextureImage.GetComponentInChildren<RawImage>(true);
        if (raw != null && texture != null) FighterPreview.Show(raw, texture);
        renderTextureImage.gameObject.SetActive(texture != null);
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
    private void Step(Button button, bool possible, int index)
    {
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
