namespace AttackGameplay;

/// <summary>
/// The HUD's one link to the chosen-destination event of the battlefield's taps: the air-strike
/// button listens here while armed.
/// </summary>
internal static class DestinationLink
{
    public static event EventHandler<DestinationEventArgs>? Selected;

    /// <summary>Hands a chosen destination to the listeners.</summary>
    public static void Raise(object? sender, DestinationEventArgs e) => Selected?.Invoke(sender, e);
}
