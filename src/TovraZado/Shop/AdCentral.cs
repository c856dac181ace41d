using TovraZado.Engine;
using TovraZado.Engine.Services;
using TovraZado.Services;
using VoskSpace;

namespace TovraZado.Shop;

/// <summary>
/// The advert hub: it owns the connection flag that the shop's advert, the purchase window, the
/// wallet and gateway calls and the attack's retry read, set by a probe when the hub starts and
/// again on demand (<see cref="ProbeNow"/>, and by every probe of the purchase manager). Made once and kept across scene loads; a second one removes itself.
/// </summary>
public sealed class AdCentral : Behaviour
{
    public const string InterstitialFailedMessage = "Interstitial ad failed to load with error: ";
    public const int REFRESH_TIME_IN_SEC = 15;

    public static AdCentral? instance;

    /// <summary>False until the probe has answered, then whether it got the page.</summary>
    public bool hasInternetConnection;

    public string ADMOB_APP_ID = GameSettings.Get(GameSettings.AdvertAppId);
    public string ADMOB_REWARD_ID = GameSettings.Get(GameSettings.AdvertRewardId);
    public string PLACEMENT_AD_ID = GameSettings.Get(GameSettings.AdvertInterstitialPlacement);

    /// <summary>Whether an interstitial advert is loaded and not shown yet.</summary>
    public bool isInterstitialAdLoaded;

    private IInterstitialAdService? interstitials;

    /// <summary>The interstitial advert service in use: the platform's, else the desktop stand-in.</summary>
    public IInterstitialAdService InterstitialService => PlatformServices.InterstitialAds ?? (interstitials ??= new DesktopInterstitialAds());

    // Bookkeeping of rewarded requests that no flow of the game fills.
    public bool isCurrentRewardDelievered;
    public bool pendingRewardRequest;
    public int pendingRewardAmount;
    public bool isRewardAdOpened;

    private bool probed;
    private bool probing;

    protected override void Awake()
    {
        if (!SceneSingleton.ClaimFirst(ref instance, this))
        {
            Destroy(this);
            return;
        }
        DontDestroyOnLoad(gameObject);
    }

    protected override void Start()
    {
        if (instance != this || probed) return;
        probed = true;
        StartCoroutine(Probe());
    }

    protected override void OnDestroy() => SceneSingleton.Release(ref instance, this);

    /// <summary>
    /// Asks again whether the network answers (a connection that came or went since start-up); the
    /// flag changes when the probe answers. Nothing happens while a probe is still waiting.
    /// </summary>
    public void ProbeNow()
    {
        if (!probing) StartCoroutine(Probe());
    }

    private System.Collections.IEnumerator Probe()
    {
        probing = true;
        var timeout = TimeSpan.FromSeconds(Math.Max(0.5f, GameSettings.Get(GameSettings.ConnectivityProbeTimeout)));
        var probe = PlatformServices.Probe.Probe(GameSettings.Get(GameSettings.ConnectivityProbeUrl), timeout);
        while (!probe.isDone) yield return null;
        hasInternetConnection = probe.error == null;
        probing = false;
    }

    /// <summary>
    /// Loads an interstitial advert for the placement, with the test devices of the settings; once
    /// loaded it can be shown, a failed load is only logged.
    /// </summary>
    public void RequestInterstitialAd()
    {
        var service = InterstitialService;
        var devices = GameSettings.Get(GameSettings.AdvertTestDevices)
            .Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        service.SetTestDevices(devices);
        isInterstitialAdLoaded = false;
        service.Load(PLACEMENT_AD_ID, () => isInterstitialAdLoaded = true, error => Log.Info(InterstitialFailedMessage + error));
    }

    /// <summary>Shows the loaded interstitial advert, if one is loaded; each load is shown once.</summary>
    public void ShowInterstitialAd()
    {
        if (!isInterstitialAdLoaded) return;
        isInterstitialAdLoaded = false;
        InterstitialService.Show(PLACEMENT_AD_ID, () => { });
    }
}
