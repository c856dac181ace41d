namespace AttackGameplay;

/// <summary>
/// A marksman: nearest first, but the target the player picked comes before every other however far
/// it stands, since picking a far target is the reason to bring a sniper.
/// </summary>
public class SniperProfile : AgentProfile
{
    public override int threat_Comparison_Rule(AgentProfile x, AgentProfile y) =>
        DistanceRank(x).CompareTo(DistanceRank(y));

    private float DistanceRank(AgentProfile a) =>
        a == immediate_priority ? -1f : System.Numerics.Vector3.Distance(transform.position, a.transform.position);
}
