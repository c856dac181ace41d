using System.Numerics;
using AttackGameplay;
using TovraZado.Engine;

namespace TovraZado.Content;

/// <summary>
/// How an attack agent moves: its navigation agent (walking), its carving obstacle (standing),
/// its movement controller and, for a fighter of the squad, the line that shows its planned path;
/// and the two tap marks the movement controller drops, "TargetPositionMarker" on tapped ground
/// and "AttackTargetMarker" on a tapped enemy.
/// </summary>
[KeptAcrossResets("built art cache")]
public static class AttackAgentMotion
{
    /// <summary>Clearance the navigation agent keeps from other walking agents (the body is 1.2 wide each side).</summary>
    public const float AgentRadius = 1f;

    /// <summary>
    /// Radius of the hole a standing agent cuts in the surface; the surface widens it by its own
    /// agent radius, so that walkers pass a standing body at about two of its radii.
    /// </summary>
    public const float ObstacleRadius = 1f;

    public const float StoppingDistance = 0.5f;
    public const float Acceleration = 30f;

    /// <summary>Degrees a second: the turning of the agents' own turns.</summary>
    public const float AngularSpeed = AttackAgentModels.TurnSpeed * 60f;

    public const string PathLineName = "Path Line";
    public const float PathLineWidth = 0.35f;

    private static readonly Color GroundMark = new(255, 255, 255, 190);
    private static readonly Color EnemyMark = new(230, 40, 30, 210);

    /// <summary>Puts the moving parts on an agent in its template's builder, before they wake.</summary>
    public static MovementController Equip(GameObject agent, AgentOwnerType owner)
    {
        Register();
        var nav = agent.AddComponent<NavMeshAgent>();
        nav.radius = AgentRadius;
        nav.height = AttackAgentTemplates.FigureHeight;
        nav.stoppingDistance = StoppingDistance;
        nav.acceleration = Acceleration;
        nav.angularSpeed = AngularSpeed;
        nav.obstacleAvoidanceType = ObstacleAvoidanceType.GoodQualityObstacleAvoidance;
        var obstacle = agent.AddComponent<NavMeshObstacle>();
        obstacle.shape = NavMeshObstacleShape.Capsule;
        obstacle.radius = ObstacleRadius;
        obstacle.height = AttackAgentTemplates.FigureHeight;
        obstacle.center = new Vector3(0f, AttackAgentTemplates.FigureHeight / 2f, 0f);
        obstacle.carving = true;
        var movement = agent.AddComponent<MovementController>();
        if (owner == AgentOwnerType.Player) movement.path_visualizer = PathLine(agent.transform);
        return movement;
    }

    /// <summary>Registers the two tap marks once.</summary>
    public static void Register()
    {
        if (!Resources.Exists(MovementController.PositionMarkerPath))
            Resources.Register(MovementController.PositionMarkerPath, () => Mark(MovementController.PositionMarkerPath, 2f, GroundMark, 0.8f));
        if (!Resources.Exists(MovementController.TargetMarkerPath))
            Resources.Register(MovementController.TargetMarkerPath, () => Mark(MovementController.TargetMarkerPath, 2.4f, EnemyMark, 1.2f));
    }

    // Drawn in world space: the line stays where the path lies while the agent walks it.
    private static LineRenderer PathLine(Transform agent)
    {
        var go = new GameObject(PathLineName) { layer = Layers.IgnoreRaycast };
        go.transform.SetParent(agent, false);
        var line = go.AddComponent<LineRenderer>();
        line.useWorldSpace = true;
        line.startWidth = PathLineWidth;
        line.endWidth = PathLineWidth;
        line.positionCount = 0;
        return line;
    }

    private static GameObject Mark(string name, float radius, Color colour, float life)
    {
        var go = ModelBuilder.Instantiate(Ring(radius, colour), name);
        go.layer = Layers.IgnoreRaycast;
        go.AddComponent<FadingMarker>().life = life;
        return go;
    }

    private static readonly Dictionary<(float, Color), Mesh> Rings = new();

    // A flat ring lying on its object's ground plane, a little above it.
    private static Mesh Ring(float radius, Color colour)
    {
        lock (Rings)
        {
            if (Rings.TryGetValue((radius, colour), out var cached)) return cached;
            return Rings[(radius, colour)] = GroundRing.Build("Tap Mark", 40, radius, 0.8f, 0.08f, colour);
        }
    }
}
