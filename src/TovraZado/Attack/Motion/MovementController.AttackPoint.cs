using System.Numerics;
using TovraZado.Engine;

namespace AttackGameplay;

public partial class MovementController
{
    /// <summary>The turns tried, one way and the other, from the approach direction.</summary>
    public static readonly float[] AttackPointAngles = { 0f, 30f, 60f, 90f, 120f, 150f, 180f };

    /// <summary>Radius of the ball that must be clear round a firing place.</summary>
    public const float AttackPointClearance = 1.5f;

    /// <summary>
    /// Two free firing places at <paramref name="radius"/> round <paramref name="target"/>: entry 0
    /// the first free one turning one way from the direction towards
    /// <see cref="target_position_anchor"/>, entry 1 the first turning the other way (at 0° both
    /// test the same point). A place is free when no agent or wall is within
    /// <see cref="AttackPointClearance"/> of it and none stands between it and the target. An entry
    /// that was not found stays at the float maximum. The agent's own body takes no part in a test
    /// until the first place is found.
    /// </summary>
    public Vector3[] get_attack_point(Vector3 target, float radius)
    {
        var result = new[] { NotFound, NotFound };
        var d = target_position_anchor - target;
        d = d.LengthSquared() > 0f ? Vector3.Normalize(d) : Vector3.Zero;
        var up = transform.up;
        var mask = (1 << layer_to_hit_agnt) | (1 << layer_to_hit_env);
        foreach (var angle in AttackPointAngles)
        {
            gameObject.layer = layer_to_hit_dflt;
            var a = target + Turned(d, angle) * radius;
            var b = target + Turned(d, -angle) * radius;
            if (!Found(result[0]) && Free(target, a, up, radius, mask))
            {
                result[0] = a;
                gameObject.layer = layer_to_hit_agnt;
            }
            if (!Found(result[1]) && Free(target, b, up, radius, mask))
            {
                result[1] = b;
                gameObject.layer = layer_to_hit_agnt;
            }
        }
        gameObject.layer = layer_to_hit_agnt;
        return result;
    }

    private bool Free(Vector3 target, Vector3 place, Vector3 up, float radius, int mask)
    {
        var raised = place + up;
        return !physics.OverlapSphere(raised, AttackPointClearance, mask)
            && !physics.Raycast(target, raised - target, radius, mask);
    }

    private static Vector3 Turned(Vector3 d, float degrees) =>
        Vector3.Transform(d, Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f));

    private static bool Found(Vector3 entry) => entry.Length() <= 99999f;

    /// <summary>The sum of the straight distances between the path's corners; 0 under two corners.</summary>
    public static float calc_path_length(NavMeshPath path)
    {
        var c = path.corners;
        var sum = 0f;
        for (var i = 1; i < c.Length; i++) sum += Vector3.Distance(c[i - 1], c[i]);
        return sum;
    }
}
