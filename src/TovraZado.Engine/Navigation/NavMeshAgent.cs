using System.Numerics;

namespace TovraZado.Engine;

/// <summary>
/// Walks its object along paths over the baked surface: accelerates up to <see cref="speed"/>,
/// turns at <see cref="angularSpeed"/>, brakes to stop within <see cref="stoppingDistance"/> of
/// the end, keeps apart from other agents when avoidance is on, and never steps off the walkable
/// cells (a step that would is cut to what stays on them, so a blocked agent stands still).
/// Paths are computed at once; <see cref="pathPending"/> only holds a destination given before any
/// surface had data. When carving changes the surface under a path, the path is computed again
/// towards the same destination.
/// </summary>
public sealed class NavMeshAgent : Behaviour
{
    private const float CornerReach = 0.05f;

    // Agents stop a millimetre inside their stopping distance, so that "remaining distance at most
    // the stopping distance" holds exactly on arrival, whatever the rounding.
    private const float Settle = 1e-3f;

    private readonly NavMeshPath current = new();
    private readonly NavMeshPath scratch = new();
    private int nextCorner;
    private int pathVersion;
    private NavGrid? pathGrid;
    private Vector3 requested;
    private bool hasRequest;
    private bool pending;
    private bool stopped;
    private Vector3 currentVelocity;
    private Vector3 desired;
    private Vector3 simulated;
    private Animator? rootMotionSource;

    public float speed { get; set; } = 3.5f;
    public float acceleration { get; set; } = 8f;

    /// <summary>Degrees per second.</summary>
    public float angularSpeed { get; set; } = 120f;
    public float stoppingDistance { get; set; }
    public bool autoBraking { get; set; } = true;
    public bool autoRepath { get; set; } = true;
    public float radius { get; set; } = 0.5f;
    public float height { get; set; } = 2f;

    /// <summary>Height of the object's origin above the ground it walks on.</summary>
    public float baseOffset { get; set; }
    public bool updatePosition { get; set; } = true;
    public bool updateRotation { get; set; } = true;
    public ObstacleAvoidanceType obstacleAvoidanceType { get; set; } = ObstacleAvoidanceType.HighQualityObstacleAvoidance;
    public int areaMask { get; set; } = NavMesh.AllAreas;

    /// <summary>
    /// Root motion: when set, the agent walks its path at the speed of the animation playing on
    /// the animator of its object (or below it) instead of <see cref="speed"/>.
    /// </summary>
    public bool velocityFromRootMotion { get; set; }

    /// <summary>Where the agent is heading: the end of its path (the reachable point nearest to what was asked), or the point asked when no path exists.</summary>
    public Vector3 destination
    {
        get => current.Points.Count > 0 ? current.Points[^1] : hasRequest ? requested : transform.position;
        set => SetDestination(value);
    }

    public bool pathPending => pending;
    public bool hasPath => current.Points.Count > 0 && current.status != NavMeshPathStatus.PathInvalid;
    public NavMeshPathStatus pathStatus => current.status;

    /// <summary>True when the surface changed since the path was computed and it was not computed again.</summary>
    public bool isPathStale => hasPath && (pathGrid == null || pathGrid.Version != pathVersion);

    /// <summary>A copy of the current path.</summary>
    public NavMeshPath path
    {
        get
        {
            var copy = new NavMeshPath();
            copy.CopyFrom(current);
            return copy;
        }
        set => SetPath(value);
    }

    /// <summary>Distance left along the path; infinite while a path is pending, 0 without one.</summary>
    public float remainingDistance
    {
        get
        {
            if (pending) return float.PositiveInfinity;
            if (!hasPath) return 0f;
            var p = simulatedPosition;
            var sum = 0f;
            for (var i = Math.Min(nextCorner, current.Points.Count - 1); i < current.Points.Count; i++)
            {
                sum += Vector3.Distance(p, current.Points[i]);
                p = current.Points[i];
            }
            return sum;
        }
    }

    /// <summary>The corner the agent is walking towards now.</summary>
    public Vector3 steeringTarget => hasPath ? current.Points[Math.Min(nextCorner, current.Points.Count - 1)] : simulatedPosition;

    public Vector3 velocity
    {
        get => currentVelocity;
        set => currentVelocity = value;
    }

    /// <summary>The velocity the agent wants this frame, before acceleration and the surface's edges.</summary>
    public Vector3 desiredVelocity => desired;

    /// <summary>The position the agent simulates (the object follows it when <see cref="updatePosition"/> is on).</summary>
    public Vector3 nextPosition
    {
        get => simulatedPosition;
        set => simulated = value;
    }

    public bool isStopped
    {
        get => stopped;
        set => stopped = value;
    }

    /// <summary>True when the agent stands on a walkable cell of a baked surface.</summary>
    public bool isOnNavMesh
    {
        get
        {
            if (!isActiveAndEnabled) return false;
            var grid = GridHere();
            return grid != null && grid.NearestWalkable(simulatedPosition, grid.CellSize, out _) >= 0;
        }
    }

    private Vector3 simulatedPosition => updatePosition ? transform.position - new Vector3(0f, baseOffset, 0f) : simulated;

    /// <summary>Stops moving along the path (it is kept).</summary>
    public void Stop() => stopped = true;

    /// <summary>Goes on along the path after <see cref="Stop"/>.</summary>
    public void Resume() => stopped = false;

    /// <summary>
    /// Computes a path to <paramref name="target"/> and follows it. False when the agent is not
    /// active or stands off the surface; a target it cannot reach gives a partial path (true).
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        if (!isActiveAndEnabled)
        {
            Log.Error("\"SetDestination\" can only be called on an active agent that has been placed on a NavMesh.");
            return false;
        }
        requested = target;
        hasRequest = true;
        if (GridHere() == null)
        {
            pending = true;
            return true;
        }
        return Compute();
    }

    /// <summary>Follows a path computed elsewhere; false (and the old path kept) for an invalid one.</summary>
    public bool SetPath(NavMeshPath newPath)
    {
        ArgumentNullException.ThrowIfNull(newPath);
        if (newPath.status == NavMeshPathStatus.PathInvalid || newPath.Points.Count == 0) return false;
        current.CopyFrom(newPath);
        requested = current.Points[^1];
        hasRequest = true;
        pending = false;
        StartFollowing();
        return true;
    }

    /// <summary>Computes a path from the agent to <paramref name="target"/> without following it.</summary>
    public bool CalculatePath(Vector3 target, NavMeshPath result)
    {
        ArgumentNullException.ThrowIfNull(result);
        return NavMesh.CalculatePath(simulatedPosition, target, areaMask, result) && result.status != NavMeshPathStatus.PathInvalid;
    }

    /// <summary>Forgets the path; the agent slows to a stop.</summary>
    public void ResetPath()
    {
        current.ClearCorners();
        hasRequest = false;
        pending = false;
    }

    /// <summary>Puts the agent at once on the surface point nearest to <paramref name="position"/>, without a path.</summary>
    public bool Warp(Vector3 position)
    {
        if (!NavMesh.SamplePosition(position, out var hit, NavMesh.StartTolerance)) return false;
        ResetPath();
        currentVelocity = Vector3.Zero;
        Place(hit.position);
        return true;
    }

    /// <summary>Moves the agent by an offset, kept on the walkable cells; the path is not advanced.</summary>
    public void Move(Vector3 offset)
    {
        var grid = GridHere();
        if (grid == null) return;
        Place(Constrain(grid, simulatedPosition, simulatedPosition + offset));
    }

    protected override void OnEnable()
    {
        NavMeshRegistry.Current.Agents.Add(this);
        simulated = transform.position - new Vector3(0f, baseOffset, 0f);
    }

    protected override void OnDisable()
    {
        NavMeshRegistry.Existing?.Agents.Remove(this);
        ResetPath();
        currentVelocity = Vector3.Zero;
        desired = Vector3.Zero;
    }

    protected override void Update()
    {
        var dt = Time.deltaTime;
        var grid = GridHere();
        if (grid == null) return;
        if (pending) Compute();
        else if (autoRepath && hasRequest && hasPath && isPathStale) Compute();

        var pos = simulatedPosition;
        desired = DesiredVelocity(grid, pos);
        if (obstacleAvoidanceType != ObstacleAvoidanceType.NoObstacleAvoidance && desired != Vector3.Zero)
        {
            var top = desired.Length();
            desired += Separation(pos);
            if (desired.Length() > top) desired = Vector3.Normalize(desired) * top;
        }
        desired.Y = 0f;
        currentVelocity = MathUtil.MoveTowards(currentVelocity, desired, acceleration * dt);
        if (dt <= 0f) return;

        var step = currentVelocity * dt;
        if (hasPath && !stopped && nextCorner >= current.Points.Count - 1)
        {
            // Never overshoot the end of the path; a step that would reach the stopping point ends on it.
            var end = current.Points[^1];
            var toEnd = Horizontal(end - pos);
            var left = toEnd.Length() - StopAt;
            var len = Horizontal(step).Length();
            if (left <= 0f) step = Vector3.Zero;
            else if (len >= left)
            {
                step = StopAt <= 0f ? end - pos : toEnd * (left / toEnd.Length());
                currentVelocity = Vector3.Zero;
            }
        }
        if (step == Vector3.Zero && !hasPath) return;
        var next = Constrain(grid, pos, pos + step);
        var moved = next - pos;
        // What the edge of the surface took away from the step, the velocity loses too.
        if (Horizontal(moved).LengthSquared() + 1e-8f < Horizontal(step).LengthSquared())
            currentVelocity = Horizontal(moved) / dt;
        Place(next);
        if (updateRotation) Turn(dt);
    }

    private Vector3 DesiredVelocity(NavGrid grid, Vector3 pos)
    {
        if (!hasPath || stopped) return Vector3.Zero;
        var last = current.Points.Count - 1;
        while (nextCorner < last)
        {
            var d = Horizontal(current.Points[nextCorner] - pos).Length();
            // A corner counts as passed when reached, or when near and the one after it is already
            // in clear sight (an agent pushed aside need not walk back to it).
            if (d > CornerReach + currentVelocity.Length() * Time.deltaTime
                && (d > 1f || !grid.Clear(pos, current.Points[nextCorner + 1]))) break;
            nextCorner++;
        }
        var remaining = remainingDistance;
        var toStop = remaining - StopAt;
        if (toStop <= 1e-5f) return Vector3.Zero;
        var dir = Horizontal(current.Points[nextCorner] - pos);
        if (dir.LengthSquared() < 1e-10f) return Vector3.Zero;
        var top = CurrentSpeed();
        if (autoBraking && nextCorner == last) top = MathF.Min(top, MathF.Sqrt(2f * MathF.Max(0.01f, acceleration) * toStop) + 0.05f);
        return Vector3.Normalize(dir) * top;
    }

    private float StopAt => stoppingDistance > Settle ? stoppingDistance - Settle : 0f;

    private float CurrentSpeed()
    {
        if (!velocityFromRootMotion) return speed;
        if (!EngineObject.IsAlive(rootMotionSource)) rootMotionSource = GetComponentInChildren<Animator>();
        return rootMotionSource?.velocity.Length() ?? 0f;
    }

    /// <summary>
    /// Keeps clear of other agents and of obstacles that do not carve: a push away from whatever is
    /// closer than the two radii, and a step aside, to the side it already lies off the line, from
    /// whatever stands ahead on the way, so that two agents meeting head on pass each other.
    /// </summary>
    private Vector3 Separation(Vector3 pos)
    {
        var registry = NavMeshRegistry.Existing;
        if (registry == null) return Vector3.Zero;
        var dir = desired.LengthSquared() > 1e-8f ? Vector3.Normalize(desired) : Vector3.Zero;
        var push = Vector3.Zero;
        foreach (var other in registry.Agents)
        {
            if (ReferenceEquals(other, this) || other.obstacleAvoidanceType == ObstacleAvoidanceType.NoObstacleAvoidance) continue;
            push += Avoid(pos, other.simulatedPosition, radius + other.radius, dir);
        }
        foreach (var o in registry.Obstacles)
        {
            if (!o.carving && o.isActiveAndEnabled) push += Avoid(pos, o.WorldCenter, radius + o.FootprintRadius, dir);
        }
        return push * MathF.Max(speed, 1f);
    }

    private static Vector3 Avoid(Vector3 pos, Vector3 other, float keep, Vector3 dir)
    {
        var d = Horizontal(pos - other);
        var sq = d.LengthSquared();
        var look = keep * 2.5f;
        if (sq >= look * look || sq < 1e-10f) return Vector3.Zero;
        var dist = MathF.Sqrt(sq);
        var push = dist < keep ? d / dist * (1f - dist / keep) * 2f : Vector3.Zero;
        if (dir != Vector3.Zero && Vector3.Dot(d, dir) < 0f)
        {
            var side = new Vector3(dir.Z, 0f, -dir.X);
            var sign = Vector3.Dot(d, side) >= 0f ? 1f : -1f;
            push += side * sign * (1f - dist / look);
        }
        return push;
    }

    private void Turn(float dt)
    {
        var v = Horizontal(currentVelocity);
        if (v.LengthSquared() < 0.01f) return;
        var look = MathUtil.LookRotation(Vector3.Normalize(v), Vector3.UnitY);
        transform.rotation = MathUtil.RotateTowards(transform.rotation, look, angularSpeed * dt);
    }

    private static Vector3 Horizontal(Vector3 v) => new(v.X, 0f, v.Z);

    private static Vector3 Constrain(NavGrid grid, Vector3 from, Vector3 to)
    {
        // An agent already off the walkable cells (a carving obstacle appeared under it) may walk out.
        var fromWalkable = grid.Walkable(grid.CellX(from.X), grid.CellZ(from.Z));
        Vector3 result;
        if (!fromWalkable || grid.Clear(from, to)) result = to;
        else if (grid.Clear(from, new Vector3(to.X, from.Y, from.Z))) result = new Vector3(to.X, from.Y, from.Z);
        else if (grid.Clear(from, new Vector3(from.X, from.Y, to.Z))) result = new Vector3(from.X, from.Y, to.Z);
        else result = from;
        // Off the ground (a stray agent outside the baked cells) the height stays as it was.
        var x = grid.CellX(result.X);
        var z = grid.CellZ(result.Z);
        if (x >= 0 && z >= 0 && x < grid.Width && z < grid.Depth && grid.Ground[x + z * grid.Width]) result.Y = grid.Height[x + z * grid.Width];
        return result;
    }

    private void Place(Vector3 p)
    {
        simulated = p;
        if (updatePosition) transform.position = p + new Vector3(0f, baseOffset, 0f);
    }

    private NavGrid? GridHere() => NavMeshRegistry.Existing?.GridAt(simulatedPosition);

    private bool Compute()
    {
        pending = false;
        var result = scratch;
        if (!NavMesh.CalculatePath(simulatedPosition, requested, areaMask, result) || result.status == NavMeshPathStatus.PathInvalid)
        {
            current.ClearCorners();
            return false;
        }
        current.CopyFrom(result);
        StartFollowing();
        return true;
    }

    private void StartFollowing()
    {
        nextCorner = 0;
        pathGrid = GridHere();
        pathVersion = pathGrid?.Version ?? 0;
    }
}
