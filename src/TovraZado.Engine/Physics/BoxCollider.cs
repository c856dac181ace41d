using System.Numerics;

namespace TovraZado.Engine;

/// <summary>A box of a local size around a local centre, turned with its object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 localCenter;
    private Vector3 localSize = Vector3.One;

    public Vector3 center { get => localCenter; set { localCenter = value; ShapeChanged(); } }
    public Vector3 size { get => localSize; set { localSize = Vector3.Abs(value); ShapeChanged(); } }

    internal override WorldShape ComputeShape()
    {
        var c = transform.TransformPoint(localCenter);
        var half = localSize * Vector3.Abs(transform.lossyScale) * 0.5f;
        return WorldShape.Box(c, transform.rotation, half);
    }
}
