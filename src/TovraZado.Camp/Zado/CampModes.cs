using CDSpace;
using PDSpace;
using TovraZado.Engine;

namespace GWSpace;

/// <summary>
/// The raid as the camp sees it. The defence mode hands itself over while it exists
/// (<see cref="CampModes.ClaimRaid"/>), so the camp can ask whether a raid is being fought and
/// pass on what happens in the camp during one, without knowing the mode.
/// </summary>
public interface ICampRaid
{
    /// <summary>Whether a raid is being fought on the camp now.</summary>
    bool RaidRunning { get; }

    /// <summary>A building burnt down: the raid may be over.</summary>
    void BuildingBurnt();

    /// <summary>A fighter picked up a dropped weapon during the raid.</summary>
    void EquipmentCollected(EquipmentVariant variant);
}

/// <summary>The attack as the camp sees it: whether the squad is away from the camp.</summary>
public interface ICampAttack
{
    /// <summary>Whether an attack has the squad away from the camp (heading out, fighting or coming back).</summary>
    bool SquadAway { get; }
}

/// <summary>
/// What the modes played on the camp tell it, and the interface the camp calls up to. The camp
/// never asks a mode or a window directly: the modes hand themselves over while they exist, the
/// window manager registers the interface when it starts, the lessons set which building may be
/// chosen, and the camp's news goes out as events whoever listens. With nothing handed over (a
/// camp without its modes, as in a headless test) no raid is fought, the squad is home, no window
/// shows and every call up does nothing.
/// </summary>
public static class CampModes
{
    private static ICampRaid? raid;
    private static ICampAttack? attack;

    /// <summary>Whether a raid is being fought on the camp.</summary>
    public static bool RaidRunning => raid is { RaidRunning: true };

    /// <summary>The raid mode while it exists, else none.</summary>
    public static ICampRaid? Raid => raid;

    /// <summary>Whether an attack has the squad away from the camp.</summary>
    public static bool SquadAway => attack is { SquadAway: true };

    /// <summary>The interface drawn over the camp, bound once when the game's code loads.</summary>
    [KeptAcrossResets("bound once when the game's code loads")]
    public static ICampInterface? Interface { get; private set; }

    /// <summary>
    /// The building type a lesson lets the player choose (its number), or -1 when any may be chosen.
    /// </summary>
    public static int allowedBuildingSelectionType = -1;

    /// <summary>A building the player placed was accepted and stands in the camp.</summary>
    public static event Action<Building>? buildingPlaced;

    /// <summary>A building's upgrade was accepted: the building at its new level.</summary>
    public static event Action<Building>? buildingUpgraded;

    public static void ClaimRaid(ICampRaid mode) => raid = mode;

    public static void ReleaseRaid(ICampRaid mode)
    {
        if (ReferenceEquals(raid, mode)) raid = null;
    }

    public static void ClaimAttack(ICampAttack mode) => attack = mode;

    public static void ReleaseAttack(ICampAttack mode)
    {
        if (ReferenceEquals(attack, mode)) attack = null;
    }

    /// <summary>The defence mode's maker of defenders, bound once when the game's code loads.</summary>
    [KeptAcrossResets("bound once when the game's code loads")]
    public static ICampDefenderKinds? DefenderKinds { get; private set; }

    /// <summary>Binds the maker of defenders; it stays bound across runs.</summary>
    public static void Bind(ICampDefenderKinds kinds) => DefenderKinds = kinds;

    /// <summary>Binds the interface the camp calls up to; it stays bound across runs.</summary>
    public static void Bind(ICampInterface shown) => Interface = shown;

    internal static void TellPlaced(Building building) => buildingPlaced?.Invoke(building);

    internal static void TellUpgraded(Building building) => buildingUpgraded?.Invoke(building);
}
