namespace TovraZado.Engine;

/// <summary>One stage of drawing a frame (the 3D scene, the canvases, overlays).</summary>
public interface IRenderPass
{
    /// <summary>Lower orders draw first.</summary>
    int Order { get; }
    void Render(IGraphicsDevice graphics);
}

/// <summary>The stages a frame is drawn in, in order.</summary>
public static class RenderPipeline
{
    private static readonly List<IRenderPass> Passes = new() { new ScenePass(), new ScreenDrawerPass() };

    /// <summary>Background colour the frame is cleared to.</summary>
    public static Color ClearColor { get; set; } = new(24, 40, 28);

    public static void Add(IRenderPass pass)
    {
        if (Passes.Contains(pass)) return;
        Passes.Add(pass);
        Passes.Sort((a, b) => a.Order.CompareTo(b.Order));
    }

    public static void Remove(IRenderPass pass) => Passes.Remove(pass);

    internal static void Render(IGraphicsDevice graphics)
    {
        graphics.Clear(ClearColor);
        foreach (var pass in Passes)
        {
            try
            {
                pass.Render(graphics);
            }
            catch (Exception ex)
            {
                EngineHost.CountFault();
                Log.Error($"Render pass {pass.GetType().Name} failed: {ex}");
            }
        }
    }
}

/// <summary>
/// A behaviour that draws straight onto the screen after the scene and the canvases
/// (title texts, the frame-time display).
/// </summary>
public abstract class ScreenDrawer : Behaviour
{
    /// <summary>Lower orders draw first.</summary>
    public int drawOrder { get; set; }

    protected abstract void Draw(IGraphicsDevice graphics);

    internal void CallDraw(IGraphicsDevice graphics) => Draw(graphics);
}

internal sealed class ScreenDrawerPass : IRenderPass
{
    public int Order => 1000;

    public void Render(IGraphicsDevice graphics)
    {
        var drawers = EngineObject.FindObjectsOfType<ScreenDrawer>();
        drawers.Sort((a, b) => a.drawOrder.CompareTo(b.drawOrder));
        foreach (var d in drawers)
        {
            if (d.isActiveAndEnabled) d.CallDraw(graphics);
        }
    }
}
