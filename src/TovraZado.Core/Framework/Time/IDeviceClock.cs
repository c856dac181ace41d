namespace VoskSpace;

/// <summary>The device's local date and time. Only <see cref="TimeStampProvider"/> reads it; tests replace it.</summary>
public interface IDeviceClock
{
    /// <summary>The device's current local date and time.</summary>
    DateTime Now { get; }
}

/// <summary>The real device clock.</summary>
public sealed class SystemDeviceClock : IDeviceClock
{
    public static readonly SystemDeviceClock Instance = new();

    private SystemDeviceClock()
    {
    }

    // The one reader of the device clock for the game's rules.
#pragma warning disable RS0030
    public DateTime Now => DateTime.Now;
#pragma warning restore RS0030
}
