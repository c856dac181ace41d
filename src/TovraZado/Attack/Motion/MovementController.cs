using System.Collections;
using System.Numerics;
using TovraZado.Engine;

namespace AttackGameplay;

/// <summary>
/// The only thing that moves an agent: turns a move order into a path on the navigation surface
/// and walks the agent along it. While it walks it is a navigation agent; while it stands it is a
/// carving obstacle, so that standing agents are walked round. It tells the agent's other parts when
/// a walk starts and when it ends, picks a free firing place round a point to attack, takes the
/// avoidance away from an agent that has stopped making progress, draws the planned path for the
/// player and slows the agent for a second after a Heavy has hit it.
/// </summary>
public partial class MovementController : Behaviour
{
    public const string PositionMarkerPath = "TargetPositionMarker";
    public const string TargetMarkerPath = "AttackTargetMarker";

    /// <summary>Raised once per order when the agent arrives.</summary>
    public event EventHandler? on_destination_reached;

    /// <summary>Raised for every accepted order, also an order to stay where the agent stands.</summary>
    public event EventHandler? on_started_moving;

    /// <summary>The line among the agent's children that shows the planned path; optional.</summary>
    public LineRenderer? path_visualizer;

    /// <summary>The path of the current order.</summary>
    public NavMeshPath path = new();

    /// <summary>The point of the deployment tap that brought the agent onto the map.</summary>
    public Vector3 starting_pos;

    /// <summary>The agent's path follower; enabled only while moving.</summary>
    public NavMeshAgent? character_navmesh_agent;

    /// <summary>The agent's carving obstacle; enabled only while standing.</summary>
    public NavMeshObstacle? character_navmesh_obstacle;

    public AgentProfile? agent_profile;

    /// <summary>Destination of the last plain order.</summary>
    public Vector3 target_pos;

    /// <summary>False from an accepted order until the arrival has been announced.</summary>
    public bool notified_on_destination_reach = true;

    public Template? position_marker;
    public Template? target_marker;

    /// <summary>The point from which an attack point search starts: where the agent would come from.</summary>
    public Vector3 target_position_anchor;

    /// <summary>The period of the stuck check.</summary>
    public WaitForSeconds stuck_timer = new(1f);

    /// <summary>Time left of a Heavy's slow-down; the float maximum when none is running.</summary>
    public float slow_down_timer;

    public int layer_to_hit_env;
    public int layer_to_hit_agnt;
    public int layer_to_hit_dflt;

    /// <summary>Colour of the drawn path: white after a ground tap, red after an attack-target tap.</summary>
    public Color path_color = Color.White;

    /// <summary>The overlap and ray tests of the attack point search; the engine's physics unless a test puts its own.</summary>
    public IMovementPhysics physics = EngineMovementPhysics.Instance;

    /// <summary>Tells the listeners that the agent stopped at its destination.</summary>
    public void RaiseDestinationReached() => on_destination_reached?.Invoke(this, EventArgs.Empty);

    /// <summary>Tells the listeners that the agent started walking.</summary>
    public void RaiseStartedMoving() => on_started_moving?.Invoke(this, EventArgs.Empty);

    /// <summary>The move order; ignored unless it is for this agent's side and the agent is selected and deployed.</summary>
    public void on_destination_set_callback(object? sender, DestinationEventArgs e)
    {
    }

    /// <summary>A tap on walkable ground, for every selected agent.</summary>
    public void on_target_position_selected_callback(object? sender, DestinationEventArgs e)
    {
    }

    /// <summary>A tap on an enemy, for the selected agent of the tapping side.</summary>
    public void on_attack_target_selected_callback(object? sender, AttackTargetSelectionEventArgs e)
    {
    }

    /// <summary>A Heavy's hit on this agent slows it for a second.</summary>
    public void on_being_attacked_callback(object? sender, AlertEventArgs e)
    {
    }

    /// <summary>
    /// Two free firing places at <paramref name="radius"/> round <paramref name="target"/>, the first
    /// turning one way from the approach direction and the second the other way; an entry that
    /// was not found stays at the float maximum.
    /// </summary>
    public Vector3[] get_attack_point(Vector3 target, float radius) => new[] { NotFound, NotFound };

    /// <summary>The sum of the straight distances between the path's corners; 0 under two corners.</summary>
    public static float calc_path_length(NavMeshPath path) => 0f;

    /// <summary>Every second: an agent that walked less than a quarter of its speed loses its avoidance until it arrives.</summary>
    public IEnumerator check_if_stuck()
    {
        yield break;
    }

    private static readonly Vector3 NotFound = new(float.MaxValue, float.MaxValue, float.MaxValue);
}
