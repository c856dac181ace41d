using TovraZado.Engine.Services;
using TovraZado.Engine.UI;
using TovraZado.Tests.Driver;
using TovraZado.Tests.Online;
using TovraZado.Tests.Zado;
using TovraZado.UI;
using VoskSpace;

namespace TovraZado.Tests.UI;

/// <summary>The settings window's social-network section and its view of the leaderboard kept by the desktop games service.</summary>
public sealed class SettingsSocialTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so these two hold the services as they
    /// were before the test replaced them.
    /// </summary>
    private readonly IGamesService? previousGames = PlatformServices.Games;
    private readonly ISocialNetwork? previousSocial = PlatformServices.Social;
    private readonly TempFolder folder = new();
    private readonly LocalSocialNetwork network = new("Kilo", null);
    private readonly CampFixture camp;
    private readonly SceneDriver driver;

    public SettingsSocialTests()
    {
        // Set before the camp is built, so code that looks up the network during the build already
        // finds this one.
        PlatformServices.Social = network;
        camp = new CampFixture();
        camp.StopClocks();
        // A fixed screen size gives the driver's clicks the same layout in each test.
        camp.Road.Host.Headless.NullGraphics.Width = 1280;
        camp.Road.Host.Headless.NullGraphics.Height = 720;
        driver = new SceneDriver(camp.Road.Host);
    }

    public void Dispose()
    {
        // The services are static and would otherwise leak into tests that run later.
        PlatformServices.Games = previousGames;
        PlatformServices.Social = previousSocial;
        camp.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// Loads the window through the manager and runs one frame before handing it out, so its parts
    /// are read only after it has had a frame.
    /// </summary>
    private SettingsUIWindow Open()
    {
        UIManager.instance!.LoadWindow(TovraZado.UI.WindowType.SETTINGS);
        camp.Road.Host.RunFrames(1);
        return UIManager.instance.WindowInstance(TovraZado.UI.WindowType.SETTINGS)!.GetComponent<SettingsUIWindow>()!;
    }

    [Fact]
    public void The_social_section_logs_in_and_out_and_shares_only_while_logged_in()
    {
        var window = Open();
        Assert.Equal((SettingsTexts.FBNotLoggedIn, SettingsTexts.FBLogIn), (window.Parts.FBLogText.text, window.Parts.FBBtnText.text));
        Assert.False(window.Parts.FBShareBtn.interactable);

        // The same button logs in and out; its label names what the next click will do.
        driver.Click(window.Parts.FBBtn);
        Assert.True(network.IsLoggedIn);
        Assert.Equal((SettingsTexts.FBLoggedIn, SettingsTexts.FBLogOut), (window.Parts.FBLogText.text, window.Parts.FBBtnText.text));
        Assert.True(window.Parts.FBShareBtn.interactable);
        driver.Click(window.Parts.FBShareBtn);
        Assert.Single(network.Posts);

        driver.Click(window.Parts.FBBtn);
        Assert.False(network.IsLoggedIn);
        Assert.Equal(SettingsTexts.FBNotLoggedIn, window.Parts.FBLogText.text);
        Assert.False(window.Parts.FBShareBtn.interactable);
    }

    [Fact]
    public void The_leaderboard_button_shows_the_kept_board_best_first_and_closes_back_to_the_main_panel()
    {
        var board = GameSettings.Get(GameSettings.XPLeaderboardId);
        // A second player writing to the same folder, so the board holds a rival score when Kilo's
        // service reads it.
        var other = new LocalGamesService("Lima", folder.Path).Authenticated();
        other.ReportScore(board, 12_500);
        var games = new LocalGamesService("Kilo", folder.Path).Authenticated();
        games.ReportScore(board, 900);
        PlatformServices.Games = games;
        var window = Open();

        driver.Click(window.Parts.LeaderboardBtn);

        Assert.False(window.Parts.MainPanel.activeSelf);
        Assert.True(window.Parts.LeaderboardPanel.activeSelf);
        Assert.Equal(SettingsTexts.LeaderboardTitle, window.Parts.TitleText.text);
        Assert.False(window.Parts.LeaderboardEmptyText.gameObject.activeSelf);
        var rows = window.Parts.LeaderboardContent.Content;
        // Joins the three texts of a row, found by child name, into one string such as "1 Lima
        // 12,500".
        string Row(int i) => string.Join(" ", new[] { "Rank", "Name", "Score" }.Select(c => rows.GetChild(i).Find(c)!.GetComponent<Text>()!.text));
        Assert.Equal(2, rows.childCount);
        Assert.Equal(new[] { "1 Lima 12,500", "2 Kilo 900" }, new[] { Row(0), Row(1) });

        // A second visit shows the board as it is then, without doubling rows.
        driver.Click(window.CloseBtn!);
        Assert.True(window.Parts.MainPanel.activeSelf);
        Assert.False(window.Parts.LeaderboardPanel.activeSelf);
        // Raises Kilo from 900 to 20,000, past Lima's 12,500. The order must flip while the count
        // stays at two, which shows that a new score replaces the old entry and that the list is
        // rebuilt, not appended to.
        games.ReportScore(board, 20_000);
        driver.Click(window.Parts.LeaderboardBtn);
        camp.Road.Host.RunFrames(1);
        Assert.Equal(2, rows.childCount);
        Assert.Equal("1 Kilo 20,000", Row(0));
    }

    [Fact]
    public void An_empty_board_says_so()
    {
        // The folder is new for each test and no score is reported here, so the board has no
        // entries.
        PlatformServices.Games = new LocalGamesService("Kilo", folder.Path).Authenticated();
        var window = Open();
        driver.Click(window.Parts.LeaderboardBtn);
        Assert.True(window.Parts.LeaderboardEmptyText.gameObject.activeSelf);
        Assert.Equal(0, window.Parts.LeaderboardContent.Content.childCount);
    }
}
