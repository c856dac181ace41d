namespace AttackGameplay;

/// <summary>A grenadier: throws at the nearest threat first.</summary>
public class BomberProfile : AgentProfile
{
    public override int threat_Comparison_Rule(AgentProfile x, AgentProfile y) => NearestFirst(x, y);
}
