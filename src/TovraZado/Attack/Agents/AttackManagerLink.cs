namespace AttackGameplay;

/// <summary>What the agents need of the mission controller, in one place.</summary>
internal static class AttackManagerLink
{
    /// <summary>Counts a fighter's first deployment in the mission's deployment count.</summary>
    public static void CountDeployment(AttackManager manager) => manager.currentDeployedCount += 1;

    /// <summary>Whether the mission came from the camp (attack sounds play only then).</summary>
    public static bool IsOnBase(AttackManager manager) => manager.isOnBase;
}
