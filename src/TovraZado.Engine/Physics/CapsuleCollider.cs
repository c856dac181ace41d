/*
 * Turns a local capsule into a world segment with a radius; each setter limits its value, then
 * calls ShapeChanged so the physics scene learns of it.
 */
using System.Numerics;

namespace TovraZado.Engine;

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
        // The axis scale stretches the length; the larger of the other two scales sets the radius,
        // since the cross-section stays round.
        var (along, across) = axis switch
        {
            0 => (s.X, MathF.Max(s.Y, s.Z)),
            2 => (s.Z, MathF.Max(s.X, s.Y)),
            _ => (s.Y, MathF.Max(s.X, s.Z)),
        };
        var radiusWorld = r * across;
        // Each cap takes one radius: height 2 and radius 0.5 at scale 1 leave 0.5 either side of
        // the centre. A height within the diameter gives 0, a ball.
        var halfSegment = MathF.Max(0f, h * along * 0.5f - radiusWorld);
        var localAxis = axis switch { 0 => Vector3.UnitX, 2 => Vector3.UnitZ, _ => Vector3.UnitY };
        var c = transform.TransformPoint(localCenter);
        var dir = transform.TransformDirection(localAxis);
        return WorldShape.Capsule(c - dir * halfSegment, c + dir * halfSegment, radiusWorld);
    }
}
