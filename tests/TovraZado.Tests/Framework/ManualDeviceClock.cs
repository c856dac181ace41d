using TovraZado.Engine;
using VoskSpace;

namespace TovraZado.Tests.Framework;

/// <summary>
/// A device clock for tests: a set date and time, plus (when asked) the real time since start-up,
/// as a real device clock moves along with the game's real time.
/// </summary>
public sealed class ManualDeviceClock : IDeviceClock
{
    public DateTime Base { get; set; } = new(2026, 3, 10, 10, 30, 0);

    public bool FollowsRealTime { get; set; }

    public DateTime Now => FollowsRealTime ? Base + TimeSpan.FromSeconds(Time.RealtimeSinceStartupPrecise) : Base;
}
