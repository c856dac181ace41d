using System.Text.Json.Nodes;
using PDSpace;
using TovraZado.Engine;

namespace TovraZado.Server;

/// <summary>
/// What the camp's tickers share: the client copy they read, the road they send on, and the hold
/// that keeps a request which a per-frame check keeps finding due from going out every frame.
/// </summary>
internal static class TickerRequests
{
    /// <summary>Seconds of game time a refused per-frame request waits before it is asked again.</summary>
    public const float RefusedRetrySeconds = 1f;

    public static PData? pd => ClientDefault.instance?.pDataUser;

    /// <summary>Sends the request; false when it was refused or no road exists.</summary>
    public static bool Send(JsonObject request, Action<JsonObject>? callback = null) =>
        CommunicationHub.instance?.RequestSender(request, callback) ?? false;

    /// <summary>
    /// <c>JOB_INTERRUPT</c> with <c>WRAPUP</c> for the work: the server ends a work whose time is up.
    /// </summary>
    public static bool JobComplete(int workInstanceID, Action<JsonObject>? callback = null)
    {
        return Send(WorkRequests.Interrupt(workInstanceID, JobInterruptionType.WRAPUP), callback);
    }
}

/// <summary>
/// Per-frame checks find the same request due on every frame until its reply changes the client
/// copy. A refused one would then go out once a frame, each with its refusal logged; this hold lets
/// each due request (named by a key) go out once, and again only after a second of game time.
/// </summary>
internal sealed class RefusalHold
{
    private readonly Dictionary<string, float> heldUntil = new();

    /// <summary>Whether the request named by the key may be sent now.</summary>
    public bool MaySend(string key) => !heldUntil.TryGetValue(key, out var until) || Time.time >= until;

    /// <summary>Records the outcome: a refusal holds the key back, an acceptance frees it.</summary>
    public void Outcome(string key, bool accepted)
    {
        if (accepted) heldUntil.Remove(key);
        else heldUntil[key] = Time.time + TickerRequests.RefusedRetrySeconds;
    }
}
