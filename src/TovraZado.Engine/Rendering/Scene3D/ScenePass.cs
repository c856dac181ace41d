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
    private SceneBatch? batch;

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
        foreach (var r in scene.Renderers)
        {
            if (LayerMask.Contains(mask, r.gameObject.layer)) r.Gather(batch);
        }
        SceneDraw.Emit(batch, mask);
        var (positions, colors) = batch.Finish();
        device.BeginCamera(view, camera.targetTexture);
        if (positions.Length > 0) device.DrawTriangles(positions.Span, colors.Span);
        device.EndCamera();
        if (camera.targetTexture == null) DrawLabels(camera, scene, graphics);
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
