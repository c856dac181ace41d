using System.Numerics;

namespace TovraZado.Engine;

/// <summary>The answer of a surface query: the point found and how far it lies from the point asked about.</summary>
public struct NavMeshHit
{
    public Vector3 position;
    public Vector3 normal;
    public float distance;

    /// <summary>True when the query found something (a point for sampling, an edge for a ray).</summary>
    public bool hit;
}
