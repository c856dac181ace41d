namespace TovraZado.Engine;

/// <summary>
/// Draws the 3D scene before the canvases: every enabled camera, those with a target texture
/// first, then the screen cameras by depth; each gathers the renderers of its layers into one
/// batch, and the world labels it sees go on top of its picture.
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

    public void Render(IGraphicsDevice graphics)
    {
        var device = EngineHost.Current?.Platform.Graphics3D;
        if (device != null) Render(device, graphics);
    }

    /// <summary>Draws the current world's cameras with the given devices.</summary>
    internal void Render(IRenderDevice3D device, IGraphicsDevice graphics)
    {
        var scene = RenderScene.Existing;
        if (scene == null || scene.Cameras.Count == 0) return;
        order.Clear();
        order.AddRange(scene.Cameras);
        order.Sort(static (a, b) =>
        {
            var ta = a.targetTexture != null ? 0 : 1;
            var tb = b.targetTexture != null ? 0 : 1;
            return ta != tb ? ta.CompareTo(tb) : a.depth.CompareTo(b.depth);
        });
        foreach (var camera in order) RenderCamera(camera, scene, device, graphics);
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
        foreach (var r in scene.Renderers)
        {
            if (LayerMask.Contains(mask, r.gameObject.layer)) r.Gather(batch);
        }
        SceneDraw.Emit(batch, mask);
        t = FrameProfile.Add("draw: gather (cull, bake, batch)", t);
        FrameProfile.Count("renderers", scene.Renderers.Count);
        FrameProfile.Count("vertices", batch.VertexCount);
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
