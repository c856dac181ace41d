namespace AttackGameplay;

/// <summary>
/// The looks of a troop button, mirrored into its animator's integer "buttonStates": the button
/// scaled up or normal, its extension (the class tab) out, in, or on its way.
/// </summary>
public enum TroopSelectionButtonStates
{
    NORMAL_WITH_EXT_IN = 0,
    SCALED_UP_WITH_EXT_GOING_OUT = 1,
    SCALED_UP_WITH_EXT_GOING_IN = 2,
    GOING_NORMAL_WITH_EXT_GOING_IN = 3,
    SCALED_UP_WITH_EXT_IN = 4,
    GOING_NORMAL_WITH_EXT_IN = 5,
}
