using TovraZado.Engine;

namespace TovraZado.Shop;

/// <summary>A carrier-billing purchase waiting for its one-time PIN; the window manager holds the pending one.</summary>
public sealed class PurchaseSession
{
    /// <summary>How long the carrier waits for the PIN.</summary>
    public const double DefaultLifetimeSeconds = 181;

    private readonly double expiresAt;

    public PurchaseSession(double lifetimeSeconds = DefaultLifetimeSeconds) =>
        expiresAt = Time.RealtimeSinceStartupPrecise + lifetimeSeconds;

    /// <summary>Seconds left before the session expires; −1 once it has.</summary>
    public double GetTimeDifference()
    {
        var left = expiresAt - Time.RealtimeSinceStartupPrecise;
        return left > 0 ? left : -1;
    }
}
