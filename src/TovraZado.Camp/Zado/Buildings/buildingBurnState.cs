namespace GWSpace;

/// <summary>A building's state under a raid's fire.</summary>
public enum buildingBurnState
{
    NORMAL = 0,
    BURNING = 1,
    BURNT = 2,
}
