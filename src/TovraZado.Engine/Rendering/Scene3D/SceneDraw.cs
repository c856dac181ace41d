using System.Numerics;

namespace TovraZado.Engine;

/// <summary>
/// Lines, paths and meshes drawn for the current frame only (debug arcs, a grid shown for one
/// frame). Call them each frame that should show them; a frame's list is dropped when the next
/// frame adds to it.
/// </summary>
public static class SceneDraw
{
    private static readonly List<(Vector3 A, Vector3 B, Color Color, float Width)> Lines = new();
    private static readonly List<(Mesh Mesh, Matrix4x4 Matrix, Material Material, int Layer)> Meshes = new();
    private static readonly Dictionary<(Mesh, Material), OneFrameMesh> Drawers = new();
    private static int frame = -1;
    private static World? owner;

    public static void Line(Vector3 from, Vector3 to, Color color, float width = 0.05f)
    {
        Begin();
        Lines.Add((from, to, color, width));
    }

    /// <summary>A line through the points in order.</summary>
    public static void Path(IReadOnlyList<Vector3> points, Color color, float width = 0.05f)
    {
        Begin();
        for (var i = 0; i + 1 < points.Count; i++) Lines.Add((points[i], points[i + 1], color, width));
    }

    /// <summary>Draws the mesh this frame with the matrix (local to world) and material, for cameras that see the layer.</summary>
    public static void Mesh(Mesh mesh, Matrix4x4 matrix, Material material, int layer = 0)
    {
        Begin();
        Meshes.Add((mesh, matrix, material, layer));
    }

    internal static bool HasWork => frame == Time.frameCount && owner == World.Current && (Lines.Count > 0 || Meshes.Count > 0);

    private static void Begin()
    {
        if (frame == Time.frameCount && owner == World.Current) return;
        frame = Time.frameCount;
        owner = World.Current;
        Lines.Clear();
        Meshes.Clear();
    }

    internal static void Emit(SceneBatch batch, int cullingMask)
    {
        if (!HasWork) return;
        foreach (var (a, b, color, width) in Lines) batch.AddSegment(a, b, width, width, color, color);
        foreach (var (mesh, matrix, material, layer) in Meshes)
        {
            if (!LayerMask.Contains(cullingMask, layer)) continue;
            if (!Drawers.TryGetValue((mesh, material), out var drawer))
            {
                drawer = new OneFrameMesh(mesh, material);
                if (Drawers.Count > 256) Drawers.Clear();
                Drawers[(mesh, material)] = drawer;
            }
            drawer.Emit(batch, matrix);
        }
    }

    /// <summary>The shading of a mesh drawn by matrix, kept while the matrix stays the same.</summary>
    private sealed class OneFrameMesh
    {
        private readonly Mesh mesh;
        private readonly Material material;
        private Matrix4x4 matrix;
        private int meshVersion = -1;
        private int materialVersion = -1;
        private int lightVersion = -1;
        private Vector3[] positions = Array.Empty<Vector3>();
        private Color[] colors = Array.Empty<Color>();
        private bool seeThrough;

        public OneFrameMesh(Mesh mesh, Material material)
        {
            this.mesh = mesh;
            this.material = material;
        }

        public void Emit(SceneBatch batch, Matrix4x4 m)
        {
            if (m != matrix || mesh.Version != meshVersion || material.Version != materialVersion || SceneLighting.Version != lightVersion)
            {
                matrix = m;
                meshVersion = mesh.Version;
                materialVersion = material.Version;
                lightVersion = SceneLighting.Version;
                (positions, colors, seeThrough) = MeshBaker.Bake(mesh, m, material);
            }
            batch.AddTriangles(positions, colors, seeThrough);
        }
    }
}
