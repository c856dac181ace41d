namespace AttackGameplay;

/// <summary>A machine gunner: sprays every threat in sight, so its threats keep no order.</summary>
public class HeavyProfile : AgentProfile
{
    /// <summary>Share of its speed a target of this agent loses for a while after a hit.</summary>
    public float slowdown_factor = 0.5f;

    public override int threat_Comparison_Rule(AgentProfile x, AgentProfile y) => 0;
}
