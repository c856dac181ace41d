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

    /// <summary>The longest wait of a request that backs off after refusals.</summary>
    public const float LongestRetrySeconds = 64f;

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
/// each due request (named by a key) go out once, and again only after a second of game time. A
/// hold that backs off doubles that wait after each further refusal of the same key, up to a
/// minute, so a request the server keeps refusing is not asked again every second.
/// </summary>
internal sealed class RefusalHold
{
    private readonly Dictionary<string, (float until, int refusals)> held = new();
    private readonly bool backOff;

    public RefusalHold(bool backOff = false) => this.backOff = backOff;

    /// <summary>Whether the request named by the key may be sent now.</summary>
    public bool MaySend(string key) => !held.TryGetValue(key, out var hold) || Time.time >= hold.until;

    /// <summary>Records the outcome: a refusal holds the key back, an acceptance frees it.</summary>
    public void Outcome(string key, bool accepted)
    {
        if (accepted)
        {
            held.Remove(key);
            return;
        }
        var refusals = held.TryGetValue(key, out var hold) ? hold.refusals + 1 : 1;
        var wait = backOff
            ? MathF.Min(TickerRequests.RefusedRetrySeconds * MathF.Pow(2f, refusals - 1), TickerRequests.LongestRetrySeconds)
            : TickerRequests.RefusedRetrySeconds;
        held[key] = (Time.time + wait, refusals);
    }
}
