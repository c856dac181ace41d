namespace PDSpace;

/// <summary>
/// Whether the player must not be disturbed now (a purchase under way, a tutorial running, a window
/// or the attack map open). The client installs the question; raids and thefts wait while it says so.
/// Without it nothing blocks them.
/// </summary>
public static class ClientAttention
{
    public static Func<bool>? dontDisturbClient;

    public static bool isBusy => dontDisturbClient?.Invoke() ?? false;
}
