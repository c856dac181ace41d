using System.Numerics;

namespace TovraZado.Engine.UI;

/// <summary>What the pointer did, handed to the element it happened to. Positions are screen pixels from the top-left.</summary>
public sealed class PointerEventData
{
    public Vector2 position { get; internal set; }
    public Vector2 delta { get; internal set; }
    public Vector2 pressPosition { get; internal set; }

    /// <summary>0 left, 1 right, 2 middle.</summary>
    public int button { get; internal set; }
    public int clickCount { get; internal set; }
    public float clickTime { get; internal set; }
    public Vector2 scrollDelta { get; internal set; }

    /// <summary>The object the pointer is over (the hit itself).</summary>
    public GameObject? pointerCurrentRaycast { get; internal set; }
    public GameObject? pointerEnter { get; internal set; }
    public GameObject? pointerPress { get; internal set; }
    public GameObject? pointerDrag { get; internal set; }
    public bool dragging { get; internal set; }
    public bool eligibleForClick { get; internal set; }

    /// <summary>A handler that consumed the event sets this.</summary>
    public bool used { get; private set; }
    public void Use() => used = true;
    internal void Reset() => used = false;
}
