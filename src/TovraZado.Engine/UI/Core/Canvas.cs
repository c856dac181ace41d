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
    public bool overrideSorting
    {
        get => overrideSort;
        set
        {
            if (overrideSort == value) return;
            overrideSort = value;
            if (!IsDestroyed) rectTransform.MarkStructure(); // its elements move to a batch of their own, or back
        }
    }

    /// <summary>For world-space canvases: screen pixels per canvas unit at the canvas's position.</summary>
    public float worldPixelsPerUnit { get; set; } = 1f;

    /// <summary>
    /// For world-space canvases: where others that keep clear cover it on the screen, the farther
    /// ones stand above the nearer ones instead (bars over a crowd of fighters stay readable).
    /// </summary>
    public bool keepsClear { get; set; }

    /// <summary>Screen pixels this canvas stands above its point this frame, to keep clear of nearer ones.</summary>
    internal float ClearLift { get; set; }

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
        rectTransform.MarkStructure();
    }

    protected override void OnDisable()
    {
        enabledCanvases.Remove(this);
        if (!IsDestroyed) rectTransform.MarkStructure();
    }
}
