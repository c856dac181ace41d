namespace TovraZado.UI;

/// <summary>The small panels a tap in the camp opens.</summary>
public enum DynamicHUDType
{
    UNSET = -1,
    BUILDING_CLICKED = 0,
    DEFENCE_PANEL = 1,
    CHAR_PANEL = 2,
    SOCIAL_PANEL = 3,
}
