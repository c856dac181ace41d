using System.Numerics;

namespace TovraZado.Engine;

/// <summary>
/// A solid or trigger volume of the physics scene. It takes part while it is enabled on an
/// active object; its layer is its object's layer. Queries see it at its transform's current
/// placement, even when the transform moved in the same frame.
/// </summary>
public abstract class Collider : Behaviour
{
    private bool trigger;

    internal PhysicsScene.Entry? Entry { get; set; }

    /// <summary>A trigger reports what enters and leaves it instead of stopping bodies.</summary>
    public bool isTrigger
    {
        get => trigger;
        set { trigger = value; ShapeChanged(); }
    }

    /// <summary>The rigid body on this object or the nearest parent, if any.</summary>
    public Rigidbody? attachedRigidbody => GetComponentInParent<Rigidbody>(true);

    /// <summary>The world-space box around the volume.</summary>
    public Bounds bounds => ComputeShape().Bounds;

    /// <summary>The point of the volume nearest to <paramref name="position"/> (itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 position) => ShapeMath.ClosestPoint(ComputeShape(), position);

    /// <summary>Casts a ray against this collider alone.</summary>
    public bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance)
    {
        hitInfo = default;
        if (!ShapeMath.Raycast(ComputeShape(), ray.origin, ray.direction, maxDistance, out var t, out var n)) return false;
        hitInfo = new RaycastHit { point = ray.GetPoint(t), normal = n, distance = t, collider = this };
        return true;
    }

    internal abstract WorldShape ComputeShape();

    /// <summary>Tells the physics scene that the size or kind of the volume changed.</summary>
    protected void ShapeChanged()
    {
        if (Entry != null) PhysicsScene.Existing?.MarkShapeChanged(Entry);
    }

    protected override void OnEnable() => PhysicsScene.Current.Add(this);

    protected override void OnDisable() => PhysicsScene.Existing?.Remove(this);

    protected override void OnDestroy() => PhysicsScene.Existing?.Remove(this);
}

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
        return WorldShape.Capsule(c, c, r * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
    }
}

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

/// <summary>
/// A capsule along one local axis (<see cref="direction"/>: 0 X, 1 Y, 2 Z); <see cref="height"/>
/// is the full length including both caps.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 localCenter;
    private float r = 0.5f;
    private float h = 2f;
    private int axis = 1;

    public Vector3 center { get => localCenter; set { localCenter = value; ShapeChanged(); } }
    public float radius { get => r; set { r = MathF.Max(0f, value); ShapeChanged(); } }
    public float height { get => h; set { h = MathF.Max(0f, value); ShapeChanged(); } }
    public int direction { get => axis; set { axis = Math.Clamp(value, 0, 2); ShapeChanged(); } }

    internal override WorldShape ComputeShape()
    {
        var s = Vector3.Abs(transform.lossyScale);
        var (along, across) = axis switch
        {
            0 => (s.X, MathF.Max(s.Y, s.Z)),
            2 => (s.Z, MathF.Max(s.X, s.Y)),
            _ => (s.Y, MathF.Max(s.X, s.Z)),
        };
        var radiusWorld = r * across;
        var halfSegment = MathF.Max(0f, h * along * 0.5f - radiusWorld);
        var localAxis = axis switch { 0 => Vector3.UnitX, 2 => Vector3.UnitZ, _ => Vector3.UnitY };
        var c = transform.TransformPoint(localCenter);
        var dir = transform.TransformDirection(localAxis);
        return WorldShape.Capsule(c - dir * halfSegment, c + dir * halfSegment, radiusWorld);
    }
}
