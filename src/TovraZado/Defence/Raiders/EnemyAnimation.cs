using System.Numerics;
using TovraZado.Engine;

namespace Defense;

/// <summary>
/// Drives the raider's animator from its navigation: walking speed along its facing and the turn
/// towards where it walks, or towards its target while it stands in position; falls when dead.
/// The agent does not turn the raider: the animator's turn rate ("AngularSpeed", radians a second)
/// does, as a turning motion would.
/// </summary>
public class EnemyAnimation : Behaviour
{
    public static readonly int IsDeadHash = Animator.StringToHash("isDead");

    /// <summary>Below this turn (degrees; radians after creation) the raider faces its way at once.</summary>
    public float deadzone = 5f;

    public float speed, angle;

    public Animator? animator;
    public NavMeshAgent? agent;
    public EnemyAI? ai;
    public animatorSetup? setup;

    private bool dead;

    /// <summary>Set when the raider dies; the animator's "isDead" follows it.</summary>
    public bool isDead
    {
        get => dead;
        set
        {
            dead = value;
            animator?.SetBool(IsDeadHash, value);
        }
    }

    protected override void Awake()
    {
        animator = GetComponentInChildren<Animator>();
        agent = GetComponent<NavMeshAgent>();
        ai = GetComponent<EnemyAI>();
        setup = new animatorSetup(animator);
        if (agent != null) agent.updateRotation = false;
        deadzone *= MathUtil.Deg2Rad;
    }

    protected override void Update()
    {
        if (dead) return;
        var forward = transform.forward;
        if (ai != null && ai.enemyInPosition)
        {
            speed = 0f;
            angle = ai.target is { } t && t != null ? FindAngle(forward, AimPoint(t) - transform.position, Vector3.UnitY) : 0f;
        }
        else
        {
            var desired = agent != null ? agent.desiredVelocity : Vector3.Zero;
            speed = MathF.Abs(Vector3.Dot(desired, forward));
            angle = FindAngle(forward, desired, Vector3.UnitY);
            if (MathF.Abs(angle) < deadzone)
            {
                if (desired.LengthSquared() > 1e-8f) Face(desired);
                angle = 0f;
            }
        }
        setup?.Setup(speed, angle);
        Turn(Time.deltaTime);
    }

    // A building is aimed at through its visual root (its first child); a defender through its model.
    private static Vector3 AimPoint(GameObject target) =>
        target.transform.childCount > 0 ? target.transform.GetChild(0).position : target.transform.position;

    private void Face(Vector3 direction)
    {
        var flat = new Vector3(direction.X, 0f, direction.Z);
        if (flat.LengthSquared() < 1e-8f) return;
        transform.rotation = MathUtil.LookRotation(Vector3.Normalize(flat), Vector3.UnitY);
    }

    // The turn the animator plays: its turn rate over the frame, about the vertical axis.
    private void Turn(float dt)
    {
        if (animator == null || dt <= 0f) return;
        var rate = animator.GetFloat(animatorSetup.AngularSpeedHash);
        if (MathF.Abs(rate) < 1e-6f) return;
        transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, rate * dt) * transform.rotation;
    }

    /// <summary>
    /// The signed turn from <paramref name="from"/> to <paramref name="to"/> about
    /// <paramref name="up"/>, in radians: the angle between the two (degrees by the game's angle
    /// rule) signed by the side <paramref name="to"/> lies on. 0 for a zero <paramref name="to"/>.
    /// </summary>
    public static float FindAngle(Vector3 from, Vector3 to, Vector3 up)
    {
        if (to == Vector3.Zero) return 0f;
        var degrees = AngleBetween(from, to);
        var side = Vector3.Dot(Vector3.Cross(from, to), up);
        return degrees * MathF.Sign(side) * MathUtil.Deg2Rad;
    }

    /// <summary>
    /// Degrees between two directions: the arc cosine of the clamped dot product of the two
    /// normalised; a direction of length 1e-5 or less normalises to zero, which makes 90°.
    /// </summary>
    public static float AngleBetween(Vector3 a, Vector3 b)
    {
        var dot = Vector3.Dot(Normalised(a), Normalised(b));
        return MathF.Acos(Math.Clamp(dot, -1f, 1f)) / MathUtil.Deg2Rad;
    }

    private static Vector3 Normalised(Vector3 v)
    {
        var length = v.Length();
        return length > 1e-5f ? v / length : Vector3.Zero;
    }
}
