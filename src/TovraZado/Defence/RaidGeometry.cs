using System.Numerics;
using TovraZado.Engine;

namespace Defense;

/// <summary>The raid's angle rule, shared by its aim and cone tests.</summary>
public static class RaidGeometry
{
    /// <summary>A direction this short or shorter has no direction at all.</summary>
    public const float Shortest = 1e-5f;

    /// <summary>The direction of a vector, or zero when it is too short to have one.</summary>
    public static Vector3 Direction(Vector3 v)
    {
        var length = v.Length();
        return length > Shortest ? v / length : Vector3.Zero;
    }

    /// <summary>
    /// Degrees between two directions: the arc cosine of the clamped dot product of the two made
    /// unit long. A zero direction is at 90° to everything.
    /// </summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        var dot = Math.Clamp(Vector3.Dot(Direction(from), Direction(to)), -1f, 1f);
        return MathF.Acos(dot) * MathUtil.Rad2Deg;
    }

    /// <summary>
    /// The signed turn from one direction to another about an axis, in radians: the angle between
    /// them with the sign of dot(cross(from, to), up); 0 when <paramref name="to"/> is zero.
    /// </summary>
    public static float FindAngle(Vector3 from, Vector3 to, Vector3 up)
    {
        if (to == Vector3.Zero) return 0f;
        var angle = Angle(from, to);
        var sign = MathF.Sign(Vector3.Dot(Vector3.Cross(from, to), up));
        return angle * sign * MathUtil.Deg2Rad;
    }
}
