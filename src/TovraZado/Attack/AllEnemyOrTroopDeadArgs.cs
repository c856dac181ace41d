namespace AttackGameplay;

/// <summary>The end of a fight held back for a listener (the attack tutorial): invoking <see cref="callback"/> ends it.</summary>
public sealed class AllEnemyOrTroopDeadArgs : EventArgs
{
    public AllEnemyOrTroopDeadArgs(Action callback) => this.callback = callback;

    /// <summary>Performs the game over that was held back: won for the enemies' event, lost for the troops'.</summary>
    public Action callback { get; }
}
