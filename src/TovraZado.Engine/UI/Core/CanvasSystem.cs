using System.Numerics;

namespace TovraZado.Engine.UI;

/// <summary>
/// Lays out every canvas, orders what they draw by sorting layer and order, answers which
/// element is under a screen point, and draws the canvases as a render pass between the 3D scene
/// and the screen overlays. Elements mark themselves when they change; a canvas with nothing
/// marked is neither laid out nor looked at again, and is shown from its cached picture. Lists
/// are kept between frames, so a steady frame allocates nothing.
/// </summary>
internal static partial class CanvasSystem
{
    /// <summary>Render order of the canvases: after the 3D scene, before the screen overlays (1000).</summary>
    public const int RenderOrder = 500;

    private static readonly CanvasPass Pass = new();
    private static readonly Dictionary<Canvas, CanvasTree> trees = new();
    private static readonly List<Canvas> goneTrees = new();
    private static readonly List<Batch> sorted = new();
    private static World? lastWorld;
    private static int screenW, screenH;
    private static int fontGeneration = -1;
    private static IGraphicsDevice? layoutDevice;
    private static int refreshes;

    /// <summary>Passes that laid out at least one element (for tests and the frame-time display).</summary>
    public static int RefreshCount { get; private set; }

    /// <summary>Elements laid out again so far: an unchanged canvas adds none.</summary>
    public static long ElementsLaidOut { get; private set; }

    internal static IReadOnlyList<Batch> Sorted => sorted;

    public static void EnsureRegistered()
    {
        RenderPipeline.Add(Pass);
        EventSystem.Ensure();
    }

    /// <summary>
    /// Brings the layout up to date: each canvas lays out again only the elements marked since
    /// (all of it when elements came or went, the window changed size or the font changed).
    /// Cheap when nothing changed, so it may be called as often as wanted.
    /// </summary>
    public static void Refresh(bool force)
    {
        _ = force; // every change is marked, so a forced pass has nothing more to do
        var world = World.Current;
        var everything = false;
        if (!ReferenceEquals(world, lastWorld) || screenW != Screen.width || screenH != Screen.height
            || fontGeneration != FontSetup.Generation || !ReferenceEquals(layoutDevice, Screen.Device))
        {
            everything = true;
            lastWorld = world;
            screenW = Screen.width;
            screenH = Screen.height;
            fontGeneration = FontSetup.Generation;
            layoutDevice = Screen.Device;
        }
        refreshes++;
        var laidBefore = ElementsLaidOut;
        KeepClear();
        foreach (var canvas in Canvas.Enabled)
        {
            if (canvas.IsDestroyed || !canvas.isActiveAndEnabled || !canvas.isRootCanvas) continue;
            if (!trees.TryGetValue(canvas, out var tree))
            {
                tree = new CanvasTree(canvas);
                trees[canvas] = tree;
            }
            tree.Seen = refreshes;
            if (everything) tree.NeedsFull = true;
            try
            {
                LayoutTree(tree);
            }
            catch (Exception ex)
            {
                // Half laid out: the next pass starts the tree afresh.
                EngineHost.CountFault();
                Log.Error($"Laying out canvas '{canvas.name}' failed: {ex}");
                tree.NeedsFull = true;
            }
        }
        DropGoneTrees();
        if (ElementsLaidOut != laidBefore) RefreshCount++;
        SortBatches();
    }

    private static readonly List<(Canvas Canvas, float Depth, float Left, float Right, float Top, float Bottom)> clearing = new();

    // World-space canvases that keep clear, nearest first: each keeps its point unless it covers
    // one placed before it, and then stands just above that one, until it covers none. A lift
    // only ever goes up (a cover of less than a hundredth of a pixel is none, so rounding cannot
    // hold it in place), and it goes above each placed one at most once, so it ends. Screen
    // points here run downwards.
    private static void KeepClear()
    {
        clearing.Clear();
        foreach (var canvas in Canvas.Enabled)
        {
            if (!canvas.keepsClear) continue;
            canvas.ClearLift = 0f;
            if (canvas.IsDestroyed || !canvas.isActiveAndEnabled || !canvas.isRootCanvas || canvas.renderMode != RenderMode.WorldSpace) continue;
            if (Canvas.WorldToScreen?.Invoke(canvas.transform.position) is not { } sp || sp.Z < 0f || !float.IsFinite(sp.X + sp.Y + sp.Z)) continue;
            var rt = canvas.rectTransform;
            var size = rt.sizeDelta * MathF.Max(0.0001f, canvas.worldPixelsPerUnit);
            clearing.Add((canvas, sp.Z, sp.X - rt.pivot.X * size.X, sp.X + (1f - rt.pivot.X) * size.X,
                sp.Y - (1f - rt.pivot.Y) * size.Y, sp.Y + rt.pivot.Y * size.Y));
        }
        if (clearing.Count < 2) return;
        clearing.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
        for (var i = 1; i < clearing.Count; i++)
        {
            var c = clearing[i];
            var lift = 0f;
            const float Slack = 0.01f;
            for (var (moved, passes) = (true, 0); moved && passes <= i; passes++)
            {
                moved = false;
                for (var j = 0; j < i; j++)
                {
                    var o = clearing[j];
                    if (c.Right <= o.Left + Slack || o.Right <= c.Left + Slack || c.Bottom - lift <= o.Top + Slack || o.Bottom <= c.Top - lift + Slack) continue;
                    lift = c.Bottom - o.Top;
                    moved = true;
                }
            }
            c.Canvas.ClearLift = lift;
            clearing[i] = (c.Canvas, c.Depth, c.Left, c.Right, c.Top - lift, c.Bottom - lift);
        }
    }

    private static void DropGoneTrees()
    {
        goneTrees.Clear();
        foreach (var (canvas, tree) in trees)
        {
            if (tree.Seen != refreshes) goneTrees.Add(canvas);
        }
        foreach (var canvas in goneTrees)
        {
            foreach (var b in trees[canvas].Batches) Release(b);
            trees.Remove(canvas);
        }
    }

    private static void SortBatches()
    {
        sorted.Clear();
        var discovery = 0;
        foreach (var canvas in Canvas.Enabled)
        {
            if (!trees.TryGetValue(canvas, out var tree) || tree.Hidden) continue;
            foreach (var b in tree.Batches)
            {
                b.Layer = SortingLayers.IndexOf(b.Canvas.sortingLayerName);
                b.Order = b.Canvas.sortingOrder;
                b.Discovery = discovery++;
                sorted.Add(b);
            }
        }
        sorted.Sort(static (a, b) =>
        {
            var c = a.Layer.CompareTo(b.Layer);
            if (c != 0) return c;
            c = a.Order.CompareTo(b.Order);
            return c != 0 ? c : a.Discovery.CompareTo(b.Discovery);
        });
        DepthSortWorldRuns();
    }

    // World-space canvases side by side in the order (same layer and order) are drawn from the
    // farthest to the nearest, so a nearer bar or button is whole over the ones behind it and
    // takes the taps where they overlap. An insertion sort: the runs are short and mostly sorted.
    private static void DepthSortWorldRuns()
    {
        for (var i = 1; i < sorted.Count; i++)
        {
            var b = sorted[i];
            if (!b.Tree.World) continue;
            var j = i - 1;
            while (j >= 0 && sorted[j].Tree.World && sorted[j].Layer == b.Layer && sorted[j].Order == b.Order
                && sorted[j].Tree.Depth < b.Tree.Depth)
            {
                sorted[j + 1] = sorted[j];
                j--;
            }
            sorted[j + 1] = b;
        }
    }

    /// <summary>The top-most pointer target under a screen point (pixels from the top-left), or null.</summary>
    public static Graphic? Raycast(Vector2 screenPoint)
    {
        for (var i = sorted.Count - 1; i >= 0; i--)
        {
            var entries = sorted[i].Entries;
            for (var j = entries.Count - 1; j >= 0; j--)
            {
                var e = entries[j];
                if (!e.Blocks || !e.Graphic.raycastTarget || !e.Graphic.isActiveAndEnabled) continue;
                if (!e.Hits(screenPoint)) continue;
                if (!e.Graphic.IsRaycastLocationValid(screenPoint)) continue;
                return e.Graphic;
            }
        }
        return null;
    }

    /// <summary>Every pointer target under the point, top-most first.</summary>
    public static void RaycastAll(Vector2 screenPoint, List<Graphic> into)
    {
        into.Clear();
        for (var i = sorted.Count - 1; i >= 0; i--)
        {
            var entries = sorted[i].Entries;
            for (var j = entries.Count - 1; j >= 0; j--)
            {
                var e = entries[j];
                if (!e.Blocks || !e.Graphic.raycastTarget || !e.Graphic.isActiveAndEnabled) continue;
                if (!e.Hits(screenPoint)) continue;
                if (e.Graphic.IsRaycastLocationValid(screenPoint)) into.Add(e.Graphic);
            }
        }
    }

    /// <summary>Opacity, pointer blocking and clipping handed down the tree.</summary>
    internal readonly record struct NodeState(float Alpha, bool Blocks, bool HasClip, Rect Clip);

    /// <summary>
    /// What an element's children are laid out in: its rectangle (own units), where its pivot is on
    /// the screen (Y up), its scale, state and turn (radians, counter-clockwise, its parents' included).
    /// </summary>
    internal readonly record struct Frame(Rect Rect, Vector2 Origin, Vector2 Scale, NodeState State, float Turn);

    /// <summary>
    /// One drawn element: its screen rectangle before its turn, which it is drawn turned from
    /// about <paramref name="Pivot"/> (screen pixels, Y down) by <paramref name="Turn"/>.
    /// </summary>
    internal readonly record struct Entry(Graphic Graphic, Rect Screen, Vector2 Scale, float Alpha, bool Blocks, bool HasClip, Rect Clip, Vector2 Pivot, float Turn)
    {
        /// <summary>The upright box around what it draws.</summary>
        public Rect Drawn => Turn == 0f ? Screen : ScreenTurns.Bounds(Screen, Pivot, Turn);

        /// <summary>Whether a screen point lies on what it draws (its turned rectangle) and within its clip.</summary>
        public bool Hits(Vector2 point)
        {
            if (HasClip && !Clip.Contains(point)) return false;
            return Screen.Contains(Turn == 0f ? point : ScreenTurns.OnScreen(point, Pivot, -Turn));
        }
    }

    /// <summary>One root canvas's tree: the batches it draws (its own, then those of nested canvases with their own sorting).</summary>
    internal sealed class CanvasTree
    {
        public CanvasTree(Canvas canvas) => Canvas = canvas;

        public readonly Canvas Canvas;
        public readonly List<Batch> Batches = new();
        public readonly List<Batch> Spare = new();
        public Frame Root;
        public bool NeedsFull = true;
        public bool Hidden;
        public int Seen;

        /// <summary>
        /// The screen point (whole pixels, from the top-left) the tree's pictures are kept
        /// relative to: a world-space canvas that only moved is shown from its picture elsewhere.
        /// </summary>
        public Vector2 Anchor;

        /// <summary>Whether areas are limited to the window (screen canvases; a world-space canvas keeps its parts off screen).</summary>
        public bool OnScreen;

        /// <summary>A world-space canvas: drawn among its neighbours by <see cref="Depth"/>.</summary>
        public bool World;

        /// <summary>A world-space canvas's distance in front of the camera, as last laid out.</summary>
        public float Depth;
    }

    /// <summary>What one canvas draws, in order, with its cached picture.</summary>
    internal sealed partial class Batch
    {
        public readonly List<Entry> Entries = new();
        public Canvas Canvas = null!;
        public CanvasTree Tree = null!;
        public int Layer;
        public int Order;
        public int Discovery;
    }

    private sealed class CanvasPass : IRenderPass
    {
        public int Order => RenderOrder;

        public void Prepare(IGraphicsDevice graphics)
        {
            FontSetup.Apply(graphics);
            CanvasSystem.Prepare(graphics);
        }

        public void Render(IGraphicsDevice graphics) => Present(graphics);
    }
}
