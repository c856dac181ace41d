using System.Numerics;

namespace TovraZado.Engine;

/// <summary>
/// Something the cameras draw: it is drawn while enabled on an active object whose layer the
/// camera's culling mask holds.
/// </summary>
public abstract class Renderer : Behaviour
{
    private Material? shared;
    private bool ownsMaterial;

    /// <summary>The material, possibly shared with other renderers; changing it changes them all.</summary>
    public Material sharedMaterial
    {
        get => shared ??= new Material();
        set
        {
            shared = value;
            ownsMaterial = false;
        }
    }

    /// <summary>This renderer's own material: the first read makes a copy of the shared one.</summary>
    public Material material
    {
        get
        {
            if (!ownsMaterial)
            {
                shared = new Material(sharedMaterial);
                ownsMaterial = true;
            }
            return shared!;
        }
        set => sharedMaterial = value;
    }

    /// <summary>The material's colour; setting it gives this renderer its own material.</summary>
    public Color color
    {
        get => sharedMaterial.color;
        set => material.color = value;
    }

    /// <summary>Adds this renderer's triangles for the batch's camera.</summary>
    internal abstract void Gather(SceneBatch batch);

    protected override void OnEnable() => RenderScene.Current.Renderers.Add(this);

    protected override void OnDisable() => RenderScene.Existing?.Renderers.Remove(this);
}

/// <summary>
/// A renderer of a mesh whose world-space, shaded triangles are kept between frames and rebuilt
/// only when the object moves, the mesh or material changes or the light turns.
/// </summary>
public abstract class MeshDrawer : Renderer
{
    private Vector3[] cachePositions = Array.Empty<Vector3>();
    private Color[] cacheColors = Array.Empty<Color>();
    private Mesh? cacheMesh;
    private Material? cacheMaterial;
    private int cacheMeshVersion = -1;
    private int cacheMaterialVersion = -1;
    private int cacheLightVersion = -1;
    private long cacheStamp = -1;
    private bool cacheSeeThrough;
    private Vector3 cacheMin;
    private Vector3 cacheMax;

    internal abstract Mesh? DrawnMesh { get; }

    internal override void Gather(SceneBatch batch)
    {
        var mesh = DrawnMesh;
        if (mesh == null || mesh.triangleCount == 0) return;
        Refresh(mesh);
        if (!batch.MayBeVisible(cacheMin, cacheMax)) return;
        batch.AddTriangles(cachePositions, cacheColors, cacheSeeThrough);
    }

    private void Refresh(Mesh mesh)
    {
        var mat = sharedMaterial;
        var stamp = transform.ChainChangeStamp;
        if (ReferenceEquals(mesh, cacheMesh) && mesh.Version == cacheMeshVersion && ReferenceEquals(mat, cacheMaterial) &&
            mat.Version == cacheMaterialVersion && SceneLighting.Version == cacheLightVersion && stamp == cacheStamp) return;
        cacheMesh = mesh;
        cacheMeshVersion = mesh.Version;
        cacheMaterial = mat;
        cacheMaterialVersion = mat.Version;
        cacheLightVersion = SceneLighting.Version;
        cacheStamp = stamp;
        Bake(mesh, transform.localToWorldMatrix, mat);
    }

    private void Bake(Mesh mesh, Matrix4x4 world, Material mat)
    {
        (cachePositions, cacheColors, cacheSeeThrough) = MeshBaker.Bake(mesh, world, mat, cachePositions, cacheColors);
        cacheMin = new Vector3(float.PositiveInfinity);
        cacheMax = new Vector3(float.NegativeInfinity);
        foreach (var p in cachePositions)
        {
            cacheMin = Vector3.Min(cacheMin, p);
            cacheMax = Vector3.Max(cacheMax, p);
        }
    }
}

/// <summary>Turns a mesh into world-space, flat-shaded triangles in the device's winding.</summary>
internal static class MeshBaker
{
    public static (Vector3[] Positions, Color[] Colors, bool SeeThrough) Bake(Mesh mesh, Matrix4x4 world, Material mat,
        Vector3[]? reusePositions = null, Color[]? reuseColors = null)
    {
        var idx = mesh.Indices;
        var src = mesh.Positions;
        var srcColors = mesh.VertexColors;
        var n = idx.Length;
        var cachePositions = reusePositions != null && reusePositions.Length == n ? reusePositions : new Vector3[n];
        var cacheColors = reuseColors != null && reuseColors.Length == n ? reuseColors : new Color[n];
        var tint = mat.color;
        var glow = mat.GetColor(Material.EmissionProperty);
        var mirrored = world.GetDeterminant() < 0f;
        var cacheSeeThrough = tint.A < 255;
        for (var t = 0; t + 2 < n; t += 3)
        {
            var a = Vector3.Transform(src[idx[t]], world);
            var b = Vector3.Transform(src[idx[t + 1]], world);
            var c = Vector3.Transform(src[idx[t + 2]], world);
            var outward = Vector3.Cross(b - a, c - a);
            if (mirrored) outward = -outward;
            var shade = outward.LengthSquared() > 0f ? SceneLighting.Shade(Vector3.Normalize(outward)) : 1f;
            // Meshes are front-clockwise; the device takes front-counter-clockwise, so b and c swap
            // (unless a mirroring scale already turned them round).
            var (i1, i2) = mirrored ? (t + 1, t + 2) : (t + 2, t + 1);
            cachePositions[t] = a;
            cachePositions[t + 1] = mirrored ? b : c;
            cachePositions[t + 2] = mirrored ? c : b;
            cacheColors[t] = Light(srcColors, idx[t], tint, glow, shade);
            cacheColors[t + 1] = Light(srcColors, idx[i1], tint, glow, shade);
            cacheColors[t + 2] = Light(srcColors, idx[i2], tint, glow, shade);
            if (cacheColors[t].A < 255) cacheSeeThrough = true;
        }
        return (cachePositions, cacheColors, cacheSeeThrough);
    }

    private static Color Light(ReadOnlySpan<Color> colors, int i, Color tint, Color glow, float shade)
    {
        var c = i < colors.Length ? ModelBuilder.Multiply(colors[i], tint) : tint;
        var ga = glow.A / 255f;
        return new Color(
            Channel(c.R * shade + glow.R * ga),
            Channel(c.G * shade + glow.G * ga),
            Channel(c.B * shade + glow.B * ga),
            c.A);
    }

    private static byte Channel(float v) => v >= 255f ? (byte)255 : v <= 0f ? (byte)0 : (byte)v;
}

/// <summary>Draws one of the basic shapes, sized by its object's scale.</summary>
public sealed class ShapeRenderer : MeshDrawer
{
    public PrimitiveShape shape { get; set; } = PrimitiveShape.Box;

    internal override Mesh? DrawnMesh => PrimitiveMeshes.Get(shape);
}

/// <summary>Draws a mesh made at run time (a merged model, a grid), possibly shared by many objects.</summary>
public sealed class MeshRenderer : MeshDrawer
{
    public Mesh? mesh { get; set; }

    internal override Mesh? DrawnMesh => mesh;
}
