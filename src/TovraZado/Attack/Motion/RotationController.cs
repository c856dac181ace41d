using System.Collections;
using System.Numerics;
using TovraZado.Engine;

namespace AttackGameplay;

/// <summary>
/// Turns an agent: smoothly towards a point or another agent's transform, by an angle relative
/// to its heading, or at once; and keeps it turned towards an agent it tracks. A smooth turn is a
/// routine that turns at most <see cref="rotation_speed"/> × 60 × frame time degrees a frame.
/// A turn towards a direction of no length (the agent's own position) ends at once: there is
/// nothing to face, and an agent left "rotating" would never fire again.
/// </summary>
public class RotationController : Behaviour
{
    /// <summary>Turns more than one degree off the goal are still under way.</summary>
    public const float FacedWithin = 1f;

    /// <summary>The speed of a turn by a relative angle (300° a second).</summary>
    public const float RelativeTurnSpeed = 5f;

    /// <summary>Degrees turned per sixtieth of a second.</summary>
    public float rotation_speed = 10f;

    /// <summary>A smooth turn is under way.</summary>
    public bool is_rotating;

    private bool _do_rotate;

    /// <summary>The agent to keep turning towards; none when nothing is tracked.</summary>
    public AgentProfile? agent_to_track;

    public AgentProfile? agent_profile;
    public MovementController? movement_controller;

    private Coroutine? turnToTransform;
    private Coroutine? turnToPoint;

    /// <summary>Set by every smooth turn as it starts; clearing it ends every running turn at its next step.</summary>
    public bool do_rotate
    {
        get => _do_rotate;
        set => _do_rotate = value;
    }

    protected override void Awake()
    {
        agent_profile = GetComponent<AgentProfile>();
        movement_controller = GetComponent<MovementController>();
    }

    protected override void Start() => StartCoroutine(Track());

    protected override void OnEnable()
    {
        if (movement_controller != null) movement_controller.on_started_moving += on_started_moving_callback;
    }

    protected override void OnDisable()
    {
        if (movement_controller != null) movement_controller.on_started_moving -= on_started_moving_callback;
    }

    /// <summary>A walking agent does not turn on its own: the navigation agent steers it.</summary>
    private void on_started_moving_callback(object? sender, EventArgs e) => do_rotate = false;

    /// <summary>Smooth turn towards a transform's position, levelled to the agent's height.</summary>
    public void rotate_towards(Transform target)
    {
        is_rotating = true;
        StopTurns();
        turnToTransform = StartCoroutine(TurnToTransform(target, rotation_speed));
    }

    /// <summary>Smooth turn towards a point; the direction keeps its height difference.</summary>
    public void rotate_towards(Vector3 point)
    {
        is_rotating = true;
        StopTurns();
        turnToPoint = StartCoroutine(TurnToPoint(point, rotation_speed));
    }

    /// <summary>Smooth turn by <paramref name="angle"/> degrees about the agent's up axis, beside any other turn.</summary>
    public void rotate_by(float angle)
    {
        is_rotating = true;
        var t = transform;
        var turned = Vector3.Transform(t.forward, Quaternion.CreateFromAxisAngle(AgentAngles.Normalised(t.up), angle * MathUtil.Deg2Rad));
        StartCoroutine(TurnToPoint(t.position + turned, RelativeTurnSpeed));
    }

    /// <summary>Stops the smooth turns and sets the rotation by an angle about an axis at once.</summary>
    public void set_rotation(float angle, Vector3 axis)
    {
        StopTurns();
        is_rotating = false;
        transform.rotation = Quaternion.CreateFromAxisAngle(AgentAngles.Normalised(axis), angle * MathUtil.Deg2Rad);
    }

    /// <summary>Stops the smooth turns and faces the point at once, level with the agent.</summary>
    public void look_at(Vector3 point)
    {
        StopTurns();
        is_rotating = false;
        var t = transform;
        t.LookAt(new Vector3(point.X, t.position.Y, point.Z), Vector3.UnitY);
    }

    /// <summary>Keeps the agent turned towards another while that one lives; a dead or missing agent tracks nothing.</summary>
    public void track_object(AgentProfile? agent) => agent_to_track = agent != null && agent.is_alive ? agent : null;

    /// <summary>Forgets the agent being tracked.</summary>
    public void stop_tracking() => agent_to_track = null;

    private void StopTurns()
    {
        if (turnToTransform != null) StopCoroutine(turnToTransform);
        if (turnToPoint != null) StopCoroutine(turnToPoint);
        turnToTransform = null;
        turnToPoint = null;
    }

    private bool AgentAlive() => agent_profile == null || agent_profile.is_alive;

    private IEnumerator Track()
    {
        while (AgentAlive())
        {
            if (agent_to_track != null && agent_to_track.is_alive) rotate_towards(agent_to_track.transform);
            else agent_to_track = null;
            yield return null;
        }
    }

    private IEnumerator TurnToTransform(Transform target, float speed)
    {
        _do_rotate = true;
        var t = transform;
        var goal = target.position;
        var facing = new Vector3(goal.X, t.position.Y, goal.Z) - t.position;
        while (AgentAlive() && _do_rotate && target != null)
        {
            if (AgentAngles.Normalised(facing) == Vector3.Zero || AgentAngles.Angle(t.forward, facing) < FacedWithin) break;
            var now = new Vector3(goal.X, t.position.Y, goal.Z) - t.position;
            if (AgentAngles.Normalised(now) == Vector3.Zero) break;
            t.rotation = MathUtil.RotateTowards(t.rotation, MathUtil.LookRotation(now, Vector3.UnitY), speed * 60f * Time.deltaTime);
            yield return null;
        }
        is_rotating = false;
    }

    private IEnumerator TurnToPoint(Vector3 point, float speed)
    {
        _do_rotate = true;
        var t = transform;
        var facing = point - t.position;
        while (AgentAlive() && _do_rotate)
        {
            if (AgentAngles.Normalised(facing) == Vector3.Zero || AgentAngles.Angle(t.forward, facing) < FacedWithin) break;
            t.rotation = MathUtil.RotateTowards(t.rotation, MathUtil.LookRotation(facing, Vector3.UnitY), speed * 60f * Time.deltaTime);
            yield return null;
        }
        is_rotating = false;
    }
}
