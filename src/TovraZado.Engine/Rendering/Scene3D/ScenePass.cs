using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace TovraZado.Engine;

/// <summary>
/// Draws the 3D scene before the canvases: every enabled camera, those with a target texture
/// first (before the frame's own picture is begun, and only when what they see changed: the
/// texture keeps the picture otherwise), then the screen cameras by depth; each gathers the
/// renderers of its layers into one batch, and the world labels it sees go on top of its picture.
/// A screen camera that sees no layer and clears no colour, with no screen camera after it, is
/// not drawn at all (a camp camera blanked behind a window).
/// </summary>
internal sealed class ScenePass : IRenderPass
{
    private readonly List<Camera> order = new();
    private readonly List<(WorldLabel Label, System.Numerics.Vector2 Position, float Size, float Depth)> labels = new();
    private readonly List<MeshDrawer> drawers = new();
    private readonly Action<int> prepareChunk;
    private readonly ChunkRunner chunks = new();
    private SceneBatch? batch;

    // Below this many mesh renderers in a picture, handing them to other threads costs more than it saves.
    private const int ParallelDrawers = 64;
    private const int DrawersPerChunk = 16;

    public ScenePass() => prepareChunk = PrepareChunk;

    public int Order => 0;

    // What each texture's camera drew last, so that a camera seeing the same again leaves its texture as it is.
    private readonly Dictionary<Camera, int> drawnPictures = new();

    public void Prepare(IGraphicsDevice graphics)
    {
        var device = EngineHost.Current?.Platform.Graphics3D;
        if (device != null) RenderTextures(device, graphics);
    }

    public void Render(IGraphicsDevice graphics)
    {
        var device = EngineHost.Current?.Platform.Graphics3D;
        if (device != null) RenderScreen(device, graphics);
    }

    /// <summary>Draws the current world's cameras with the given devices: into textures, then onto the screen.</summary>
    internal void Render(IRenderDevice3D device, IGraphicsDevice graphics)
    {
        RenderTextures(device, graphics);
        RenderScreen(device, graphics);
    }

    private void RenderTextures(IRenderDevice3D device, IGraphicsDevice graphics)
    {
        if (!CollectCameras(textures: true, out var scene)) return;
        foreach (var camera in order) RenderCamera(camera, scene, device, graphics);
        if (drawnPictures.Count > order.Count) drawnPictures.Clear();
    }

    private void RenderScreen(IRenderDevice3D device, IGraphicsDevice graphics)
    {
        if (!CollectCameras(textures: false, out var scene)) return;
        for (var i = 0; i < order.Count; i++)
        {
            var camera = order[i];
            // Seeing nothing and clearing no colour, the last camera would only clear a depth that nothing reads.
            if (i == order.Count - 1 && camera.cullingMask == 0 && camera.clearFlags is CameraClearFlags.Depth or CameraClearFlags.Nothing)
            {
                FrameProfile.Count("cameras left out (nothing to draw)");
                continue;
            }
            RenderCamera(camera, scene, device, graphics);
        }
    }

    // The enabled cameras that draw into textures, or those that draw onto the screen by depth.
    private bool CollectCameras(bool textures, out RenderScene scene)
    {
        scene = RenderScene.Existing!;
        order.Clear();
        if (scene == null || scene.Cameras.Count == 0) return false;
        foreach (var c in scene.Cameras)
        {
            if (c.targetTexture != null == textures) order.Add(c);
        }
        order.Sort(static (a, b) => a.depth.CompareTo(b.depth));
        return order.Count > 0;
    }

    private void RenderCamera(Camera camera, RenderScene scene, IRenderDevice3D device, IGraphicsDevice graphics)
    {
        var view = camera.BuildView();
        batch ??= new SceneBatch(view);
        batch.Reset(view);
        var mask = camera.cullingMask;
        var t = FrameProfile.Now;
        PrepareDrawers(scene, mask, batch);
        t = FrameProfile.Add("draw: prepare mesh renderers (parallel)", t);
        var drawn = 0;
        foreach (var r in scene.Renderers)
        {
            if (mask == 0) break;
            if (!LayerMask.Contains(mask, r.gameObject.layer)) continue;
            var before = batch.VertexCount;
            r.Gather(batch);
            if (batch.VertexCount > before) drawn++;
        }
        SceneDraw.Emit(batch, mask);
        t = FrameProfile.Add("draw: gather (cull, bake, batch)", t);
        FrameProfile.Count("renderers", scene.Renderers.Count);
        FrameProfile.Count("renderers drawn", drawn);
        FrameProfile.Count("vertices", batch.VertexCount);
        if (camera.targetTexture == null) FrameProfile.Count("vertices on screen", batch.VertexCount);
        if (camera.targetTexture is { } texture)
        {
            // The same triangles seen the same way make the same picture: the texture keeps it.
            var picture = PictureStamp(view, batch, texture);
            if (drawnPictures.TryGetValue(camera, out var last) && last == picture)
            {
                FrameProfile.Count("pictures kept (unchanged)");
                FrameProfile.Add("draw: submit 3D", t);
                return;
            }
            drawnPictures[camera] = picture;
            texture.Version++;
        }
        device.BeginCamera(view, camera.targetTexture);
        if (batch.OpaquePositions.Length > 0) device.DrawTriangles(batch.OpaquePositions, batch.OpaqueColors);
        if (batch.SeeThroughPositions.Length > 0) device.DrawSeeThroughTriangles(batch.SeeThroughPositions, batch.SeeThroughColors);
        if (batch.SoftDotPositions.Length > 0) device.DrawSoftDots(batch.SoftDotPositions, batch.SoftDotColors, batch.SoftDotCorners);
        if (batch.OnTopPositions.Length > 0) device.DrawOnTopTriangles(batch.OnTopPositions, batch.OnTopColors);
        device.EndCamera();
        FrameProfile.Count("cameras drawn");
        t = FrameProfile.Add("draw: submit 3D", t);
        if (camera.targetTexture == null) DrawLabels(camera, scene, graphics);
        FrameProfile.Add("draw: labels", t);
    }

    // A fingerprint of what the camera would draw: its view, its clear and every triangle with its colour.
    private static int PictureStamp(in CameraView view, SceneBatch batch, RenderTexture texture)
    {
        var hash = new HashCode();
        hash.Add(RuntimeHelpers.GetHashCode(texture));
        hash.Add(texture.Releases);
        hash.Add(view.ViewProjection);
        hash.Add(view.Clear);
        hash.Add(view.ClearColor);
        hash.AddBytes(MemoryMarshal.AsBytes(batch.OpaquePositions));
        hash.AddBytes(MemoryMarshal.AsBytes(batch.OpaqueColors));
        hash.Add(batch.OpaquePositions.Length);
        hash.AddBytes(MemoryMarshal.AsBytes(batch.SeeThroughPositions));
        hash.AddBytes(MemoryMarshal.AsBytes(batch.SeeThroughColors));
        hash.Add(batch.SeeThroughPositions.Length);
        hash.AddBytes(MemoryMarshal.AsBytes(batch.OnTopPositions));
        hash.AddBytes(MemoryMarshal.AsBytes(batch.OnTopColors));
        return hash.ToHashCode();
    }

    // Makes every mesh renderer of the picture ready (rebuilt where it moved, faces turned away
    // left out) on all cores when there are many, such as a camp full of walking fighters; the
    // gathering after it, in the renderers' order, then only copies.
    private void PrepareDrawers(RenderScene scene, int mask, SceneBatch view)
    {
        drawers.Clear();
        foreach (var r in scene.Renderers)
        {
            if (r is MeshDrawer d && LayerMask.Contains(mask, r.gameObject.layer)) drawers.Add(d);
        }
        if (drawers.Count >= ParallelDrawers)
            chunks.Run((drawers.Count + DrawersPerChunk - 1) / DrawersPerChunk, prepareChunk);
        drawers.Clear();
    }

    private void PrepareChunk(int chunk)
    {
        var view = batch!;
        var end = Math.Min(drawers.Count, (chunk + 1) * DrawersPerChunk);
        for (var i = chunk * DrawersPerChunk; i < end; i++) drawers[i].PrepareView(view);
    }

    private void DrawLabels(Camera camera, RenderScene scene, IGraphicsDevice graphics)
    {
        if (scene.Labels.Count == 0) return;
        labels.Clear();
        foreach (var label in scene.Labels)
        {
            if (label.text.Length == 0 || !LayerMask.Contains(camera.cullingMask, label.gameObject.layer)) continue;
            if (label.Place(camera) is { } place) labels.Add((label, place.Position, place.PixelSize, place.Depth));
        }
        // Far labels first, so near ones are drawn over them.
        labels.Sort(static (a, b) => b.Depth.CompareTo(a.Depth));
        foreach (var (label, position, size, _) in labels)
        {
            var extent = graphics.MeasureText(label.text, size);
            graphics.DrawText(label.text, position.X - extent.X / 2f, position.Y - extent.Y / 2f, size, label.color);
        }
    }
}
