namespace GWSpace;

/// <summary>How full a storage building shows itself.</summary>
public enum Capacity
{
    Low = 0,
    Medium = 1,
    High = 2,
    OverLoaded = 3,
}
