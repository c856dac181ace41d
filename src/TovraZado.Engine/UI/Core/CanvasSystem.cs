using System.Numerics;

namespace TovraZado.Engine.UI;

/// <summary>
/// Lays out every canvas, orders what they draw by sorting layer and order, answers which
/// element is under a screen point, and draws the canvases as a render pass between the 3D scene
/// and the screen overlays. Lists are kept between frames, so a steady frame allocates nothing.
/// </summary>
internal static class CanvasSystem
{
    /// <summary>Render order of the canvases: after the 3D scene, before the screen overlays (1000).</summary>
    public const int RenderOrder = 500;

    private static readonly CanvasPass Pass = new();
    private static readonly List<Batch> batches = new();
    private static readonly List<Batch> batchPool = new();
    private static readonly List<Batch> sorted = new();
    private static int lastRefreshFrame = -1;
    private static int lastDrawFrame = -10;
    private static World? lastWorld;
    private static int screenW, screenH;

    /// <summary>Layout passes run (for tests and the frame-time display).</summary>
    public static int RefreshCount { get; private set; }

    internal static IReadOnlyList<Batch> Sorted => sorted;

    public static void EnsureRegistered()
    {
        RenderPipeline.Add(Pass);
        EventSystem.Ensure();
    }

    /// <summary>Lays out and orders the canvases; once per frame unless forced (drawing forces it, to show late changes).</summary>
    public static void Refresh(bool force)
    {
        var world = World.Current;
        if (!force && ReferenceEquals(world, lastWorld))
        {
            // Laid out already this frame, or by the drawing that ended the previous frame (after
            // every change of that frame): the rectangles are current.
            if (lastRefreshFrame == Time.frameCount) return;
            if (lastDrawFrame == Time.frameCount - 1 && lastRefreshFrame == lastDrawFrame && screenW == Screen.width && screenH == Screen.height) return;
        }
        lastRefreshFrame = Time.frameCount;
        lastWorld = world;
        RefreshCount++;
        screenW = Screen.width;
        screenH = Screen.height;
        foreach (var b in batches)
        {
            b.Entries.Clear();
            batchPool.Add(b);
        }
        batches.Clear();
        var order = 0;
        foreach (var canvas in Canvas.Enabled)
        {
            if (canvas.IsDestroyed || !canvas.isActiveAndEnabled || !canvas.isRootCanvas) continue;
            LayoutRoot(canvas, ref order);
        }
        sorted.Clear();
        sorted.AddRange(batches);
        sorted.Sort(static (a, b) =>
        {
            var c = a.Layer.CompareTo(b.Layer);
            if (c != 0) return c;
            c = a.Order.CompareTo(b.Order);
            return c != 0 ? c : a.Discovery.CompareTo(b.Discovery);
        });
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
                if (!e.Screen.Contains(screenPoint)) continue;
                if (e.HasClip && !e.Clip.Contains(screenPoint)) continue;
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
                if (!e.Screen.Contains(screenPoint) || (e.HasClip && !e.Clip.Contains(screenPoint))) continue;
                if (e.Graphic.IsRaycastLocationValid(screenPoint)) into.Add(e.Graphic);
            }
        }
    }

    /// <summary>
    /// Draws each canvas into a cached picture and shows that (one texture instead of all its
    /// texts and images). Every element is fingerprinted; when some change, only their areas of
    /// the picture are drawn again.
    /// A canvas that changes almost entirely frame after frame (a full-screen fade) is drawn
    /// directly until it settles.
    /// </summary>
    public static bool CacheUnchangedCanvases { get; set; } = true;

    private static readonly Dictionary<Canvas, CanvasCache> caches = new();
    private static readonly List<Canvas> staleCaches = new();
    private static IGraphicsDevice? cacheDevice;
    private static int drawCount;

    /// <summary>Canvases shown from their cached picture in the last frame.</summary>
    public static int CachedBatchesLastFrame { get; private set; }

    public static void Draw(IGraphicsDevice g)
    {
        Refresh(true);
        lastDrawFrame = Time.frameCount;
        drawCount++;
        CachedBatchesLastFrame = 0;
        if (!ReferenceEquals(cacheDevice, g))
        {
            // Targets belong to the device that made them; a new device starts afresh.
            caches.Clear();
            cacheDevice = g;
        }
        foreach (var batch in sorted)
        {
            if (!CacheUnchangedCanvases) DrawEntries(g, batch.Entries, 0, batch.Entries.Count, null);
            else DrawCached(g, batch);
        }
        ReleaseStaleCaches(g);
    }

    private static void DrawCached(IGraphicsDevice g, Batch batch)
    {
        if (!caches.TryGetValue(batch.Canvas, out var cache))
        {
            cache = new CanvasCache();
            caches[batch.Canvas] = cache;
        }
        cache.LastDrawn = drawCount;
        var entries = batch.Entries;

        // Fingerprint every element drawn; what changed since the last frame is the old and new
        // area of each element whose fingerprint differs (everything, when elements came or went).
        var sameParts = entries.Count == cache.Parts.Count;
        var dirty = Rect.Zero;
        var dirtySet = false;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (var i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            var stamp = StampOf(g, e, out var area);
            if (area.width > 0)
            {
                x0 = MathF.Min(x0, area.x); y0 = MathF.Min(y0, area.y);
                x1 = MathF.Max(x1, area.xMax); y1 = MathF.Max(y1, area.yMax);
            }
            var part = new Part(e.Graphic, stamp, area);
            if (sameParts)
            {
                var old = cache.Parts[i];
                if (!ReferenceEquals(old.Graphic, e.Graphic)) sameParts = false;
                else if (old.Stamp != stamp || old.Area != area)
                {
                    Grow(ref dirty, ref dirtySet, old.Area);
                    Grow(ref dirty, ref dirtySet, area);
                }
                cache.Parts[i] = part;
            }
            if (!sameParts)
            {
                if (i < cache.Parts.Count) cache.Parts[i] = part;
                else cache.Parts.Add(part);
            }
        }
        if (cache.Parts.Count > entries.Count) cache.Parts.RemoveRange(entries.Count, cache.Parts.Count - entries.Count);
        var whole = x1 > x0 ? Rect.MinMax(x0, y0, x1, y1) : Rect.Zero;
        if (!sameParts)
        {
            dirty = whole;
            dirtySet = true;
        }

        var wholeArea = MathF.Max(1f, whole.width * whole.height);
        var heavy = dirtySet && dirty.width * dirty.height > wholeArea * 0.5f;
        cache.HeavyFrames = heavy ? cache.HeavyFrames + 1 : 0;
        if (cache.Refused || cache.HeavyFrames >= 2 || whole.width <= 0 || whole.height <= 0)
        {
            cache.Valid = false;
            DrawEntries(g, entries, 0, entries.Count, null);
            return;
        }

        var w = (int)whole.width;
        var h = (int)whole.height;
        if (cache.Target == 0 || cache.Width != w || cache.Height != h || cache.Origin != whole.position)
        {
            if (cache.Target != 0 && (cache.Width != w || cache.Height != h))
            {
                g.DestroyRenderTarget(cache.Target);
                cache.Target = 0;
            }
            if (cache.Target == 0) cache.Target = g.CreateRenderTarget(w, h);
            cache.Width = w;
            cache.Height = h;
            cache.Origin = whole.position;
            cache.Valid = false;
            if (cache.Target == 0)
            {
                cache.Refused = true; // the device cannot hold it: always draw directly
                DrawEntries(g, entries, 0, entries.Count, null);
                return;
            }
        }
        if (!cache.Valid)
        {
            dirty = whole;
            dirtySet = true;
        }
        if (dirtySet && dirty.width > 0 && dirty.height > 0)
        {
            var redraw = dirty.Intersect(whole);
            g.BeginRenderTarget(cache.Target, cache.Origin, redraw);
            DrawEntries(g, entries, 0, entries.Count, redraw);
            g.EndRenderTarget();
        }
        cache.Valid = true;
        g.DrawRenderTarget(cache.Target, cache.Origin);
        CachedBatchesLastFrame++;
    }

    private static void Grow(ref Rect r, ref bool set, Rect add)
    {
        if (add.width <= 0 || add.height <= 0) return;
        r = set ? Rect.MinMax(MathF.Min(r.x, add.x), MathF.Min(r.y, add.y), MathF.Max(r.xMax, add.xMax), MathF.Max(r.yMax, add.yMax)) : add;
        set = true;
    }

    private static void ReleaseStaleCaches(IGraphicsDevice g)
    {
        staleCaches.Clear();
        foreach (var (canvas, cache) in caches)
        {
            if (cache.LastDrawn == drawCount) continue;
            if (cache.Target != 0) g.DestroyRenderTarget(cache.Target);
            staleCaches.Add(canvas);
        }
        foreach (var c in staleCaches) caches.Remove(c);
    }

    private readonly record struct Part(Graphic Graphic, ulong Stamp, Rect Area);

    private sealed class CanvasCache
    {
        public readonly List<Part> Parts = new();
        public int HeavyFrames;
        public bool Valid;
        public bool Refused;
        public int Target;
        public int Width;
        public int Height;
        public Vector2 Origin;
        public int LastDrawn;
    }

    // The fingerprint of one drawn element and the screen area (whole pixels) it may cover.
    private static ulong StampOf(IGraphicsDevice g, in Entry e, out Rect area)
    {
        var stamp = DrawStamp.Start();
        e.Graphic.AddToStamp(ref stamp);
        stamp.Add(e.Screen);
        stamp.Add(e.Alpha);
        stamp.Add(e.HasClip);
        if (e.HasClip) stamp.Add(e.Clip);
        area = Rect.Zero;
        if (e.Alpha <= 0f) return stamp.Value;
        // The text's lines are needed to know how far it reaches; they are kept for drawing.
        if (e.Graphic is Text text) text.LayoutFor(g, e.Screen, e.Scale.Y);
        var r = e.HasClip ? e.Clip.Intersect(e.Screen) : e.Screen;
        if (r.width <= 0 || r.height <= 0) return stamp.Value;
        var pad = Pad(e);
        var ax0 = Math.Max(0, (int)MathF.Floor(r.x - pad));
        var ay0 = Math.Max(0, (int)MathF.Floor(r.y - pad));
        var ax1 = Math.Min(screenW, (int)MathF.Ceiling(r.xMax + pad));
        var ay1 = Math.Min(screenH, (int)MathF.Ceiling(r.yMax + pad));
        if (ax1 > ax0 && ay1 > ay0) area = new Rect(ax0, ay0, ax1 - ax0, ay1 - ay0);
        return stamp.Value;
    }

    // Texts may reach past their rectangle (outlines, overflowing lines): cover generously.
    private static float Pad(in Entry e) => e.Graphic is Text t && !e.HasClip ? t.OverhangPixels(e.Screen) : 2f;

    /// <summary>Draws entries; with <paramref name="only"/>, just those that reach into that area.</summary>
    private static void DrawEntries(IGraphicsDevice g, List<Entry> entries, int start, int count, Rect? only)
    {
        var clipped = false;
        var currentClip = Rect.Zero;
        for (var i = start; i < start + count; i++)
        {
            var e = entries[i];
            if (e.Alpha <= 0f) continue;
            if (only is { } area && !Reaches(e, area)) continue;
            if (e.HasClip)
            {
                if (!e.Clip.Overlaps(e.Screen)) continue;
                if (!clipped || e.Clip != currentClip)
                {
                    if (clipped) g.PopClip();
                    g.PushClip(e.Clip);
                    clipped = true;
                    currentClip = e.Clip;
                }
            }
            else if (clipped)
            {
                g.PopClip();
                clipped = false;
            }
            try
            {
                e.Graphic.Draw(g, e.Screen, e.Scale, e.Alpha);
            }
            catch (Exception ex)
            {
                EngineHost.CountFault();
                Log.Error($"Drawing '{e.Graphic.name}' failed: {ex}");
            }
        }
        if (clipped) g.PopClip();
    }

    private static bool Reaches(in Entry e, Rect area)
    {
        var r = e.HasClip ? e.Clip.Intersect(e.Screen) : e.Screen;
        var pad = Pad(e);
        return r.xMax + pad > area.x && r.x - pad < area.xMax && r.yMax + pad > area.y && r.y - pad < area.yMax;
    }

    private static void LayoutRoot(Canvas canvas, ref int order)
    {
        var rt = canvas.rectTransform;
        Vector2 origin;
        Vector2 scale;
        Rect rect;
        if (canvas.renderMode == RenderMode.WorldSpace)
        {
            var p = Canvas.WorldToScreen?.Invoke(canvas.transform.position);
            if (p is not { } sp || sp.Z < 0f) return;
            var s = MathF.Max(0.0001f, canvas.worldPixelsPerUnit);
            canvas.scaleFactor = s;
            scale = new Vector2(s, s);
            origin = new Vector2(sp.X, screenH - sp.Y);
            var size = rt.sizeDelta;
            rect = new Rect(-rt.pivot.X * size.X, -rt.pivot.Y * size.Y, size.X, size.Y);
            rt.SetRootRect(rect, null, Vector3.One);
        }
        else
        {
            var scaler = canvas.GetComponent<CanvasScaler>();
            var s = scaler != null && scaler.enabled ? scaler.ScaleFor(screenW, screenH) : 1f;
            canvas.scaleFactor = s;
            scale = new Vector2(s, s);
            var size = new Vector2(screenW / s, screenH / s);
            rect = new Rect(-size.X / 2f, -size.Y / 2f, size.X, size.Y);
            origin = new Vector2(screenW / 2f, screenH / 2f);
            rt.SetRootRect(rect, new Vector3(origin.X, origin.Y, 0f), new Vector3(s, s, 1f));
        }
        var state = new NodeState(1f, true, false, Rect.Zero);
        var batch = NewBatch(canvas, ref order);
        Visit(rt.gameObject, rt, rect, origin, scale, state, batch, ref order, isRoot: true);
    }

    private static void Visit(GameObject go, RectTransform rt, Rect parentRect, Vector2 parentOrigin, Vector2 parentScale,
        NodeState state, Batch batch, ref int order, bool isRoot)
    {
        Vector2 origin;
        Vector2 scale;
        if (isRoot)
        {
            origin = parentOrigin;
            scale = parentScale;
        }
        else
        {
            var fitter = go.GetComponent<ContentSizeFitter>();
            if (fitter != null && fitter.enabled) fitter.Fit(rt);
            var pivotPos = rt.Layout(parentRect);
            var ls = go.transform.localScale;
            origin = parentOrigin + parentScale * pivotPos;
            scale = parentScale * new Vector2(ls.X, ls.Y);

            var canvas = go.GetComponent<Canvas>();
            if (canvas != null && canvas.enabled && canvas.overrideSorting)
            {
                // A lifted sub-tree: its own batch, above or below by its own sorting, not clipped by masks of the parent.
                batch = NewBatch(canvas, ref order);
                state = state with { HasClip = false };
            }
        }

        var r = rt.rect;
        var screen = new Rect(origin.X + scale.X * r.x, screenH - (origin.Y + scale.Y * r.yMax), scale.X * r.width, scale.Y * r.height);
        if (scale.X < 0) screen = screen with { x = screen.x + screen.width, width = -screen.width };
        if (scale.Y < 0) screen = screen with { y = screen.y + screen.height, height = -screen.height };
        rt.ScreenRect = screen;
        rt.ScreenScale = new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));

        var group = go.GetComponent<CanvasGroup>();
        if (group != null && group.enabled)
        {
            state = group.ignoreParentGroups
                ? state with { Alpha = group.alpha, Blocks = group.blocksRaycasts }
                : state with { Alpha = state.Alpha * group.alpha, Blocks = state.Blocks && group.blocksRaycasts };
        }

        var mask = go.GetComponent<Mask>();
        var masking = mask != null && mask.enabled;
        var graphic = go.GetComponent<Graphic>();
        if (graphic != null && graphic.enabled)
        {
            var alpha = masking && !mask!.showMaskGraphic ? 0f : state.Alpha;
            batch.Entries.Add(new Entry(graphic, screen, rt.ScreenScale, alpha, state.Blocks, state.HasClip, state.Clip));
        }

        if (masking)
        {
            var clip = state.HasClip ? state.Clip.Intersect(screen) : screen;
            state = state with { HasClip = true, Clip = clip };
        }

        var layoutGroup = go.GetComponent<LayoutGroup>();
        var kids = go.transform.Children;
        if (layoutGroup != null && layoutGroup.enabled)
        {
            var children = LayoutGroup.RentList();
            LayoutGroup.CollectLayoutChildren(rt, children);
            layoutGroup.Arrange(rt, children);
            LayoutGroup.ReturnList(children);
        }
        for (var i = 0; i < kids.Count; i++)
        {
            var child = kids[i].gameObject;
            if (!child.activeSelf || child.IsDestroyed) continue;
            var crt = child.GetComponent<RectTransform>();
            if (crt == null) continue;
            Visit(child, crt, r, origin, scale, state, batch, ref order, isRoot: false);
        }
    }

    private static Batch NewBatch(Canvas canvas, ref int order)
    {
        Batch b;
        if (batchPool.Count > 0)
        {
            b = batchPool[^1];
            batchPool.RemoveAt(batchPool.Count - 1);
        }
        else b = new Batch();
        b.Canvas = canvas;
        b.Layer = SortingLayers.IndexOf(canvas.sortingLayerName);
        b.Order = canvas.sortingOrder;
        b.Discovery = order++;
        batches.Add(b);
        return b;
    }

    private readonly record struct NodeState(float Alpha, bool Blocks, bool HasClip, Rect Clip);

    internal readonly record struct Entry(Graphic Graphic, Rect Screen, Vector2 Scale, float Alpha, bool Blocks, bool HasClip, Rect Clip);

    internal sealed class Batch
    {
        public readonly List<Entry> Entries = new();
        public Canvas Canvas = null!;
        public int Layer;
        public int Order;
        public int Discovery;
    }

    private sealed class CanvasPass : IRenderPass
    {
        public int Order => RenderOrder;

        public void Render(IGraphicsDevice graphics)
        {
            FontSetup.Apply(graphics);
            Draw(graphics);
        }
    }
}
