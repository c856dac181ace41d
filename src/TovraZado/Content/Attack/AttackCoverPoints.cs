using System.Numerics;
using AttackGameplay;
using TovraZado.Engine;

namespace TovraZado.Content;

/// <summary>
/// Where agents crouch: every piece of cover gets a point in front of and behind each of its long
/// sides, a little beyond an agent's body, so whichever side the enemy is on one of them is behind
/// the cover; the scene's cover system is made after the cover, so it sees all of them.
/// </summary>
public static class AttackCoverPoints
{
    /// <summary>Height of a point: the rays of the cover search run level at it, through the cover.</summary>
    public const float PointHeight = 1f;

    /// <summary>How far beyond the cover's face a point stands: an agent's body radius and a little more.</summary>
    public const float Clearance = 1.6f;

    /// <summary>Points along a wall: one pair per this many units of its length, at least one.</summary>
    public const float Spacing = 6f;

    public static void AddTo(GameObject cover, LevelBlock block)
    {
        var along = Math.Max(1, (int)MathF.Round(block.width / Spacing));
        var off = block.depth / 2f + Clearance;
        var n = 0;
        for (var k = 0; k < along; k++)
        {
            var x = (k - (along - 1) / 2f) * (block.width / along);
            Point(cover, new Vector3(x, PointHeight, off), ++n);
            Point(cover, new Vector3(x, PointHeight, -off), ++n);
        }
    }

    public static CoverSystem System(Transform root)
    {
        var go = new GameObject("Cover System");
        go.transform.SetParent(root, false);
        return go.AddComponent<CoverSystem>();
    }

    private static void Point(GameObject cover, Vector3 local, int n)
    {
        var go = new GameObject("Cover Point " + n);
        go.transform.SetParent(cover.transform, false);
        go.transform.localPosition = local;
        go.AddComponent<CoverPoint>();
    }
}
