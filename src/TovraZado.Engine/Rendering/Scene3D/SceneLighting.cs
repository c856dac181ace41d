using System.Numerics;

namespace TovraZado.Engine;

/// <summary>The one light of the scene: a direction for flat shading, the ambient share and the sky colour.</summary>
public static class SceneLighting
{
    private static readonly Vector3 DefaultDirection = Vector3.Normalize(new Vector3(-0.35f, -1f, 0.55f));
    private static readonly Color DefaultSky = new(138, 182, 214);
    private static Vector3 direction = DefaultDirection;
    private static float ambientShare = 0.5f;

    /// <summary>The direction the light travels in (down and slightly forward by default).</summary>
    public static Vector3 lightDirection
    {
        get => direction;
        set
        {
            if (value.LengthSquared() < 1e-12f) return;
            direction = Vector3.Normalize(value);
            Version++;
        }
    }

    /// <summary>Brightness of faces turned away from the light, 0 to 1.</summary>
    public static float ambient
    {
        get => ambientShare;
        set { ambientShare = MathUtil.Clamp01(value); Version++; }
    }

    /// <summary>What cameras that clear to the sky show behind the scene.</summary>
    public static Color skyColor { get; set; } = DefaultSky;

    internal static int Version { get; private set; }

    /// <summary>Back to the default light and sky.</summary>
    internal static void Reset()
    {
        direction = DefaultDirection;
        ambientShare = 0.5f;
        skyColor = DefaultSky;
        Version++;
    }

    /// <summary>Brightness of a face with the given outward normal.</summary>
    internal static float Shade(Vector3 normal)
    {
        var lit = -Vector3.Dot(normal, direction);
        return ambientShare + (1f - ambientShare) * (lit > 0f ? lit : 0f);
    }
}
