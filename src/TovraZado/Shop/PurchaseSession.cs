using System.Globalization;
using TovraZado.Engine;

namespace TovraZado.Shop;

/// <summary>
/// A carrier-billing purchase waiting for its one-time PIN; the window manager holds the pending one.
/// Its times are seconds of the game's real-time clock (unscaled, since start-up), so a change of the
/// device's clock neither shortens nor lengthens the wait.
/// </summary>
public sealed class PurchaseSession
{
    /// <summary>How long the carrier waits for the PIN: one second more than the three minutes it tells the player.</summary>
    public const int SESSION_LENGTH_IN_SECONDS = 181;

    public const double DefaultLifetimeSeconds = SESSION_LENGTH_IN_SECONDS;

    /// <summary>When the session was made.</summary>
    public readonly double creationTime;

    /// <summary>When the session runs out.</summary>
    public readonly double expiryTime;

    /// <summary>A session made now.</summary>
    public PurchaseSession(double lifetimeSeconds = DefaultLifetimeSeconds)
        : this(Time.RealtimeSinceStartupPrecise, lifetimeSeconds)
    {
    }

    private PurchaseSession(double creationTime, double lifetimeSeconds)
    {
        this.creationTime = creationTime;
        expiryTime = creationTime + lifetimeSeconds;
    }

    /// <summary>A session of the full length made at that real time (for instance one that is already running).</summary>
    public static PurchaseSession CreatedAt(double creationTime) => new(creationTime, DefaultLifetimeSeconds);

    /// <summary>True once the current time is later than the expiry time.</summary>
    public bool isExpired => Time.RealtimeSinceStartupPrecise > expiryTime;

    /// <summary>The whole seconds left (the fraction cut off), or −1 once the session has expired.</summary>
    public double GetTimeDifference()
    {
        if (isExpired) return -1;
        return Math.Floor(expiryTime - Time.RealtimeSinceStartupPrecise);
    }

    /// <summary>The time left as "mm:ss"; "00:00" once expired.</summary>
    public string GetTimeDifference_HMS()
    {
        if (isExpired) return "00:00";
        var seconds = (int)GetTimeDifference();
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", seconds / 60, seconds % 60);
    }
}
