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
        ViewFan.Cast(viewPoints, transform.eulerAngles.Y, viewAngle, meshResolution, edgeResolveIterations, edgeDstThreshold, ViewCast);
        ViewFan.Build(viewMesh, transform, viewPoints);
    }

    /// <summary>
    /// One ray along the global angle, out to <see cref="viewRadius"/>, against the obstacles. A
    /// defence post's low sandbags are seen over: a defender standing at one looks past it.
    /// </summary>
    public ViewFan.ViewCastInfo ViewCast(float globalAngle)
    {
        var dir = ViewFan.Direction(globalAngle);
        var origin = transform.position;
        foreach (var hit in Physics.RaycastAll(origin, dir, viewRadius, obstacleMask, QueryTriggerInteraction.Ignore))
        {
            if (hit.collider.GetComponentInParent<DefanceBlock>() != null) continue;
            return new ViewFan.ViewCastInfo(true, hit.point, hit.distance, globalAngle);
        }
        return new ViewFan.ViewCastInfo(false, origin + dir * viewRadius, viewRadius, globalAngle);
    }
}
