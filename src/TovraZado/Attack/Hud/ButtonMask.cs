using System.Collections;
using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace AttackGameplay;

/// <summary>
/// One troop button of the troop panel: the fighter's portrait, name, class icon and health fill,
/// its selection look (scaled up, class tab slid out) and its fallen mark. Behind its images it
/// puts colliders on the "UI" layer, so a tap on the button is not taken as a tap on the field.
/// </summary>
public partial class ButtonMask : Behaviour
{
    /// <summary>The template of the collider placed behind the button's images.</summary>
    public Template? mask;
    public ButtonStatesAnimator? buttonAnimator;
    public TroopSelectionButtonStates currentButtonState = TroopSelectionButtonStates.NORMAL_WITH_EXT_IN;

    /// <summary>The agent this button stands for.</summary>
    public AgentProfile? thisAgentType;

    public GameObject? troopName;
    public GameObject? troopType;
    public Image? background;
    public Image? troopTypeIcon;
    public Image? troopTypeIconFrame;
    public Image? troopIconColor;
    public Image? troopProfilePicture;
    public Image? troopPictureFrame;
    public Image? troopPictureBackground;
    public Image? troopHealthFiller;
    public Sprite? selectedFrame;
    public Sprite? deselectedFrame;
    public Sprite? selectedIconFrame;
    public Sprite? deselectedIconFrame;
    /// <summary>Class backgrounds and icons by class: 0 Assault, 1 Sniper, 2 Heavy, 3 Bomber.</summary>
    public List<Sprite?> iconBrackgrounds = new();
    public List<Sprite?> icons = new();
    public Color selectedProfilePictureColor = Color.White;
    public Color deselectedProfilePictureColor = Color.White;
    /// <summary>Shown when the fighter falls.</summary>
    public GameObject? deadSprite;
    public List<Color> selectedBackgroundColor = new() { Color.White, Color.White, Color.White, Color.White };
    public Color deselectedBackgroundColor = Color.White;
    public bool firstFrameSkipped;

    /// <summary>Whether the agent is selected through this button.</summary>
    public bool isSelected;

    /// <summary>Whether the fighter has fallen.</summary>
    public bool isDead;

    private TroopButtonContents shown = new();
    private readonly List<InterfaceMask?> masks = new();

    /// <summary>The fighter this button stands for, as the squad spawn filled it; setting it draws it.</summary>
    public TroopButtonContents contents
    {
        get => shown;
        set
        {
            shown = value ?? new TroopButtonContents();
            ShowContents();
        }
    }

    /// <summary>The agent became selected.</summary>
    public void SelectTroopWithButton()
    {
        isSelected = true;
        SetState(TroopSelectionButtonStates.SCALED_UP_WITH_EXT_GOING_OUT);
    }

    /// <summary>The agent was deselected or fell while selected.</summary>
    public void DeselectTroopFromButton()
    {
        isSelected = false;
        SetState(currentButtonState == TroopSelectionButtonStates.SCALED_UP_WITH_EXT_GOING_OUT
            ? TroopSelectionButtonStates.GOING_NORMAL_WITH_EXT_GOING_IN
            : TroopSelectionButtonStates.NORMAL_WITH_EXT_IN);
    }

    public void SelectedTroopWithClickOn() => SetState(TroopSelectionButtonStates.SCALED_UP_WITH_EXT_IN);

    public void DeselectedTroopWithClickOn()
    {
        SetState(currentButtonState == TroopSelectionButtonStates.SCALED_UP_WITH_EXT_GOING_IN
            ? TroopSelectionButtonStates.SCALED_UP_WITH_EXT_IN
            : TroopSelectionButtonStates.NORMAL_WITH_EXT_IN);
    }

    public void ButtonStateSwitcher(TroopSelectionButtonStates state) => SetState(state);

    /// <summary>The fighter fell: the button shows it.</summary>
    public void TroopDead()
    {
        isDead = true;
        deadSprite?.SetActive(true);
    }

    private void SetState(TroopSelectionButtonStates state)
    {
        currentButtonState = state;
        buttonAnimator?.SetInteger(ButtonStatesAnimator.ButtonStatesParameter, (int)state);
        ShowSelection();
    }

    /// <summary>
    /// Copies the agent's health fill onto the button: the first run waits for the end of the
    /// frame, later runs one frame; only while the fight is on.
    /// </summary>
    public IEnumerator UpdateHealthBar()
    {
        if (!firstFrameSkipped)
        {
            firstFrameSkipped = true;
            yield return WaitForEndOfFrame.Instance;
        }
        else yield return null;
        CopyHealth();
    }

    protected override void Start()
    {
        // The portrait, the frame and the class tab take taps off the battlefield.
        foreach (var image in new[] { troopPictureFrame?.rectTransform, background?.rectTransform, FirstChildImage() })
            if (image != null) masks.Add(InterfaceMask.Place(mask, image, UIButtonCollider.HeightFactor));
    }

    protected override void OnEnable() => AgentProfile.on_being_attacked += on_being_attacked_callback;

    protected override void OnDisable() => AgentProfile.on_being_attacked -= on_being_attacked_callback;

    protected override void OnDestroy()
    {
        foreach (var m in masks)
            if (m != null && !m.IsDestroyed) Destroy(m.gameObject);
        masks.Clear();
    }

    private RectTransform? FirstChildImage() =>
        transform.childCount > 0 && transform.GetChild(0).GetComponent<Image>() is { } first ? first.rectTransform : null;

    /// <summary>Any agent was hit: every button copies its fighter's health again.</summary>
    public void on_being_attacked_callback(object? sender, AlertEventArgs e)
    {
        if (gameObject.activeInHierarchy) StartCoroutine(UpdateHealthBar());
    }

    // The fight's health of the fighter onto the button; in a level-design scene as well.
    private void CopyHealth()
    {
        var agent = thisAgentType;
        if (agent == null || troopHealthFiller == null) return;
        var manager = AttackManager.instance;
        var fighting = manager != null && manager.currentAttackGameplayState == AttackGameplayStates.ATTACK_ONGOING;
        if (!fighting && !AttackDesignScene) return;
        try
        {
            agent.update_health_bar();
            troopHealthFiller.fillAmount = agent.health_bar != null ? agent.health_bar.fillAmount
                : agent.start_health > 0f ? Math.Clamp(agent.Health / agent.start_health, 0f, 1f) : 0f;
        }
        catch (Exception ex) when (AttackDesignScene)
        {
            Log.Error(ex.ToString());
        }
    }

    // A scene opened on its own for level design: no mission from the camp runs it.
    private static bool AttackDesignScene => AttackManager.instance is not { isOnBase: true };

    // The fighter's name, portrait and class on the button, in the class's colours.
    private void ShowContents()
    {
        var c = shown;
        if (troopName != null && troopName.GetComponent<Text>() is { } name) name.text = c.nameText;
        if (troopType != null && troopType.GetComponent<Text>() is { } type) type.text = c.classText;
        if (troopProfilePicture != null && c.portrait != null) troopProfilePicture.sprite = c.portrait;
        if (troopTypeIcon != null && c.classNumber < icons.Count && icons[c.classNumber] != null) troopTypeIcon.sprite = icons[c.classNumber];
        if (troopIconColor != null)
        {
            if (c.classNumber < iconBrackgrounds.Count && iconBrackgrounds[c.classNumber] != null) troopIconColor.sprite = iconBrackgrounds[c.classNumber];
            troopIconColor.color = c.classColor;
        }
        if (c.classNumber < selectedBackgroundColor.Count) selectedBackgroundColor[c.classNumber] = c.classColor;
        ShowSelection();
    }

    // Selected: the class's background, the selected frames and portrait tint; otherwise the plain ones.
    private void ShowSelection()
    {
        var selected = ButtonStatesAnimator.IsScaledUp(currentButtonState);
        var cls = Math.Clamp(shown.classNumber, 0, Math.Max(0, selectedBackgroundColor.Count - 1));
        if (background != null)
            background.color = selected && selectedBackgroundColor.Count > 0 ? selectedBackgroundColor[cls] : deselectedBackgroundColor;
        if (troopPictureFrame != null && (selected ? selectedFrame : deselectedFrame) is { } frame) troopPictureFrame.sprite = frame;
        if (troopTypeIconFrame != null && (selected ? selectedIconFrame : deselectedIconFrame) is { } iconFrame) troopTypeIconFrame.sprite = iconFrame;
        if (troopProfilePicture != null) troopProfilePicture.color = selected ? selectedProfilePictureColor : deselectedProfilePictureColor;
    }
}
