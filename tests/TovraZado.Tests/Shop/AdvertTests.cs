/*
 * Plays the coins advert on a headless host, with its result and length set through GameSettings.
 * Two tests go through the shop: Watch loads the settings, opens the advert page and clicks the
 * button, then the test runs frames and compares coins, message box and overlay. The other two
 * call AdsManager.ShowAd directly. Settings have to be loaded before an advert starts, and Dispose
 * resets the static state afterwards.
 */
using CDSpace;
using TovraZado.Engine;
using TovraZado.Engine.Services;
using TovraZado.Services;
using TovraZado.Shop;
using TovraZado.Tests.Windows.Shop;
using TovraZado.UI;
using TovraZado.Windows;
using VoskSpace;

namespace TovraZado.Tests.Shop;

/// <summary>The coins advert: the desktop's stand-in advert on screen for its seconds, its result by the settings, and what the shop does with each result.</summary>
public class AdvertTests : IDisposable
{
    private const float Seconds = 2f;

    /// <summary>
    /// xUnit runs this after each test. GameSettings and PlatformServices hold static state, so a
    /// loaded result would otherwise carry into the next test.
    /// </summary>
    public void Dispose()
    {
        GameSettings.Reload();
        PlatformServices.RewardedAds = null;
    }

    /// <summary>
    /// Feeds GameSettings through a key lookup; a key other than these two gets null. The invariant
    /// culture keeps a fraction such as 1.5 from being written with a comma on some machines.
    /// </summary>
    private static void Settings(string result) => GameSettings.Load(null, key =>
        key == GameSettings.AdvertResult.EnvironmentVariable ? result
        : key == GameSettings.AdvertSeconds.EnvironmentVariable ? Seconds.ToString(System.Globalization.CultureInfo.InvariantCulture)
        : null);

    /// <summary>
    /// The settings go in before the stage is built and the button clicked, so the advert starts
    /// with them. The caller owns the returned stage and disposes it.
    /// </summary>
    private static ShopStage Watch(string result, bool online = true)
    {
        Settings(result);
        var s = new ShopStage(online: online);
        s.Open(ShopUI.ShopSidebarOptions.LOAD_ADS);
        Assert.True(s.Window.Parts.AdContentPanel.activeSelf);
        Assert.False(s.Window.Parts.NormalListContentPanel.Content.gameObject.activeSelf);
        s.Driver.Click(s.Window.Parts.WatchBtn);
        return s;
    }

    [Fact]
    public void An_advert_watched_to_its_end_buys_the_free_coins_which_come_as_a_reward()
    {
        using var s = Watch("finished");
        var reward = s.Client.shopDep!.GetShopItem(ShopItemType.GEM_VIDEO_AD)!.GetDynamicRewardPack()!.gemReward;
        var gems = s.Client.availableGem;
        Assert.True(reward > 0);

        // The advert covers the screen and counts down; the shop waits behind it.
        var advert = AdvertOverlay.current;
        Assert.NotNull(advert);
        Assert.Equal(ShopTexts.LoadingAd, s.Box.DialogText!.text);
        Assert.Equal(string.Format(AdvertTexts.CountdownFormat, 2), advert!.GetComponentsInChildren<TovraZado.Engine.UI.Text>().Last().text);
        // At 60 frames a second the two-second advert ends near frame 120. These 114 frames leave
        // it on screen with nothing granted, and the 10 below bring the total to 124, just past
        // the end.
        s.Host.RunFrames((int)(Seconds * 60) - 6);
        Assert.Same(advert, AdvertOverlay.current);
        Assert.Empty(s.Client.rewardPackItems);

        s.Host.RunFrames(10);
        Assert.Null(AdvertOverlay.current);
        Assert.False(s.BoxShown);
        var pack = Assert.Single(s.Server.rewardPackItems);
        Assert.Equal(reward, pack.gemReward);
        Assert.Equal(gems + reward, s.Server.availableGem);
        Assert.Equal(gems + reward, s.Client.availableGem);

        // The reward window shows the coins.
        Assert.True(s.Host.RunUntil(() => s.UI.WindowStack[^1] == WindowType.REWARD_WINDOW, 10));
        s.SameCopies();
    }

    [Theory]
    [InlineData("skipped", true, ShopTexts.AdNotFinished)]
    [InlineData("failed", true, ShopTexts.AdNotFinished)]
    [InlineData("unavailable", true, ShopTexts.AdNotReady)]
    [InlineData("finished", false, ShopTexts.NoInternet)]
    public void An_advert_not_watched_to_its_end_gives_nothing_and_says_why(string result, bool online, string message)
    {
        using var s = Watch(result, online);
        // Read after the click, so the comparisons below cover the 130 frames in which the advert,
        // if one was shown, plays and closes.
        var sent = s.Camp.Road.Hub.requestCounter;
        var gems = s.Client.availableGem;
        s.Host.RunFrames((int)(Seconds * 60) + 10);

        Assert.Null(AdvertOverlay.current);
        Assert.True(s.BoxShown);
        Assert.Equal(message, s.Box.DialogText!.text);
        Assert.False(s.Box.NegativeGO!.activeSelf);
        Assert.Equal(sent, s.Camp.Road.Hub.requestCounter);
        Assert.Equal(gems, s.Client.availableGem);
        Assert.Empty(s.Client.rewardPackItems);
    }

    [Fact]
    public void One_advert_plays_at_a_time_and_its_result_is_heard_once()
    {
        Settings("finished");
        using var host = new HeadlessHost();
        new GameObject("AdsManager").AddComponent<AdsManager>();
        var heard = new List<string>();
        // ShowAd answers at once whether the advert was taken; the result comes later through the
        // callback. The refused second call must leave no entry in the list.
        Assert.True(AdsManager.ShowAd(r => heard.Add("first " + r)));
        Assert.False(AdsManager.ShowAd(r => heard.Add("second " + r)));
        host.RunFrames((int)(Seconds * 60) + 10);
        Assert.Equal(new[] { "first Finished" }, heard);
        // Once it has ended the next one may play.
        Assert.True(AdsManager.ShowAd(r => heard.Add("third " + r)));
    }

    [Fact]
    public void Without_an_advert_manager_or_a_ready_advert_no_advert_is_shown()
    {
        Settings("finished");
        using var host = new HeadlessHost();
        Assert.False(AdsManager.ShowAd(_ => { }));
        new GameObject("AdsManager").AddComponent<AdsManager>();
        // With a manager now present, the refusal has to come from the setting, not from a missing
        // manager as above.
        Settings("unavailable");
        Assert.False(AdsManager.instance!.IsAdReady);
        Assert.False(AdsManager.ShowAd(_ => { }));
        Assert.Null(AdvertOverlay.current);
        // A second manager leaves the first in place.
        var first = AdsManager.instance;
        new GameObject("AdsManager 2").AddComponent<AdsManager>();
        host.RunFrames(1);
        Assert.Same(first, AdsManager.instance);
    }
}
