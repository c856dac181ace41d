using TovraZado.Engine;

namespace TovraZado.Tutorial;

/// <summary>Leads the player to the defence-post panel's assign-defender button.</summary>
public sealed class GetDBCharacterAssignButton : FinderStep
{
    public GameObject? assignButton;

    protected override void OnStart() { }
}

/// <summary>Leads the player to the defence-post panel's assign-weapon button.</summary>
public sealed class GetDBEquipmnetButton : FinderStep
{
    public GameObject? equipButton;

    protected override void OnStart() { }
}
