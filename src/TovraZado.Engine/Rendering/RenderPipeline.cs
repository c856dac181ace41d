namespace TovraZado.Engine;

/// <summary>One stage of drawing a frame (the 3D scene, the canvases, overlays).</summary>
public interface IRenderPass
{
    /// <summary>Lower orders draw first.</summary>
    int Order { get; }

    /// <summary>
    /// Draws into offscreen pictures before the frame's own picture is begun: a software
    /// renderer pays a whole extra pass over the frame for every switch of picture in its middle.
    /// </summary>
    void Prepare(IGraphicsDevice graphics) { }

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
        foreach (var pass in Passes)
        {
            try
            {
                pass.Prepare(graphics);
            }
            catch (Exception ex)
            {
                EngineHost.CountFault();
                Log.Error($"Render pass {pass.GetType().Name} failed to prepare: {ex}");
            }
        }
        graphics.Clear(ClearColor);
        foreach (var pass in Passes)
        {
            var t = FrameProfile.Now;
            try
            {
                pass.Render(graphics);
            }
            catch (Exception ex)
            {
                EngineHost.CountFault();
                Log.Error($"Render pass {pass.GetType().Name} failed: {ex}");
            }
            FrameProfile.Add("pass: ", pass.GetType(), t);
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
    // Drawers that are live (enabled on active objects), kept by the life cycle so a frame never
    // has to search the scene for them.
    private static readonly List<ScreenDrawer> Live = new();
    private static readonly List<ScreenDrawer> Frame = new();

    public int Order => 1000;

    internal static void Track(ScreenDrawer drawer, bool live)
    {
        if (live) Live.Add(drawer);
        else Live.Remove(drawer);
    }

    internal static void Clear() => Live.Clear();

    public void Render(IGraphicsDevice graphics)
    {
        Frame.Clear();
        Frame.AddRange(Live);
        // Insertion sort: stable, so equal orders draw in the order they went live, and allocation-free.
        for (var i = 1; i < Frame.Count; i++)
        {
            var d = Frame[i];
            var j = i - 1;
            while (j >= 0 && Frame[j].drawOrder > d.drawOrder)
            {
                Frame[j + 1] = Frame[j];
                j--;
            }
            Frame[j + 1] = d;
        }
        foreach (var d in Frame)
        {
            if (d.isActiveAndEnabled) d.CallDraw(graphics);
        }
        Frame.Clear();
    }
}
