namespace AttackGameplay;

/// <summary>What the agents' motion components need of the mission controller, in one place.</summary>
internal static class MotionLinks
{
    /// <summary>Whether the running mission came from the camp (rather than a level-design scene).</summary>
    public static bool MissionFromCamp() => AttackManager.instance is { } manager && manager.isOnBase;
}
