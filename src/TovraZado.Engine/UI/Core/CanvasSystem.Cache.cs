using System.Numerics;
using System.Runtime.InteropServices;

namespace TovraZado.Engine.UI;

internal static partial class CanvasSystem
{
    /// <summary>
    /// Draws each canvas into a cached picture and shows that (one texture instead of all its
    /// texts and images). Only elements laid out again since the last frame are fingerprinted;
    /// where some changed, only their old and new areas of the picture are drawn again.
    /// A canvas that changes almost entirely frame after frame (a full-screen fade) is drawn
    /// directly until it settles.
    /// </summary>
    public static bool CacheUnchangedCanvases { get; set; } = true;

    // A picture bigger than this either way is not kept (a huge world-space canvas): drawn directly.
    private const int MaxTargetSide = 4096;

    // Pixels a side of the squares a cached picture is shown in, where something is drawn on them.
    private const int CoverageTile = 64;

    private static readonly List<(IGraphicsDevice Device, int Target)> releasedTargets = new();
    private static readonly PicturePages pages = new();
    private static readonly List<Rect> cellParts = new();
    private static IGraphicsDevice? cacheDevice;
    private static int textureChanges = -1;

    /// <summary>Canvases shown from their cached picture in the last frame.</summary>
    public static int CachedBatchesLastFrame { get; private set; }

    /// <summary>Lays out, brings the cached pictures up to date and draws the canvases.</summary>
    public static void Draw(IGraphicsDevice g)
    {
        Prepare(g);
        Present(g);
    }

    /// <summary>Lays out and draws what changed into the cached pictures (before the frame's own picture is begun).</summary>
    public static void Prepare(IGraphicsDevice g)
    {
        var t = FrameProfile.Now;
        Refresh(true);
        t = FrameProfile.Add("canvas: layout", t);
        if (!ReferenceEquals(cacheDevice, g))
        {
            // Targets belong to the device that made them; a new device starts afresh.
            foreach (var tree in trees.Values)
            {
                foreach (var b in tree.Batches) b.ForgetTarget();
            }
            releasedTargets.Clear();
            pages.Clear(null);
            cacheDevice = g;
        }
        foreach (var (device, target) in releasedTargets)
        {
            if (ReferenceEquals(device, g)) g.DestroyRenderTarget(target);
        }
        releasedTargets.Clear();
        if (textureChanges != Texture.ChangeCount)
        {
            // Some sprite's pixels changed: every picture is looked at again (rare: atlases being filled).
            textureChanges = Texture.ChangeCount;
            foreach (var b in sorted) b.TouchAll();
        }
        foreach (var batch in sorted)
        {
            if (!CacheUnchangedCanvases)
            {
                batch.ForgetParts();
                batch.ShowCached = false;
            }
            else PrepareCached(g, batch);
        }
        FrameProfile.Add("canvas: cached pictures", t);
    }

    /// <summary>Shows the canvases in order: cached pictures, or their elements drawn directly.</summary>
    public static void Present(IGraphicsDevice g)
    {
        var t = FrameProfile.Now;
        CachedBatchesLastFrame = 0;
        foreach (var batch in sorted)
        {
            if (!batch.ShowCached || batch.Target == 0)
            {
                DrawEntries(g, batch.Entries, null);
                continue;
            }
            var screenOrigin = batch.Tree.Anchor + batch.Origin;
            if (batch.Cell is { } cell) ShowCell(g, batch, cell, screenOrigin);
            else if (batch.ShowsWhole && batch.FillsTarget) g.DrawRenderTarget(batch.Target, screenOrigin);
            else if (batch.ShowsWhole) g.DrawRenderTargetParts(batch.Target, screenOrigin, [new Rect(0, 0, batch.Width, batch.Height)]);
            else g.DrawRenderTargetParts(batch.Target, screenOrigin, CollectionsMarshal.AsSpan(batch.Shown));
            // Live pictures on top of everything else of their canvas go over its kept picture.
            if (batch.Floating.Count > 0) DrawEntries(g, batch.Entries, null, batch.Floating, only: true);
            CachedBatchesLastFrame++;
        }
        FrameProfile.Add("canvas: show", t);
    }

    // A picture in a page is shown through the page: its parts moved to where its cell lies.
    private static void ShowCell(IGraphicsDevice g, Batch batch, PicturePages.Cell cell, Vector2 screenOrigin)
    {
        var o = cell.Offset;
        cellParts.Clear();
        if (batch.ShowsWhole) cellParts.Add(new Rect(o.X, o.Y, batch.Width, batch.Height));
        else
        {
            foreach (var p in batch.Shown) cellParts.Add(p with { x = p.x + o.X, y = p.y + o.Y });
        }
        g.DrawRenderTargetParts(batch.Target, screenOrigin - o, CollectionsMarshal.AsSpan(cellParts));
    }

    private static void Release(Batch b)
    {
        if (b.Cell != null) PicturePages.Give(b.Cell);
        else if (b.Target != 0 && cacheDevice != null) releasedTargets.Add((cacheDevice, b.Target));
        b.ForgetTarget();
    }

    // Lets go of the batch's picture now: its own target is destroyed, a page's cell given back.
    private static void DropPicture(IGraphicsDevice g, Batch b)
    {
        if (b.Cell != null) PicturePages.Give(b.Cell);
        else g.DestroyRenderTarget(b.Target);
        b.Cell = null;
        b.Target = 0;
    }

    // Brings the batch's picture up to date, or decides it is drawn directly this frame.
    private static void PrepareCached(IGraphicsDevice g, Batch batch)
    {
        batch.ShowCached = false;
        var entries = batch.Entries;
        var anchor = batch.Tree.Anchor;
        var onScreen = batch.Tree.OnScreen;
        var dirty = new DirtyArea();
        var areasChanged = batch.Restamp(g, anchor, onScreen, ref dirty);
        batch.FindFloating(ref dirty);
        if (areasChanged) batch.Whole = batch.UnionOfParts();
        batch.CoverageStale |= areasChanged;
        var whole = batch.Whole;

        var wholeArea = MathF.Max(1f, whole.width * whole.height);
        var heavy = dirty.Set && dirty.Rect.width * dirty.Rect.height > wholeArea * 0.5f;
        batch.HeavyFrames = heavy ? batch.HeavyFrames + 1 : 0;
        var w = (int)whole.width;
        var h = (int)whole.height;
        if (batch.Refused || batch.HeavyFrames >= 2 || w <= 0 || h <= 0 || w > MaxTargetSide || h > MaxTargetSide)
        {
            batch.Valid = false;
            return;
        }

        if (batch.Target == 0 || batch.Width != w || batch.Height != h || batch.Origin != whole.position)
        {
            var small = PicturePages.Fits(w, h);
            if (batch.Target != 0 && (batch.Width != w || batch.Height != h))
            {
                // A cell or a target of its own keeps serving while the picture still fits it;
                // otherwise the picture moves (a target kept for a grown picture would cut it off).
                var keeps = batch.Cell != null ? small && batch.Cell.Holds(w, h) : !small && w <= batch.TargetWidth && h <= batch.TargetHeight;
                if (!keeps) DropPicture(g, batch);
            }
            if (batch.Target == 0)
            {
                batch.Cell = small ? pages.Take(g, w, h) : null;
                batch.Target = batch.Cell?.Target ?? g.CreateRenderTarget(w, h);
                batch.TargetWidth = w;
                batch.TargetHeight = h;
            }
            batch.Width = w;
            batch.Height = h;
            batch.Origin = whole.position;
            batch.Valid = false;
            batch.CoverageStale = true;
            if (batch.Target == 0)
            {
                batch.Refused = true; // the device cannot hold it: always draw directly
                return;
            }
        }
        var redraw = batch.Valid ? dirty.Rect : whole;
        var screenOrigin = anchor + batch.Origin;
        if ((!batch.Valid || dirty.Set) && redraw.width > 0 && redraw.height > 0)
        {
            var area = redraw.Intersect(whole);
            area = area with { x = area.x + anchor.X, y = area.y + anchor.Y };
            g.BeginRenderTarget(batch.Target, screenOrigin - (batch.Cell?.Offset ?? Vector2.Zero), area);
            DrawEntries(g, entries, area, batch.Floating, only: false);
            g.EndRenderTarget();
        }
        batch.Valid = true;
        if (batch.CoverageStale) batch.UpdateCoverage();
        batch.ShowCached = true;
    }

    /// <summary>The union of changed areas of one frame.</summary>
    internal struct DirtyArea
    {
        public Rect Rect;
        public bool Set;

        public void Grow(Rect add)
        {
            if (add.width <= 0 || add.height <= 0) return;
            Rect = Set ? Rect.MinMax(MathF.Min(Rect.x, add.x), MathF.Min(Rect.y, add.y), MathF.Max(Rect.xMax, add.xMax), MathF.Max(Rect.yMax, add.yMax)) : add;
            Set = true;
        }
    }

    /// <summary>One drawn element as the cached picture holds it: its fingerprint and the area it may cover (relative to the tree's anchor).</summary>
    private struct Part
    {
        public Graphic Graphic;
        public ulong Stamp;
        public Rect Area;
        public bool Touched;
    }

    internal sealed partial class Batch
    {
        // The cached picture: parts as drawn into it, in entry order, while no full pass came since.
        private Part[] parts = Array.Empty<Part>();
        private Part[] spareParts = Array.Empty<Part>();
        private int partCount;
        private bool fullPending = true;
        private readonly List<int> touched = new();

        /// <summary>Entries whose picture may change every frame (a camera's), looked at every frame.</summary>
        public readonly List<int> Volatile = new();

        /// <summary>
        /// Entries of <see cref="Volatile"/> that nothing drawn after them reaches: they are left out
        /// of the kept picture and drawn over it when it is shown, so that a live picture (a
        /// fighter's portrait) changing every frame never makes the picture be drawn again.
        /// </summary>
        public readonly List<int> Floating = new();
        private readonly List<int> wasFloating = new();

        public Rect Whole;
        public int HeavyFrames;

        /// <summary>The parts of the picture shown (its pixels): tiles that something is drawn on.</summary>
        public readonly List<Rect> Shown = new();
        public bool ShowsWhole;

        /// <summary>This frame the batch is shown from its picture (else its elements are drawn directly).</summary>
        public bool ShowCached;
        public bool CoverageStale = true;
        private bool[] covered = Array.Empty<bool>();
        public bool Valid;
        public bool Refused;
        public int Target;

        /// <summary>The page cell holding the picture of a small canvas; none when it has a target of its own.</summary>
        public PicturePages.Cell? Cell;
        public int Width;
        public int Height;
        public Vector2 Origin;

        /// <summary>The size the target of its own was made at; a picture that shrank is shown from its corner.</summary>
        public int TargetWidth;
        public int TargetHeight;

        public bool FillsTarget => Width == TargetWidth && Height == TargetHeight;

        /// <summary>A full pass starts filling the entries again; the picture's parts stay as drawn until the next draw compares.</summary>
        public void BeginFull()
        {
            Entries.Clear();
            Volatile.Clear();
            Floating.Clear();
            touched.Clear();
            fullPending = true;
        }

        /// <summary>An entry was laid out again: its fingerprint is compared at the next draw.</summary>
        public void Touch(int index)
        {
            if (fullPending || index >= partCount || parts[index].Touched) return;
            parts[index].Touched = true;
            touched.Add(index);
        }

        public void TouchAll()
        {
            for (var i = 0; i < Entries.Count; i++) Touch(i);
        }

        public void ForgetParts()
        {
            fullPending = true;
            touched.Clear();
            Valid = false;
        }

        public void ForgetTarget()
        {
            Target = 0;
            Cell = null;
            Valid = false;
            Refused = false;
            Width = Height = 0;
            TargetWidth = TargetHeight = 0;
        }

        /// <summary>
        /// Fingerprints what was laid out again and grows <paramref name="dirty"/> by the old and
        /// new areas of what differs; answers whether any area changed.
        /// </summary>
        public bool Restamp(IGraphicsDevice g, Vector2 anchor, bool onScreen, ref DirtyArea dirty)
        {
            foreach (var i in Volatile) Touch(i);
            if (fullPending) return RestampAll(g, anchor, onScreen, ref dirty);
            var areasChanged = false;
            foreach (var i in touched)
            {
                ref var p = ref parts[i];
                p.Touched = false;
                var stamp = StampOf(g, Entries[i], anchor, onScreen, out var area);
                if (stamp == p.Stamp && area == p.Area) continue;
                // Not in the kept picture: its new look changes nothing there (a move may end its floating).
                if (area == p.Area && Floating.Contains(i))
                {
                    p.Stamp = stamp;
                    continue;
                }
                dirty.Grow(p.Area);
                dirty.Grow(area);
                areasChanged |= area != p.Area;
                p.Stamp = stamp;
                p.Area = area;
            }
            touched.Clear();
            return areasChanged;
        }

        // After a full pass: the new parts are matched with the old from both ends, so a panel
        // shown or hidden in the middle redraws only its own area and that of what it covered.
        private bool RestampAll(IGraphicsDevice g, Vector2 anchor, bool onScreen, ref DirtyArea dirty)
        {
            fullPending = false;
            touched.Clear();
            var n = Entries.Count;
            if (spareParts.Length < n) spareParts = new Part[Math.Max(n, spareParts.Length * 2)];
            var fresh = spareParts;
            for (var i = 0; i < n; i++)
            {
                var e = Entries[i];
                fresh[i] = new Part { Graphic = e.Graphic, Stamp = StampOf(g, e, anchor, onScreen, out var area), Area = area };
            }
            var old = parts;
            var m = partCount;
            var head = 0;
            while (head < m && head < n && ReferenceEquals(old[head].Graphic, fresh[head].Graphic))
            {
                Compare(old[head], fresh[head], ref dirty);
                head++;
            }
            var tail = 0;
            while (tail < m - head && tail < n - head && ReferenceEquals(old[m - 1 - tail].Graphic, fresh[n - 1 - tail].Graphic))
            {
                Compare(old[m - 1 - tail], fresh[n - 1 - tail], ref dirty);
                tail++;
            }
            for (var i = head; i < m - tail; i++) dirty.Grow(old[i].Area);
            for (var i = head; i < n - tail; i++) dirty.Grow(fresh[i].Area);
            Array.Clear(old, 0, m); // let go of the graphics drawn before
            spareParts = old;
            parts = fresh;
            partCount = n;
            return true;
        }

        /// <summary>
        /// Works out which live entries float on top of the rest this frame; where one starts or
        /// stops floating, its area of the kept picture is drawn again (with or without it).
        /// </summary>
        public void FindFloating(ref DirtyArea dirty)
        {
            wasFloating.Clear();
            wasFloating.AddRange(Floating);
            Floating.Clear();
            foreach (var i in Volatile)
            {
                if (i < partCount && OnTop(i)) Floating.Add(i);
            }
            foreach (var i in Floating)
            {
                if (!wasFloating.Contains(i)) dirty.Grow(parts[i].Area);
            }
            foreach (var i in wasFloating)
            {
                if (!Floating.Contains(i) && i < partCount) dirty.Grow(parts[i].Area);
            }
        }

        // Nothing drawn after the entry reaches into its area.
        private bool OnTop(int i)
        {
            var a = parts[i].Area;
            if (a.width <= 0 || a.height <= 0) return false;
            for (var j = i + 1; j < partCount; j++)
            {
                var b = parts[j].Area;
                if (b.width > 0 && b.height > 0 && b.x < a.xMax && a.x < b.xMax && b.y < a.yMax && a.y < b.yMax) return false;
            }
            return true;
        }

        private static void Compare(in Part old, in Part fresh, ref DirtyArea dirty)
        {
            if (old.Stamp == fresh.Stamp && old.Area == fresh.Area) return;
            dirty.Grow(old.Area);
            dirty.Grow(fresh.Area);
        }

        /// <summary>
        /// Works out which tiles of the picture something is drawn on, so that a canvas with a few
        /// elements in its corners (a HUD) is shown for the pixels it covers, not the whole window.
        /// </summary>
        public void UpdateCoverage()
        {
            CoverageStale = false;
            var cols = (Width + CoverageTile - 1) / CoverageTile;
            var rows = (Height + CoverageTile - 1) / CoverageTile;
            var n = cols * rows;
            if (covered.Length < n) covered = new bool[n];
            Array.Clear(covered, 0, n);
            var count = 0;
            for (var i = 0; i < partCount; i++)
            {
                var a = parts[i].Area;
                if (a.width <= 0 || a.height <= 0) continue;
                var c0 = Math.Max(0, (int)((a.x - Origin.X) / CoverageTile));
                var c1 = Math.Min(cols - 1, (int)((a.xMax - Origin.X - 0.001f) / CoverageTile));
                var r0 = Math.Max(0, (int)((a.y - Origin.Y) / CoverageTile));
                var r1 = Math.Min(rows - 1, (int)((a.yMax - Origin.Y - 0.001f) / CoverageTile));
                for (var r = r0; r <= r1; r++)
                {
                    for (var c = c0; c <= c1; c++)
                    {
                        if (covered[r * cols + c]) continue;
                        covered[r * cols + c] = true;
                        count++;
                    }
                }
            }
            Shown.Clear();
            ShowsWhole = count == n;
            if (ShowsWhole) return;
            for (var r = 0; r < rows; r++)
            {
                for (var c = 0; c < cols; c++)
                {
                    if (!covered[r * cols + c]) continue;
                    var start = c;
                    while (c + 1 < cols && covered[r * cols + c + 1]) c++;
                    var x = start * CoverageTile;
                    var y = r * CoverageTile;
                    var run = new Rect(x, y, Math.Min((c + 1) * CoverageTile, Width) - x, Math.Min(y + CoverageTile, Height) - y);
                    // A run just below one of the same span grows that one instead.
                    var merged = false;
                    for (var k = Shown.Count - 1; k >= 0 && Shown[k].yMax >= y; k--)
                    {
                        var above = Shown[k];
                        if (above.yMax != y || above.x != run.x || above.width != run.width) continue;
                        Shown[k] = above with { height = above.height + run.height };
                        merged = true;
                        break;
                    }
                    if (!merged) Shown.Add(run);
                }
            }
        }

        public Rect UnionOfParts()
        {
            float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
            for (var i = 0; i < partCount; i++)
            {
                var a = parts[i].Area;
                if (a.width <= 0) continue;
                x0 = MathF.Min(x0, a.x); y0 = MathF.Min(y0, a.y);
                x1 = MathF.Max(x1, a.xMax); y1 = MathF.Max(y1, a.yMax);
            }
            return x1 > x0 ? Rect.MinMax(x0, y0, x1, y1) : Rect.Zero;
        }
    }

    // The fingerprint of one drawn element and the area (whole pixels, relative to the anchor) it may cover.
    private static ulong StampOf(IGraphicsDevice g, in Entry e, Vector2 anchor, bool onScreen, out Rect area)
    {
        var stamp = DrawStamp.Start();
        e.Graphic.AddToStamp(ref stamp);
        stamp.Add(Offset(e.Screen, anchor));
        stamp.Add(e.Alpha);
        stamp.Add(e.HasClip);
        if (e.Turn != 0f)
        {
            stamp.Add(e.Turn);
            stamp.Add(e.Pivot.X - anchor.X);
            stamp.Add(e.Pivot.Y - anchor.Y);
        }
        if (e.HasClip) stamp.Add(Offset(e.Clip, anchor));
        area = Rect.Zero;
        if (e.Alpha <= 0f) return stamp.Value;
        // The text's lines are needed to know how far it reaches; they are kept for drawing.
        if (e.Graphic is Text text) text.LayoutFor(g, e.Screen, e.Scale.Y);
        var shown = e.HasClip ? e.Clip.Intersect(e.Drawn) : e.Drawn;
        if (shown.width <= 0 || shown.height <= 0) return stamp.Value;
        var r = Covered(e);
        float ax0 = MathF.Floor(r.x), ay0 = MathF.Floor(r.y), ax1 = MathF.Ceiling(r.xMax), ay1 = MathF.Ceiling(r.yMax);
        if (onScreen)
        {
            ax0 = MathF.Max(0, ax0);
            ay0 = MathF.Max(0, ay0);
            ax1 = MathF.Min(screenW, ax1);
            ay1 = MathF.Min(screenH, ay1);
        }
        if (ax1 > ax0 && ay1 > ay0) area = new Rect(ax0 - anchor.X, ay0 - anchor.Y, ax1 - ax0, ay1 - ay0);
        return stamp.Value;
    }

    private static Rect Offset(Rect r, Vector2 by) => by == Vector2.Zero ? r : r with { x = r.x - by.X, y = r.y - by.Y };

    // Texts may reach past their rectangle (outlines, overflowing lines): cover generously.
    private static float Pad(in Entry e) => e.Graphic is Text t && !e.HasClip ? t.OverhangPixels(e.Screen) : 2f;

    /// <summary>
    /// Draws entries; with <paramref name="area"/>, just those that reach into that area; with
    /// <paramref name="listed"/>, those listed only, or all but those (<paramref name="only"/> false).
    /// </summary>
    private static void DrawEntries(IGraphicsDevice g, List<Entry> entries, Rect? area, List<int>? listed = null, bool only = false)
    {
        var clipped = false;
        var currentClip = Rect.Zero;
        var count = only ? listed!.Count : entries.Count;
        var skipping = !only && listed is { Count: > 0 };
        for (var k = 0; k < count; k++)
        {
            var i = only ? listed![k] : k;
            if (i >= entries.Count) continue;
            if (skipping && listed!.Contains(i)) continue;
            var e = entries[i];
            if (e.Alpha <= 0f) continue;
            if (area is { } a && !Reaches(e, a)) continue;
            if (e.HasClip)
            {
                if (!e.Clip.Overlaps(e.Drawn)) continue;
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
            var turned = e.Turn != 0f;
            if (turned) g.PushRotation(e.Pivot, ScreenTurns.DeviceDegrees(e.Turn));
            try
            {
                e.Graphic.Draw(g, e.Screen, e.Scale, e.Alpha);
            }
            catch (Exception ex)
            {
                EngineHost.CountFault();
                Log.Error($"Drawing '{e.Graphic.name}' failed: {ex}");
            }
            finally
            {
                if (turned) g.PopRotation();
            }
        }
        if (clipped) g.PopClip();
    }

    private static bool Reaches(in Entry e, Rect area)
    {
        var r = Covered(e);
        return r.xMax > area.x && r.x < area.xMax && r.yMax > area.y && r.y < area.yMax;
    }

    // The screen area an entry may draw on, with room for what reaches past its rectangle; a turned
    // one covers the upright box around its turned rectangle.
    private static Rect Covered(in Entry e)
    {
        var pad = Pad(e);
        if (e.Turn == 0f)
        {
            var r = e.HasClip ? e.Clip.Intersect(e.Screen) : e.Screen;
            return Rect.MinMax(r.x - pad, r.y - pad, r.xMax + pad, r.yMax + pad);
        }
        var padded = Rect.MinMax(e.Screen.x - pad, e.Screen.y - pad, e.Screen.xMax + pad, e.Screen.yMax + pad);
        var turned = ScreenTurns.Bounds(padded, e.Pivot, e.Turn);
        if (!e.HasClip) return turned;
        var clip = Rect.MinMax(e.Clip.x - 2f, e.Clip.y - 2f, e.Clip.xMax + 2f, e.Clip.yMax + 2f);
        var c = turned.Intersect(clip);
        // Nothing of it within the clip: an area that reaches nowhere.
        return c.width > 0 && c.height > 0 ? c : new Rect(float.MinValue, float.MinValue, 0f, 0f);
    }
}
