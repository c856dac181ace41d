using TovraZado.Engine;

namespace TovraZado.Tutorial;

/// <summary>Leads the player to the headquarters window's first squad row.</summary>
public sealed class GetAssignAttackerButton : FinderStep
{
    public GameObject? assignButton;

    protected override void OnStart() { }
}

/// <summary>Leads the player to the headquarters window's choose-map button.</summary>
public sealed class GetChooseMapButton : FinderStep
{
    public GameObject? chooseMapButton;

    protected override void OnStart() { }
}

/// <summary>Leads the player to the headquarters window's no-weapon button of the first squad row.</summary>
public sealed class GetWeaponAssignButton : FinderStep
{
    public GameObject? weaponButton;

    protected override void OnStart() { }
}
