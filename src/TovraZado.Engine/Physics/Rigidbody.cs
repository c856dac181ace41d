using System.Numerics;

namespace TovraZado.Engine;

/// <summary>
/// Moves its object each fixed step by its velocity, with gravity and drag, and stops at solid
/// colliders, sliding along them. A kinematic body is moved only by code. The body sweeps its
/// first solid collider (a box as the ball that fits inside it); it neither turns nor bounces.
/// </summary>
public sealed class Rigidbody : Component
{
    private float dragValue;
    private float massValue = 1f;

    public Vector3 velocity { get; set; }

    /// <summary>Share of the velocity lost per second (0 keeps it).</summary>
    public float drag { get => dragValue; set => dragValue = MathF.Max(0f, value); }

    public float mass { get => massValue; set => massValue = MathF.Max(1e-7f, value); }
    public bool useGravity { get; set; } = true;
    public bool isKinematic { get; set; }

    public Vector3 position
    {
        get => transform.position;
        set => transform.position = value;
    }

    /// <summary>Moves the body straight to a position (a kinematic body's way of moving).</summary>
    public void MovePosition(Vector3 target) => transform.position = target;

    /// <summary>The solid collider the body sweeps, as last found by the physics scene.</summary>
    internal Collider? Primary { get; set; }
    internal int PrimaryGeneration { get; set; } = -1;

    internal override void EngineAwake() => PhysicsScene.Current.AddBody(this);

    internal override void EngineDestroy() => PhysicsScene.Existing?.RemoveBody(this);
}
