using System.Numerics;
using Change = TovraZado.Engine.UI.RectTransform.Change;

namespace TovraZado.Engine.UI;

internal static partial class CanvasSystem
{
    // Set when a pass meets an element whose entry is not where the last full pass left it.
    private static bool mismatch;

    private static void LayoutTree(CanvasTree tree)
    {
        var canvas = tree.Canvas;
        var rt = canvas.rectTransform;
        if (!RootFrame(tree, canvas, rt, out var frame))
        {
            tree.Hidden = true;
            return;
        }
        tree.Hidden = false;
        var full = tree.NeedsFull || (rt.Changes & Change.Structure) != 0;
        var moved = !frame.Equals(tree.Root);
        tree.Root = frame;
        if (!full && !moved && rt.Changes == Change.None) return;
        if (!full)
        {
            mismatch = false;
            Visit(rt, frame, rt.ChildBatch ?? tree.Batches[0], tree, full: false, forced: moved, isRoot: true);
            if (!mismatch) return;
        }
        LayoutAll(tree, frame);
    }

    // The root's own frame: the window (scaled), or its size around its projected point in the world.
    private static bool RootFrame(CanvasTree tree, Canvas canvas, RectTransform rt, out Frame frame)
    {
        frame = default;
        Vector2 origin;
        float s;
        Rect rect;
        if (canvas.renderMode == RenderMode.WorldSpace)
        {
            var p = Canvas.WorldToScreen?.Invoke(canvas.transform.position);
            if (p is not { } sp || sp.Z < 0f) return false;
            s = MathF.Max(0.0001f, canvas.worldPixelsPerUnit);
            // Whole pixels, so the cached picture is shown pixel for pixel wherever the canvas goes.
            tree.Anchor = new Vector2(MathF.Round(sp.X), MathF.Round(sp.Y - canvas.ClearLift));
            tree.OnScreen = false;
            tree.World = true;
            tree.Depth = sp.Z;
            origin = new Vector2(tree.Anchor.X, screenH - tree.Anchor.Y);
            var size = rt.sizeDelta;
            rect = new Rect(-rt.pivot.X * size.X, -rt.pivot.Y * size.Y, size.X, size.Y);
        }
        else
        {
            var scaler = canvas.GetComponent<CanvasScaler>();
            s = scaler != null && scaler.enabled ? scaler.ScaleFor(screenW, screenH) : 1f;
            tree.Anchor = Vector2.Zero;
            tree.OnScreen = true;
            tree.World = false;
            var size = new Vector2(screenW / s, screenH / s);
            rect = new Rect(-size.X / 2f, -size.Y / 2f, size.X, size.Y);
            origin = new Vector2(screenW / 2f, screenH / 2f);
        }
        canvas.scaleFactor = s;
        frame = new Frame(rect, origin, new Vector2(s, s), new NodeState(1f, true, false, Rect.Zero), 0f);
        return true;
    }

    // Elements came or went: the tree is laid out whole and its batches filled again from the start.
    private static void LayoutAll(CanvasTree tree, in Frame frame)
    {
        tree.NeedsFull = false;
        tree.Spare.Clear();
        tree.Spare.AddRange(tree.Batches);
        tree.Batches.Clear();
        var rt = tree.Canvas.rectTransform;
        rt.Changes &= ~Change.Structure;
        mismatch = false;
        Visit(rt, frame, BatchFor(tree, tree.Canvas), tree, full: true, forced: true, isRoot: true);
        // Nested canvases that no longer sort on their own give up their pictures.
        foreach (var b in tree.Spare) Release(b);
        tree.Spare.Clear();
    }

    private static Batch BatchFor(CanvasTree tree, Canvas canvas)
    {
        Batch? b = null;
        for (var i = 0; i < tree.Spare.Count; i++)
        {
            if (!ReferenceEquals(tree.Spare[i].Canvas, canvas)) continue;
            b = tree.Spare[i];
            tree.Spare.RemoveAt(i);
            break;
        }
        b ??= new Batch { Canvas = canvas, Tree = tree };
        b.BeginFull();
        tree.Batches.Add(b);
        return b;
    }

    /// <summary>
    /// Lays one element out in its parent's frame and records what it draws, then its children.
    /// A full pass does every element and appends entries; otherwise only marked elements (and
    /// the children of one whose frame moved) are done, and their entries are replaced in place.
    /// Answers whether the element's size changed.
    /// </summary>
    private static bool Visit(RectTransform rt, in Frame parent, Batch batch, CanvasTree tree, bool full, bool forced, bool isRoot)
    {
        var resized = false;
        var go = rt.gameObject;
        // An element that arranges or fits itself to what is below arranges again when something below changed.
        var recompute = full || forced || (rt.Changes & Change.Self) != 0 || ((rt.Changes & Change.Below) != 0 && ArrangesChildren(go));
        Frame own;
        Batch childBatch;
        var childrenForced = full;
        if (recompute)
        {
            ElementsLaidOut++;
            Vector2 origin;
            Vector2 scale;
            // A root canvas stands upright; below it each element turns with its parent, about its own pivot.
            var turn = parent.Turn;
            var state = parent.State;
            childBatch = batch;
            if (isRoot)
            {
                origin = parent.Origin;
                scale = parent.Scale;
                var canvas = go.GetComponent<Canvas>()!;
                rt.SetRootRect(parent.Rect, canvas.renderMode == RenderMode.WorldSpace ? null : new Vector3(origin.X, origin.Y, 0f), new Vector3(scale.X, scale.Y, 1f));
            }
            else
            {
                var fitter = go.GetComponent<ContentSizeFitter>();
                if (fitter != null && fitter.enabled) fitter.Fit(rt);
                var oldSize = rt.rect.size;
                var pivotPos = rt.Layout(parent.Rect);
                resized = rt.rect.size != oldSize;
                var ls = go.transform.localScale;
                origin = parent.Origin + ScreenTurns.Rotate(parent.Scale * pivotPos, parent.Turn);
                scale = parent.Scale * new Vector2(ls.X, ls.Y);
                turn += ScreenTurns.Of(go.transform.localRotation);

                var canvas = go.GetComponent<Canvas>();
                if (canvas != null && canvas.enabled && canvas.overrideSorting)
                {
                    // A lifted sub-tree: its own batch, above or below by its own sorting, not clipped by masks of the parent.
                    if (full) childBatch = BatchFor(tree, canvas);
                    else if (rt.ChildBatch is { } own0 && ReferenceEquals(own0.Canvas, canvas)) childBatch = own0;
                    else
                    {
                        mismatch = true;
                        return false;
                    }
                    state = state with { HasClip = false };
                }
            }

            var r = rt.rect;
            var screen = new Rect(origin.X + scale.X * r.x, screenH - (origin.Y + scale.Y * r.yMax), scale.X * r.width, scale.Y * r.height);
            if (scale.X < 0) screen = screen with { x = screen.x + screen.width, width = -screen.width };
            if (scale.Y < 0) screen = screen with { y = screen.y + screen.height, height = -screen.height };
            var pivotOnScreen = new Vector2(origin.X, screenH - origin.Y);
            rt.SetScreen(screen, pivotOnScreen, turn);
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
            if (graphic != null)
            {
                // A switched-off graphic keeps its place, unseen, so switching it on is not a change of structure.
                var alpha = !graphic.enabled || (masking && !mask!.showMaskGraphic) ? 0f : state.Alpha;
                var entry = new Entry(graphic, screen, rt.ScreenScale, alpha, state.Blocks, state.HasClip, state.Clip, pivotOnScreen, turn);
                if (full)
                {
                    rt.EntryBatch = childBatch;
                    rt.EntryIndex = childBatch.Entries.Count;
                    childBatch.Entries.Add(entry);
                    if (graphic.ChangesEveryFrame) childBatch.Volatile.Add(rt.EntryIndex);
                }
                else if (!ReferenceEquals(rt.EntryBatch, childBatch) || rt.EntryIndex < 0 || rt.EntryIndex >= childBatch.Entries.Count
                         || !ReferenceEquals(childBatch.Entries[rt.EntryIndex].Graphic, graphic))
                {
                    mismatch = true;
                    return false;
                }
                else
                {
                    childBatch.Entries[rt.EntryIndex] = entry;
                    childBatch.Touch(rt.EntryIndex);
                    if (graphic.ChangesEveryFrame && !childBatch.Volatile.Contains(rt.EntryIndex)) childBatch.Volatile.Add(rt.EntryIndex);
                }
            }
            else if (full) rt.EntryIndex = -1;
            else if (rt.EntryIndex >= 0)
            {
                mismatch = true;
                return false;
            }

            if (masking)
            {
                // Clipping stays upright: a turned mask clips to the box around it.
                var clip = state.HasClip ? state.Clip.Intersect(rt.ScreenRect) : rt.ScreenRect;
                state = state with { HasClip = true, Clip = clip };
            }

            // Fitting and laying out may have marked the element itself; that is done now.
            rt.Changes &= ~Change.Self;
            own = new Frame(r, origin, scale, state, turn);
            if (!full && !own.Equals(rt.LaidOut)) childrenForced = true;
            rt.LaidOut = own;
            rt.ChildBatch = childBatch;

            var layoutGroup = go.GetComponent<LayoutGroup>();
            if (layoutGroup != null && layoutGroup.enabled)
            {
                rt.Visiting = true; // the children it moves are looked at just below
                var children = LayoutGroup.RentList();
                LayoutGroup.CollectLayoutChildren(rt, children);
                layoutGroup.Arrange(rt, children);
                LayoutGroup.ReturnList(children);
            }
        }
        else
        {
            own = rt.LaidOut;
            childBatch = rt.ChildBatch ?? batch;
        }

        rt.Visiting = true;
        var kids = go.transform.Children;
        var stillMarked = false;
        var childResized = false;
        for (var i = 0; i < kids.Count; i++)
        {
            var child = kids[i];
            if (!child.gameObject.activeSelf || child.IsDestroyed) continue;
            var crt = child.UiRect;
            if (crt == null || crt.IsDestroyed) continue;
            if (childrenForced || crt.Changes != Change.None)
            {
                childResized |= Visit(crt, own, childBatch, tree, full, childrenForced, isRoot: false);
                if (mismatch)
                {
                    rt.Visiting = false;
                    return false;
                }
            }
        }
        // A child marked again after it was looked at (by a later sibling) keeps this one marked for the next pass.
        for (var i = 0; i < kids.Count && !stillMarked; i++)
        {
            var crt = kids[i].UiRect;
            stillMarked = crt != null && kids[i].gameObject.activeSelf && (crt.Changes & (Change.Self | Change.Below)) != 0;
        }
        rt.Visiting = false;
        if (!stillMarked) rt.Changes &= ~Change.Below;
        // Children the group sized read their new size only now (a wrapping text's height follows
        // its width): the group arranges once more in the next pass, until sizes hold still.
        if (childResized && ArrangesChildren(go)) rt.MarkChanged();
        return resized;
    }

    private static bool ArrangesChildren(GameObject go)
    {
        var group = go.GetComponent<LayoutGroup>();
        if (group != null && group.enabled) return true;
        var fitter = go.GetComponent<ContentSizeFitter>();
        return fitter != null && fitter.enabled;
    }
}
