using System.Numerics;
using TovraZado.Engine;

namespace TovraZado.Content;

/// <summary>Flat rings lying on the ground of an attack scene: range rings, selection rings and tap marks.</summary>
internal static class GroundRing
{
    /// <summary>
    /// A band between <paramref name="innerFraction"/> × <paramref name="radius"/> and the radius,
    /// <paramref name="height"/> above its object's ground plane, of one colour.
    /// </summary>
    public static Mesh Build(string name, int segments, float radius, float innerFraction, float height, Color colour)
    {
        var v = new List<Vector3>();
        var t = new List<int>();
        var lift = new Vector3(0f, height, 0f);
        for (var i = 0; i <= segments; i++)
        {
            var a = MathF.Tau * i / segments;
            var d = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            v.Add(d * radius * innerFraction + lift);
            v.Add(d * radius + lift);
        }
        for (var i = 0; i < segments; i++)
        {
            var inner = 2 * i;
            Up(inner, inner + 1, inner + 3);
            Up(inner, inner + 3, inner + 2);
        }
        // Each triangle is wound so that its front faces up.
        void Up(int a, int b, int c)
        {
            var up = Vector3.Cross(v[b] - v[a], v[c] - v[a]).Y >= 0f;
            t.AddRange(up ? new[] { a, b, c } : new[] { a, c, b });
        }
        var mesh = new Mesh { name = name };
        mesh.vertices = v.ToArray();
        mesh.triangles = t.ToArray();
        mesh.colors = Enumerable.Repeat(colour, v.Count).ToArray();
        return mesh;
    }
}
