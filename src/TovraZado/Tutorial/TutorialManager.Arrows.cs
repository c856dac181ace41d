using System.Numerics;
using GWSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.Tutorial;

// The screen-space and the world-space focus arrows. The screen arrow's picture points down at
// rotation 0; a rotation turns it counter-clockwise, so 90 points right, 180 up and 270 left.
public sealed partial class TutorialManager
{
    /// <summary>Local position of the screen arrow at a close button.</summary>
    public static readonly Vector3 CloseButtonArrowLocal = new(-150f, 0f, 0f);

    /// <summary>Where the world arrow stands on a world-space interface element (scene data).</summary>
    public Vector3 worldUIArrowLocal = new(0f, 320f, 0f);

    /// <summary>Where the world arrow stands above a building's footprint centre, and where for the override (scene data).</summary>
    public Vector3 worldBuildingArrowLocal = new(24f, 35f, 0f);
    public Vector3 worldBuildingArrowOverrideLocal = new(20f, 35f, -5f);

    /// <summary>How far the world arrow's tip stands above the roof of a building lower than its set height.</summary>
    public const float WorldArrowAboveRoof = 1.6f;

    /// <summary>
    /// Points the screen arrow at an interface element: below it when <paramref name="isUpward"/>
    /// (at <paramref name="x"/>, <paramref name="y"/> from its edge), else above it (raised by
    /// <paramref name="offsetY"/>). Without <paramref name="isOverRide"/> it also takes
    /// <paramref name="rotation"/>, scale 1 and, outside a layout group, the anchor correction.
    /// </summary>
    public void Focus(GameObject? focusObj, float rotation, bool isUpward, float x, float y, float offsetY, bool isOverRide)
    {
        if (focusArrow == null) return;
        focusArrow.SetActive(true);
        if (!EngineObject.IsAlive(focusObj)) return;
        var arrow = RectTransform.Of(focusArrow);
        var target = RectTransform.Of(focusObj!);
        Attach(arrow, target, true);
        var h = target.sizeDelta.Y;
        SetLocalPosition(arrow, isUpward
            ? new Vector3(x, y - 0.5f * h - ARROW_OFFSET, 0f)
            : new Vector3(0f, offsetY + 0.5f * h + ARROW_OFFSET, 0f));
        if (!isOverRide)
        {
            arrow.transform.localRotation = AboutScreenNormal(rotation);
            arrow.transform.localScale = Vector3.One;
            if (IsOutOfLayoutGroup(focusObj)) SetLocalPosition(arrow, CalculateOffset(arrow, target));
        }
        focusArrow.SetActive(true);
    }

    /// <summary>
    /// Places the screen arrow on one side of an element, pointing at it, the arrow's own height
    /// times <paramref name="offst"/> away from that side; a side outside 0 to 3 leaves it on the element.
    /// </summary>
    public void Focus2(GameObject? context, ArrowRotation rot, float offst)
    {
        if (focusArrow == null) return;
        focusArrow.SetActive(true);
        if (!EngineObject.IsAlive(context)) return;
        var arrow = RectTransform.Of(focusArrow);
        var target = RectTransform.Of(context!);
        Attach(arrow, target, true);
        SetLocalPosition(arrow, Vector3.Zero);
        arrow.transform.localScale = Vector3.One;
        var d = arrow.sizeDelta.Y * offst;
        // The element's rectangle as it stands now, also when it was made or moved this frame.
        Canvas.ForceUpdateCanvases();
        var w = target.rect.width;
        var h = target.rect.height;
        (float Angle, Vector2 At)? placed = rot switch
        {
            ArrowRotation.TOP => (0f, new Vector2(0f, d + 0.5f * h)),
            ArrowRotation.LEFT => (90f, new Vector2(-0.5f * w - d, 0f)),
            ArrowRotation.BOT => (180f, new Vector2(0f, -0.5f * h - d)),
            ArrowRotation.RIGHT => (270f, new Vector2(0.5f * w + d, 0f)),
            _ => null,
        };
        if (placed is { } p)
        {
            // Measured from the element's middle, whatever its pivot.
            arrow.anchorMin = arrow.anchorMax = new Vector2(0.5f, 0.5f);
            arrow.anchoredPosition = p.At;
            arrow.transform.localRotation = AboutScreenNormal(p.Angle);
        }
        focusArrow.SetActive(true);
    }

    /// <summary>The screen arrow to the left of a close button, turned by <paramref name="rotation"/>.</summary>
    public void FocusCloseButton(GameObject? focusObj, float rotation)
    {
        if (focusArrow == null) return;
        focusArrow.SetActive(true);
        if (!EngineObject.IsAlive(focusObj)) return;
        var arrow = RectTransform.Of(focusArrow);
        var target = RectTransform.Of(focusObj!);
        Attach(arrow, target, true);
        SetLocalPosition(arrow, CloseButtonArrowLocal);
        if (IsOutOfLayoutGroup(focusObj)) SetLocalPosition(arrow, CalculateOffset(arrow, target));
        arrow.transform.localRotation = AboutScreenNormal(rotation);
        focusArrow.SetActive(true);
    }

    /// <summary>The world arrow on a world-space interface element (a building's placement buttons).</summary>
    public void WorldUIObjFocus(GameObject? focusObj)
    {
        if (worldSpaceFocusArrow == null || !EngineObject.IsAlive(focusObj)) return;
        var arrow = RectTransform.Of(worldSpaceFocusArrow);
        Attach(arrow, RectTransform.Of(focusObj!), false);
        SetLocalPosition(arrow, worldUIArrowLocal);
        worldSpaceFocusArrow.SetActive(true);
    }

    /// <summary>
    /// The world arrow above a building, on a canvas of its own on the tutorial's layer, so that it
    /// shows above the tutorial panel.
    /// </summary>
    public void WorldBuildingFocus(GameObject? focusObj, bool isOverride)
    {
        if (worldSpaceFocusArrow == null || !EngineObject.IsAlive(focusObj)) return;
        var t = worldSpaceFocusArrow.transform;
        t.SetParent(focusObj!.transform, false);
        var canvas = worldSpaceFocusArrow.GetComponent<Canvas>() ?? worldSpaceFocusArrow.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        canvas.overrideSorting = true;
        canvas.sortingLayerName = TUT_CANVAS_NAME;
        canvas.sortingOrder = TUT_SORTING_ORDER;
        // The offsets are measured from the middle of the building's footprint.
        var centre = focusObj.GetComponent<BuildingController>()?.visualRoot?.localPosition ?? Vector3.Zero;
        t.localPosition = centre + (isOverride ? worldBuildingArrowOverrideLocal : worldBuildingArrowLocal);
        t.localRotation = Quaternion.Identity;
        // Over a low building the arrow comes down to just above its roof: at the set height, seen
        // from the camp's slanted camera, it would seem to point at whatever stands behind it.
        if (RoofOf(focusObj) is { } roof && roof + WorldArrowAboveRoof < t.position.Y)
            t.position = new Vector3(t.position.X, roof + WorldArrowAboveRoof, t.position.Z);
        worldSpaceFocusArrow.SetActive(true);
    }

    // The highest point of the models shown under the building's visual root; none without a model.
    private static float? RoofOf(GameObject building)
    {
        var root = building.GetComponent<BuildingController>()?.visualRoot ?? building.transform;
        float? top = null;
        foreach (var model in root.GetComponentsInChildren<MeshRenderer>())
        {
            if (model.mesh is not { } mesh || !model.gameObject.activeInHierarchy) continue;
            var box = mesh.bounds;
            var toWorld = model.transform.localToWorldMatrix;
            foreach (var corner in Corners(box.min, box.max))
            {
                var y = Vector3.Transform(corner, toWorld).Y;
                if (top == null || y > top) top = y;
            }
        }
        return top;
    }

    private static IEnumerable<Vector3> Corners(Vector3 min, Vector3 max)
    {
        for (var i = 0; i < 8; i++)
            yield return new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
    }

    /// <summary>Puts the screen arrow back under the tutorial panel, hidden.</summary>
    public void ResetArrow()
    {
        if (focusArrow == null) return;
        Rest(focusArrow);
    }

    /// <summary>Puts the world arrow back under the tutorial panel, hidden, without the canvas a building gave it.</summary>
    public void ResetWorldArrow()
    {
        if (worldSpaceFocusArrow == null) return;
        var canvas = worldSpaceFocusArrow.GetComponent<Canvas>();
        if (canvas != null) EngineObject.DestroyImmediate(canvas);
        Rest(worldSpaceFocusArrow);
    }

    /// <summary>True when the element's parent arranges none of its children (no horizontal, vertical or grid layout group).</summary>
    public bool IsOutOfLayoutGroup(GameObject? fObject)
    {
        if (fObject == null) return false;
        var parent = fObject.transform.parent;
        if (parent == null) return true;
        var go = parent.gameObject;
        return go.GetComponent<HorizontalLayoutGroup>() == null && go.GetComponent<VerticalLayoutGroup>() == null
            && go.GetComponent<GridLayoutGroup>() == null;
    }

    /// <summary>
    /// The arrow's local position moved from the target's anchor to its middle, by half the target's
    /// size for each anchor fraction below the middle (a corner-anchored element moves by half its size).
    /// </summary>
    public Vector3 CalculateOffset(RectTransform arrowRectTransform, RectTransform focusObjTransform)
    {
        var local = LocalPosition(arrowRectTransform);
        var size = focusObjTransform.sizeDelta;
        var anchor = focusObjTransform.anchorMin;
        return local + new Vector3((0.5f - anchor.X) * size.X, (0.5f - anchor.Y) * size.Y, 0f);
    }

    /// <summary>
    /// The arrow as a child of the target; its anchors sit on the target's pivot, so its anchored
    /// position is its local position there.
    /// </summary>
    private static void Attach(RectTransform arrow, RectTransform target, bool keepWorld)
    {
        arrow.transform.SetParent(target.transform, keepWorld);
        arrow.anchorMin = arrow.anchorMax = target.pivot;
    }

    private void Rest(GameObject arrow)
    {
        var rt = RectTransform.Of(arrow);
        if (tutPanel != null) rt.transform.SetParent(tutPanel.transform, false);
        var parentPivot = rt.transform.parent?.GetComponent<RectTransform>()?.pivot ?? new Vector2(0.5f, 0.5f);
        rt.anchorMin = rt.anchorMax = parentPivot;
        rt.anchoredPosition = Vector2.Zero;
        arrow.SetActive(false);
    }

    /// <summary>The element's position relative to its parent's pivot, from its anchors and anchored position.</summary>
    internal static Vector3 LocalPosition(RectTransform rt)
    {
        var reference = AnchorReference(rt);
        var anchored = rt.anchoredPosition;
        return new Vector3(reference.X + anchored.X, reference.Y + anchored.Y, rt.transform.localPosition.Z);
    }

    /// <summary>Moves the element so that its position relative to its parent's pivot is <paramref name="local"/>.</summary>
    internal static void SetLocalPosition(RectTransform rt, Vector3 local)
    {
        var reference = AnchorReference(rt);
        rt.anchoredPosition = new Vector2(local.X - reference.X, local.Y - reference.Y);
        var lp = rt.transform.localPosition;
        if (lp.Z != local.Z) rt.transform.localPosition = new Vector3(lp.X, lp.Y, local.Z);
    }

    // Where the anchors put the pivot before the anchored position, from the parent's pivot.
    private static Vector2 AnchorReference(RectTransform rt)
    {
        var parent = rt.transform.parent?.GetComponent<RectTransform>();
        if (parent == null) return Vector2.Zero;
        var size = parent.rect.size;
        var min = (rt.anchorMin - parent.pivot) * size;
        var max = (rt.anchorMax - parent.pivot) * size;
        return Vector2.Lerp(min, max, rt.pivot);
    }

    private static Quaternion AboutScreenNormal(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
}
