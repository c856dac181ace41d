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

    /// <summary>The fan's points, kept between draws.</summary>
    public readonly List<Vector3> viewPoints = new();
}
