namespace AttackTutorial;

/// <summary>What the attack tutorial says on the first level.</summary>
public static class AttackTutorialTexts
{
    public const string DeployDefault = "Deploy your tovra to the deploy zone";
    public const string MoveDefault = "Good! Now move to the camp fire.";
    public const string CannotDeploy = "Can't deploy here!";
    public const string Deployed = "Deployed Successfully";

    public const string Attention = "Rajakar's men hold this outpost. Look around before you strike, commander.";
    public const string SelectTroop = "Pick a fighter from your squad.";
    public const string AttackEnemy = "There they are! Tap an enemy to attack.";
    public const string Victory = "The outpost is ours! Rajakar will feel this one.";
}
