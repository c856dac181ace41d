using System.Numerics;

namespace AttackGameplay;

/// <summary>
/// Angles between an agent's directions, the one rule every turn and sight test of the attack mode
/// shares: degrees, the arc cosine of the clamped dot product of the two normalised directions.
/// A direction of length 1e-5 or less counts as none, so its angle to anything is 90°.
/// </summary>
public static class AgentAngles
{
    /// <summary>Directions this short or shorter have no heading.</summary>
    public const float NoLength = 1e-5f;

    /// <summary>The direction scaled to length 1; the zero vector for a direction of no length.</summary>
    public static Vector3 Normalised(Vector3 v)
    {
        var length = v.Length();
        return length > NoLength ? v / length : Vector3.Zero;
    }

    /// <summary>The angle in degrees (0 to 180) between two directions; 90 when either has no length.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        var dot = Vector3.Dot(Normalised(from), Normalised(to));
        return MathF.Acos(Math.Clamp(dot, -1f, 1f)) * (180f / MathF.PI);
    }
}
