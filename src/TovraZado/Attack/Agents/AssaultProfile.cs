namespace AttackGameplay;

/// <summary>A rifleman: shoots the nearest threat first.</summary>
public class AssaultProfile : AgentProfile
{
    public override int threat_Comparison_Rule(AgentProfile x, AgentProfile y) => NearestFirst(x, y);
}
