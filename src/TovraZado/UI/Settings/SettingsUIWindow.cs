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
public sealed partial class SettingsUIWindow : CampWindow<SettingsParts>
{
    /// <summary>The preference key whose presence means the sign-in reminder was seen.</summary>
    public const string SignInWarningKey = "google_play_settings_warning";

    public List<CreditData> creditData = new();
    public bool isCreditLoaded;

    protected override void OnBound()
    {
        var parts = Parts;
        creditData = CreditData.BuildList(parts.teamNames, parts.thankedNames);
        ShowSwitches();
        Wire(parts.MusicBtn, ToggleMusic);
        Wire(parts.SFXBtn, ToggleSfx);
        Wire(parts.CreditBtn, ShowCredits);
        Wire(parts.GooglePlayWarningBtn, SignInReminder);
        Wire(parts.GooglePlaySignInBtn, () =>
        {
            Click();
            SignIn();
        });
        Wire(parts.PrivacyBtn, () => OpenPage(GameSettings.PrivacyPolicyUrl));
        Wire(parts.TermsBtn, () => OpenPage(GameSettings.TermsOfServiceUrl));
        Wire(parts.LeaderboardBtn, ShowLeaderboard);
    }

    protected override void OnRefresh(PData? pd, CData? cd)
    {
        var parts = Parts;
        ShowMainPanel();
        parts.SignInAlert.SetActive(!Prefs.HasKey(SignInWarningKey));
        parts.LeaderboardBtn.interactable = GPGExtraServices.canShowLeaderBoard;
        var signedIn = PlatformServices.Games?.IsAuthenticated == true;
        parts.GooglePlaySignInText.text = signedIn ? AwsSyncer.username : SettingsTexts.SignIn;
        parts.GooglePlaySignInBtn.interactable = !signedIn;
        ShowSwitches();
        ApplyFB();
    }

    // Over the credits or the leaderboard the close button leads back to the main panel; over the main panel it closes the window.
    protected override void OnCloseClicked()
    {
        if (Parts.MainPanel.activeSelf) base.OnCloseClicked();
        else ShowMainPanel();
    }

    private static void Wire(Button button, Action action)
    {
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(action);
    }

    private static void Click() => AudioManager.instance?.PlaySFX(SfxClipType.BUTTON_CLICK);

    private void ShowMainPanel()
    {
        var parts = Parts;
        parts.TitleText.text = SettingsTexts.SettingsTitle;
        parts.MainPanel.SetActive(true);
        parts.CreditPanel.SetActive(false);
        parts.LeaderboardPanel.SetActive(false);
    }

    private void ShowSwitches()
    {
        var parts = Parts;
        parts.MusicImage.sprite = (AudioManager.musicSettings?.value ?? true) ? parts.OnSprite : parts.OffSprite;
        parts.SfxImage.sprite = (AudioManager.sfxSettings?.value ?? true) ? parts.OnSprite : parts.OffSprite;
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
        Parts.SignInAlert.SetActive(false);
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
        var parts = Parts;
        parts.TitleText.text = SettingsTexts.CreditsTitle;
        parts.MainPanel.SetActive(false);
        parts.CreditPanel.SetActive(true);
        if (isCreditLoaded) return;
        parts.ScrollViewContentPanel.Fill(creditData, (row, line, _) => ShowCreditLine(row, line));
        isCreditLoaded = true;
    }

    // A credits row shows the one child of its line's kind, with the line's name.
    private static void ShowCreditLine(RectTransform row, CreditData line)
    {
        for (var i = 0; i < row.transform.childCount; i++)
        {
            var child = row.transform.GetChild(i).gameObject;
            var shown = i == (int)line.cType;
            child.SetActive(shown);
            if (shown && child.GetComponentInChildren<Text>(includeInactive: true) is { } text) text.text = line.name;
        }
    }
}
