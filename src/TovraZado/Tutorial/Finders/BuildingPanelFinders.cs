using TovraZado.Engine;

namespace TovraZado.Tutorial;

/// <summary>Leads the player to the building-click panel's manage button.</summary>
public sealed class GetFarmManageButton : FinderStep
{
    /// <summary>True: the guide portrait leaves with its exit animation when the step starts; false: at once.</summary>
    public bool playMirethAnim;
    public GameObject? manageButton;

    protected override void OnStart() { }
}

/// <summary>Leads the player to the building-click panel's upgrade button.</summary>
public sealed class GetUpgradeButton : FinderStep
{
    public GameObject? upgradeButton;

    protected override void OnStart() { }
}

/// <summary>Leads the player to the building-click panel's manage button.</summary>
public sealed class GetWAManageButton : FinderStep
{
    public GameObject? manageButton;

    protected override void OnStart() { }
}

/// <summary>Leads the player to the upgrade window's headquarters upgrade button.</summary>
public sealed class GetFinalizeUpgradeButton : FinderStep
{
    public GameObject? upgradeButton;

    protected override void OnStart() { }
}

/// <summary>Leads the player to the production window's first assignment button.</summary>
public sealed class GetCharacterAssignButton : FinderStep
{
    public GameObject? assignButton;

    protected override void OnStart() { }
}
