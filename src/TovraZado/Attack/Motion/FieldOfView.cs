using System.Numerics;
using TovraZado.Engine;

namespace AttackGameplay;

/// <summary>
/// An agent's view cone shown on the ground: a flat fan of rays from the agent cut short by what
/// blocks sight, drawn once when it starts and turning with the agent as its child.
/// </summary>
public class FieldOfView : Behaviour
{
    public const string ViewMeshName = "View Mesh";

    public float viewRadius = 10f;

    /// <summary>Full angle of the fan, degrees.</summary>
    public float viewAngle = 90f;

    public LayerMask targetMask;
    public LayerMask obstacleMask;

    /// <summary>Rays per degree.</summary>
    public float meshResolution = 0.5f;

    public int edgeResolveIterations = 4;
    public float edgeDstThreshold = 0.5f;

    public MeshRenderer? viewMeshFilter;
    public Mesh? viewMesh;

    public AgentProfile? agent_profile;

    /// <summary>The fan's points, kept between draws.</summary>
    public readonly List<Vector3> viewPoints = new();

    protected override void Awake()
    {
        agent_profile = GetComponentInParent<AgentProfile>();
        viewMeshFilter ??= GetComponent<MeshRenderer>();
    }

    protected override void Start()
    {
        if (agent_profile != null)
        {
            viewRadius = agent_profile.Range;
            // Every agent shows the cone it really sees with: its own view angle, when it has one.
            if (agent_profile.owner == AgentOwnerType.AI || agent_profile.Field_of_view > 0f) viewAngle = agent_profile.Field_of_view;
        }
        viewMesh = new Mesh { name = ViewMeshName };
        if (viewMeshFilter != null) viewMeshFilter.mesh = viewMesh;
        DrawFieldOfView();
    }

    /// <summary>Casts the fan's rays and builds the fan mesh in the object's own space.</summary>
    public void DrawFieldOfView()
    {
        var yaw = MathUtil.ToEulerDegrees(transform.rotation).Y;
        ViewFan.Cast(viewPoints, yaw, viewAngle, meshResolution, edgeResolveIterations, edgeDstThreshold, ViewCast);
        if (viewMesh != null) ViewFan.Build(viewMesh, transform, viewPoints);
    }

    private ViewFan.ViewCastInfo ViewCast(float globalAngle)
    {
        var direction = ViewFan.Direction(globalAngle);
        var origin = transform.position;
        return Physics.Raycast(origin, direction, out var hit, viewRadius, obstacleMask)
            ? new ViewFan.ViewCastInfo(true, hit.point, hit.distance, globalAngle)
            : new ViewFan.ViewCastInfo(false, origin + direction * viewRadius, viewRadius, globalAngle);
    }
}
