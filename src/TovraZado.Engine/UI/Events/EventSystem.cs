using System.Numerics;

namespace TovraZado.Engine.UI;

/// <summary>
/// Routes the pointer (the mouse stands for touch) to interface elements: enter, exit, down, up,
/// click, begin drag, drag, end drag and scroll go to the top-most pointer target under it by
/// sorting layer and order, then up its parents to the first that handles the event. It holds
/// the keyboard focus and tells the camp's own input whether the pointer is over the interface.
/// Made with the first canvas; one per engine host.
/// </summary>
public sealed class EventSystem : Behaviour
{
    private static EventSystem? instance;
    private readonly PointerEventData pointer = new();
    private readonly List<GameObject> hoverChain = new();
    private readonly List<GameObject> newChain = new();
    private GameObject? selected;
    private Graphic? frameHit;
    private int frameHitFrame = -1;
    private Vector2 frameHitPoint;
    private Vector2 lastPosition;
    private bool havePosition;
    private float lastClickTime = -10f;

    /// <summary>The running host's event system, or null before any canvas exists.</summary>
    public static EventSystem? current => instance != null && !instance.IsDestroyed ? instance : null;

    /// <summary>Pixels the pointer must move while pressed before it counts as a drag.</summary>
    public int pixelDragThreshold { get; set; } = 10;

    /// <summary>The element that has the keyboard focus.</summary>
    public GameObject? currentSelectedGameObject => selected != null && !selected.IsDestroyed ? selected : null;

    /// <summary>True while the pointer is over a pointer target of any canvas (the camp ignores such touches).</summary>
    public static bool IsPointerOverInterface => current?.IsPointerOverGameObject() ?? false;

    internal static void Ensure()
    {
        if (current != null) return;
        var go = new GameObject("[EventSystem]");
        DontDestroyOnLoad(go);
        instance = go.AddComponent<EventSystem>();
    }

    /// <summary>True when the pointer is over an interface element that takes pointer hits.</summary>
    public bool IsPointerOverGameObject() => HitAt(Input.mousePosition) != null;

    /// <summary>The top-most pointer target under a screen point.</summary>
    public Graphic? RaycastTop(Vector2 screenPoint)
    {
        CanvasSystem.Refresh(false);
        return CanvasSystem.Raycast(screenPoint);
    }

    /// <summary>Every pointer target under a screen point, top-most first.</summary>
    public void RaycastAll(Vector2 screenPoint, List<Graphic> results)
    {
        CanvasSystem.Refresh(false);
        CanvasSystem.RaycastAll(screenPoint, results);
    }

    /// <summary>Moves the keyboard focus (null clears it); the old owner is told first.</summary>
    public void SetSelectedGameObject(GameObject? go)
    {
        if (go == selected) return;
        var old = selected;
        selected = go;
        if (old != null && !old.IsDestroyed)
        {
            Each<IDeselectHandler>(old, h => h.OnDeselect());
        }
        if (go != null && !go.IsDestroyed)
        {
            Each<ISelectHandler>(go, h => h.OnSelect());
        }
    }

    protected override void OnDisable()
    {
        if (instance == this) instance = null;
    }

    protected override void OnEnable() => instance ??= this;

    protected override void Update()
    {
        var pos = Input.mousePosition;
        var hit = HitAt(pos);
        var hitGo = hit?.gameObject;
        pointer.delta = havePosition ? pos - lastPosition : Vector2.Zero;
        pointer.position = pos;
        pointer.pointerCurrentRaycast = hitGo;
        lastPosition = pos;
        havePosition = true;

        UpdateHover(hitGo);

        if (Input.GetMouseButtonDown(0)) Press(hitGo, pos);
        if (pointer.pointerPress != null || pointer.pointerDrag != null)
        {
            if (Input.GetMouseButton(0)) Drag(pos);
            if (Input.GetMouseButtonUp(0) || !Input.GetMouseButton(0)) Release(hitGo);
        }

        var wheel = Input.mouseScrollDelta;
        if (wheel != 0f && hitGo != null)
        {
            pointer.scrollDelta = new Vector2(0f, wheel);
            Send<IScrollHandler>(hitGo, static (h, e) => h.OnScroll(e));
            pointer.scrollDelta = Vector2.Zero;
        }
    }

    private Graphic? HitAt(Vector2 pos)
    {
        if (frameHitFrame == Time.frameCount && frameHitPoint == pos && (frameHit == null || !frameHit.IsDestroyed)) return frameHit;
        frameHitFrame = Time.frameCount;
        frameHitPoint = pos;
        CanvasSystem.Refresh(false);
        frameHit = CanvasSystem.Raycast(pos);
        return frameHit;
    }

    private void UpdateHover(GameObject? hitGo)
    {
        newChain.Clear();
        for (var t = hitGo?.transform; t != null; t = t.parent) newChain.Add(t.gameObject);
        // Leave what is no longer under the pointer (innermost first), then enter the new (outermost first).
        foreach (var go in hoverChain)
        {
            if (newChain.Contains(go) || go.IsDestroyed) continue;
            Each<IPointerExitHandler>(go, h => h.OnPointerExit(pointer));
        }
        for (var i = newChain.Count - 1; i >= 0; i--)
        {
            var go = newChain[i];
            if (hoverChain.Contains(go)) continue;
            Each<IPointerEnterHandler>(go, h => h.OnPointerEnter(pointer));
        }
        hoverChain.Clear();
        hoverChain.AddRange(newChain);
        pointer.pointerEnter = hitGo;
    }

    private void Press(GameObject? hitGo, Vector2 pos)
    {
        pointer.button = 0;
        pointer.pressPosition = pos;
        pointer.eligibleForClick = true;
        pointer.dragging = false;
        pointer.Reset();
        if (hitGo == null)
        {
            pointer.pointerPress = null;
            pointer.pointerDrag = null;
            SetSelectedGameObject(null);
            return;
        }
        var downTarget = Send<IPointerDownHandler>(hitGo, static (h, e) => h.OnPointerDown(e));
        var clickTarget = Find<IPointerClickHandler>(hitGo);
        var pressed = downTarget ?? clickTarget;
        var now = Time.unscaledTime;
        pointer.clickCount = pressed == pointer.pointerPress && now - lastClickTime < 0.3f ? pointer.clickCount + 1 : 1;
        pointer.clickTime = now;
        pointer.pointerPress = pressed;
        pointer.pointerDrag = Find<IDragHandler>(hitGo);
        if (pointer.pointerDrag != null)
        {
            Each<IInitializePotentialDragHandler>(pointer.pointerDrag, h => h.OnInitializePotentialDrag(pointer));
        }
        // Focus goes to what was pressed when it can take focus; pressing elsewhere clears it.
        var focus = Find<ISelectHandler>(hitGo) ?? Find<Selectable>(hitGo);
        SetSelectedGameObject(focus);
    }

    private void Drag(Vector2 pos)
    {
        var target = pointer.pointerDrag;
        if (target == null || target.IsDestroyed) return;
        if (!pointer.dragging)
        {
            if (Vector2.Distance(pos, pointer.pressPosition) < pixelDragThreshold) return;
            pointer.dragging = true;
            Each<IBeginDragHandler>(target, h => h.OnBeginDrag(pointer));
            // Dragging something else than what was pressed takes the press away from it: no click follows.
            if (pointer.pointerPress != null && pointer.pointerPress != target)
            {
                var pressed = pointer.pointerPress;
                Each<IPointerUpHandler>(pressed, h => h.OnPointerUp(pointer));
                pointer.pointerPress = null;
                pointer.eligibleForClick = false;
            }
        }
        if (pointer.delta != Vector2.Zero || pointer.dragging)
        {
            Each<IDragHandler>(target, h => h.OnDrag(pointer));
        }
    }

    private void Release(GameObject? hitGo)
    {
        var pressed = pointer.pointerPress;
        if (pressed != null && !pressed.IsDestroyed)
        {
            Each<IPointerUpHandler>(pressed, h => h.OnPointerUp(pointer));
            var clickUnder = hitGo != null ? Find<IPointerClickHandler>(hitGo) : null;
            if (pointer.eligibleForClick && clickUnder == pressed)
            {
                lastClickTime = Time.unscaledTime;
                Each<IPointerClickHandler>(pressed, h => h.OnPointerClick(pointer));
            }
        }
        var drag = pointer.pointerDrag;
        if (drag != null && pointer.dragging && !drag.IsDestroyed)
        {
            Each<IEndDragHandler>(drag, h => h.OnEndDrag(pointer));
        }
        pointer.pointerPress = null;
        pointer.pointerDrag = null;
        pointer.dragging = false;
        pointer.eligibleForClick = false;
    }

    /// <summary>Calls every enabled handler of type T on the object.</summary>
    private static void Each<T>(GameObject go, Action<T> call) where T : class
    {
        foreach (var h in go.GetComponents<T>())
        {
            if (h is Behaviour b && !b.isActiveAndEnabled) continue;
            Safe(() => call(h));
        }
    }

    /// <summary>The object itself or the nearest parent with a handler of type T.</summary>
    private static GameObject? Find<T>(GameObject go) where T : class
    {
        for (var t = go.transform; t != null; t = t.parent)
        {
            if (HasEnabled<T>(t.gameObject)) return t.gameObject;
        }
        return null;
    }

    private static bool HasEnabled<T>(GameObject go) where T : class
    {
        foreach (var c in go.ComponentList)
        {
            if (c is T && !c.IsDestroyed && (c is not Behaviour b || b.isActiveAndEnabled)) return true;
        }
        return false;
    }

    private GameObject? Send<T>(GameObject go, Action<T, PointerEventData> call) where T : class
    {
        var target = Find<T>(go);
        if (target == null) return null;
        foreach (var h in target.GetComponents<T>())
        {
            if (h is Behaviour b && !b.isActiveAndEnabled) continue;
            Safe(() => call(h, pointer));
        }
        return target;
    }

    private static void Safe(Action a)
    {
        try { a(); }
        catch (Exception ex)
        {
            EngineHost.CountFault();
            Log.Error($"An interface event handler failed: {ex}");
        }
    }
}
