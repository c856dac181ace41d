using System.Collections;
using System.Globalization;
using System.Numerics;
using GWSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.Online;
using TovraZado.Windows;
using VoskSpace;

namespace TovraZado.UI;

/// <summary>
/// The attack map: the enemy bases as level buttons along a wide map, each locked, open or
/// conquered; the chosen base's name, strength, cost and rewards; and the attack button, which
/// starts the mission with the current squad. It is a camp window on a canvas of its own, shown
/// and hidden by the window manager, and sends no request: the mission pays its own cost.
/// </summary>
public sealed class MapUIWindow : CampWindow<MapParts>
{
    public const float BannerSeconds = 2f;
    public const float AttackDelaySeconds = 1.1f;
    public const string InterimSceneName = "intrem-scene";

    /// <summary>The levels 0 to 2 lie in the first screen: choosing them never moves the map.</summary>
    public const int FirstLevelThatMoves = 3;

    public static MapUIWindow? instance;

    /// <summary>Button i is the level of attack map i.</summary>
    public IReadOnlyList<Button> attackButtonList => Parts.attackButtonList;

    public LevelAnimation idleController = LevelAnimation.Idle;
    public LevelAnimation activeController = LevelAnimation.Active;
    public Sprite levelLockedImage => Parts.Levels.Locked;
    public Sprite levelUnlockedImage => Parts.Levels.Unlocked;
    public Sprite levelCompletedImage => Parts.Levels.Completed;

    /// <summary>A price the squad can pay, and one it cannot; the builder sets them in the one look.</summary>
    public Color availableColor = Color.White;

    /// <inheritdoc cref="availableColor"/>
    public Color unavailableColor = Color.White;

    public bool levelMapDetailsOut;

    public Text levelName => Parts.levelName;
    public Text levelDescription => Parts.levelDescription;
    public Text MapStrengthText => Parts.MapStrengthText;
    public Text gemRequired => Parts.gemRequired;
    public Text foodReward => Parts.foodReward;
    public Text woodReward => Parts.woodReward;
    public Text gemReward => Parts.gemReward;
    public Text CurrentStrengthText => Parts.CurrentStrengthText;
    public GameObject AttackBtn => Parts.AttackBtn;
    public GameObject notEnoughFoodImage => Parts.notEnoughFoodImage;
    public MapLevelDescription mapLevels => Parts.mapLevels;
    public RectTransform rectHolder => Parts.rectHolder;
    public RectTransform focusPoint => Parts.focusPoint;

    private bool started;

    protected override void Awake() => SceneSingleton.Claim(ref instance, this);

    protected override void OnDestroy() => SceneSingleton.Release(ref instance, this);

    protected override void Start()
    {
        for (var i = 0; i < attackButtonList.Count; i++)
        {
            var index = i;
            attackButtonList[i].onClick.RemoveAllListeners();
            attackButtonList[i].onClick.AddListener(() => OnMapListItemClick(index));
        }
        started = true;
    }

    /// <summary>The map lies on its own canvas over the camp.</summary>
    public override bool OwnCanvas => true;

    // Every show reads the squad and the maps again: the squad may have changed since the last one.
    protected override void OnRefresh(PData? pd, CDSpace.CData? cd) => RefreshSquadAndLevels();

    // The map covers the whole screen, so the camp behind it is not drawn while it is shown.
    protected override void OnEnable()
    {
        base.OnEnable();
        StartCoroutine(FocusNextLevel());
        UIManager.instance?.MoveCameraToEmptySpace();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        SetDetailsOut(false);
        var manager = UIManager.instance;
        // With no window under the map the camp view comes back (the map may itself be on the stack when opened as a window).
        if (manager != null && !manager.IsDestroyed && manager.WindowStack.All(t => t == WindowType.ATTACK_MAP)) manager.MoveCameraToDefaultPosition();
    }

    /// <summary>Whether the level buttons have their click actions (they get them before the first frame).</summary>
    public bool isReady => started;

    /// <summary>The squad power line and the level buttons, from the client copy.</summary>
    public void RefreshSquadAndLevels()
    {
        var pd = UIManager.pdUser;
        CurrentStrengthText.text = (pd?.attackSquadPower ?? 0).ToString(CultureInfo.InvariantCulture);
        MapLevelStatus();
    }

    private IEnumerator FocusNextLevel()
    {
        yield return null;
        var next = UIManager.pdUser?.GetNextAttackMapIndex() ?? -1;
        if (next >= 0) FocusOnLevel(next);
    }

    /// <summary>Gives every level button the picture, transition and animation of its map's state.</summary>
    public void MapLevelStatus()
    {
        var maps = UIManager.pdUser?.attackMapList;
        if (maps == null) return;
        for (var i = 0; i < maps.Count && i < attackButtonList.Count; i++)
        {
            var button = attackButtonList[i];
            var map = maps[i];
            var image = button.targetGraphic as Image ?? button.GetComponent<Image>();
            var animation = button.GetComponent<LevelButtonAnimation>();
            if (!map.unlocked && !map.conquered) Show(button, image, animation, levelLockedImage, Transition.Animation, idleController);
            else if (map.unlocked && !map.conquered) Show(button, image, animation, levelUnlockedImage, Transition.ColorTint, activeController);
            else if (map.unlocked && map.conquered) Show(button, image, animation, levelCompletedImage, Transition.Animation, idleController);
        }
    }

    private static void Show(Button button, Image? image, LevelButtonAnimation? animation, Sprite picture, Transition transition, LevelAnimation controller)
    {
        if (image != null) image.sprite = picture;
        button.transition = transition;
        if (animation == null) return;
        animation.controller = controller;
        animation.enabled = true;
    }

    /// <summary>Shows a level's details and arms the attack button for it; a map still to download is fetched first.</summary>
    public void OnMapListItemClick(int index)
    {
        // Maps from 10 on come in downloaded bundles: a map whose bundle is not loaded yet is
        // fetched first, and this click is repeated once it is ready.
        var bundles = AssetBundleSceneManager.instance;
        if (bundles != null && bundles.map_not_ready(index))
        {
            bundles.prepare_map(index, OnMapListItemClick);
            return;
        }
        var pd = UIManager.pdUser;
        var map = pd?.GetAttackMap(index);
        if (pd == null || map == null) return;
        AudioManager.instance?.PlaySFX(SfxClipType.BUTTON_CLICK);
        WindowModes.Attack?.ChooseMap(index);

        MapStrengthText.text = map.mapPower.ToString(CultureInfo.InvariantCulture);
        var cost = map.mapAttackCost;
        gemRequired.text = cost.ToString(CultureInfo.InvariantCulture);
        var description = index < mapLevels.levelDescriptions.Count ? mapLevels.levelDescriptions[index] : null;
        levelName.text = description?.levelName ?? string.Empty;
        levelDescription.text = description?.levelDescription ?? string.Empty;
        var rewards = map.rewards;
        SetNumber(foodReward, rewards?.foodReward ?? 0);
        SetNumber(woodReward, rewards?.woodReward ?? 0);
        SetNumber(gemReward, rewards?.gemReward ?? 0);

        Action action;
        if (!map.unlocked)
        {
            SetCostColour(unavailableColor);
            action = () => ShowBanner(SquadTexts.MapLocked);
        }
        else if (pd.availableGem < cost)
        {
            SetCostColour(unavailableColor);
            action = () => ShowBanner(SquadTexts.NotEnoughCoins);
        }
        else
        {
            SetCostColour(availableColor);
            action = StartAttack;
        }
        var attack = AttackButton;
        attack.interactable = true;
        attack.onClick.RemoveAllListeners();
        attack.onClick.AddListener(action);
        SetDetailsOut(true);
        FocusOnLevel(index);
    }

    private Button AttackButton => AttackBtn.GetComponentInChildren<Button>(includeInactive: true)!;

    private static void SetNumber(Text text, int value) => text.text = value.ToString(CultureInfo.InvariantCulture);

    private void SetCostColour(Color colour) => gemRequired.color = colour;

    private void SetDetailsOut(bool value)
    {
        levelMapDetailsOut = value;
        Parts.levelMapDetails.SetOut(value);
    }

    /// <summary>Moves the map so that the level's button stands at the focus point; the first three levels never move it.</summary>
    public void FocusOnLevel(int index)
    {
        if (index < FirstLevelThatMoves || index >= attackButtonList.Count) return;
        var content = rectHolder.transform.position;
        var button = attackButtonList[index].transform.position;
        var focus = focusPoint.transform.position;
        rectHolder.transform.position = new Vector3(content.X - (button.X - focus.X), content.Y, 0f);
    }

    /// <summary>Shows a short refusal on the banner for two seconds.</summary>
    public void ShowBanner(string message)
    {
        AudioManager.instance?.PlaySFX(SfxClipType.BUTTON_CLICK);
        notEnoughFoodImage.SetActive(true);
        var text = notEnoughFoodImage.GetComponentInChildren<Text>(includeInactive: true);
        if (text != null) text.text = message;
        var banner = notEnoughFoodImage;
        Handy.DoAfter(this, () => banner.SetActive(false), BannerSeconds);
    }

    // The attack press: the button goes inert, the price is seen leaving, the mission starts 1.1 s later.
    private void StartAttack()
    {
        AudioManager.instance?.PlaySFX(SfxClipType.BUTTON_CLICK);
        var attack = AttackButton;
        attack.interactable = false;
        Handy.DoAfter(this, AttackInitialize, AttackDelaySeconds);
        var price = UIFactory.Text(CostLeaving.ObjectName, attack.transform, SquadTexts.CostLeavingPrefix + gemRequired.text,
            gemRequired.fontSize, gemRequired.color, TextAnchor.MiddleCenter);
        price.rectTransform.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(160, 40), new Vector2(0.5f, 0f));
        price.raycastTarget = false;
        price.gameObject.AddComponent<CostLeaving>();
    }

    /// <summary>Starts the mission with the squad and leaves the camp for the interim scene.</summary>
    public void AttackInitialize()
    {
        WindowModes.Attack?.SetOff(UIManager.pdUser?.attackSquad ?? new List<Character>());
        SceneManager.LoadScene(InterimSceneName);
    }

    // The close button hides the map (the click is the window's own).
    protected override void OnCloseClicked() => UIManager.instance?.DeactivateAttackMap();

    /// <summary>Hides the map.</summary>
    public void CloseAttackMap()
    {
        AudioManager.instance?.PlaySFX(SfxClipType.BUTTON_CLICK);
        UIManager.instance?.DeactivateAttackMap();
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Backspace)) UIManager.instance?.DeactivateAttackMap();
    }

    /// <summary>The first level button, for the tutorial.</summary>
    public UIDataPacket? GetPacket_Map1() => attackButtonList.Count > 0 ? new UIDataPacket(attackButtonList[0].gameObject) : null;

    /// <summary>The attack button, for the tutorial.</summary>
    public UIDataPacket? GetPacket_AttackBtn() => new(AttackButton.gameObject);
}
