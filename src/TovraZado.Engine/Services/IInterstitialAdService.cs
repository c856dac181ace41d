namespace TovraZado.Engine.Services;

/// <summary>
/// The interstitial advert service: an advert loaded for a placement and shown full screen when the
/// game asks. Every callback comes once, on the main thread.
/// </summary>
public interface IInterstitialAdService
{
    /// <summary>The devices that get test adverts only.</summary>
    void SetTestDevices(IReadOnlyList<string> deviceIds);

    /// <summary>Loads an advert for the placement; either callback comes once (the failure with the service's error).</summary>
    void Load(string placementId, Action onLoaded, Action<string> onFailed);

    /// <summary>Shows the loaded advert; the callback comes when the player is back in the game.</summary>
    void Show(string placementId, Action onClosed);
}
