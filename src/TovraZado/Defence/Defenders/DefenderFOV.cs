using System.Collections;
using System.Numerics;
using GWSpace;
using TovraZado.Engine;

namespace Defense;

/// <summary>
/// A defender's field of view drawn on the ground: a flat fan of rays out to
/// <see cref="viewRadius"/> across <see cref="viewAngle"/>, each stopped where it meets an obstacle,
/// with the obstacles' edges found between two rays that disagree. Drawn two frames after it
/// starts and again when asked; it does not follow later movement by itself.
/// </summary>
public class DefenderFOV : Behaviour
{
    public const string MeshName = "View Mesh";

    public float viewRadius = 10f;

    /// <summary>The fan's opening in degrees, centred on the object's facing.</summary>
    public float viewAngle = 90f;

    /// <summary>Rays per degree.</summary>
    public float meshResolution = 1f;

    /// <summary>Halvings of the gap between two rays when an edge is looked for.</summary>
    public int edgeResolveIterations = 4;

    /// <summary>Two hits further apart than this lie on different obstacles.</summary>
    public float edgeDstThreshold = 0.5f;

    public int obstacleMask = (1 << Layers.Building) | (1 << Layers.Environment);

    public Mesh? viewMesh;
    public MeshRenderer? viewMeshFilter;

    /// <summary>One ray's outcome.</summary>
    public readonly record struct ViewCastInfo(bool hit, Vector3 point, float dst, float angle);

    /// <summary>The two sides of an obstacle's edge between two rays.</summary>
    public readonly record struct EdgeInfo(Vector3 pointA, Vector3 pointB);

    private readonly List<Vector3> viewPoints = new();

    protected override void Awake() => viewMeshFilter = GetComponent<MeshRenderer>();

    protected override void Start()
    {
        viewMesh = new Mesh { name = MeshName };
        viewMeshFilter ??= GetComponent<MeshRenderer>();
        if (viewMeshFilter != null) viewMeshFilter.mesh = viewMesh;
        StartCoroutine(DrawAfterTwoFrames());
    }

    /// <summary>Draws the fan again two frames from now.</summary>
    public void DrawFOVAfterAFrame()
    {
        if (isActiveAndEnabled) StartCoroutine(DrawAfterTwoFrames());
    }

    private IEnumerator DrawAfterTwoFrames()
    {
        yield return null;
        yield return null;
        DrawFieldOfView();
    }

    /// <summary>
    /// The fan: n = <see cref="viewAngle"/> × <see cref="meshResolution"/> rounded (halves to even)
    /// gives n + 1 rays; where two neighbours disagree the edge's points go between them. The
    /// vertices are the origin and the points in the object's own space, one triangle per
    /// neighbouring pair.
    /// </summary>
    public void DrawFieldOfView()
    {
        viewMesh ??= new Mesh { name = MeshName };
        var stepCount = (int)MathF.Round(viewAngle * meshResolution, MidpointRounding.ToEven);
        var stepAngle = stepCount > 0 ? viewAngle / stepCount : 0f;
        var yaw = transform.eulerAngles.Y;
        viewPoints.Clear();
        var old = default(ViewCastInfo);
        for (var i = 0; i <= stepCount; i++)
        {
            var a = yaw - viewAngle / 2f + stepAngle * i;
            var cast = ViewCast(a);
            if (i > 0)
            {
                var edgeDstExceeded = MathF.Abs(old.dst - cast.dst) > edgeDstThreshold;
                if (old.hit != cast.hit || (old.hit && cast.hit && edgeDstExceeded))
                {
                    var edge = FindEdge(old, cast);
                    if (edge.pointA != Vector3.Zero) viewPoints.Add(edge.pointA);
                    if (edge.pointB != Vector3.Zero) viewPoints.Add(edge.pointB);
                }
            }
            viewPoints.Add(cast.point);
            old = cast;
        }

        var vertexCount = viewPoints.Count + 1;
        var vertices = new Vector3[vertexCount];
        var triangles = new int[Math.Max(0, vertexCount - 2) * 3];
        vertices[0] = Vector3.Zero;
        for (var i = 0; i < vertexCount - 1; i++)
        {
            vertices[i + 1] = transform.InverseTransformPoint(viewPoints[i]);
            if (i >= vertexCount - 2) continue;
            triangles[i * 3] = 0;
            triangles[i * 3 + 1] = i + 1;
            triangles[i * 3 + 2] = i + 2;
        }
        viewMesh.Clear();
        viewMesh.vertices = vertices;
        viewMesh.triangles = triangles;
        viewMesh.RecalculateNormals();
    }

    /// <summary>The edge between two rays, closed in on by halving the angle between them.</summary>
    public EdgeInfo FindEdge(ViewCastInfo minViewCast, ViewCastInfo maxViewCast)
    {
        var minAngle = minViewCast.angle;
        var maxAngle = maxViewCast.angle;
        var minPoint = Vector3.Zero;
        var maxPoint = Vector3.Zero;
        for (var i = 0; i < edgeResolveIterations; i++)
        {
            var angle = (minAngle + maxAngle) / 2f;
            var cast = ViewCast(angle);
            var edgeDstExceeded = MathF.Abs(minViewCast.dst - cast.dst) > edgeDstThreshold;
            if (cast.hit == minViewCast.hit && !edgeDstExceeded)
            {
                minAngle = angle;
                minPoint = cast.point;
            }
            else
            {
                maxAngle = angle;
                maxPoint = cast.point;
            }
        }
        return new EdgeInfo(minPoint, maxPoint);
    }

    /// <summary>
    /// One ray along the global angle, out to <see cref="viewRadius"/>, against the obstacles. A
    /// defence post's low sandbags are seen over: a defender standing at one looks past it.
    /// </summary>
    public ViewCastInfo ViewCast(float globalAngle)
    {
        var dir = DirFromAngle(globalAngle, true);
        var origin = transform.position;
        foreach (var hit in Physics.RaycastAll(origin, dir, viewRadius, obstacleMask, QueryTriggerInteraction.Ignore))
        {
            if (hit.collider.GetComponentInParent<DefanceBlock>() != null) continue;
            return new ViewCastInfo(true, hit.point, hit.distance, globalAngle);
        }
        return new ViewCastInfo(false, origin + dir * viewRadius, viewRadius, globalAngle);
    }

    /// <summary>The ground direction of an angle in degrees about the vertical; a local angle first adds the object's yaw.</summary>
    public Vector3 DirFromAngle(float angleInDegrees, bool angleIsGlobal)
    {
        if (!angleIsGlobal) angleInDegrees += transform.eulerAngles.Y;
        var r = angleInDegrees * MathUtil.Deg2Rad;
        return new Vector3(MathF.Sin(r), 0f, MathF.Cos(r));
    }
}
