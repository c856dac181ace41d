/*
 * Checks how a PurchaseSession turns its age into whole seconds left, an "mm:ss" text and an
 * expired flag, by dating its creation back instead of waiting.
 */
using TovraZado.Engine;
using TovraZado.Shop;
using TovraZado.Tests.Server;

namespace TovraZado.Tests.Shop;

/// <summary>The PIN session's count-down in whole seconds and as "mm:ss".</summary>
public sealed class PurchaseSessionTests : IDisposable
{
    private readonly RoadFixture road = new();

    public void Dispose() => road.Dispose();

    /// <summary>
    /// Fractions round down, not toward zero: 181 - 1.1 = 179.9 gives 179, and 181 - 181.01 = -0.01
    /// gives -1. Zero seconds left is therefore not yet expired.
    /// </summary>
    [Theory]
    [InlineData(0.0, 181, "03:01")]
    [InlineData(1.1, 179, "02:59")]
    [InlineData(120.5, 60, "01:00")]
    [InlineData(171.0, 10, "00:10")]
    [InlineData(180.5, 0, "00:00")]
    [InlineData(181.0, 0, "00:00")]
    [InlineData(181.01, -1, "00:00")]
    [InlineData(600.0, -1, "00:00")]
    public void The_session_counts_down_181_seconds_in_whole_seconds(double elapsed, int secondsLeft, string shown)
    {
        road.Host.RunFrames(1, 1000f);
        var session = PurchaseSession.CreatedAt(Time.RealtimeSinceStartupPrecise - elapsed);

        Assert.Equal(secondsLeft, session.GetTimeDifference());
        Assert.Equal(shown, session.GetTimeDifference_HMS());
        Assert.Equal(secondsLeft < 0, session.isExpired);
        Assert.Equal(181, session.expiryTime - session.creationTime, 6);
    }
}
