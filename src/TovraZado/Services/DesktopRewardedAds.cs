using System.Globalization;
using System.Numerics;
using TovraZado.Engine;
using TovraZado.Engine.Services;
using TovraZado.Engine.UI;
using VoskSpace;

namespace TovraZado.Services;

/// <summary>
/// The desktop's rewarded advert service: a desktop has no advert network, so an "advert" is a
/// full-screen card of ours that counts down for a few seconds and then reports the result the
/// settings name (finished by default). With the result "unavailable" no advert is ever ready.
/// It never reports a finish the settings did not ask for.
/// </summary>
public sealed class DesktopRewardedAds : IRewardedAdService
{
    public const int SortingOrder = 400;

    /// <summary>Ready unless the settings say no advert is, or one is on screen already (one advert plays at a time).</summary>
    public bool IsReady(string placementId) => AdvertOverlay.current == null && Configured() != null;

    public void Show(string placementId, Action<AdShowResult> onResult)
    {
        var result = Configured();
        if (result == null || AdvertOverlay.current != null)
        {
            onResult(AdShowResult.Failed);
            return;
        }
        var seconds = Math.Max(0f, GameSettings.Get(GameSettings.AdvertSeconds));
        AdvertOverlay.Open(seconds, () => onResult(result.Value));
    }

    // The result the settings ask for; none when no advert is to be ready.
    internal static AdShowResult? Configured()
    {
        var text = GameSettings.Get(GameSettings.AdvertResult).Trim().ToLowerInvariant();
        switch (text)
        {
            case "finished": return AdShowResult.Finished;
            case "skipped": return AdShowResult.Skipped;
            case "failed": return AdShowResult.Failed;
            case "unavailable": return null;
            default:
                Log.Warning(AdvertTexts.UnknownResultMessage, text);
                return AdShowResult.Finished;
        }
    }
}

/// <summary>
/// The desktop's interstitial advert service: the same full-screen card as the rewarded stand-in,
/// for the seconds the settings give. A load succeeds unless the settings say adverts fail or none
/// is ever ready; an advert is shown once per load.
/// </summary>
public sealed class DesktopInterstitialAds : IInterstitialAdService
{
    public const string NoAdvertError = "no advert to show";

    private bool loaded;

    /// <summary>The test devices registered last (the desktop shows the same stand-in to every device).</summary>
    public IReadOnlyList<string> testDevices { get; private set; } = Array.Empty<string>();

    public void SetTestDevices(IReadOnlyList<string> deviceIds) => testDevices = deviceIds.ToArray();

    public void Load(string placementId, Action onLoaded, Action<string> onFailed)
    {
        loaded = DesktopRewardedAds.Configured() is AdShowResult.Finished or AdShowResult.Skipped;
        if (loaded) onLoaded();
        else onFailed(NoAdvertError);
    }

    public void Show(string placementId, Action onClosed)
    {
        if (!loaded || AdvertOverlay.current != null)
        {
            onClosed();
            return;
        }
        loaded = false;
        AdvertOverlay.Open(Math.Max(0f, GameSettings.Get(GameSettings.AdvertSeconds)), onClosed);
    }
}

/// <summary>The stand-in advert on screen: above every window and the message box, it takes every touch until it ends.</summary>
public sealed class AdvertOverlay : Behaviour
{
    private float left;
    private Action? onEnd;
    private Text? countdown;

    /// <summary>The advert on screen, if one is.</summary>
    public static AdvertOverlay? current;

    public static AdvertOverlay Open(float seconds, Action onEnd)
    {
        var canvas = UIFactory.Canvas("Advert", DesktopRewardedAds.SortingOrder);
        var overlay = canvas.gameObject.AddComponent<AdvertOverlay>();
        overlay.left = seconds;
        overlay.onEnd = onEnd;
        var dim = UIFactory.Image("Screen", canvas.transform, null, new Color(8, 12, 10, 240));
        dim.rectTransform.Stretch();
        dim.raycastTarget = true;
        var card = UIFactory.Panel("Card", canvas.transform, new Color(52, 80, 50, 255));
        card.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760, 380));
        var title = UIFactory.Text("Title", card.transform, AdvertTexts.Title, 44, new Color(236, 214, 140), TextAnchor.MiddleCenter);
        title.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -30), new Vector2(700, 70), new Vector2(0.5f, 1f));
        var body = UIFactory.Text("Body", card.transform, AdvertTexts.Body, 28, Color.White, TextAnchor.MiddleCenter);
        body.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(700, 90));
        overlay.countdown = UIFactory.Text("Countdown", card.transform, "", 24, new Color(200, 214, 190), TextAnchor.MiddleCenter);
        overlay.countdown.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(700, 40), new Vector2(0.5f, 0f));
        overlay.ShowLeft();
        current = overlay;
        return overlay;
    }

    protected override void Update()
    {
        // Real time: an advert plays on whatever the game's time scale is.
        left -= Time.unscaledDeltaTime;
        if (left > 0f)
        {
            ShowLeft();
            return;
        }
        End();
    }

    private void ShowLeft()
    {
        if (countdown != null)
            countdown.text = string.Format(CultureInfo.InvariantCulture, AdvertTexts.CountdownFormat, (int)MathF.Ceiling(Math.Max(0f, left)));
    }

    private void End()
    {
        var end = onEnd;
        onEnd = null;
        if (current == this) current = null;
        Destroy(gameObject);
        end?.Invoke();
    }

    protected override void OnDestroy()
    {
        if (current == this) current = null;
    }
}
