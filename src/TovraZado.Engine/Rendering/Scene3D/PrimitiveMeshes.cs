using System.Numerics;

namespace TovraZado.Engine;

/// <summary>
/// One shared mesh per shape, centred on the origin, with few segments: each triangle costs
/// drawing time on software renderers, and flat shading makes the facets part of the look.
/// </summary>
public static class PrimitiveMeshes
{
    private const int RoundSegments = 8;

    // Seen from afar a round shape needs fewer sides: six round it, the caps of a capsule in one ring.
    private const int FarRoundSegments = 6;

    // Six sides cut a circle more than eight do: widened so that both enclose the same area, and
    // a shape looks as thick from afar as from near.
    private static readonly float FarWidening = MathF.Sqrt(RoundSegments * MathF.Sin(MathF.Tau / RoundSegments) / (FarRoundSegments * MathF.Sin(MathF.Tau / FarRoundSegments)));
    private static readonly Dictionary<(PrimitiveShape, bool), Mesh> Cache = new();

    public static Mesh Get(PrimitiveShape shape) => Get(shape, far: false);

    /// <summary>The shape in fewer triangles, for models seen from afar (a box and a plane stay as they are).</summary>
    public static Mesh GetFar(PrimitiveShape shape) => Get(shape, far: true);

    private static Mesh Get(PrimitiveShape shape, bool far)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue((shape, far), out var mesh))
            {
                mesh = Build(shape, far);
                Cache[(shape, far)] = mesh;
            }
            return mesh;
        }
    }

    private static Mesh Build(PrimitiveShape shape, bool far)
    {
        var b = new ShapeWriter(far ? FarRoundSegments : RoundSegments, far ? FarWidening : 1f);
        switch (shape)
        {
            case PrimitiveShape.Box: b.Box(); break;
            case PrimitiveShape.Plane: b.Plane(); break;
            case PrimitiveShape.Sphere: b.Sphere(); break;
            case PrimitiveShape.Cylinder: b.Cylinder(); break;
            case PrimitiveShape.Capsule: b.Capsule(far ? 1 : 2); break;
            case PrimitiveShape.Cone: b.Cone(); break;
        }
        var mesh = new Mesh { name = far ? shape + " (far)" : shape.ToString() };
        mesh.SetRaw(b.Positions.ToArray(), b.Indices.ToArray(), Array.Empty<Color>());
        return mesh;
    }

    private sealed class ShapeWriter(int segments, float widening)
    {
        public readonly List<Vector3> Positions = new();
        public readonly List<int> Indices = new();

        /// <summary>A triangle turned so that its front faces away from <paramref name="inside"/>.</summary>
        private void Tri(Vector3 a, Vector3 b, Vector3 c, Vector3 inside)
        {
            var n = Vector3.Cross(b - a, c - a);
            if (n.LengthSquared() < 1e-14f) return;
            if (Vector3.Dot(n, (a + b + c) / 3f - inside) < 0f) (b, c) = (c, b);
            var i = Positions.Count;
            Positions.Add(a);
            Positions.Add(b);
            Positions.Add(c);
            Indices.Add(i);
            Indices.Add(i + 1);
            Indices.Add(i + 2);
        }

        private void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 inside)
        {
            Tri(a, b, c, inside);
            Tri(a, c, d, inside);
        }

        public void Box()
        {
            var h = 0.5f;
            Span<Vector3> p = stackalloc Vector3[8];
            for (var i = 0; i < 8; i++) p[i] = new Vector3((i & 1) != 0 ? h : -h, (i & 2) != 0 ? h : -h, (i & 4) != 0 ? h : -h);
            var o = Vector3.Zero;
            Quad(p[0], p[1], p[3], p[2], o); // back (z−)
            Quad(p[4], p[5], p[7], p[6], o); // front (z+)
            Quad(p[0], p[1], p[5], p[4], o); // bottom
            Quad(p[2], p[3], p[7], p[6], o); // top
            Quad(p[0], p[2], p[6], p[4], o); // left
            Quad(p[1], p[3], p[7], p[5], o); // right
        }

        public void Plane()
        {
            var below = new Vector3(0f, -1f, 0f);
            Quad(new Vector3(-5, 0, -5), new Vector3(5, 0, -5), new Vector3(5, 0, 5), new Vector3(-5, 0, 5), below);
        }

        private Vector3 Ring(float angle, float radius, float y) => new(MathF.Cos(angle) * radius * widening, y, MathF.Sin(angle) * radius * widening);

        public void Sphere() => RoundBody(0f, 0.5f, 2);

        public void Capsule(int ringsPerCap) => RoundBody(0.5f, 0.5f, ringsPerCap);

        /// <summary>A sphere split at the equator and pulled apart by 2 × <paramref name="halfSegment"/> (a capsule), or not (a sphere).</summary>
        private void RoundBody(float halfSegment, float radius, int ringsPerCap)
        {
            var n = segments;
            var rings = new List<(float R, float Y)>();
            for (var i = 0; i <= ringsPerCap; i++)
            {
                var a = MathF.PI / 2f * i / ringsPerCap;
                rings.Add((MathF.Sin(a) * radius, halfSegment + MathF.Cos(a) * radius));
            }
            for (var i = ringsPerCap; i >= 0; i--)
            {
                var a = MathF.PI / 2f * i / ringsPerCap;
                rings.Add((MathF.Sin(a) * radius, -halfSegment - MathF.Cos(a) * radius));
            }
            for (var r = 0; r + 1 < rings.Count; r++)
            {
                var (r0, y0) = rings[r];
                var (r1, y1) = rings[r + 1];
                if (MathF.Abs(y0 - y1) < 1e-6f && MathF.Abs(r0 - r1) < 1e-6f) continue;
                var inside = new Vector3(0f, Math.Clamp((y0 + y1) / 2f, -halfSegment, halfSegment), 0f);
                for (var s = 0; s < n; s++)
                {
                    var a0 = MathF.Tau * s / n;
                    var a1 = MathF.Tau * (s + 1) / n;
                    Quad(Ring(a0, r0, y0), Ring(a1, r0, y0), Ring(a1, r1, y1), Ring(a0, r1, y1), inside);
                }
            }
        }

        public void Cylinder()
        {
            var n = segments;
            for (var s = 0; s < n; s++)
            {
                var a0 = MathF.Tau * s / n;
                var a1 = MathF.Tau * (s + 1) / n;
                Quad(Ring(a0, 0.5f, -1f), Ring(a1, 0.5f, -1f), Ring(a1, 0.5f, 1f), Ring(a0, 0.5f, 1f), Vector3.Zero);
                Tri(new Vector3(0, 1, 0), Ring(a0, 0.5f, 1f), Ring(a1, 0.5f, 1f), Vector3.Zero);
                Tri(new Vector3(0, -1, 0), Ring(a0, 0.5f, -1f), Ring(a1, 0.5f, -1f), Vector3.Zero);
            }
        }

        public void Cone()
        {
            var n = segments;
            var tip = new Vector3(0, 0.5f, 0);
            var inside = new Vector3(0, -0.25f, 0);
            for (var s = 0; s < n; s++)
            {
                var a0 = MathF.Tau * s / n;
                var a1 = MathF.Tau * (s + 1) / n;
                Tri(tip, Ring(a0, 0.5f, -0.5f), Ring(a1, 0.5f, -0.5f), inside);
                Tri(new Vector3(0, -0.5f, 0), Ring(a0, 0.5f, -0.5f), Ring(a1, 0.5f, -0.5f), inside);
            }
        }
    }
}
