using System.Globalization;
using PDSpace;
using TovraZado.Client;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.Server;
using TovraZado.Windows;
using GWSpace;

namespace TovraZado.UI;

/// <summary>
/// The camp scene's window manager. It keeps the stack of open camp windows and the stack of the
/// small panels a tap in the camp opens, makes each window and panel once from its template and
/// afterwards only shows and hides it, hides the HUD and stops drawing the camp behind an open
/// window, and answers the back key. It lives and dies with its scene; the camp reaches the
/// interface only through it. Windows never change game state: they send requests and re-read
/// <see cref="pdUser"/>.
/// </summary>
public sealed partial class UIManager : Behaviour
{
    /// <summary>Where window and panel templates live: this, then the name from <see cref="AllWindows"/> or <see cref="AllPanels"/>.</summary>
    public const string RootUIResource = "UI/";

    public const string NoManagerToastMessage = "No window manager in the scene; toast not shown: {0}";
    public const string ExitQuestion = "Are you sure you want to exit?";
    public const string YesText = "Yes";
    public const string NoText = "No";

    public static UIManager? instance;

    /// <summary>True while the heavy windows are being made ahead of use, over several frames.</summary>
    public static bool IS_ON_ASYNCH_LOAD;

    /// <summary>The client copy of the player data, as every window reads it.</summary>
    public static PData? pdUser => GameManager.pData;

    /// <summary>The client copy of the design data.</summary>
    public static CDSpace.CData? cdUser => GameManager.cData;

    // Scene references, set by the camp scene's builder.
    /// <summary>The camp camera; the scene's main camera when not set.</summary>
    public Camera? MainCam;

    /// <summary>The HUD's object; it carries the <see cref="BaseUI"/>.</summary>
    public GameObject? BaseHUD;

    /// <summary>The backdrop every window instance is a child of: hiding it hides every window.</summary>
    public GameObject? WindowBlackBox;

    /// <summary>The parent of every world-click panel instance.</summary>
    public GameObject? DynamicHUDBox;

    /// <summary>The building panel that already exists in the scene.</summary>
    public GameObject? BuildingClickPanel;

    /// <summary>The scene's toast manager.</summary>
    public FadeMsgManager? fadeMsgManager;

    /// <summary>The HUD's build button.</summary>
    public Button? BuildBtn;

    /// <summary>Template names by <see cref="WindowType"/> value; a missing or empty name means no window yet.</summary>
    public string?[] AllWindows = new string?[26];

    /// <summary>Template names by <see cref="DynamicHUDType"/> value.</summary>
    public string?[] AllPanels = new string?[4];

    /// <summary>The window shown last; <see cref="WindowType.UNSET"/> while the camp view is shown.</summary>
    public WindowType CurrentWindow { get; private set; } = WindowType.UNSET;

    /// <summary>The panel shown last.</summary>
    public DynamicHUDType CurrentPanelType { get; private set; } = DynamicHUDType.UNSET;

    /// <summary>The selection context handed to the last picker window.</summary>
    public UISelectionContext? CurrentSavedContext;

    // The camera's defaults, remembered when the manager is made and restored with the camp view.
    public float defaultFarClippingPlane = 400f;
    public CameraClearFlags defaultCameraClearFlag = CameraClearFlags.Skybox;

    /// <summary>The layers the camp camera draws in the camp view, remembered at creation (every layer until then).</summary>
    public int defaultCullingMask = -1;

    /// <summary>Whether the camp's build button may be used (off while a building is being placed).</summary>
    public bool buildButtonActive { get; private set; } = true;

    /// <summary>The building the building panel shows while it is shown, else none.</summary>
    public Building? clickedBuilding =>
        PanelShown(DynamicHUDType.BUILDING_CLICKED) ? BuildingClickedPanel.instance?.clickedBuilding : null;

    /// <summary>The fighter the fighter panel shows while it is shown, else none.</summary>
    public Character? worldClickedCharacter =>
        PanelShown(DynamicHUDType.CHAR_PANEL) ? PanelInstance(DynamicHUDType.CHAR_PANEL)?.GetComponent<CharHUD>()?.character : null;

    protected override void Awake()
    {
        if (!SceneSingleton.ClaimFirst(ref instance, this))
        {
            Destroy(gameObject);
            return;
        }
        MainCam ??= Camera.main;
        if (MainCam != null)
        {
            defaultFarClippingPlane = MainCam.farClipPlane;
            defaultCameraClearFlag = MainCam.clearFlags;
            defaultCullingMask = MainCam.cullingMask;
        }
        Application.targetFrameRate = 60;
        StartCoroutine(PreloadWindows());
    }

    protected override void Start()
    {
        if (BuildingClickPanel != null && PanelInstance(DynamicHUDType.BUILDING_CLICKED) == null)
        {
            panels.Keep(DynamicHUDType.BUILDING_CLICKED, BuildingClickPanel);
            // Shown once so it wakes and claims its place, then hidden until a building is tapped.
            BuildingClickPanel.SetActive(true);
            BuildingClickPanel.SetActive(false);
        }
        CloseAllDynamicHUDs();
        windows.Clear();
        panels.Clear();
        MoveCameraToDefaultPosition();
        CommunicationHub.instance?.RequestSender(QuestAndShopRequests.InitializeShop());
        CheckForPendingRewards();
        CheckForPendingGifts();
    }

    protected override void OnDestroy()
    {
        if (instance == this) IS_ON_ASYNCH_LOAD = false;
        SceneSingleton.Release(ref instance, this);
    }

    protected override void Update()
    {
        var input = InputRecognition.instance;
        if (input != null)
        {
            var windowShown = CurrentWindow != WindowType.UNSET;
            input.swipingDisabled = windowShown;
            input.dragDisabledByUI = windowShown;
            // A raid is fought behind its windows: the camera must still move to follow it.
            if (CampModes.RaidRunning) input.swipingDisabled = false;
        }
        if (Input.GetKeyDown(KeyCode.Escape)) OnBackKey();
    }

    protected override void FixedUpdate()
    {
        var pd = pdUser;
        if (pd != null && pd.rewardPackItems.Count > 0 && windows.Top != WindowType.REWARD_WINDOW)
            LoadWindow(WindowType.REWARD_WINDOW);
        CheckPurchaseSessionExpiry();
    }

    /// <summary>
    /// The back key: closes the payment page or the attack map when one is open, else asks whether
    /// to leave the game. It never closes a camp window.
    /// </summary>
    public void OnBackKey()
    {
        if (TovraZado.Shop.SampleWebView.isActiveOnScene && TovraZado.Shop.SampleWebView.instance != null)
        {
            TovraZado.Shop.SampleWebView.instance.WebviewCancel();
            return;
        }
        if (IsAttackMapCanvasOpen())
        {
            DeactivateAttackMap();
            return;
        }
        GeneralMessageBox.ShowMessage(ExitQuestion, () => Application.Quit(), GeneralMessageBox.HideMessageBox, YesText, NoText);
    }

    /// <summary>Shows or hides the HUD.</summary>
    public void BaseUIActivation(bool shown) => BaseHUD?.SetActive(shown);

    /// <summary>Makes the HUD's build button usable or not (off while a building is being placed).</summary>
    public void BuildBtnActivation(bool active)
    {
        buildButtonActive = active;
        if (BuildBtn != null) BuildBtn.interactable = active;
    }

    /// <summary>Forgets the selection context of the last picker.</summary>
    public void RemoveCurrentHolder() => CurrentSavedContext = null;

    /// <summary>
    /// Shows a toast on the camp's screen. Without a window manager (a scene with no camp) the text
    /// goes to the log, so it is never lost without a trace.
    /// </summary>
    public static void ShowToast(string text, FadeMsgType type, int fontSize = FadeMsgManager.DefaultFontSize)
    {
        var toasts = instance?.fadeMsgManager;
        if (toasts != null) toasts.ShowInfo(text, type, fontSize, -1f, -1f);
        else Log.Info(string.Format(CultureInfo.InvariantCulture, NoManagerToastMessage, text));
    }
}
