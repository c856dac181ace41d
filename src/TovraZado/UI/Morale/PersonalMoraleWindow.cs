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

    /// <summary>The fighter shown; kept while the window is hidden.</summary>
    public Character? selectedChar;

    /// <summary>The factors shown, in list order.</summary>
    public List<MFact> _personalFactors = new();

    protected override void Awake() => SceneSingleton.Claim(ref instance, this);

    // The exile and the rename buttons, once.
    protected override void OnBound()
    {
        Parts.LeaveZadoButton.onClick.AddListener(OnLeaveZadoClicked);
        Parts.EditBtn.onClick.AddListener(OnEditName);
        Parts.ConfirmBtn.onClick.AddListener(() => OnConfirmNameChange(Parts.NameInputField.text ?? string.Empty));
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
        var p = Parts;
        _personalFactors = fighter.effectiveMFactList_ROnly.ToList();

        p.CharNameText.text = UIManager.GetCharacterName(fighter);
        LoadPreview(fighter);

        var morale = fighter.currentMorale;
        var percent = MoraleDisplay.Label(morale);
        p.TotalMoraleText.text = percent;
        p.MoraleText.text = percent;
        p.MoraleStatusText.text = string.Format(CultureInfo.InvariantCulture, MoraleTexts.StatusFormat, sprites.GetMoraleTitleForMorale(morale));
        p.CharProfilePic.sprite = sprites.GetCharacterImage(fighter);
        p.MoraleSprite.sprite = sprites.GetMoraleSprite(morale);
        p.MoraleBarImage.fillAmount = morale;

        var ratio = fighter.healthRatio;
        p.HealthBarImage.fillAmount = ratio;
        p.HealthIconAnimator.speed = HealthIconSpeed(ratio);

        p.StatusText.text = fighter.overallStatusText;
        var work = fighter.currentWork;
        if (work != null && work.workInstanceID > 0)
        {
            p.workText.text = work.workTitle;
            var building = fighter.workPlace != null ? fighter.workPlace.buildingType : BuildingType.UNSET;
            p.workImage.sprite = sprites.GetWorkSprite(fighter.currentWorkType, building);
        }
        else
        {
            p.workText.text = MoraleTexts.PersonalIdle;
            p.workImage.sprite = sprites.GetWorkSprite(WorkType.CHILLING, BuildingType.UNSET);
        }
        p.diseaseMod.SetActive(fighter.disease != null);
        if (fighter.disease != null) p.diseaseStatusText.text = fighter.disease.diseaseProfile?.status ?? string.Empty;

        p.barParticleSystem.ModifyBarParticleWithValue(morale);
        p.ScrollViewContentPanel.Fill(_personalFactors, (row, factor, _) => row.SetValues(factor, fighter));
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
        var raw = Parts.renderTextureImage.GetComponentInChildren<RawImage>(true);
        if (raw != null && texture != null) FighterPreview.Show(raw, texture);
        Parts.renderTextureImage.gameObject.SetActive(texture != null);
    }

    private void AddNextPrevListeners(Character fighter)
    {
        var list = UIManager.pdUser?.characterList;
        if (list == null) return;
        var i = list.FindIndex(c => c.characterInstanceID == fighter.characterInstanceID);
        if (i < 0) return;
        Step(Parts.NextBtn, i < list.Count - 1, i + 1);
        Step(Parts.PrevBtn, i > 0, i - 1);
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
