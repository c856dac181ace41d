using System.Numerics;

namespace TovraZado.Engine.UI;

public enum RenderMode
{
    /// <summary>Covers the window, drawn over the 3D scene.</summary>
    ScreenSpaceOverlay,

    /// <summary>Placed where the canvas object is in the 3D scene (a building's floating panel).</summary>
    WorldSpace,
}

/// <summary>
/// The root of an interface tree, or a child that draws on its own sorting layer and order
/// (<see cref="overrideSorting"/>). Canvases draw from the lowest sorting layer and order up,
/// and the pointer reaches the top-most first.
/// </summary>
public sealed class Canvas : Behaviour
{
    private static readonly List<Canvas> enabledCanvases = new();
    private string layerName = SortingLayers.Default;
    private int order;
    private bool overrideSort;

    public RenderMode renderMode { get; set; } = RenderMode.ScreenSpaceOverlay;

    /// <summary>Name of the sorting layer; unknown names sort as "Default".</summary>
    public string sortingLayerName
    {
        get => layerName;
        set => layerName = string.IsNullOrEmpty(value) ? SortingLayers.Default : value;
    }

    public int sortingOrder { get => order; set => order = value; }

    /// <summary>A nested canvas that sorts on its own instead of with its parent canvas.</summary>
    public bool overrideSorting { get => overrideSort; set => overrideSort = value; }

    /// <summary>For world-space canvases: screen pixels per canvas unit at the canvas's position.</summary>
    public float worldPixelsPerUnit { get; set; } = 1f;

    /// <summary>Screen pixels per canvas unit (from the canvas scaler; 1 without one).</summary>
    public float scaleFactor { get; internal set; } = 1f;

    /// <summary>The canvas at the top of this one's tree.</summary>
    public Canvas rootCanvas
    {
        get
        {
            var result = this;
            for (var t = transform.parent; t != null; t = t.parent)
            {
                var c = t.gameObject.GetComponent<Canvas>();
                if (c != null && c.enabled) result = c;
            }
            return result;
        }
    }

    public bool isRootCanvas => rootCanvas == this;

    /// <summary>
    /// Projects a world point to the screen (pixels from the top-left, z the distance in front of
    /// the camera). The 3D camera sets it; without it world-space canvases are not shown.
    /// </summary>
    public static Func<Vector3, Vector3?>? WorldToScreen { get; set; }

    internal static List<Canvas> Enabled => enabledCanvases;

    /// <summary>Lays every canvas out now (rectangles are otherwise brought up to date once a frame).</summary>
    public static void ForceUpdateCanvases() => CanvasSystem.Refresh(true);

    public RectTransform rectTransform => RectTransform.Of(gameObject);

    protected override void Awake() => RectTransform.Of(gameObject);

    protected override void OnEnable()
    {
        if (!enabledCanvases.Contains(this)) enabledCanvases.Add(this);
        CanvasSystem.EnsureRegistered();
    }

    protected override void OnDisable() => enabledCanvases.Remove(this);
}

/// <summary>Named sorting layers in drawing order; canvases on later layers draw above earlier ones.</summary>
public static class SortingLayers
{
    public const string Default = "Default";
    private static readonly List<string> names = new() { Default };

    /// <summary>The layers from bottom to top.</summary>
    public static IReadOnlyList<string> Names => names;

    /// <summary>Adds a layer above all others (no change when it exists).</summary>
    public static void Add(string name)
    {
        if (!names.Contains(name)) names.Add(name);
    }

    /// <summary>Position of a layer from the bottom; unknown names count as "Default".</summary>
    public static int IndexOf(string name)
    {
        var i = names.IndexOf(name);
        return i < 0 ? names.IndexOf(Default) : i;
    }

    /// <summary>Sets the whole list, bottom first; "Default" is kept (added first when missing).</summary>
    public static void Set(params string[] bottomToTop)
    {
        names.Clear();
        if (Array.IndexOf(bottomToTop, Default) < 0) names.Add(Default);
        foreach (var n in bottomToTop)
        {
            if (!names.Contains(n)) names.Add(n);
        }
    }
}

public enum ScaleMode
{
    /// <summary>One canvas unit is <see cref="CanvasScaler.scaleFactor"/> pixels.</summary>
    ConstantPixelSize,

    /// <summary>The canvas keeps its reference resolution's proportions at any window size.</summary>
    ScaleWithScreenSize,
}

/// <summary>Sizes a root canvas for the window: fixed, or scaled from a reference resolution.</summary>
public sealed class CanvasScaler : Behaviour
{
    public ScaleMode uiScaleMode { get; set; } = ScaleMode.ScaleWithScreenSize;
    public Vector2 referenceResolution { get; set; } = new(1280, 720);

    /// <summary>0 follows the width, 1 the height, in between a blend (logarithmic, so both count fairly).</summary>
    public float matchWidthOrHeight { get; set; } = 0.5f;

    public float scaleFactor { get; set; } = 1f;

    /// <summary>Pixels per canvas unit for a window size.</summary>
    public float ScaleFor(float width, float height)
    {
        if (uiScaleMode == ScaleMode.ConstantPixelSize) return MathF.Max(0.01f, scaleFactor);
        var rx = referenceResolution.X > 0 ? width / referenceResolution.X : 1f;
        var ry = referenceResolution.Y > 0 ? height / referenceResolution.Y : 1f;
        var m = MathUtil.Clamp01(matchWidthOrHeight);
        var log = (1 - m) * MathF.Log2(MathF.Max(rx, 1e-4f)) + m * MathF.Log2(MathF.Max(ry, 1e-4f));
        return MathF.Pow(2f, log);
    }
}

/// <summary>Fades, locks or lets the pointer through a whole sub-tree.</summary>
public sealed class CanvasGroup : Behaviour
{
    private float alphaValue = 1f;

    public float alpha { get => alphaValue; set => alphaValue = MathUtil.Clamp01(value); }

    /// <summary>Buttons and fields below do not react when off.</summary>
    public bool interactable { get; set; } = true;

    /// <summary>The pointer passes through everything below when off.</summary>
    public bool blocksRaycasts { get; set; } = true;

    /// <summary>Ignores the groups above it.</summary>
    public bool ignoreParentGroups { get; set; }
}
