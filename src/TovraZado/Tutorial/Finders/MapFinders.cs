using TovraZado.Engine;

namespace TovraZado.Tutorial;

/// <summary>Leads the player to the attack map's first level button.</summary>
public sealed class GetFirstMapButton : FinderStep
{
    public GameObject? mapButton;

    protected override void OnStart() { }
}

/// <summary>Leads the player to the attack map's attack button.</summary>
public sealed class GetMap1AttackButton : FinderStep
{
    public GameObject? attackButton;

    protected override void OnStart() { }
}
