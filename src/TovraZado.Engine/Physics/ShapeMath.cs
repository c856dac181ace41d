/*
 * Describes colliders as world-space volumes and answers ray, sweep, overlap and closest-point
 * questions about them. A WorldShape is immutable and computes its axis-aligned bounds once, on
 * construction; the physics scene's tree is built from those bounds. The tests in ShapeMath pick a
 * routine by IsBox, since spheres and capsules share one form, a segment with a radius. Sweeping a
 * ball is reduced to casting a ray at a shape grown by the ball's radius. Ray directions must have
 * length 1, because the capsule and sphere formulas leave out the division by the squared length.
 */
using System.Numerics;

namespace TovraZado.Engine;

/// <summary>A collider's volume in world space: a box, or a segment with a radius (sphere and capsule).</summary>
internal readonly struct WorldShape
{
    private WorldShape(bool isBox, Vector3 a, Vector3 b, Quaternion rotation, Vector3 half, float radius)
    {
        IsBox = isBox;
        A = a;
        B = b;
        Rotation = rotation;
        Half = half;
        Radius = radius;
        if (isBox)
        {
            // The rows of the matrix are the box's turned axes, and each contributes its absolute
            // part to the world extents. Half extents (2, 1, 1) turned 90 degrees about Z give (1,
            // 2, 1).
            var m = Matrix4x4.CreateFromQuaternion(rotation);
            var e = new Vector3(
                MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
                MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
                MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
            Min = a - e;
            Max = a + e;
        }
        else
        {
            var r = new Vector3(radius);
            Min = Vector3.Min(a, b) - r;
            Max = Vector3.Max(a, b) + r;
        }
    }

    public bool IsBox { get; }

    /// <summary>Box: the centre. Sphere and capsule: the segment's ends (equal for a sphere).</summary>
    public Vector3 A { get; }
    public Vector3 B { get; }
    public Quaternion Rotation { get; }
    /// <summary>
    /// Zero for spheres and capsules, just as Radius is zero for boxes, so check IsBox before using
    /// either.
    /// </summary>
    public Vector3 Half { get; }
    public float Radius { get; }
    public Vector3 Min { get; }
    public Vector3 Max { get; }

    public Bounds Bounds => Bounds.FromMinMax(Min, Max);
    public Vector3 Center => IsBox ? A : (A + B) * 0.5f;

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 half) => new(true, center, center, rotation, half, 0f);
    public static WorldShape Capsule(Vector3 a, Vector3 b, float radius) => new(false, a, b, Quaternion.Identity, Vector3.Zero, radius);
}

/// <summary>Ray, overlap and distance tests between world shapes.</summary>
internal static class ShapeMath
{
    /// <summary>
    /// First entry of the ray into the shape within <paramref name="maxT"/>. A ray that starts inside
    /// the shape does not hit it.
    /// </summary>
    public static bool Raycast(in WorldShape s, Vector3 o, Vector3 d, float maxT, out float t, out Vector3 normal) =>
        s.IsBox ? RayBox(o, d, s.A, s.Rotation, s.Half, maxT, out t, out normal) : RayCapsule(o, d, s.A, s.B, s.Radius, maxT, out t, out normal);

    /// <summary>
    /// Turns the ray into the box's own frame, where the faces are axis-aligned, and intersects the
    /// three slabs. Lengths survive the rotation, so t is valid in world space as well.
    /// </summary>
    public static bool RayBox(Vector3 o, Vector3 d, Vector3 c, Quaternion rot, Vector3 half, float maxT, out float t, out Vector3 normal)
    {
        t = 0;
        normal = default;
        // The conjugate undoes the rotation only for a unit quaternion.
        var inv = Quaternion.Conjugate(rot);
        var lo = Vector3.Transform(o - c, inv);
        var ld = Vector3.Transform(d, inv);
        var tNear = float.NegativeInfinity;
        var tFar = float.PositiveInfinity;
        var axis = -1;
        var sign = 0f;
        for (var i = 0; i < 3; i++)
        {
            var oi = lo[i];
            var di = ld[i];
            var hi = half[i];
            // Parallel to this pair of faces: the ray either misses outright or is not limited by
            // this axis.
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < -hi || oi > hi) return false;
                continue;
            }
            var t1 = (-hi - oi) / di;
            var t2 = (hi - oi) / di;
            // The entry face is the low one, with a normal of -1, unless the direction is negative
            // and the two swap. From x = -5 along +X at half extent 1, entry is 4, exit 6 and the
            // normal points to -X.
            var s = -1f;
            if (t1 > t2) { (t1, t2) = (t2, t1); s = 1f; }
            if (t1 > tNear) { tNear = t1; axis = i; sign = s; }
            if (t2 < tFar) tFar = t2;
            if (tNear > tFar) return false;
        }
        // A negative entry means the ray starts inside or has the box behind it. No axis was
        // chosen if the direction is zero.
        if (axis < 0 || tNear < 0f || tNear > maxT) return false;
        t = tNear;
        var n = Vector3.Zero;
        n[axis] = sign;
        normal = Vector3.Transform(n, rot);
        return true;
    }

    /// <summary>
    /// Tests the round side and both end balls and keeps the nearest entry. For a sphere both ends
    /// coincide, so the side and the second ball are skipped.
    /// </summary>
    public static bool RayCapsule(Vector3 o, Vector3 d, Vector3 a, Vector3 b, float r, float maxT, out float t, out Vector3 normal)
    {
        t = 0;
        normal = default;
        // Starting inside or exactly on the surface is no hit.
        if (DistanceSqPointSegment(o, a, b) <= r * r) return false;
        var best = float.PositiveInfinity;
        var ba = b - a;
        var baba = Vector3.Dot(ba, ba);
        if (baba > 1e-12f)
        {
            // The side: solve |(p - a) x ba|^2 = r^2 |ba|^2 with the hit between the ends.
            var oa = o - a;
            var bard = Vector3.Dot(ba, d);
            var baoa = Vector3.Dot(ba, oa);
            // Near zero when the ray runs parallel to the segment; then only the end balls can be
            // entered.
            var k2 = baba - bard * bard;
            var k1 = baba * Vector3.Dot(oa, d) - baoa * bard;
            var k0 = baba * Vector3.Dot(oa, oa) - baoa * baoa - r * r * baba;
            if (MathF.Abs(k2) > 1e-12f)
            {
                var h = k1 * k1 - k2 * k0;
                if (h >= 0f)
                {
                    // The smaller root is the entry. For a segment from (0, 0, 0) to (0, 2, 0)
                    // with r = 1 and a ray from (-5, 1, 0) along +X, k2 = 4, k1 = -20, k0 = 96 and
                    // h = 16, so ts = 4 and the hit is at x = -1.
                    var ts = (-k1 - MathF.Sqrt(h)) / k2;
                    // Position along the segment scaled by its squared length, so 0 is end a and
                    // baba is end b. Outside that range the end balls decide.
                    var y = baoa + ts * bard;
                    if (ts >= 0f && y > 0f && y < baba) best = ts;
                }
            }
        }
        if (RaySphere(o, d, a, r, out var ta) && ta < best) best = ta;
        if (baba > 1e-12f && RaySphere(o, d, b, r, out var tb) && tb < best) best = tb;
        if (best > maxT) return false;
        t = best;
        var p = o + d * t;
        normal = Vector3.Normalize(p - ClosestOnSegment(p, a, b));
        return true;
    }

    private static bool RaySphere(Vector3 o, Vector3 d, Vector3 c, float r, out float t)
    {
        t = 0;
        var oc = o - c;
        var bq = Vector3.Dot(oc, d);
        var cq = Vector3.Dot(oc, oc) - r * r;
        var h = bq * bq - cq;
        if (h < 0f) return false;
        // Only the nearer root is used, so it is negative and rejected when the ray starts inside
        // the ball.
        t = -bq - MathF.Sqrt(h);
        return t >= 0f;
    }

    /// <summary>True when a ball of radius <paramref name="r"/> around <paramref name="p"/> touches the shape.</summary>
    public static bool OverlapsSphere(in WorldShape s, Vector3 p, float r)
    {
        // Grows the capsule by the ball and tests the centre as a point; touching counts.
        if (!s.IsBox) return DistanceSqPointSegment(p, s.A, s.B) <= Sq(s.Radius + r);
        return Vector3.DistanceSquared(p, ClosestOnBox(s, p)) <= r * r;
    }

    /// <summary>True when two shapes touch or overlap.</summary>
    public static bool Overlaps(in WorldShape x, in WorldShape y)
    {
        if (!x.IsBox && !y.IsBox) return DistanceSqSegmentSegment(x.A, x.B, y.A, y.B) <= Sq(x.Radius + y.Radius);
        if (x.IsBox && y.IsBox) return BoxesOverlap(x, y);
        // Sorts a mixed pair into box and capsule, so that one routine serves both argument
        // orders.
        var box = x.IsBox ? x : y;
        var cap = x.IsBox ? y : x;
        return DistanceSqSegmentBox(cap.A, cap.B, box) <= cap.Radius * cap.Radius;
    }

    public static Vector3 ClosestPoint(in WorldShape s, Vector3 p)
    {
        if (s.IsBox) return ClosestOnBox(s, p);
        var c = ClosestOnSegment(p, s.A, s.B);
        var v = p - c;
        var len = v.Length();
        // A point inside is its own closest point; one outside is pulled to the surface along the
        // line from the segment.
        return len <= s.Radius ? p : c + v * (s.Radius / len);
    }

    public static Vector3 ClosestOnBox(in WorldShape box, Vector3 p)
    {
        var inv = Quaternion.Conjugate(box.Rotation);
        var local = Vector3.Transform(p - box.A, inv);
        // Clamping in the box's frame leaves an inner point as it is, so its distance comes out as
        // zero up to rounding.
        local = Vector3.Clamp(local, -box.Half, box.Half);
        return box.A + Vector3.Transform(local, box.Rotation);
    }

    public static Vector3 ClosestOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var len = Vector3.Dot(ab, ab);
        if (len < 1e-12f) return a;
        var t = Math.Clamp(Vector3.Dot(p - a, ab) / len, 0f, 1f);
        return a + ab * t;
    }

    public static float DistanceSqPointSegment(Vector3 p, Vector3 a, Vector3 b) => Vector3.DistanceSquared(p, ClosestOnSegment(p, a, b));

    /// <summary>
    /// Finds the closest points p1 + d1 * s and p2 + d2 * t with s and t kept within 0 to 1. A
    /// segment of nearly no length is treated as a point, which avoids dividing by its squared
    /// length.
    /// </summary>
    public static float DistanceSqSegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = Vector3.Dot(d1, d1);
        var e = Vector3.Dot(d2, d2);
        var f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= 1e-12f && e <= 1e-12f) return Vector3.DistanceSquared(p1, p2);
        if (a <= 1e-12f)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= 1e-12f)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denom = a * e - b * b;
                // Parallel segments have no single closest pair, so s starts at 0 and t follows
                // from it.
                s = denom > 1e-12f ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // If t leaves its range it is pinned to that end and s is worked out again for the
                // end point, since the earlier s belonged to the unclamped t.
                if (t < 0f) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
                else if (t > 1f) { t = 1f; s = Math.Clamp((b - c) / a, 0f, 1f); }
            }
        }
        return Vector3.DistanceSquared(p1 + d1 * s, p2 + d2 * t);
    }

    /// <summary>Distance between a segment and a box, by alternating projection (both are convex).</summary>
    private static float DistanceSqSegmentBox(Vector3 a, Vector3 b, in WorldShape box)
    {
        var p = (a + b) * 0.5f;
        var q = ClosestOnBox(box, p);
        // Each round projects one point onto the other shape, which cannot increase the distance.
        // Both points stay on their shapes, so stopping after 12 rounds can only overestimate it.
        for (var i = 0; i < 12; i++)
        {
            var np = ClosestOnSegment(q, a, b);
            var nq = ClosestOnBox(box, np);
            if (Vector3.DistanceSquared(np, p) < 1e-12f && Vector3.DistanceSquared(nq, q) < 1e-12f) break;
            p = np;
            q = nq;
        }
        return Vector3.DistanceSquared(p, q);
    }

    /// <summary>Separating-axis test of two turned boxes.</summary>
    private static bool BoxesOverlap(in WorldShape x, in WorldShape y)
    {
        Span<Vector3> ax = stackalloc Vector3[3];
        Span<Vector3> ay = stackalloc Vector3[3];
        ax[0] = Vector3.Transform(Vector3.UnitX, x.Rotation);
        ax[1] = Vector3.Transform(Vector3.UnitY, x.Rotation);
        ax[2] = Vector3.Transform(Vector3.UnitZ, x.Rotation);
        ay[0] = Vector3.Transform(Vector3.UnitX, y.Rotation);
        ay[1] = Vector3.Transform(Vector3.UnitY, y.Rotation);
        ay[2] = Vector3.Transform(Vector3.UnitZ, y.Rotation);
        var t = y.A - x.A;
        for (var i = 0; i < 3; i++)
        {
            if (Separated(ax[i], t, x, y, ax, ay)) return false;
            if (Separated(ay[i], t, x, y, ax, ay)) return false;
        }
        // Two boxes can be apart only along one of 15 axes: the 6 face normals above or the 9
        // cross products of their edges.
        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(ax[i], ay[j]);
                // Nearly parallel edges give an axis close to zero, on which rounding would
                // decide; the face normals cover that case.
                if (axis.LengthSquared() < 1e-10f) continue;
                if (Separated(axis, t, x, y, ax, ay)) return false;
            }
        }
        return true;
    }

    private static bool Separated(Vector3 axis, Vector3 t, in WorldShape x, in WorldShape y, ReadOnlySpan<Vector3> ax, ReadOnlySpan<Vector3> ay)
    {
        var rx = x.Half.X * MathF.Abs(Vector3.Dot(ax[0], axis)) + x.Half.Y * MathF.Abs(Vector3.Dot(ax[1], axis)) + x.Half.Z * MathF.Abs(Vector3.Dot(ax[2], axis));
        var ry = y.Half.X * MathF.Abs(Vector3.Dot(ay[0], axis)) + y.Half.Y * MathF.Abs(Vector3.Dot(ay[1], axis)) + y.Half.Z * MathF.Abs(Vector3.Dot(ay[2], axis));
        // Compares the centre distance with the summed reach of both boxes along the axis. The
        // axis need not have length 1, as both sides scale alike. Boxes that just touch are not
        // separated.
        return MathF.Abs(Vector3.Dot(t, axis)) > rx + ry;
    }

    /// <summary>
    /// A ball of radius <paramref name="r"/> moved from <paramref name="o"/> along <paramref name="d"/>:
    /// the first contact with the shape. Box corners are treated as square (a slight overestimate).
    /// </summary>
    public static bool SphereCast(in WorldShape s, Vector3 o, Vector3 d, float r, float maxT, out float t, out Vector3 normal)
    {
        // A ball that already overlaps the grown shape starts inside it and gets no hit, so
        // callers must keep it outside beforehand.
        if (s.IsBox) return RayBox(o, d, s.A, s.Rotation, s.Half + new Vector3(r), maxT, out t, out normal);
        return RayCapsule(o, d, s.A, s.B, s.Radius + r, maxT, out t, out normal);
    }

    private static float Sq(float v) => v * v;
}
