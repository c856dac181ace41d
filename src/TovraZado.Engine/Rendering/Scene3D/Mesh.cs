using System.Numerics;

namespace TovraZado.Engine;

/// <summary>
/// Triangles built at run time: vertex positions, three vertex indices per triangle and optional
/// per-vertex colours and normals. A triangle's front is the side from which its vertices run
/// clockwise, so the cross product of (b − a) and (c − a) points out of the front.
/// </summary>
public sealed class Mesh
{
    private Vector3[] verts = Array.Empty<Vector3>();
    private int[] tris = Array.Empty<int>();
    private Vector3[] norms = Array.Empty<Vector3>();
    private Color[] cols = Array.Empty<Color>();

    public string name { get; set; } = string.Empty;

    /// <summary>Grows whenever the mesh changes, so that drawn copies know to rebuild.</summary>
    internal int Version { get; private set; }

    /// <summary>
    /// A copy of the positions; setting one replaces them. Fewer positions than the triangles use
    /// are refused with an error in the log, and the mesh stays as it was.
    /// </summary>
    public Vector3[] vertices
    {
        get => (Vector3[])verts.Clone();
        set
        {
            value ??= Array.Empty<Vector3>();
            foreach (var i in tris)
            {
                if (i < value.Length) continue;
                Log.Error($"Mesh '{name}': {value.Length} vertices are fewer than the triangles use; the vertices were not changed.");
                return;
            }
            verts = (Vector3[])value.Clone();
            PositionsChanged();
        }
    }

    /// <summary>A copy of the indices, three per triangle; setting refuses indices outside the vertices.</summary>
    public int[] triangles
    {
        get => (int[])tris.Clone();
        set => SetTriangles(value);
    }

    public Vector3[] normals
    {
        get => (Vector3[])norms.Clone();
        set { norms = (Vector3[])(value ?? Array.Empty<Vector3>()).Clone(); Version++; }
    }

    /// <summary>Per-vertex colours (white when absent).</summary>
    public Color[] colors
    {
        get => (Color[])cols.Clone();
        set { cols = (Color[])(value ?? Array.Empty<Color>()).Clone(); Version++; }
    }

    public int vertexCount => verts.Length;
    public int triangleCount => tris.Length / 3;

    internal ReadOnlySpan<Vector3> Positions => verts;
    internal ReadOnlySpan<int> Indices => tris;
    internal ReadOnlySpan<Color> VertexColors => cols;

    /// <summary>Corners of the box round the positions, kept with them (read by drawing on several threads at once).</summary>
    internal Vector3 BoxMin { get; private set; }
    internal Vector3 BoxMax { get; private set; }

    private void PositionsChanged()
    {
        var min = verts.Length == 0 ? Vector3.Zero : verts[0];
        var max = min;
        foreach (var v in verts)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        BoxMin = min;
        BoxMax = max;
        Version++;
    }

    public Bounds bounds
    {
        get
        {
            if (verts.Length == 0) return default;
            var min = verts[0];
            var max = verts[0];
            foreach (var v in verts)
            {
                min = Vector3.Min(min, v);
                max = Vector3.Max(max, v);
            }
            return Bounds.FromMinMax(min, max);
        }
    }

    public void SetTriangles(int[]? indices)
    {
        indices ??= Array.Empty<int>();
        if (indices.Length % 3 != 0) throw new ArgumentException("Triangle indices come in threes.", nameof(indices));
        foreach (var i in indices)
        {
            if (i < 0 || i >= verts.Length) throw new ArgumentException($"Triangle index {i} is outside the {verts.Length} vertices.", nameof(indices));
        }
        tris = (int[])indices.Clone();
        Version++;
    }

    public void Clear()
    {
        verts = Array.Empty<Vector3>();
        tris = Array.Empty<int>();
        norms = Array.Empty<Vector3>();
        cols = Array.Empty<Color>();
        PositionsChanged();
    }

    /// <summary>Normals from the triangles' faces, averaged at shared vertices.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[verts.Length];
        for (var t = 0; t + 2 < tris.Length; t += 3)
        {
            var a = verts[tris[t]];
            var face = Vector3.Cross(verts[tris[t + 1]] - a, verts[tris[t + 2]] - a);
            n[tris[t]] += face;
            n[tris[t + 1]] += face;
            n[tris[t + 2]] += face;
        }
        for (var i = 0; i < n.Length; i++) n[i] = n[i].LengthSquared() > 0 ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        norms = n;
        Version++;
    }

    /// <summary>Bounds are computed when asked; kept for code written against meshes that cache them.</summary>
    public void RecalculateBounds() { }

    /// <summary>Replaces the whole mesh in one step (no copies of the arrays are kept by the caller).</summary>
    internal void SetRaw(Vector3[] positions, int[] indices, Color[] vertexColors)
    {
        verts = positions;
        tris = indices;
        cols = vertexColors;
        norms = Array.Empty<Vector3>();
        PositionsChanged();
    }
}
