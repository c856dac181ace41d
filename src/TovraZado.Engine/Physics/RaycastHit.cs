using System.Numerics;

namespace TovraZado.Engine;

/// <summary>Where a ray met a collider.</summary>
public struct RaycastHit
{
    public Vector3 point;
    public Vector3 normal;
    public float distance;
    public Collider collider;

    /// <summary>The rigid body the collider belongs to, if any.</summary>
    public Rigidbody? rigidbody => collider?.attachedRigidbody;

    /// <summary>The rigid body's transform when the collider has one, else the collider's own.</summary>
    public Transform transform => rigidbody is { } rb ? rb.transform : collider.transform;

    /// <summary>Index of the triangle hit; shapes have no triangles, so always -1.</summary>
    public int triangleIndex => -1;

    /// <summary>Texture coordinate of the hit; shapes carry none, so always zero.</summary>
    public Vector2 textureCoord => Vector2.Zero;
}
