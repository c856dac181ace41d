namespace TovraZado.Engine.Services;

/// <summary>How a rewarded advert ended, as the advert service reports it.</summary>
public enum AdShowResult
{
    Failed = 0,
    Skipped = 1,
    Finished = 2,
}

/// <summary>
/// The rewarded video advert service: whether an advert is ready for a placement, and showing one.
/// The result is reported once, on the main thread.
/// </summary>
public interface IRewardedAdService
{
    bool IsReady(string placementId);

    void Show(string placementId, Action<AdShowResult> onResult);
}
