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
