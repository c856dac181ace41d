using System.Numerics;
using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.Tutorial;

// Where the overlay's parts stand while a lesson points at something: the arrow beside its target,
// on the screen and off any text; the guide's box (with her portrait) on the side of the screen
// away from what is lifted and from the arrow; and the guide's text put away once the arrow has
// moved on to another lesson's target without a new line being written for it.
public sealed partial class TutorialManager
{
    /// <summary>Screen pixels kept free between the guide's box and the edge of the screen (its name plate stands out above it).</summary>
    public const float ScreenMargin = 16f;

    // What the lessons hold above the panel now, in the order lifted.
    private readonly List<GameObject> raised = new();

    // Where the steps asked the guide's box to stand (its anchored position); the box stands there
    // unless that covers what a lesson points at.
    private Vector2 guideHome = new(messageBoxPosX, messageBoxPosY);
    private (Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position)? portraitHome;
    private CanvasGroup? portraitShade;

    // The lesson that pointed last, and whether the guide has written a line since.
    private object? pointingLesson;
    private bool guideWroteSincePointing = true;

    /// <summary>The elements lifted above the tutorial panel now (lifted copies included).</summary>
    public IReadOnlyList<GameObject> RaisedElements
    {
        get
        {
            raised.RemoveAll(o => !EngineObject.IsAlive(o));
            return raised;
        }
    }

    /// <summary>Records an element a lesson holds above the panel by other means than <see cref="AddCanvas"/> (its own canvas, a copy).</summary>
    public void NoteRaised(GameObject element)
    {
        if (EngineObject.IsAlive(element) && !raised.Contains(element)) raised.Add(element);
    }

    /// <summary>The element is no longer held above the panel.</summary>
    public void NoteLowered(GameObject? element)
    {
        if (element is not null) raised.Remove(element);
    }

    /// <summary>The guide wrote a new line: it belongs to what the next lesson points at.</summary>
    public void NoteGuideWrote() => guideWroteSincePointing = true;

    /// <summary>
    /// A lesson points at its target. When the last line the guide wrote was already shown for
    /// another lesson's target, it no longer speaks of what is pointed at now, and her box goes.
    /// </summary>
    public void NotePointing(object lesson)
    {
        if (ReferenceEquals(lesson, pointingLesson)) return;
        if (!guideWroteSincePointing && pointingLesson != null) DisableRightMessageBox();
        pointingLesson = lesson;
        guideWroteSincePointing = false;
    }

    /// <summary>
    /// Moves the screen arrow standing on <paramref name="target"/> to the side of it where it is
    /// wholly on the screen and covers neither the target nor any text or other lifted element,
    /// or as little of them as can be; the side it was given is kept when it is clear.
    /// </summary>
    public void KeepArrowClear(GameObject? target)
    {
        if (focusArrow == null || !focusArrow.activeSelf || !EngineObject.IsAlive(target)) return;
        var arrow = RectTransform.Of(focusArrow);
        if (arrow.transform.parent != target!.transform) return;
        Canvas.ForceUpdateCanvases();
        var t = RectTransform.Of(target).ScreenRect;
        var now = arrow.ScreenRect;
        if (t.width <= 0 || t.height <= 0 || now.width <= 0) return;
        var (texts, others) = ArrowBlockers(target);
        var side = SideOf(now, t);
        if (ArrowCost(now, t, texts, others) == 0) return;
        var gap = 0.75f * now.height;
        var best = side;
        var bestCost = float.MaxValue;
        foreach (var s in SidesFrom(side))
        {
            var cost = ArrowCost(ArrowAt(s, t, now.size, gap), t, texts, others);
            if (cost >= bestCost) continue;
            best = s;
            bestCost = cost;
        }
        var place = ArrowAt(best, t, now.size, gap);
        var scale = arrow.ScreenScale;
        var d = place.center - now.center;
        // Screen pixels run downwards, the arrow's anchored position upwards.
        arrow.anchoredPosition += new Vector2(d.X / scale.X, -d.Y / scale.Y);
        arrow.transform.localRotation = AboutScreenNormal(Turn(best));
    }

    protected override void LateUpdate() => KeepGuideClear();

    /// <summary>
    /// Puts the guide's box (with her portrait) where the steps asked, or, when that covers a lifted
    /// element or the arrow, on the other side of the screen, or at its top; the portrait fades
    /// while the box stands at the top, where there is no room for her beneath it.
    /// </summary>
    public void KeepGuideClear()
    {
        var box = rightMessageBoxHolder;
        if (box == null) return;
        var boxRt = RectTransform.Of(box);
        if (!box.activeInHierarchy)
        {
            // Without her box the portrait is back in its own corner, shown.
            if (portraitHome != null) Stand(boxRt, guideHome, top: false);
            return;
        }
        var targets = PointedRects();
        if (targets.Count == 0)
        {
            Stand(boxRt, OnScreen(boxRt, guideHome), top: false);
            return;
        }
        Canvas.ForceUpdateCanvases();
        targets = PointedRects();
        var scale = boxRt.ScreenScale;
        var size = boxRt.sizeDelta;
        var halfHeight = Screen.height / scale.Y / 2f;
        var top = halfHeight - ScreenMargin / scale.Y - size.Y;
        var bottom = -halfHeight + ScreenMargin / scale.Y;
        var candidates = new[]
        {
            (guideHome, false),
            (new Vector2(-guideHome.X, guideHome.Y), false),
            (new Vector2(guideHome.X, top), true),
            (new Vector2(-guideHome.X, top), true),
            (new Vector2(guideHome.X, bottom), false),
            (new Vector2(-guideHome.X, bottom), false),
        };
        var best = candidates[0];
        var bestCost = float.MaxValue;
        foreach (var c in candidates)
        {
            var cost = GuideCost(boxRt, OnScreen(boxRt, c.Item1), c.Item2, targets);
            if (cost >= bestCost) continue;
            best = c;
            bestCost = cost;
            if (cost == 0) break;
        }
        Stand(boxRt, OnScreen(boxRt, best.Item1), best.Item2);
    }

    // The guide's box at an anchored position, her portrait on the same side of the screen.
    private void Stand(RectTransform box, Vector2 at, bool top)
    {
        if (box.anchoredPosition != at) box.anchoredPosition = at;
        if (mirethHolder == null) return;
        var portrait = RectTransform.Of(mirethHolder);
        portraitHome ??= (portrait.anchorMin, portrait.anchorMax, portrait.pivot, portrait.anchoredPosition);
        var home = portraitHome.Value;
        var mirrored = at.X < 0 != guideHome.X < 0;
        var flip = (Vector2 v) => new Vector2(1f - v.X, v.Y);
        var anchorMin = mirrored ? flip(home.AnchorMin) : home.AnchorMin;
        if (portrait.anchorMin != anchorMin)
        {
            portrait.anchorMin = anchorMin;
            portrait.anchorMax = mirrored ? flip(home.AnchorMax) : home.AnchorMax;
            portrait.pivot = mirrored ? flip(home.Pivot) : home.Pivot;
            portrait.anchoredPosition = mirrored ? new Vector2(-home.Position.X, home.Position.Y) : home.Position;
        }
        portraitShade ??= mirethHolder.GetComponent<CanvasGroup>() ?? mirethHolder.AddComponent<CanvasGroup>();
        var alpha = top ? 0f : 1f;
        if (portraitShade.alpha != alpha) portraitShade.alpha = alpha;
    }

    // A position moved so that the whole box stands on the screen.
    private static Vector2 OnScreen(RectTransform box, Vector2 at)
    {
        var scale = box.ScreenScale;
        var halfW = Screen.width / scale.X / 2f - ScreenMargin / scale.X;
        var halfH = Screen.height / scale.Y / 2f - ScreenMargin / scale.Y;
        var size = box.sizeDelta;
        var pivot = box.pivot;
        var x = Math.Clamp(at.X, -halfW + pivot.X * size.X, halfW - (1f - pivot.X) * size.X);
        var y = Math.Clamp(at.Y, -halfH + pivot.Y * size.Y, halfH - (1f - pivot.Y) * size.Y);
        return new Vector2(x, y);
    }

    // How much of what is pointed at the box (and her portrait, when she shows) would cover there.
    private float GuideCost(RectTransform box, Vector2 at, bool top, List<Rect> targets)
    {
        var scale = box.ScreenScale;
        var size = box.sizeDelta * scale;
        var pivot = box.pivot;
        var centre = new Vector2(Screen.width / 2f + at.X * scale.X, Screen.height / 2f - at.Y * scale.Y);
        var rect = new Rect(centre.X - pivot.X * size.X, centre.Y - (1f - pivot.Y) * size.Y, size.X, size.Y);
        var cost = Covered(rect, targets);
        if (!top && mirethHolder != null && mirethHolder.activeInHierarchy && GuideBackgroundShown)
        {
            // Her portrait stands in the bottom corner on the box's side of the screen.
            var portrait = RectTransform.Of(mirethHolder);
            var rect2 = portrait.ScreenRect;
            var mirroredNow = portraitHome is { } home && portrait.anchorMin != home.AnchorMin;
            if (mirroredNow != (at.X < 0 != guideHome.X < 0)) rect2 = rect2 with { x = Screen.width - rect2.xMax };
            cost += Covered(rect2, targets);
        }
        return cost;
    }

    private bool GuideBackgroundShown => mirethHolder!.transform.childCount == 0 || mirethHolder.transform.GetChild(0).gameObject.activeSelf;

    // The screen rectangles of what a lesson points at: the lifted elements and the shown arrow.
    private List<Rect> PointedRects()
    {
        var rects = new List<Rect>();
        foreach (var o in RaisedElements)
        {
            if (o.activeInHierarchy) rects.Add(RectTransform.Of(o).ScreenRect);
        }
        if (focusArrow != null && focusArrow.activeInHierarchy && focusArrow.transform.parent != tutPanel?.transform)
            rects.Add(RectTransform.Of(focusArrow).ScreenRect);
        return rects;
    }

    private static float Covered(Rect r, List<Rect> others)
    {
        var area = 0f;
        foreach (var o in others)
        {
            var i = r.Intersect(o);
            area += i.width * i.height;
        }
        return area;
    }

    // What an arrow must not stand on: the printed part of every shown text, and the other buttons
    // and lifted elements, leaving out the target itself (and what holds it) and the guide's and
    // the antagonist's own boxes.
    private (List<Rect> Texts, List<Rect> Others) ArrowBlockers(GameObject target)
    {
        var texts = new List<Rect>();
        var others = new List<Rect>();
        foreach (var text in EngineObject.FindObjectsOfType<Text>())
        {
            if (!text.isActiveAndEnabled || text.text.Length == 0 || text.color.A == 0) continue;
            var t = text.transform;
            if (t.IsChildOf(target.transform) || IsOwnOverlay(t)) continue;
            texts.Add(Ink(text));
        }
        foreach (var control in EngineObject.FindObjectsOfType<Selectable>())
        {
            if (!control.isActiveAndEnabled) continue;
            var t = control.transform;
            if (t.IsChildOf(target.transform) || target.transform.IsChildOf(t) || IsOwnOverlay(t)) continue;
            others.Add(control.rectTransform.ScreenRect);
        }
        foreach (var o in RaisedElements)
        {
            if (o != target && o.activeInHierarchy && !target.transform.IsChildOf(o.transform)) others.Add(RectTransform.Of(o).ScreenRect);
        }
        return (texts, others);
    }

    private bool IsOwnOverlay(Transform t) =>
        (rightMessageBoxHolder != null && t.IsChildOf(rightMessageBoxHolder.transform))
        || (leftMessageBoxHolder != null && t.IsChildOf(leftMessageBoxHolder.transform));

    // The part of a text's rectangle its letters take, by its alignment.
    private static Rect Ink(Text text)
    {
        var rt = text.rectTransform;
        var r = rt.ScreenRect;
        var preferred = text.preferredSize * rt.ScreenScale;
        var w = MathF.Min(r.width, preferred.X);
        var h = MathF.Min(r.height, preferred.Y);
        var column = (int)text.alignment % 3;
        var row = (int)text.alignment / 3;
        var x = r.x + (r.width - w) * column / 2f;
        var y = r.y + (r.height - h) * row / 2f;
        return new Rect(x, y, w, h);
    }

    // Off the screen or on its target an arrow is useless; on a text it reads as pointing at
    // that text, which weighs more than covering a dimmed button.
    private static float ArrowCost(Rect arrow, Rect target, List<Rect> texts, List<Rect> others)
    {
        const float Edge = 0.5f;
        const float TextWeight = 4f;
        if (arrow.xMin < -Edge || arrow.yMin < -Edge || arrow.xMax > Screen.width + Edge || arrow.yMax > Screen.height + Edge) return 1e12f;
        var onTarget = arrow.Intersect(target);
        return onTarget.width * onTarget.height * 1e6f + TextWeight * Covered(arrow, texts) + Covered(arrow, others);
    }

    // The side of the target an arrow stands on, from where it stands.
    private static ArrowRotation SideOf(Rect arrow, Rect target)
    {
        var d = arrow.center - target.center;
        var nx = d.X / MathF.Max(1f, target.width / 2f + arrow.width / 2f);
        var ny = d.Y / MathF.Max(1f, target.height / 2f + arrow.height / 2f);
        if (MathF.Abs(nx) > MathF.Abs(ny)) return nx < 0 ? ArrowRotation.LEFT : ArrowRotation.RIGHT;
        return ny < 0 ? ArrowRotation.TOP : ArrowRotation.BOT;
    }

    private static IEnumerable<ArrowRotation> SidesFrom(ArrowRotation first)
    {
        yield return first;
        yield return (ArrowRotation)(((int)first + 2) % 4);
        yield return (ArrowRotation)(((int)first + 1) % 4);
        yield return (ArrowRotation)(((int)first + 3) % 4);
    }

    // The arrow's screen rectangle on one side of the target, its middle a gap beyond the edge, or
    // nearer (down to touching the edge) where the screen ends before that.
    private static Rect ArrowAt(ArrowRotation side, Rect target, Vector2 size, float gap)
    {
        var room = side switch
        {
            ArrowRotation.TOP => target.yMin,
            ArrowRotation.BOT => Screen.height - target.yMax,
            ArrowRotation.LEFT => target.xMin,
            _ => Screen.width - target.xMax,
        };
        var half = side is ArrowRotation.TOP or ArrowRotation.BOT ? size.Y / 2f : size.X / 2f;
        gap = MathF.Max(half, MathF.Min(gap, room - half));
        var c = target.center;
        var centre = side switch
        {
            ArrowRotation.TOP => new Vector2(c.X, target.yMin - gap),
            ArrowRotation.BOT => new Vector2(c.X, target.yMax + gap),
            ArrowRotation.LEFT => new Vector2(target.xMin - gap, c.Y),
            _ => new Vector2(target.xMax + gap, c.Y),
        };
        return new Rect(centre.X - size.X / 2f, centre.Y - size.Y / 2f, size.X, size.Y);
    }

    // The arrow's picture points down; turned counter-clockwise it points right, up and left.
    private static float Turn(ArrowRotation side) => side switch
    {
        ArrowRotation.TOP => 0f,
        ArrowRotation.LEFT => 90f,
        ArrowRotation.BOT => 180f,
        _ => 270f,
    };
}
