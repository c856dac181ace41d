using GWSpace;
using TovraZado.Content;
using TovraZado.Engine;
using TovraZado.Engine.Services;
using TovraZado.Engine.UI;
using TovraZado.Tests.Driver;
using TovraZado.Tests.Zado;
using TovraZado.UI;
using VoskSpace;

namespace TovraZado.Tests.UI;

/// <summary>The settings window in the camp, played with the mouse: sound switches, the games account, pages and credits.</summary>
public sealed class SettingsWindowTests : IDisposable
{
    private readonly IGamesService? previousGames = PlatformServices.Games;
    private readonly IBrowser previousBrowser = PlatformServices.Browser;
    private readonly RecordingBrowser browser = new();
    private readonly CampFixture camp;
    private readonly SceneDriver driver;

    /// <summary>
    /// Keeps each requested address, whether or not the page then counts as opened, so tests can
    /// check both what was asked for and how a refusal is handled.
    /// </summary>
    private sealed class RecordingBrowser : IBrowser
    {
        public readonly List<string> opened = new();

        /// <summary>Set: no browser takes a page; the answer comes at once, or is kept for the test to give later.</summary>
        public bool refuse, refuseLater;
        /// <summary>
        /// Holds the callback when the refusal is to come later; it stays null until a page has
        /// been requested with refuseLater set.
        /// </summary>
        public Action? pendingRefusal;

        public void OpenURL(string url) => opened.Add(url);

        public void OpenURL(string url, Action notOpened)
        {
            opened.Add(url);
            // refuseLater is looked at first and wins when both flags are set. With neither set
            // the callback is not called, which stands for a page that opened.
            if (refuseLater) pendingRefusal = notOpened;
            else if (refuse) notOpened();
        }
    }

    /// <summary>
    /// A games service that is signed in from the start and records which board it was asked to
    /// show; answering true reports the board as shown.
    /// </summary>
    private sealed class LeaderboardGames : IGamesService
    {
        public readonly List<string> shown = new();

        public bool IsAuthenticated => true;
        public string? UserName => "Kilo";
        public string? Email => null;
        public string IdToken => "token";

        public void Authenticate(Action<bool> done) => done(true);

        public void SignOut()
        {
        }

        public bool ShowLeaderboard(string leaderboardId)
        {
            shown.Add(leaderboardId);
            return true;
        }
    }

    public SettingsWindowTests()
    {
        PlatformServices.Browser = browser;
        // An account without a name cannot sign in, so tests start signed out unless they set
        // another service.
        PlatformServices.Games = new LocalGamesService(null);
        camp = new CampFixture();
        camp.StopClocks();
        camp.Road.Host.Headless.NullGraphics.Width = 1280;
        camp.Road.Host.Headless.NullGraphics.Height = 720;
        driver = new SceneDriver(camp.Road.Host);
    }

    public void Dispose()
    {
        PlatformServices.Games = previousGames;
        PlatformServices.Browser = previousBrowser;
        camp.Dispose();
    }

    private SettingsUIWindow Open()
    {
        UIManager.instance!.LoadWindow(WindowType.SETTINGS);
        camp.Road.Host.RunFrames(1);
        return UIManager.instance.WindowInstance(WindowType.SETTINGS)!.GetComponent<SettingsUIWindow>()!;
    }

    /// <summary>
    /// Reads a mixer group's level in decibels: 0 is unchanged, -80 is the value the window sets
    /// for off. An unknown group fails the assertion instead of passing as a plausible level.
    /// </summary>
    private static float Db(string group)
    {
        Assert.True(GameAudio.Mixer.GetFloat(group, out var db));
        return db;
    }

    /// <summary>
    /// Looked up again at each use, so it gives the current box; it may be used only once a box
    /// exists.
    /// </summary>
    private static GeneralMessageBox Box => GeneralMessageBox.instance!;

    [Fact]
    public void Music_off_silences_the_music_groups_only_is_stored_and_shows_off_when_reopened()
    {
        var window = Open();
        Assert.Same(CampSettingsWindow.OnSprite, window.Parts.MusicImage.sprite);

        driver.Click(window.Parts.MusicBtn);

        Assert.Equal((-80f, -80f, 0f), (Db(GameAudio.Volume3D), Db(GameAudio.EnvironmentVolume), Db(GameAudio.SfxVolume)));
        // A fresh reader with a default of true can return false only if the click really stored
        // it.
        Assert.False(new HardData<bool>("music_settings", true).value);
        Assert.Same(CampSettingsWindow.OffSprite, window.Parts.MusicImage.sprite);
        Assert.Same(CampSettingsWindow.OnSprite, window.Parts.SfxImage.sprite);
        UIManager.instance!.CloseCurrentWindow();
        window = Open();
        Assert.Same(CampSettingsWindow.OffSprite, window.Parts.MusicImage.sprite);

        // Both switches change sides here, sound effects off and music on, which shows that
        // neither drags the other along.
        driver.Click(window.Parts.SFXBtn);
        driver.Click(window.Parts.MusicBtn);
        Assert.Equal((0f, 0f, -80f), (Db(GameAudio.Volume3D), Db(GameAudio.EnvironmentVolume), Db(GameAudio.SfxVolume)));
        driver.Click(window.Parts.SFXBtn);
        Assert.Equal(0f, Db(GameAudio.SfxVolume));
    }

    [Fact]
    public void The_privacy_and_terms_buttons_open_their_own_pages()
    {
        var window = Open();
        driver.Click(window.Parts.PrivacyBtn);
        driver.Click(window.Parts.TermsBtn);

        Assert.Equal(new[] { GameSettings.Get(GameSettings.PrivacyPolicyUrl), GameSettings.Get(GameSettings.TermsOfServiceUrl) }, browser.opened);
        // Guards against both settings holding the same address, which the comparison above would
        // not notice.
        Assert.NotEqual(browser.opened[0], browser.opened[1]);
    }

    /// <summary>
    /// Covers an immediate refusal for either page and, for the privacy page, one that arrives
    /// later.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_page_no_browser_opens_is_told_in_the_message_box_with_its_address(bool privacy, bool later)
    {
        browser.refuse = true;
        browser.refuseLater = later;
        var window = Open();
        driver.Click(privacy ? window.Parts.PrivacyBtn : window.Parts.TermsBtn);
        var address = GameSettings.Get(privacy ? GameSettings.PrivacyPolicyUrl : GameSettings.TermsOfServiceUrl);
        Assert.Equal(address, Assert.Single(browser.opened));
        if (later)
        {
            // The opener gave up a moment later, on its own thread.
            camp.Road.Host.RunFrames(3);
            // As long as the opener has not answered, the player must not be told of a failure.
            Assert.False(GeneralMessageBox.instance is { isShown: true });
            // The callback runs on another thread, and Join makes sure it has finished before the
            // game goes on. The message must therefore reach the box through the frames that
            // follow.
            var opener = new Thread(() => browser.pendingRefusal!());
            opener.Start();
            opener.Join();
        }
        camp.Road.Host.RunFrames(2);

        var box = GeneralMessageBox.instance!;
        Assert.True(box.isShown);
        Assert.Contains(address, box.DialogText!.text);
        driver.Click(box.PositiveBtn!);
        Assert.False(box.isShown);
    }

    [Fact]
    public void The_window_offers_no_data_reset_that_would_do_nothing()
    {
        var window = Open();
        var main = window.Parts.MainPanel.transform;
        // The list is fixed before the first click, because clicks change which buttons are
        // active. Only buttons a player could press now are taken.
        var buttons = main.GetComponentsInChildren<Button>().Where(b => b.gameObject.activeInHierarchy && b.interactable).ToList();
        Assert.NotEmpty(buttons);

        foreach (var button in buttons)
        {
            // An earlier click may have led to another panel or closed the window. The collected
            // buttons are still used after reopening, so this relies on the window keeping its
            // objects.
            if (!window.Parts.MainPanel.activeSelf) window = Open();
            driver.Click(button);
            if (GeneralMessageBox.instance is { isShown: true } box)
            {
                Assert.NotEqual(UIMsg.ASSURANCE_DELETE_DATA, box.DialogText!.text);
                // An open box is put away so that it does not stand in the way of the next click.
                GeneralMessageBox.HideMessageBox();
            }
        }
        // Hidden texts are searched too, so a reset label that is merely inactive also fails the
        // test.
        Assert.DoesNotContain(main.GetComponentsInChildren<Text>(includeInactive: true), t => t.text.Contains("Reset", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void The_sign_in_reminder_is_seen_for_good_whatever_the_answer_and_its_log_in_tries_the_sign_in()
    {
        var window = Open();
        Assert.True(window.Parts.SignInAlert.activeSelf);
        Assert.Equal(SettingsTexts.SignIn, window.Parts.GooglePlaySignInText.text);
        Assert.True(window.Parts.GooglePlaySignInBtn.interactable);
        Assert.False(window.Parts.LeaderboardBtn.interactable);

        driver.Click(window.Parts.GooglePlayWarningBtn);
        Assert.Equal(UIMsg.NOT_SIGNED_IN, Box.DialogText!.text);
        // The key is stored as soon as the reminder is shown, before any answer is given.
        Assert.True(Prefs.HasKey(SettingsUIWindow.SignInWarningKey));
        // The desktop account without a name cannot sign in.
        driver.Click(Box.PositiveBtn!);
        Assert.Equal(UIMsg.FAILED_SIGN_IN, Box.DialogText.text);
        driver.Click(Box.PositiveBtn!);

        UIManager.instance!.CloseCurrentWindow();
        window = Open();
        // The reminder stays away after reopening although the sign-in failed: having seen it is
        // what counts.
        Assert.False(window.Parts.SignInAlert.activeSelf);
    }

    [Fact]
    public void Signing_in_tells_the_player_to_restart_and_ends_the_game_on_ok()
    {
        // This account has a name and can sign in, but has not done so yet, so the sign-in button
        // is still usable.
        PlatformServices.Games = new LocalGamesService("Kilo");
        var window = Open();

        driver.Click(window.Parts.GooglePlaySignInBtn);
        Assert.Equal(UIMsg.RESTART_NOW_MSG, Box.DialogText!.text);
        // Showing the message must not end the game by itself; only the click on OK does.
        Assert.False(Application.QuitRequested);
        driver.Click(Box.PositiveBtn!);
        Assert.True(Application.QuitRequested);
    }

    [Fact]
    public void Signed_in_the_account_name_shows_and_the_leaderboard_opens_the_experience_board()
    {
        var games = new LeaderboardGames();
        PlatformServices.Games = games;
        var window = Open();

        Assert.Equal("Kilo", window.Parts.GooglePlaySignInText.text);
        Assert.False(window.Parts.GooglePlaySignInBtn.interactable);
        Assert.True(window.Parts.LeaderboardBtn.interactable);
        driver.Click(window.Parts.LeaderboardBtn);
        Assert.Equal(new[] { GameSettings.Get(GameSettings.XPLeaderboardId) }, games.shown);
    }

    [Fact]
    public void The_credits_list_every_line_once_however_often_they_are_opened_and_close_back_to_the_main_panel()
    {
        var window = Open();
        driver.Click(window.Parts.CreditBtn);

        Assert.Equal(SettingsTexts.CreditsTitle, window.Parts.TitleText.text);
        Assert.False(window.Parts.MainPanel.activeSelf);
        var rows = window.Parts.ScrollViewContentPanel.Content;
        // The rows are numbered 0 to 43, which is why the last line is read at index 43 below.
        Assert.Equal(44, rows.childCount);
        // A row holds several text children, of which exactly one may be active; Single throws
        // otherwise. The result joins that child's index and its text, so "0:" marks a heading,
        // "1:" a team line and "2:" a thanked name.
        string Line(int i)
        {
            var row = rows.GetChild(i);
            var shown = Enumerable.Range(0, row.childCount).Single(c => row.GetChild(c).gameObject.activeSelf);
            return shown + ":" + row.GetChild(shown).GetComponent<Text>()!.text;
        }
        Assert.Equal("1:" + CampSettingsWindow.TeamNames[0], Line(0));
        // An empty team line separates the team from the heading in row 37.
        Assert.Equal("1:", Line(36));
        Assert.Equal("0:" + SettingsTexts.SpecialThanksTitle, Line(37));
        Assert.Equal("2:" + CampSettingsWindow.ThankedNames[^1], Line(43));

        // The close button leads back to the main panel, where it closes the window.
        driver.Click(window.CloseBtn!);
        Assert.True(window.Parts.MainPanel.activeSelf);
        Assert.Equal(SettingsTexts.SettingsTitle, window.Parts.TitleText.text);
        driver.Click(window.Parts.CreditBtn);
        // Opening the credits again must leave 44 rows, not 88.
        Assert.Equal(44, rows.childCount);
        // The first close leaves the credits, the second closes the window itself and so empties
        // the stack.
        driver.Click(window.CloseBtn!);
        driver.Click(window.CloseBtn!);
        Assert.Empty(UIManager.instance!.WindowStack);
    }
}
