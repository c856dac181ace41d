namespace TovraZado.Engine;

/// <summary>
/// Whether an agent keeps apart from other agents and non-carving obstacles. Every level but
/// none works the same way here: a push away from whatever is closer than the two radii.
/// </summary>
public enum ObstacleAvoidanceType
{
    NoObstacleAvoidance = 0,
    LowQualityObstacleAvoidance = 1,
    MedQualityObstacleAvoidance = 2,
    GoodQualityObstacleAvoidance = 3,
    HighQualityObstacleAvoidance = 4,
}
