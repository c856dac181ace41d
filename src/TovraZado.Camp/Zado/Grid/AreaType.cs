namespace GWSpace;

/// <summary>Kinds a grid cell may carry; a cell may carry several.</summary>
[Flags]
public enum AreaType
{
    UNSET = 0,
    OpenArea = 1,
    JungleArea = 2,
    JungleBorder = 4,
    RiverArea = 8,
    RiverBorder = 16,
    Blocked = 32,
}
