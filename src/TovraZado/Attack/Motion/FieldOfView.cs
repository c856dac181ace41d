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

    private readonly struct ViewCastInfo
    {
        public readonly bool hit;
        public readonly Vector3 point;
        public readonly float dst;
        public readonly float angle;

        public ViewCastInfo(bool hit, Vector3 point, float dst, float angle)
        {
            this.hit = hit;
            this.point = point;
            this.dst = dst;
            this.angle = angle;
        }
    }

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
        var count = (int)MathF.Round(viewAngle * meshResolution, MidpointRounding.ToEven);
        viewPoints.Clear();
        if (count > 0)
        {
            var step = viewAngle / count;
            var yaw = MathUtil.ToEulerDegrees(transform.rotation).Y;
            var previous = default(ViewCastInfo);
            for (var i = 0; i <= count; i++)
            {
                var cast = ViewCast(yaw - viewAngle / 2f + step * i);
                if (i > 0)
                {
                    var farApart = MathF.Abs(previous.dst - cast.dst) > edgeDstThreshold;
                    if (previous.hit != cast.hit || (previous.hit && cast.hit && farApart))
                    {
                        var (a, b) = FindEdge(previous, cast);
                        if (a != Vector3.Zero) viewPoints.Add(a);
                        if (b != Vector3.Zero) viewPoints.Add(b);
                    }
                }
                viewPoints.Add(cast.point);
                previous = cast;
            }
        }
        if (viewMesh == null) return;
        var vertices = new Vector3[viewPoints.Count + 1];
        var triangles = new int[Math.Max(0, viewPoints.Count - 1) * 3];
        for (var i = 0; i < viewPoints.Count; i++)
        {
            vertices[i + 1] = transform.InverseTransformPoint(viewPoints[i]);
            if (i < viewPoints.Count - 1)
            {
                triangles[i * 3] = 0;
                triangles[i * 3 + 1] = i + 1;
                triangles[i * 3 + 2] = i + 2;
            }
        }
        viewMesh.Clear();
        viewMesh.vertices = vertices;
        viewMesh.triangles = triangles;
        viewMesh.RecalculateNormals();
    }

    private (Vector3 a, Vector3 b) FindEdge(ViewCastInfo min, ViewCastInfo max)
    {
        var minAngle = min.angle;
        var maxAngle = max.angle;
        var a = Vector3.Zero;
        var b = Vector3.Zero;
        for (var i = 0; i < edgeResolveIterations; i++)
        {
            var angle = (minAngle + maxAngle) / 2f;
            var cast = ViewCast(angle);
            if (cast.hit == min.hit && MathF.Abs(min.dst - cast.dst) <= edgeDstThreshold)
            {
                minAngle = angle;
                a = cast.point;
            }
            else
            {
                maxAngle = angle;
                b = cast.point;
            }
        }
        return (a, b);
    }

    private ViewCastInfo ViewCast(float globalAngle)
    {
        var radians = globalAngle * MathUtil.Deg2Rad;
        var direction = new Vector3(MathF.Sin(radians), 0f, MathF.Cos(radians));
        var origin = transform.position;
        return Physics.Raycast(origin, direction, out var hit, viewRadius, obstacleMask)
            ? new ViewCastInfo(true, hit.point, hit.distance, globalAngle)
            : new ViewCastInfo(false, origin + direction * viewRadius, viewRadius, globalAngle);
    }
}
