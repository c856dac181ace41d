using CDSpace;
using GWSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.Services;
using TovraZado.Engine.UI;
using TovraZado.Online;
using VoskSpace;

namespace TovraZado.UI;

/// <summary>
/// The settings window: music and effects switches, the games-account sign-in with its reminder,
/// the experience leaderboard, the social-network account, the privacy and terms pages, and the credits. It sends no game
/// request: it works on the preference store, the audio manager, the games service and the
/// browser. Each showing starts on the main panel.
/// </summary>
public sealed partial class SettingsUIWindow : CampWindow
{
    /// <summary>The preference key whose presence means the sign-in reminder was seen.</summary>
    public const string SignInWarningKey = "google_play_settings_warning";

    public GameObject? MainPanel;
    public GameObject? CreditPanel;
    public Text? TitleText;
    public Button? CloseBtn;
    public Button? MusicBtn;
    public Image? MusicImage;
    public Button? SFXBtn;
    public Image? SfxImage;
    public Sprite? OnSprite;
    public Sprite? OffSprite;
    public Button? GooglePlaySignInBtn;
    public Text? GooglePlaySignInText;
    public Button? GooglePlayWarningBtn;
    public GameObject? SignInAlert;
    public Button? LeaderboardBtn;
    public Button? PrivacyBtn;
    public Button? TermsBtn;
    public Button? CreditBtn;
    public Transform? ScrollViewContentPanel;

    /// <summary>A credits row: one child per <see cref="CreditData.CreditType"/>, in value order, each with a text.</summary>
    public Template? CreditPrefab;

    /// <summary>The names the credits list is built from (content of the scene).</summary>
    public List<string> teamNames = new();
    public List<string> thankedNames = new();

    public List<CreditData> creditData = new();
    public bool isCreditLoaded;

    protected override void Awake()
    {
        creditData = CreditData.BuildList(teamNames, thankedNames);
        ShowSwitches();
        Bind(MusicBtn, ToggleMusic);
        Bind(SFXBtn, ToggleSfx);
        Bind(CreditBtn, ShowCredits);
        Bind(GooglePlayWarningBtn, SignInReminder);
        Bind(GooglePlaySignInBtn, () =>
        {
            Click();
            SignIn();
        });
        Bind(PrivacyBtn, () => OpenPage(GameSettings.PrivacyPolicyUrl));
        Bind(TermsBtn, () => OpenPage(GameSettings.TermsOfServiceUrl));
        Bind(LeaderboardBtn, ShowLeaderboard);
    }

    protected override void OnRefresh(PData? pd, CData? cd)
    {
        ShowMainPanel();
        SignInAlert?.SetActive(!Prefs.HasKey(SignInWarningKey));
        if (LeaderboardBtn != null) LeaderboardBtn.interactable = GPGExtraServices.canShowLeaderBoard;
        var signedIn = PlatformServices.Games?.IsAuthenticated == true;
        if (GooglePlaySignInText != null) GooglePlaySignInText.text = signedIn ? AwsSyncer.username : SettingsTexts.SignIn;
        if (GooglePlaySignInBtn != null) GooglePlaySignInBtn.interactable = !signedIn;
        ShowSwitches();
        ApplyFB();
    }

    private static void Bind(Button? button, Action action)
    {
        if (button == null) return;
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(action);
    }

    private static void Click() => AudioManager.instance?.PlaySFX(SfxClipType.BUTTON_CLICK);

    private void ShowMainPanel()
    {
        if (TitleText != null) TitleText.text = SettingsTexts.SettingsTitle;
        MainPanel?.SetActive(true);
        CreditPanel?.SetActive(false);
        LeaderboardPanel?.SetActive(false);
        if (CloseBtn != null) UIUtil.AddCloseBtnFunctionality(CloseBtn);
    }

    private void ShowSwitches()
    {
        if (MusicImage != null) MusicImage.sprite = (AudioManager.musicSettings?.value ?? true) ? OnSprite : OffSprite;
        if (SfxImage != null) SfxImage.sprite = (AudioManager.sfxSettings?.value ?? true) ? OnSprite : OffSprite;
    }

    /// <summary>Switches the music on or off: stored at once and applied to the mixer.</summary>
    public void ToggleMusic() => Toggle(AudioManager.musicSettings);

    /// <summary>Switches the sound effects on or off: stored at once and applied to the mixer.</summary>
    public void ToggleSfx() => Toggle(AudioManager.sfxSettings);

    private void Toggle(HardData<bool>? setting)
    {
        Click();
        if (setting == null) return;
        setting.value = !setting.value;
        AudioManager.ApplySoundSetting();
        ShowSwitches();
    }

    /// <summary>
    /// Asks the games service to sign in. A failure is told; a success is told too, and as the camp
    /// must start again on the signed-in account, confirming it ends the game.
    /// </summary>
    public void SignIn()
    {
        var games = PlatformServices.Games;
        if (games == null)
        {
            GeneralMessageBox.Notify(UIMsg.FAILED_SIGN_IN, null, SettingsTexts.Ok);
            return;
        }
        games.Authenticate(ok =>
        {
            if (ok) GeneralMessageBox.Notify(UIMsg.RESTART_NOW_MSG, QuitGame, SettingsTexts.Ok);
            else GeneralMessageBox.Notify(UIMsg.FAILED_SIGN_IN, null, SettingsTexts.Ok);
        });
    }

    private static void QuitGame()
    {
        foreach (var root in SceneManager.GetActiveScene().GetRootGameObjects()) Destroy(root);
        Application.Quit();
    }

    /// <summary>The reminder is marked seen for good, whatever the answer, then offers the sign-in.</summary>
    public void SignInReminder()
    {
        Prefs.SetInt(SignInWarningKey, 1);
        SignInAlert?.SetActive(false);
        GeneralMessageBox.ShowMessage(UIMsg.NOT_SIGNED_IN, SignIn, null, SettingsTexts.LogIn, SettingsTexts.Cancel);
    }

    // A page no browser opened is told in the message box, with its address to open by hand.
    private void OpenPage(SettingKey<string> address)
    {
        Click();
        StartCoroutine(WebPages.Open(GameSettings.Get(address), url => GeneralMessageBox.Notify(WebPages.NotOpened(url), null, SettingsTexts.Ok)));
    }

    /// <summary>The games service's own view of the leaderboard, or ours when it has none.</summary>
    private void ShowLeaderboard()
    {
        if (!GPGExtraServices.ShowXPLeaderBoard()) ShowLeaderboardPanel();
    }

    /// <summary>Shows the credits; their rows are made on the first visit only. The close button then leads back to the main panel.</summary>
    public void ShowCredits()
    {
        Click();
        if (TitleText != null) TitleText.text = SettingsTexts.CreditsTitle;
        MainPanel?.SetActive(false);
        CreditPanel?.SetActive(true);
        if (!isCreditLoaded && ScrollViewContentPanel != null && CreditPrefab != null)
        {
            UIUtil.CleanUIList(ScrollViewContentPanel, false);
            foreach (var line in creditData) AddCreditRow(line);
            isCreditLoaded = true;
        }
        if (CloseBtn == null) return;
        CloseBtn.onClick.RemoveAllListeners();
        CloseBtn.onClick.AddListener(() =>
        {
            Click();
            ShowMainPanel();
        });
    }

    private void AddCreditRow(CreditData line)
    {
        var row = CreditPrefab!.Instantiate(ScrollViewContentPanel);
        row.transform.localScale = System.Numerics.Vector3.One;
        for (var i = 0; i < row.transform.childCount; i++)
        {
            var child = row.transform.GetChild(i).gameObject;
            var shown = i == (int)line.cType;
            child.SetActive(shown);
            if (shown && child.GetComponentInChildren<Text>(includeInactive: true) is { } text) text.text = line.name;
        }
    }
}
