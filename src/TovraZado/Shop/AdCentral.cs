using TovraZado.Engine;
using TovraZado.Engine.Services;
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

    /// <summary>Whether an interstitial advert is loaded; the desktop has no interstitial service, so it never is.</summary>
    public bool isInterstitialAdLoaded;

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

    /// <summary>Loads an interstitial advert. The desktop has no interstitial service: the load fails with one log line.</summary>
    public void RequestInterstitialAd()
    {
        isInterstitialAdLoaded = false;
        Log.Info(InterstitialFailedMessage + "no interstitial advert service on this platform");
    }

    /// <summary>Shows the loaded interstitial advert, if one is loaded.</summary>
    public void ShowInterstitialAd()
    {
        if (!isInterstitialAdLoaded) return;
        isInterstitialAdLoaded = false;
    }
}
