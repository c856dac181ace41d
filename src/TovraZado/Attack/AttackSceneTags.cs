namespace AttackGameplay;

/// <summary>The tags by which the attack mode finds the parts of an attack scene.</summary>
public static class AttackSceneTags
{
    public const string PlayerSpawnPoint = "PlayerSpawnPoint";
    public const string PlayerSelectionUI = "PlayerSelectionUI";
    public const string EnemyParent = "EnemyParent";
    public const string DeployZone = "DeployZone";
}
