using System.Numerics;

namespace TovraZado.Engine;

/// <summary>
/// A view cone on the ground: a flat fan of rays out from a point, each stopped where it meets
/// something, with the edges of what it meets found between two rays that disagree (by halving the
/// angle between them), and the fan's mesh in an object's own space.
/// </summary>
public static class ViewFan
{
    /// <summary>One ray's outcome: whether it met something, where it ended, how far, and along which angle (degrees about the vertical).</summary>
    public readonly record struct ViewCastInfo(bool hit, Vector3 point, float dst, float angle);

    /// <summary>The ground direction of an angle in degrees about the vertical (0 along +Z, 90 along +X).</summary>
    public static Vector3 Direction(float degrees)
    {
        var r = degrees * MathUtil.Deg2Rad;
        return new Vector3(MathF.Sin(r), 0f, MathF.Cos(r));
    }

    /// <summary>
    /// The fan's points, in world space, into <paramref name="points"/>: n = viewAngle × resolution
    /// rounded (halves to even) gives n + 1 rays centred on <paramref name="yaw"/>; where two
    /// neighbours disagree (one hits and the other not, or both hit further apart than the
    /// threshold) the edge's points go between them. No rays at all when n is 0.
    /// </summary>
    public static void Cast(List<Vector3> points, float yaw, float viewAngle, float raysPerDegree, int edgeResolveIterations, float edgeDstThreshold, Func<float, ViewCastInfo> cast)
    {
        points.Clear();
        var count = (int)MathF.Round(viewAngle * raysPerDegree, MidpointRounding.ToEven);
        if (count <= 0) return;
        var step = viewAngle / count;
        var previous = default(ViewCastInfo);
        for (var i = 0; i <= count; i++)
        {
            var ray = cast(yaw - viewAngle / 2f + step * i);
            if (i > 0 && Disagree(previous, ray, edgeDstThreshold))
            {
                var (a, b) = FindEdge(previous, ray, edgeResolveIterations, edgeDstThreshold, cast);
                if (a != Vector3.Zero) points.Add(a);
                if (b != Vector3.Zero) points.Add(b);
            }
            points.Add(ray.point);
            previous = ray;
        }
    }

    /// <summary>The fan's mesh: the object's origin and the points in its own space, one triangle per neighbouring pair.</summary>
    public static void Build(Mesh mesh, Transform owner, List<Vector3> points)
    {
        var vertices = new Vector3[points.Count + 1];
        var triangles = new int[Math.Max(0, points.Count - 1) * 3];
        for (var i = 0; i < points.Count; i++)
        {
            vertices[i + 1] = owner.InverseTransformPoint(points[i]);
            if (i >= points.Count - 1) continue;
            triangles[i * 3] = 0;
            triangles[i * 3 + 1] = i + 1;
            triangles[i * 3 + 2] = i + 2;
        }
        mesh.Clear();
        mesh.vertices = vertices;
        mesh.triangles = triangles;
        mesh.RecalculateNormals();
    }

    private static bool Disagree(in ViewCastInfo a, in ViewCastInfo b, float threshold) =>
        a.hit != b.hit || (a.hit && b.hit && MathF.Abs(a.dst - b.dst) > threshold);

    // The two sides of an edge between two rays; a side never reached stays zero.
    private static (Vector3 a, Vector3 b) FindEdge(ViewCastInfo min, ViewCastInfo max, int iterations, float threshold, Func<float, ViewCastInfo> cast)
    {
        var minAngle = min.angle;
        var maxAngle = max.angle;
        var a = Vector3.Zero;
        var b = Vector3.Zero;
        for (var i = 0; i < iterations; i++)
        {
            var angle = (minAngle + maxAngle) / 2f;
            var ray = cast(angle);
            if (ray.hit == min.hit && MathF.Abs(min.dst - ray.dst) <= threshold)
            {
                minAngle = angle;
                a = ray.point;
            }
            else
            {
                maxAngle = angle;
                b = ray.point;
            }
        }
        return (a, b);
    }
}
