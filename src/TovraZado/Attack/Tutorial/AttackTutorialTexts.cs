/*
 * Holds wording only, as compile-time constants in two sets, the second being the step list's
 * lines with the Older prefix. The compiler copies a const into each assembly that uses it, so a
 * changed text reaches those only once they are rebuilt.
 */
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

    // The same lesson as a list of steps, with a Next button under each line.
    public const string OlderSelectTroop = "Your squad waits at the bottom of the screen. Tap your first fighter to pick them.";
    public const string OlderDeployTroop = "Now tap the deploy zone to send your tovra in. Press Next when they stand on the field.";
    public const string OlderTroopMovement = "Tap open ground to walk there. Take a few steps towards the outpost, then press Next.";
    public const string OlderTroopAttack = "Rajakar's men have seen you! Tap one of them to open fire, then press Next.";
    /// <summary>
    /// Asks for no press, since TroopAttack hides its first child at its end and removes the list 3
    /// seconds later.
    /// </summary>
    public const string OlderTroopAttackEnd = "Show them no mercy, commander! The rest of the outpost is yours.";
    /// <summary>
    /// Three Older lines quote this label in their own text, so change them together.
    /// </summary>
    public const string Next = "Next";
}
