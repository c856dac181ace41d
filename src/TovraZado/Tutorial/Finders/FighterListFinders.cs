using PDSpace;
using TovraZado.Engine;

namespace TovraZado.Tutorial;

/// <summary>Leads the player to the fighter window's list row of the strongest fighter.</summary>
public sealed class GetHighStrengthChar : FinderStep
{
    /// <summary>Instance id of the chosen fighter; 0 until chosen.</summary>
    public int CharID;
    public GameObject? characterRow;

    protected override void OnStart() { }
}

/// <summary>Leads the player to the fighter window's list row of the third fighter.</summary>
public sealed class GetStatsAvailableChar : FinderStep
{
    public GameObject? characterRow;

    protected override void OnStart() { }
}

/// <summary>Leads the player to the fighter window's list row of the third fighter.</summary>
public sealed class GetThirdCharacter : FinderStep
{
    public GameObject? characterRow;

    protected override void OnStart() { }
}

/// <summary>Leads the player to the fighter picker row of the third fighter.</summary>
public sealed class GetAttackingCharacter : FinderStep
{
    public GameObject? characterRow;

    protected override void OnStart() { }
}

/// <summary>Leads the player to the fighter picker's whole scroll view.</summary>
public sealed class GetScoutCharacter : FinderStep
{
    /// <summary>The first scout centre of the player data, kept when the step starts.</summary>
    public Building? scoutBuilding;
    public GameObject? scrollView;

    protected override void OnStart() { }
}
