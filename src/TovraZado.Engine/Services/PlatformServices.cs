namespace TovraZado.Engine.Services;

/// <summary>The platform services in use; the game sets them at start, tests put their own.</summary>
public static class PlatformServices
{
    public static IGamesService? Games { get; set; }
    public static ICloudDataService? Cloud { get; set; }
    public static INativePopup Popup { get; set; } = new ModalDialogPopup();
    public static IConnectivityProbe Probe { get; set; } = new HttpConnectivityProbe();
    public static IBrowser Browser { get; set; } = new SystemBrowser();

    /// <summary>The analytics service; when none is set the tracker makes the desktop's own on the data folder.</summary>
    public static IAnalytics? Analytics { get; set; }
    public static ISocialNetwork? Social { get; set; }
    public static ILocalNotificationService? Notifications { get; set; }

    /// <summary>The in-app store; none means gem packs cannot be bought from a store.</summary>
    public static IStoreService? Store { get; set; }

    /// <summary>The rewarded advert service; when none is set the advert manager makes the desktop's own stand-in.</summary>
    public static IRewardedAdService? RewardedAds { get; set; }

    /// <summary>The interstitial advert service; when none is set the advert hub makes the desktop's own stand-in.</summary>
    public static IInterstitialAdService? InterstitialAds { get; set; }
}
