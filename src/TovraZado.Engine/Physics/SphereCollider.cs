/*
 * Turns a local centre and radius into a world-space ball, calling ShapeChanged whenever either is
 * set.
 */
using System.Numerics;

namespace TovraZado.Engine;

/// <summary>A ball around a local centre.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 localCenter;
    private float r = 0.5f;

    public Vector3 center { get => localCenter; set { localCenter = value; ShapeChanged(); } }
    public float radius { get => r; set { r = MathF.Max(0f, value); ShapeChanged(); } }

    internal override WorldShape ComputeShape()
    {
        var c = transform.TransformPoint(localCenter);
        var s = Vector3.Abs(transform.lossyScale);
        // Equal ends make the capsule a ball; scale (1, -3, 2) with radius 0.5 gives 1.5.
        return WorldShape.Capsule(c, c, r * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
    }
}
