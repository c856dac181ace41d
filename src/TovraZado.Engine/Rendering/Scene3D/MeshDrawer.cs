using System.Numerics;

namespace TovraZado.Engine;

/// <summary>
/// A renderer of a mesh whose world-space, shaded triangles are kept between frames and rebuilt
/// only when the object moves, the mesh or material changes or the light turns, and only while
/// the camera may see it. The rebuilds of a frame may run on several threads at once
/// (<see cref="Prepare"/> touches nothing but this renderer's own cache).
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

    /// <summary>Drawn instead of the mesh where the object's box spans fewer than <see cref="LighterBelowPixels"/> on the picture.</summary>
    internal Mesh? Lighter;
    internal float LighterBelowPixels;

    // The kept triangles that face the camera of a picture, and what they were picked for.
    private Vector3[] shownPositions = Array.Empty<Vector3>();
    private Color[] shownColors = Array.Empty<Color>();
    private int shownCount;
    private int shownGeneration = -1;
    private Vector4 shownEye;
    private int shownBake = -1;
    private int bakeCount;

    internal override void Gather(SceneBatch batch)
    {
        if (shownGeneration != batch.Generation) PrepareView(batch);
        if (shownCount == 0) return;
        if (drawOnTop) batch.AddOnTopTriangles(shownPositions.AsSpan(0, shownCount), shownColors.AsSpan(0, shownCount));
        else batch.AddFacingTriangles(shownPositions.AsSpan(0, shownCount), shownColors.AsSpan(0, shownCount), cacheSeeThrough);
    }

    /// <summary>
    /// Makes ready what <see cref="Gather"/> adds for the batch's camera: the kept triangles brought
    /// up to date and those turned to the camera picked out (again only when the object or the
    /// camera moved). Touches nothing but this renderer, so many may be made ready at once.
    /// </summary>
    internal void PrepareView(SceneBatch batch)
    {
        shownGeneration = batch.Generation;
        if (!Prepare(batch))
        {
            shownCount = 0;
            shownBake = -1;
            return;
        }
        var eye = batch.Eye;
        if (shownBake == bakeCount && shownEye == eye) return;
        if (shownPositions.Length < cachePositions.Length)
        {
            shownPositions = new Vector3[cachePositions.Length];
            shownColors = new Color[cachePositions.Length];
        }
        shownCount = batch.KeepFacing(cachePositions, cacheColors, shownPositions, shownColors);
        shownBake = bakeCount;
        shownEye = eye;
    }

    /// <summary>
    /// Brings the kept triangles up to date when the camera may see them, and answers whether it may.
    /// An object outside the view is not rebuilt: its triangles wait until it comes into view.
    /// </summary>
    internal bool Prepare(SceneBatch batch)
    {
        var mesh = DrawnMesh;
        if (mesh == null || mesh.triangleCount == 0) return false;
        var mat = sharedMaterial;
        var stamp = transform.ChainChangeStamp;
        if (Lighter != null) mesh = Choose(batch, mesh, stamp);
        if (ReferenceEquals(mesh, cacheMesh) && mesh.Version == cacheMeshVersion && ReferenceEquals(mat, cacheMaterial) &&
            mat.Version == cacheMaterialVersion && SceneLighting.Version == cacheLightVersion && stamp == cacheStamp)
            return batch.MayBeVisible(cacheMin, cacheMax);
        var world = transform.localToWorldMatrix;
        var (min, max) = WorldBox(mesh.BoxMin, mesh.BoxMax, world);
        if (!batch.MayBeVisible(min, max)) return false;
        cacheMesh = mesh;
        cacheMeshVersion = mesh.Version;
        cacheMaterial = mat;
        cacheMaterialVersion = mat.Version;
        cacheLightVersion = SceneLighting.Version;
        cacheStamp = stamp;
        bakeCount++;
        Bake(mesh, world, mat);
        return batch.MayBeVisible(cacheMin, cacheMax);
    }

    // The lighter mesh where the object is small on the picture (its box, as last baked while it stays put).
    private Mesh Choose(SceneBatch batch, Mesh full, long stamp)
    {
        Vector3 min, max;
        if (stamp == cacheStamp && cacheMesh != null) (min, max) = (cacheMin, cacheMax);
        else (min, max) = WorldBox(full.BoxMin, full.BoxMax, transform.localToWorldMatrix);
        var pixels = (max - min).Length() * batch.PixelsPerUnit((min + max) * 0.5f);
        return pixels < LighterBelowPixels && Lighter!.triangleCount > 0 ? Lighter : full;
    }

    /// <summary>The world box round a local box carried by the matrix (it holds every transformed corner).</summary>
    internal static (Vector3 Min, Vector3 Max) WorldBox(Vector3 min, Vector3 max, Matrix4x4 m)
    {
        var center = Vector3.Transform((min + max) * 0.5f, m);
        var h = (max - min) * 0.5f;
        var extent = new Vector3(
            MathF.Abs(m.M11) * h.X + MathF.Abs(m.M21) * h.Y + MathF.Abs(m.M31) * h.Z,
            MathF.Abs(m.M12) * h.X + MathF.Abs(m.M22) * h.Y + MathF.Abs(m.M32) * h.Z,
            MathF.Abs(m.M13) * h.X + MathF.Abs(m.M23) * h.Y + MathF.Abs(m.M33) * h.Z);
        // A hair wider, so rounding can never put a corner the bake finds just outside it.
        extent += new Vector3(1e-4f) + Vector3.Abs(center) * 1e-6f;
        return (center - extent, center + extent);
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
