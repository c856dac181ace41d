namespace TovraZado.Engine;

/// <summary>The cameras, renderers and labels of the current world, made on first use for each world.</summary>
internal sealed class RenderScene
{
    private static RenderScene? current;
    private readonly World world;

    private RenderScene(World world) => this.world = world;

    public static RenderScene Current
    {
        get
        {
            var w = World.Require();
            if (current?.world != w) current = new RenderScene(w);
            return current;
        }
    }

    /// <summary>The current world's scene when it has one (drawing never makes one).</summary>
    public static RenderScene? Existing => current != null && current.world == World.Current ? current : null;

    public readonly List<Renderer> Renderers = new();
    public readonly List<Camera> Cameras = new();
    public readonly List<WorldLabel> Labels = new();
}
