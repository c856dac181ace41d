namespace AttackGameplay;

/// <summary>What a tap meant to a deployment zone: true when it deployed the selected fighter there.</summary>
public class DeployZoneTutorialArgs : EventArgs
{
    public DeployZoneTutorialArgs(bool deployZoneSelected) => DeployZoneSelected = deployZoneSelected;

    public bool DeployZoneSelected;
}
