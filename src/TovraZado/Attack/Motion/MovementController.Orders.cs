using System.Numerics;
using TovraZado.Engine;

namespace AttackGameplay;

public partial class MovementController
{
    // The frame of the last accepted order: its arrival is announced a frame later at the
    // earliest, so that an order to stand still reads as "started" and then "reached".
    private int orderFrame = -1;

    /// <summary>
    /// The move order. Ignored unless it is for this agent's side and the agent is selected and
    /// deployed. A plain order walks to the point; an attack-location order walks to the nearer
    /// of two free firing places round it (the second on a tie). An invalid path leaves the
    /// navigation agent's path as it was, but the order still counts as started.
    /// </summary>
    public void on_destination_set_callback(object? sender, DestinationEventArgs e)
    {
        var profile = agent_profile;
        if (profile == null || e.owner != profile.owner || !profile.is_agent_selected || !profile.deployed) return;
        Walk();
        e.destination_position.Y = transform.position.Y;
        var agent = character_navmesh_agent;

        if (!e.is_attack_location)
        {
            target_pos = e.destination_position;
            path = new NavMeshPath();
            if (agent != null && agent.enabled) agent.CalculatePath(e.destination_position, path);
        }
        else
        {
            path = AttackLocationPath(e.destination_position, profile);
        }

        if (path.status != NavMeshPathStatus.PathInvalid && agent != null)
        {
            agent.SetPath(path);
            if (profile.placeholder != null)
            {
                profile.placeholder.SetActive(true);
                if (path.cornerCount > 0) profile.placeholder.transform.position = path.corners[^1];
            }
        }

        if (path_visualizer != null) DrawPath(path.corners);

        orderFrame = Time.frameCount;
        RaiseStartedMoving();
        if (profile.animation_controller != null) profile.animation_controller.currentCharacterAnimationState = CharacterAnimationStates.RUN;
        notified_on_destination_reach = false;
    }

    // Two candidates round the point, from where the agent would come; the shorter walk wins,
    // the second on a tie; a candidate without a path of two corners counts as endless.
    private NavMeshPath AttackLocationPath(Vector3 destination, AgentProfile profile)
    {
        var approach = new NavMeshPath();
        ComputePath(destination, approach);
        target_position_anchor = approach.cornerCount > 1 ? approach.corners[^2] : transform.position;

        var radius = 0.9f * MathF.Min(Vector3.Distance(destination, transform.position), profile.Range);
        var points = get_attack_point(destination, radius);
        var first = new NavMeshPath();
        var second = new NavMeshPath();
        if (Found(points[0])) ComputePath(points[0], first);
        if (Found(points[1])) ComputePath(points[1], second);
        var a = first.cornerCount < 2 ? float.MaxValue : calc_path_length(first);
        var b = second.cornerCount < 2 ? float.MaxValue : calc_path_length(second);
        return a < b ? first : second;
    }

    private void ComputePath(Vector3 target, NavMeshPath result)
    {
        if (character_navmesh_agent != null && character_navmesh_agent.enabled) character_navmesh_agent.CalculatePath(target, result);
        else result.ClearCorners();
    }

    /// <summary>
    /// A tap on walkable ground, for every selected agent: the player's deployed fighter shows a
    /// marker there; a fighter that can get there (the path is not invalid) drops the enemy it
    /// chases; the picked target is forgotten and the path drawn white; then the tap is a move order.
    /// </summary>
    public void on_target_position_selected_callback(object? sender, DestinationEventArgs e)
    {
        var profile = agent_profile;
        if (profile == null || !profile.is_agent_selected) return;
        var player = profile.owner == AgentOwnerType.Player;
        if (player && profile.deployed && position_marker != null)
        {
            var mark = position_marker.Instantiate();
            mark.transform.position = e.destination_position;
        }

        if (ReachableForTest(e.destination_position) && player && profile.follow_behavior != null)
            profile.follow_behavior.remove_current_threat();

        profile.immediate_priority = null;
        path_color = Color.White;
        on_destination_set_callback(sender, e);
    }

    // The test needs the navigation agent on; it is put back as it was.
    private bool ReachableForTest(Vector3 point)
    {
        var agent = character_navmesh_agent;
        if (agent == null) return false;
        var was = agent.enabled;
        agent.enabled = true;
        var test = new NavMeshPath();
        agent.CalculatePath(point, test);
        if (test.status == NavMeshPathStatus.PathInvalid && character_navmesh_obstacle != null && character_navmesh_obstacle.isActiveAndEnabled)
            PathFromOwnHole(point, test);
        agent.enabled = was;
        return test.status != NavMeshPathStatus.PathInvalid;
    }

    // A standing agent is inside its own carved hole: its path starts at the nearest edge of it,
    // as it would once the hole is gone.
    private void PathFromOwnHole(Vector3 point, NavMeshPath result)
    {
        var obstacle = character_navmesh_obstacle!;
        var scale = Vector3.Abs(obstacle.transform.lossyScale);
        var reach = obstacle.radius * MathF.Max(scale.X, scale.Z) + HoleMargin;
        if (NavMesh.SamplePosition(transform.position, out var edge, reach)) NavMesh.CalculatePath(edge.position, point, NavMesh.AllAreas, result);
    }

    // Beyond the obstacle's own radius a hole is widened by the surface's agent radius; a metre covers it.
    private const float HoleMargin = 1f;

    /// <summary>
    /// A tap on an enemy, for the selected agent of the tapping side: the player's fighter marks
    /// the enemy (the mark moves with it), the chase takes it as its threat and the path turns red.
    /// </summary>
    public void on_attack_target_selected_callback(object? sender, AttackTargetSelectionEventArgs e)
    {
        var profile = agent_profile;
        if (profile == null || e.owner != profile.owner || !profile.is_agent_selected) return;
        var target = e.target;
        if (profile.owner == AgentOwnerType.Player && target != null && target_marker != null)
        {
            var mark = target_marker.Instantiate();
            mark.transform.position = target.transform.position + target.transform.up;
            mark.transform.SetParent(target.transform, true);
        }
        profile.follow_behavior?.set_threat_to_follow(target);
        path_color = Color.Red;
    }

    /// <summary>A Heavy's hit on this agent slows it for a second; a later hit starts the second again.</summary>
    public void on_being_attacked_callback(object? sender, AlertEventArgs e)
    {
        if (agent_profile == null || e.attackee != agent_profile || e.attacker is not HeavyProfile heavy) return;
        slow_down_timer = 1f;
        if (character_navmesh_agent != null) character_navmesh_agent.speed = agent_profile.Moevement_speed * (1f - heavy.slowdown_factor);
    }

    private void DrawPath(Vector3[] corners)
    {
        var line = path_visualizer!;
        line.positionCount = corners.Length;
        for (var i = 0; i < corners.Length; i++) line.SetPosition(i, corners[i] + PathLineLift);
        line.startColor = path_color;
        line.endColor = path_color;
    }

    /// <summary>The drawn path floats a little over the ground so the ground does not swallow it.</summary>
    public static readonly Vector3 PathLineLift = new(0f, 0.15f, 0f);
}
