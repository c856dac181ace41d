using System.Globalization;
using TovraZado.Engine;
using TovraZado.Services;
using TovraZado.Shop;
using VoskSpace;

namespace TovraZado.Tests.Shop;

/// <summary>The advert hub's interstitial advert on the desktop stand-in: loaded and shown as the advert settings say.</summary>
public sealed class InterstitialAdvertTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose()
    {
        host.Dispose();
        GameSettings.Reload();
    }

    private AdCentral Hub(string result, float seconds = 2f)
    {
        GameSettings.Load(null, key =>
            key == GameSettings.AdvertResult.EnvironmentVariable ? result
            : key == GameSettings.AdvertSeconds.EnvironmentVariable ? seconds.ToString(CultureInfo.InvariantCulture)
            : key == GameSettings.AdvertTestDevices.EnvironmentVariable ? "phone-a, phone-b"
            : null);
        var hub = new GameObject("AdCentral").AddComponent<AdCentral>();
        host.Step();
        return hub;
    }

    [Theory]
    [InlineData("finished")]
    [InlineData("skipped")]
    public void A_loaded_advert_shows_for_the_set_seconds_once(string result)
    {
        var hub = Hub(result);
        hub.ShowInterstitialAd();
        Assert.Null(AdvertOverlay.current); // nothing loaded yet

        hub.RequestInterstitialAd();
        Assert.True(hub.isInterstitialAdLoaded);
        Assert.Equal(new[] { "phone-a", "phone-b" }, ((DesktopInterstitialAds)hub.InterstitialService).testDevices);
        hub.ShowInterstitialAd();
        Assert.False(hub.isInterstitialAdLoaded);
        Assert.NotNull(AdvertOverlay.current);
        host.RunFrames(60);
        Assert.NotNull(AdvertOverlay.current);
        host.RunFrames(70);
        Assert.Null(AdvertOverlay.current);

        hub.ShowInterstitialAd(); // each load shows once
        Assert.Null(AdvertOverlay.current);
    }

    [Theory]
    [InlineData("failed")]
    [InlineData("unavailable")]
    public void A_load_that_fails_is_only_logged_and_shows_nothing(string result)
    {
        var hub = Hub(result);
        using var log = Log.Capture();
        hub.RequestInterstitialAd();
        Assert.False(hub.isInterstitialAdLoaded);
        Assert.Equal(new[] { AdCentral.InterstitialFailedMessage + DesktopInterstitialAds.NoAdvertError }, log.Messages);
        hub.ShowInterstitialAd();
        Assert.Null(AdvertOverlay.current);
    }
}
