using TovraZado.Engine;
using TovraZado.Engine.Services;
using TovraZado.Services;
using VoskSpace;

namespace TovraZado.Shop;

/// <summary>
/// Shows rewarded video adverts for the placement "rewardedVideo" (the shop's coins advert and the
/// attack's retry). It is made once and kept across scene loads; a second one destroys its object.
/// Only one result callback is held: a new advert replaces the callback of one still showing.
/// </summary>
public sealed class AdsManager : Behaviour
{
    public const string RewardedPlacement = "rewardedVideo";

    private static AdsManager? _instance;

    /// <summary>The result callback of the advert being shown.</summary>
    public static Action<AdShowResult>? savedCallback;

    /// <summary>The game's id at the advert service.</summary>
    public string gameId = GameSettings.Get(GameSettings.AdvertGameId);

    public string placementId = RewardedPlacement;

    private IRewardedAdService? service;

    /// <summary>The existing manager, looked up in the scene on first use.</summary>
    public static AdsManager? instance => _instance != null && !_instance.IsDestroyed ? _instance : _instance = FindObjectOfType<AdsManager>();

    /// <summary>The advert service in use: the platform's, else the desktop stand-in.</summary>
    public IRewardedAdService Service => PlatformServices.RewardedAds ?? (service ??= new DesktopRewardedAds());

    protected override void Awake()
    {
        if (!SceneSingleton.ClaimFirst(ref _instance, this))
        {
            Destroy(gameObject);
            return;
        }
        DontDestroyOnLoad(gameObject);
    }

    protected override void OnDestroy() => SceneSingleton.Release(ref _instance, this);

    /// <summary>Whether the advert service has an advert ready for the placement.</summary>
    public bool IsAdReady => Service.IsReady(placementId);

    /// <summary>
    /// Shows a rewarded advert; false when there is no manager or no advert is ready. The callback
    /// gets the result once the advert has ended.
    /// </summary>
    public static bool ShowAd(Action<AdShowResult> callback)
    {
        var manager = instance;
        if (manager == null || !manager.IsAdReady) return false;
        savedCallback = callback;
        manager.Service.Show(manager.placementId, manager.HandleShowResult);
        return true;
    }

    /// <summary>Hands the result to the callback held at that moment.</summary>
    public void HandleShowResult(AdShowResult result) => savedCallback?.Invoke(result);
}
