/*
 * Plays the share-for-reward panel with driver clicks against a local social network, and checks
 * the outcome on the client's copy of the player data and on the authoritative one. The
 * constructor puts the network into the static PlatformServices.Social before it builds the camp,
 * and Dispose puts the earlier one back. Open reaches the panel through the HUD button. Failures
 * are scripted through network.Answer, while SlowLogin holds a login open until the test releases
 * it.
 */
using CDSpace;
using PDSpace;
using TovraZado.Client;
using TovraZado.Engine;
using TovraZado.Engine.Services;
using TovraZado.Online;
using TovraZado.Tests.Driver;
using TovraZado.Tests.Zado;
using TovraZado.UI;
using VoskSpace;

namespace TovraZado.Tests.UI;

/// <summary>The share-for-reward panel opened from the HUD, played with the mouse on the desktop social network.</summary>
public sealed class SocialPanelTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the network that was set
    /// before the test replaces it.
    /// </summary>
    private readonly ISocialNetwork? previous = PlatformServices.Social;
    private readonly LocalSocialNetwork network = new("Kilo", null);
    private readonly CampFixture camp;
    private readonly SceneDriver driver;

    public SocialPanelTests()
    {
        // Set before the camp is built, so that the HUD finds this network when it starts; the
        // login handler test relies on the camp having initialized it.
        PlatformServices.Social = network;
        camp = new CampFixture((cd, pd) =>
        {
            pd.collectedFood = 100000;
            pd.collectedWood = 100000;
        });
        camp.StopClocks();
        camp.Road.Host.Headless.NullGraphics.Width = 1280;
        camp.Road.Host.Headless.NullGraphics.Height = 720;
        driver = new SceneDriver(camp.Road.Host);
    }

    /// <summary>
    /// xUnit builds one instance per test and disposes it afterwards. Without the restore, the
    /// static property would carry this test's network into other tests.
    /// </summary>
    public void Dispose()
    {
        PlatformServices.Social = previous;
        camp.Dispose();
    }

    private static GeneralMessageBox Box => GeneralMessageBox.instance!;

    /// <summary>
    /// Fetches the panel's instance whether or not it is displayed: the sharing test calls this a
    /// second time and gets through although the panel stays closed. Callers that care must check
    /// PanelShown.
    /// </summary>
    private SocialUI Open()
    {
        driver.Click(BaseUI.instance!.SocialBtn!);
        camp.Road.Host.RunFrames(1);
        return UIManager.instance!.PanelInstance(DynamicHUDType.SOCIAL_PANEL)!.GetComponent<SocialUI>()!;
    }

    private bool PanelShown => UIManager.instance!.GetLiveState_HUD(DynamicHUDType.SOCIAL_PANEL);

    /// <summary>
    /// Builds a new HardData on each call, so the stored value is read afresh, with false as the
    /// fallback for a key that holds nothing.
    /// </summary>
    private static bool Pref(string key) => new HardData<bool>(key, false).value;

    [Fact]
    public void Sharing_pays_the_reward_once_reports_the_name_stored_at_first_opening_and_then_the_panel_only_thanks()
    {
        // The balance is taken before the panel opens and the reward comes from the game data, so
        // the later checks hold for whatever amount is configured.
        var gems = camp.ClientCopy.availableGem;
        var reward = camp.ClientCopy.cd!.fbShareReward!.gemReward;
        var panel = Open();
        Assert.True(PanelShown);
        Assert.Equal(reward.ToString(System.Globalization.CultureInfo.InvariantCulture), panel.RewardValueText!.text);
        // Opening is enough to set both marks; nothing has been shared at this point.
        Assert.True(Pref(PlayerPrefsDataSetKeys.FB_SHARE_IS_SHOWN));
        Assert.True(BaseUI.instance!.isFBPromptShown);

        // This one click covers login, post and reward claim, because the local network answers
        // without being waited for.
        driver.Click(panel.LoginAndShareBtn!);

        Assert.True(network.IsLoggedIn);
        Assert.Single(network.Posts);
        Assert.False(PanelShown);
        Assert.False(Box.isShown);
        Assert.True(Pref(PlayerPrefsDataSetKeys.FB_SHARE_BY_USER));
        Assert.Equal(gems + reward, camp.ClientCopy.availableGem);
        // Comparing the whole save forms shows that the claim changed both copies alike, not just
        // the gem count.
        Assert.Equal(camp.Authoritative.ToSaveForm(), camp.ClientCopy.ToSaveForm());
        Assert.True(camp.Authoritative.flagDep!.GetFlagValue(PDFlagType.FB_SHARE_REWARDED));
        // The name arrived with this share, after the panel had read it empty.
        Assert.Equal("Kilo", new HardData<string>(PlayerPrefsDataSetKeys.FB_USER_NAME, "").value);
        // Single also fails on a second share event, so the lookup checks that the share was
        // reported once.
        var share = network.Events.Single(e => e.Name == SocialTexts.ShareEvent);
        Assert.Equal(SocialTexts.AnonymousUser, share.Parameters[SocialTexts.UserIdParameter]);

        // The reward comes as a pack: the reward window opens over the camp and is taken off.
        Assert.True(camp.Road.Host.RunUntil(() => UIManager.instance!.WindowStack.Contains(WindowType.REWARD_WINDOW), 10));
        while (camp.ClientCopy.rewardPackItems.Count > 0) camp.Road.Accept(QuestAndShopRequests.RemoveRewardPack());
        // The packs are removed by requests first, then the window is closed, so the HUD button
        // can be clicked again.
        UIManager.instance!.CloseCurrentWindow();
        camp.Road.Host.RunFrames(2);

        // Counted after the pack removals, which are requests too, so an equal count below means
        // that the second opening sent nothing.
        var sent = camp.Road.Hub.requestCounter;
        Open();
        Assert.Equal(SocialPanelTexts.SharedAlready, Box.DialogText!.text);
        Assert.False(PanelShown);
        Assert.Equal(sent, camp.Road.Hub.requestCounter);
        Assert.Equal(gems + reward, camp.ClientCopy.availableGem);
    }

    [Fact]
    public void Logged_in_with_a_stored_name_the_panel_shares_at_once_and_reports_that_name()
    {
        // Stored before Open because the panel takes the name as it opens; a name that arrives
        // later is not the one reported.
        Prefs.SetString(PlayerPrefsDataSetKeys.FB_USER_NAME, "Kilo K.");
        FBManager.FBLogIn();
        var panel = Open();
        // A login attempt would now throw and fail the test. Returning null for other calls leaves
        // the answer to the local network.
        network.Answer = call => call == SocialCall.LogIn ? throw new InvalidOperationException("no second login") : null;

        driver.Click(panel.LoginAndShareBtn!);

        Assert.Equal("Kilo K.", network.Events.Single(e => e.Name == SocialTexts.ShareEvent).Parameters[SocialTexts.UserIdParameter]);
        Assert.True(camp.ClientCopy.flagDep!.GetFlagValue(PDFlagType.FB_SHARE_REWARDED));
    }

    /// <summary>
    /// The cancelled flag decides the message, not the error text: "no connection" with true reads
    /// as cancelled, and the same text with false reads as failed.
    /// </summary>
    [Theory]
    [InlineData(SocialCall.LogIn, "", true, UIMsg.FB_SHARING_CANCELLED)]
    [InlineData(SocialCall.LogIn, "no connection", true, UIMsg.FB_SHARING_CANCELLED)]
    [InlineData(SocialCall.LogIn, "no connection", false, UIMsg.FB_SHARING_FAILED)]
    [InlineData(SocialCall.Share, "", true, UIMsg.FB_SHARING_CANCELLED)]
    [InlineData(SocialCall.Share, "no connection", false, UIMsg.FB_SHARING_FAILED)]
    public void A_cancelled_or_failed_login_or_share_tells_why_pays_nothing_and_can_be_tried_again(SocialCall call, string error, bool cancelled, string message)
    {
        var gems = camp.ClientCopy.availableGem;
        var sent = camp.Road.Hub.requestCounter;
        var panel = Open();
        // Only the call under test gets the bad result. In the Share rows the login therefore
        // succeeds and the flow stops one step later.
        network.Answer = c => c == call ? new SocialResult(error, cancelled) : null;

        driver.Click(panel.LoginAndShareBtn!);
        camp.Road.Host.RunFrames(2);

        Assert.Equal(message, Box.DialogText!.text);
        Assert.True(PanelShown);
        // The panel must leave its busy state on each of these paths, or the second try below
        // could not be clicked.
        Assert.False(panel.isBusy);
        Assert.True(panel.LoginAndShareBtn!.interactable);
        Assert.False(Pref(PlayerPrefsDataSetKeys.FB_SHARE_BY_USER));
        // An unchanged request count shows that no claim was sent, which is stronger than an
        // unchanged balance.
        Assert.Equal((gems, sent), (camp.ClientCopy.availableGem, camp.Road.Hub.requestCounter));

        // Tried again with the network answering, the reward comes.
        network.Answer = null;
        driver.Click(Box.PositiveBtn!);
        driver.Click(panel.LoginAndShareBtn!);
        Assert.True(camp.ClientCopy.flagDep!.GetFlagValue(PDFlagType.FB_SHARE_REWARDED));
    }

    [Fact]
    public void The_share_button_cannot_be_pressed_while_a_login_is_under_way()
    {
        // Stays null until the panel starts its login; SlowLogin then hands over the action that
        // finishes it.
        Action<SocialResult>? pending = null;
        var slow = new SlowLogin(network, done => pending = done);
        // Wraps the network the camp already started with, so its initialized state carries over.
        PlatformServices.Social = slow;
        var panel = Open();

        driver.Click(panel.LoginAndShareBtn!);
        camp.Road.Host.RunFrames(2);
        Assert.True(panel.isBusy);
        Assert.False(panel.LoginAndShareBtn!.interactable);
        Assert.Equal(UIMsg.FB_LOGGIN_IN_MSG, Box.DialogText!.text);

        // Releases the login. Share and claim follow inside this call, so the flag can be checked
        // at once.
        pending!(SocialResult.Success);
        Assert.True(camp.ClientCopy.flagDep!.GetFlagValue(PDFlagType.FB_SHARE_REWARDED));
    }

    [Fact]
    public void The_reward_claim_is_the_number_80_alone_and_a_second_one_is_refused()
    {
        // The exact text matters: 80 is written as a number without quotes, and no other key goes
        // along.
        Assert.Equal("{\"REQUEST_TYPE\":80}", QuestAndShopRequests.ClaimShareReward().ToJsonString());
        Assert.True(camp.Road.Hub.RequestSender(QuestAndShopRequests.ClaimShareReward()));
        // Read after the first claim was paid, so equality below means the refused one added
        // nothing.
        var gems = camp.Authoritative.availableGem;
        Assert.False(camp.Road.Hub.RequestSender(QuestAndShopRequests.ClaimShareReward()));
        Assert.Equal(gems, camp.Authoritative.availableGem);
    }

    [Fact]
    public void No_app_event_carries_a_phone_number_and_an_accepted_headquarters_upgrade_reports_its_level()
    {
        FBManager.LogPurchaseClick("Gem Pack 100", "0.99");
        FBManager.LogPurchaseIntent("Gem Pack 100", "0.99");
        FBManager.LogPurchaseSuccess("Gem Pack 100", "0.99");
        var hq = camp.Controller(BuildingType.HeadQuarter);
        Assert.True(hq.RequestUpgrade());

        // The prefix filter drops unrelated app events, and the comparison also fixes the order of
        // the three.
        Assert.Equal(new[] { SocialTexts.PurchaseClickEvent, SocialTexts.PurchaseIntentEvent, SocialTexts.PurchaseSuccessEvent },
            network.Events.Where(e => e.Name.StartsWith("purchase_", StringComparison.Ordinal)).Select(e => e.Name));
        // The keys are sorted before comparing because a dictionary promises no order. The match
        // is exact, so an extra parameter would fail it.
        Assert.All(network.Events.Where(e => e.Name.StartsWith("purchase_", StringComparison.Ordinal)),
            e => Assert.Equal(new[] { SocialTexts.AmountParameter, SocialTexts.PackNameParameter }, e.Parameters.Keys.Order(StringComparer.Ordinal)));
        Assert.DoesNotContain(network.Events, e => e.Parameters.Keys.Any(k => k.Contains("phone", StringComparison.OrdinalIgnoreCase)));
        var upgrade = network.Events.Single(e => e.Name == SocialTexts.HQUpgradeEvent);
        Assert.Equal(camp.ClientCopy.hqLevel, upgrade.Parameters[SocialTexts.HQUpgradeParameter]);
    }

    /// <summary>The desktop network, except that a login waits until the test answers it.</summary>
    private sealed class SlowLogin(LocalSocialNetwork inner, Action<Action<SocialResult>> hold) : ISocialNetwork
    {
        public bool IsInitialized => inner.IsInitialized;
        public bool IsLoggedIn => inner.IsLoggedIn;
        public void Initialize(Action done, Action<bool> hidden) => inner.Initialize(done, hidden);
        public void ActivateApp() => inner.ActivateApp();

        /// <summary>
        /// Gives the test an action instead of logging in. Called with a result r, that action logs
        /// in on the inner network, so IsLoggedIn follows as usual, but passes r on in place of the
        /// inner network's own answer.
        /// </summary>
        public void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<SocialResult> done) =>
            hold(r => inner.LogInWithReadPermissions(permissions, _ => done(r)));

        public void LogInWithPublishPermissions(IReadOnlyList<string> permissions, Action<SocialResult> done) => inner.LogInWithPublishPermissions(permissions, done);
        public void LogOut() => inner.LogOut();
        public void ShareLink(string contentUrl, string title, string description, string imageUrl, Action<SocialResult> done) => inner.ShareLink(contentUrl, title, description, imageUrl, done);
        public void GraphGet(string query, Action<SocialGraphResult> done) => inner.GraphGet(query, done);
        public void LogAppEvent(string name, float valueToSum, IReadOnlyDictionary<string, object> parameters) => inner.LogAppEvent(name, valueToSum, parameters);
    }

    [Fact]
    public void The_HUDs_social_login_handler_logs_in_once_and_logs_a_failed_login_or_a_share()
    {
        camp.Road.Host.RunFrames(2);
        Assert.True(network.IsInitialized);
        var hud = BaseUI.instance!;
        hud.OnFbBtnClick();
        Assert.True(network.IsLoggedIn);
        using (var log = Log.Capture())
        {
            hud.OnFbBtnClick(); // already logged in: nothing more
            hud.OnLoginCallback(new SocialResult("no account", false));
            BaseUI.OnShareCallback(SocialResult.Success);
            BaseUI.OnShareCallback(new SocialResult("offline", false));
            // Four calls leave three messages, since the click while logged in is silent. The two
            // spaces after ERROR belong to the expected text.
            Assert.Equal(new[] { "Login unsuccessful no account", "share successful", "Share ERROR  offline" }, log.Messages);
        }
        // Without the logout the handler would stop early, as it did above. The replacement
        // network has no user name, so its login fails, and it is initialized by hand because the
        // HUD has already started.
        network.LogOut();
        PlatformServices.Social = new LocalSocialNetwork(null, null);
        PlatformServices.Social.Initialize(() => { }, _ => { });
        using (var log = Log.Capture())
        {
            hud.OnFbBtnClick();
            Assert.Single(log.Messages, m => m.StartsWith("Login unsuccessful ", StringComparison.Ordinal));
        }
    }
}
