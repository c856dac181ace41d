using System.Numerics;

namespace AttackGameplay;

/// <summary>The throw arithmetic of the bombers.</summary>
public static class PhysicsUtils
{
    /// <summary>
    /// The launch speed that carries a throw at <paramref name="angle"/> degrees over
    /// <paramref name="range"/> to a point <paramref name="displacement"/> higher than the release:
    /// v = √(g·x² / (2·cos²θ·(x·tanθ − Δy))). The bombers pass the elevation and gravity both
    /// negated, which gives the same speed. A throw that cannot reach gives not-a-number.
    /// </summary>
    public static float get_desired_veclocity(float angle, float g, float range, float displacement)
    {
        var theta = angle * MathF.PI / 180f;
        var cos = MathF.Cos(theta);
        var denominator = 2f * cos * cos * (range * MathF.Tan(theta) - displacement);
        return MathF.Sqrt(g * range * range / denominator);
    }

    /// <summary>The angle between two directions in degrees, negative when a × b points down.</summary>
    public static float getSignedAngle(Vector3 a, Vector3 b)
    {
        var angle = AgentAngles.Angle(a, b);
        return Vector3.Cross(a, b).Y < 0f ? -angle : angle;
    }

    /// <summary>
    /// The height of a throw <paramref name="x"/> units along its flight, gravity <paramref name="g"/>
    /// given as its size (positive); for trying throws out.
    /// </summary>
    public static float getYforX(float x, Vector3 velocity, Vector3 position, float g, float angle)
    {
        var theta = angle * MathF.PI / 180f;
        var flat = velocity.Length() * MathF.Cos(theta);
        return position.Y + MathF.Tan(theta) * x + g * x * x / (-2f * flat * flat);
    }
}
