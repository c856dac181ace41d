using System.Numerics;

namespace TovraZado.Engine;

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
