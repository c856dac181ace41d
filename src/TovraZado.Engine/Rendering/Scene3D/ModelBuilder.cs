using System.Numerics;

namespace TovraZado.Engine;

/// <summary>
/// Composes a small model (a building, a figure, a prop) from coloured shapes and merges them into
/// one mesh, so the whole model costs a single renderer. Parts that must move on their own (a
/// turning head, a door) go on child objects with their own renderers.
/// <code>
/// var hut = new ModelBuilder()
///     .Box(new Vector3(0, 1, 0), new Vector3(3, 2, 3), wall)
///     .Cone(new Vector3(0, 2.75f, 0), 2.2f, 1.5f, thatch)
///     .Build("Hut", parent);
/// </code>
/// </summary>
public sealed class ModelBuilder
{
    private readonly List<Vector3> positions = new();
    private readonly List<int> indices = new();
    private readonly List<Color> colors = new();

    public int VertexCount => positions.Count;

    /// <summary>Builds the model of round shapes with fewer sides (<see cref="PrimitiveMeshes.GetFar"/>), for drawing it from afar.</summary>
    public bool Far { get; init; }

    /// <summary>A shape scaled, turned and placed in the model's space.</summary>
    public ModelBuilder Shape(PrimitiveShape shape, Vector3 position, Vector3 scale, Color color, Quaternion? rotation = null) =>
        Add(Far ? PrimitiveMeshes.GetFar(shape) : PrimitiveMeshes.Get(shape),
            Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity) * Matrix4x4.CreateTranslation(position),
            color);

    public ModelBuilder Box(Vector3 center, Vector3 size, Color color, Quaternion? rotation = null) =>
        Shape(PrimitiveShape.Box, center, size, color, rotation);

    public ModelBuilder Sphere(Vector3 center, float radius, Color color) =>
        Shape(PrimitiveShape.Sphere, center, new Vector3(radius * 2f), color);

    /// <summary>An upright cylinder of the given radius and full height around its centre.</summary>
    public ModelBuilder Cylinder(Vector3 center, float radius, float height, Color color, Quaternion? rotation = null) =>
        Shape(PrimitiveShape.Cylinder, center, new Vector3(radius * 2f, height / 2f, radius * 2f), color, rotation);

    /// <summary>An upright capsule of the given radius and full height (caps included) around its centre.</summary>
    public ModelBuilder Capsule(Vector3 center, float radius, float height, Color color, Quaternion? rotation = null) =>
        Shape(PrimitiveShape.Capsule, center, new Vector3(radius * 2f, height / 2f, radius * 2f), color, rotation);

    /// <summary>An upright cone of the given base radius and height around its centre.</summary>
    public ModelBuilder Cone(Vector3 center, float radius, float height, Color color, Quaternion? rotation = null) =>
        Shape(PrimitiveShape.Cone, center, new Vector3(radius * 2f, height, radius * 2f), color, rotation);

    /// <summary>Another mesh's triangles, transformed; its own vertex colours are multiplied by <paramref name="color"/>.</summary>
    public ModelBuilder Add(Mesh mesh, Matrix4x4 transform, Color color)
    {
        var start = positions.Count;
        var src = mesh.Positions;
        var srcColors = mesh.VertexColors;
        for (var i = 0; i < src.Length; i++)
        {
            positions.Add(Vector3.Transform(src[i], transform));
            colors.Add(i < srcColors.Length ? Multiply(srcColors[i], color) : color);
        }
        // A mirroring transform turns the triangles inside out; swap them back.
        var mirrored = transform.GetDeterminant() < 0f;
        var idx = mesh.Indices;
        for (var t = 0; t + 2 < idx.Length; t += 3)
        {
            indices.Add(start + idx[t]);
            indices.Add(start + (mirrored ? idx[t + 2] : idx[t + 1]));
            indices.Add(start + (mirrored ? idx[t + 1] : idx[t + 2]));
        }
        return this;
    }

    /// <summary>The merged mesh, with the parts' colours as vertex colours.</summary>
    public Mesh ToMesh(string name = "Model")
    {
        var mesh = new Mesh { name = name };
        mesh.SetRaw(positions.ToArray(), indices.ToArray(), colors.ToArray());
        return mesh;
    }

    /// <summary>A new object drawing the merged mesh, under <paramref name="parent"/> at its origin.</summary>
    public GameObject Build(string name, Transform? parent = null) => Instantiate(ToMesh(name), name, parent);

    /// <summary>A new object drawing an already merged mesh; many objects may share one mesh.</summary>
    public static GameObject Instantiate(Mesh mesh, string name, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent != null)
        {
            go.transform.SetParent(parent, false);
            go.layer = parent.gameObject.layer;
        }
        go.AddComponent<MeshRenderer>().mesh = mesh;
        return go;
    }

    internal static Color Multiply(Color a, Color b) =>
        new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));
}
