using System.Globalization;
using CDSpace;
using PDSpace;
using TovraZado.Client;
using TovraZado.Engine;
using TovraZado.Engine.Services;
using TovraZado.Engine.Tweening;
using TovraZado.Engine.UI;
using TovraZado.Server;
using VoskSpace;

namespace TovraZado.UI;

/// <summary>
/// The camp's HUD: the resource counters, the camp's morale, the fighter counter, the buttons that
/// open the camp windows, the build menu and the badges over the camp view. It only reads the
/// client copy; every button opens a window, a panel or the build menu. The window manager hides
/// it behind windows, and each time it shows again it redraws itself.
/// </summary>
public partial class BaseUI : Behaviour
{
    public enum HUDBtnTypes
    {
        BUILD = 0, CHAR = 1, SHOP = 2, QUEST = 3, ARMORY = 4, WAITING = 5, ATTACK = 6, SOCIAL = 7, SETTINGS = 8, MORALE = 9, THEFT = 10,
    }

    /// <summary>The name of the fighters button's attention flag in its animator.</summary>
    public const string AttentionFlag = "attention";

    public static BaseUI? instance;

    // Scene references, set by the camp interface's builder.
    public Text? WoodText, FoodText, CharBtnText, MoraleText, GemText, WaitingInfoText;
    public Image? MoraleIcon, MoraleFill, FoodFill, WoodFill;
    public Template? BuildingItemPrefab;
    public Transform? ScrollViewContentPanel;
    public List<GameObject> BottomHUDPanel = new();
    public GameObject? AddNewBuildingpanel;
    public GameObject? StorageBtnGO, BuildBtnGO, QuestBtnGO, CharacterBtnGO, AttackBtnGO, WaitingAreaBtnGO, ShopBtnGO, MoraleBtnGO;
    public GameObject? CloseBtnGO;
    public GameObject? WaitingBtnInfoGO, DefenceWarningGO;
    public List<GameObject> ResourceHUDS = new();
    public Button? WaitingAreaBtn, AttackBtn, TheftWindowBtn, SettingsBtn, SocialBtn;
    public Button? FoodSlider, WoodSlider, GemSlider;
    public GameObject? SettingsAlertIcon, ShopAlertIcon, CharacterAlertIcon;
    public Animator? FBShopIconAnimator, CharacterBtnAnimator;

    /// <summary>The build button's badge (new buildings after a headquarters upgrade).</summary>
    public AlertReceiver? BuildBtnAlert;

    // Own state.
    public bool isFirstTime = true;
    public readonly Dictionary<HUDBtnTypes, Button> hudBtnDictionary = new();
    public readonly Dictionary<BuildingType, UIDataPacket> HUDBuildingObjects = new();
    public bool isFBSharedAlready;
    public bool isFBPromptShown;
    public float lastMoraleUpdateTime = -1f;
    public int waitingTextValue;
    public int foodValueStored = -1, woodValueStored = -1;
    public bool noHQ = true;

    private bool fbUserLoaded;

    // What the cheap counters show now, so an unchanged value is not formatted again.
    private int shownGems = int.MinValue, shownFighters = int.MinValue, shownHousing = int.MinValue;

    /// <summary>The close button of the window shown last.</summary>
    public Button? currentCloseBtn { get; private set; }

    /// <summary>Whether the build menu is open.</summary>
    public bool buildMenuOpen => AddNewBuildingpanel != null && AddNewBuildingpanel.activeSelf;

    protected override void Awake()
    {
        SceneSingleton.Claim(ref instance, this);
        AddListenersToHUD();
        if (PlatformServices.Games?.IsAuthenticated == true) Prefs.SetInt(PlayerPrefsDataSetKeys.GPLAY_WARNING, 1);
    }

    protected override void OnEnable()
    {
        if (!isFirstTime)
        {
            Init();
            PlayIconAnimationIfNeeded();
        }
        if (!fbUserLoaded)
        {
            isFBSharedAlready = PrefFlag(PlayerPrefsDataSetKeys.FB_SHARE_BY_USER);
            fbUserLoaded = true;
        }
        UpdateFBPropmtKeys();
        SocialBtn?.gameObject.SetActive(!isFBSharedAlready);
    }

    protected override void Start()
    {
        if (isFirstTime) Init();
        isFirstTime = false;
        PopulateAvaialableBuildings();
    }

    protected override void OnDestroy() => SceneSingleton.Release(ref instance, this);

    /// <summary>Reads again whether the share prompt was shown (the social panel may have changed it).</summary>
    public void UpdateFBPropmtKeys() => isFBPromptShown = PrefFlag(PlayerPrefsDataSetKeys.FB_SHARE_IS_SHOWN);

    // The social values are written by the social panel; the HUD only reads them, as stored.
    private static bool PrefFlag(string key) => Prefs.HasKey(key) && Prefs.GetInt(key) != 0;

    public void AddCurrentCloseBtn(Button button)
    {
        currentCloseBtn = button;
        CloseBtnGO = button.gameObject;
    }

    /// <summary>Closes the build menu: the bottom bar comes back.</summary>
    public void CloseBuildMenu()
    {
        foreach (var go in BottomHUDPanel) go?.SetActive(true);
        AddNewBuildingpanel?.SetActive(false);
    }

    /// <inheritdoc cref="CloseBuildMenu"/>
    public void ShowBottomHUD() => CloseBuildMenu();

    /// <summary>The HUD as a fresh show has it: counters redrawn, bottom bar shown, build menu shut.</summary>
    public void Init()
    {
        UpdateResourceHUD();
        foreach (var go in BottomHUDPanel) go?.SetActive(true);
        AddListenersToHUD();
        AddNewBuildingpanel?.SetActive(false);
        SettingsAlertIcon?.SetActive(!Prefs.HasKey(PlayerPrefsDataSetKeys.GPLAY_WARNING));
        if (BuildBtnAlert != null)
        {
            // Shown, not consumed: the player has not opened the menu yet.
            BuildBtnAlert.NotificationRemove = false;
            BuildBtnAlert.TakeUpdate(0);
        }
    }

    protected override void FixedUpdate() => Refresh(Time.fixedDeltaTime);

    /// <summary>
    /// One fixed step of the HUD: the cheap counters every step, the animated food and wood
    /// counters only when the stock changed, the morale and the icon animations once a second.
    /// </summary>
    public void Refresh(float step)
    {
        var pd = UIManager.pdUser;
        if (pd == null) return;
        TheftWindowBtn?.gameObject.SetActive(pd.theftDep?.currentTheft != null);
        if (GemText != null && shownGems != pd.availableGem)
        {
            shownGems = pd.availableGem;
            GemText.text = shownGems.ToString(CultureInfo.InvariantCulture);
        }
        var housing = pd.availableHousingCount;
        if (CharBtnText != null && (shownFighters != pd.characterList.Count || shownHousing != housing))
        {
            shownFighters = pd.characterList.Count;
            shownHousing = housing;
            CharBtnText.text = string.Format(CultureInfo.InvariantCulture, HudTexts.FighterCounter, shownFighters, shownHousing);
        }
        var hasHQ = pd.GetBuildingCount(BuildingType.HeadQuarter) > 0;
        if (AttackBtn != null) AttackBtn.interactable = hasHQ;

        if (noHQ)
        {
            if (pd.hqLevel > 0)
            {
                noHQ = false;
                UpdateResourceHUD();
                foodValueStored = pd.collectedFood;
                woodValueStored = pd.collectedWood;
            }
        }
        else
        {
            if (pd.collectedFood != foodValueStored)
            {
                foodValueStored = pd.collectedFood;
                UpdateResourceHUD();
            }
            if (pd.collectedWood != woodValueStored)
            {
                woodValueStored = pd.collectedWood;
                UpdateResourceHUD();
            }
        }

        lastMoraleUpdateTime += step;
        if (lastMoraleUpdateTime > 1f)
        {
            lastMoraleUpdateTime = 0f;
            RefreshMorale(pd);
        }
        RefreshWaitingBadge(pd);
        RefreshRaidWarning();
    }

    /// <summary>What the morale bar fills to: the camp's morale, 0 for an empty roster or a value that is not a number.</summary>
    public static float MoraleFillFor(PData pd)
    {
        if (pd.characterList.Count == 0) return 0f;
        var m = pd.globalMoraleValue;
        return float.IsFinite(m) ? Math.Clamp(m, 0f, 1f) : 0f;
    }

    private void RefreshMorale(PData pd)
    {
        var morale = MoraleFillFor(pd);
        var sprites = UISpritesManager.instance;
        if (MoraleFill != null) MoraleFill.fillAmount = morale;
        if (MoraleText != null) MoraleText.text = sprites.GetMoraleTitleForMorale(morale);
        if (MoraleIcon != null) MoraleIcon.sprite = sprites.GetMoraleSprite(morale);
        PlayIconAnimationIfNeeded();
        ShopAlertIcon?.SetActive(UIManager.instance?.GetCurrentPurchaseSession() != null);
    }

    private void RefreshWaitingBadge(PData pd)
    {
        var count = pd.waitingCharacterList.Count;
        WaitingBtnInfoGO?.SetActive(count > 0);
        if (count <= 0 || WaitingInfoText == null) return;
        if (count == waitingTextValue) return;
        waitingTextValue = count;
        var badge = WaitingInfoText.transform.parent;
        if (badge != null)
        {
            Tweens.Complete(badge);
            badge.TweenShakeScale(1f, 1f, 10, 90f).SetTarget(badge);
        }
        // The count is written only when it changed: the text shows it already otherwise.
        WaitingInfoText.text = waitingTextValue.ToString(CultureInfo.InvariantCulture);
    }

    private void RefreshRaidWarning()
    {
        if (DefenceWarningGO == null) return;
        var warning = DefenceTicker.instance is { } ticker && ticker.shouldShowWarning;
        if (warning && !DefenceWarningGO.activeSelf)
        {
            DefenceWarningGO.SetActive(true);
            UIManager.instance?.fadeMsgManager?.ShowInfo(HudTexts.EnemiesSpotted, FadeMsgType.IMPORTANT, HudTexts.EnemiesSpottedFontSize, -1f, -1f);
        }
        else if (!warning && DefenceWarningGO.activeSelf) DefenceWarningGO.SetActive(false);
    }

    /// <summary>The resource displays show only with a headquarters; both counters are redrawn with a pulse.</summary>
    public void UpdateResourceHUD()
    {
        var hasHQ = UIManager.pdUser?.GetBuildingCount(BuildingType.HeadQuarter) > 0;
        foreach (var go in ResourceHUDS) go?.SetActive(hasHQ);
        var tweens = TweenManager.instance;
        if (tweens == null) return;
        tweens.ChangeFoodValueUI(1f);
        tweens.ChangeWoodValueUI(1f);
    }

    /// <summary>The social button wiggles while a grown camp has not been offered the share; the fighters button while its badge shows.</summary>
    public void PlayIconAnimationIfNeeded()
    {
        if (FBShopIconAnimator != null) FBShopIconAnimator.speed = (UIManager.pdUser?.hqLevel ?? 0) > 2 && !isFBPromptShown ? 1f : 0f;
        CharacterBtnAnimator?.SetBool(AttentionFlag, CharacterAlertIcon != null && CharacterAlertIcon.activeInHierarchy);
    }

    // Tween targets for the flights and pulses.
    public Text? GetFoodText() => FoodText;
    public Text? GetWoodText() => WoodText;
    public Image? GetFoodFill() => FoodFill;
    public Image? GetWoodFill() => WoodFill;
    public Image? GetMoraleFill() => MoraleFill;
    public Image? GetWaitingBtnFill() => WaitingAreaBtnGO?.GetComponentInChildren<Image>(includeInactive: true);
    public Image? GetStorageFill() => StorageBtnGO?.GetComponentInChildren<Image>(includeInactive: true);
}
