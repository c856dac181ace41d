namespace TovraZado.UI;

/// <summary>What the assignment drawer lists.</summary>
public enum UIDrawerType
{
    UNSET = 0,

    /// <summary>Fighters for an item (the equipment window's weapons and tools panel).</summary>
    CHARACTER = 1,

    /// <summary>Jobs for a fighter (the fighters window).</summary>
    NEWJOB = 2,

    /// <summary>Items for a fighter (the fighters window).</summary>
    EQUIPMENT = 3,
}
