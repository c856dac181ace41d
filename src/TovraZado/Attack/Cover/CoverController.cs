using TovraZado.Engine;

namespace AttackGameplay;

/// <summary>
/// A tappable cover object. A tap on it hands out its first free point, in child order, through one
/// static event shared by every cover object; a point stays taken until it is released.
/// </summary>
public class CoverController : Behaviour
{
    /// <summary>Raised for every tap on a cover object, with the cover controller as sender.</summary>
    public static event EventHandler<CoverEventArgs>? on_cover_selected;

    /// <summary>The points among the object's children, collected at start.</summary>
    public CoverPoint[] cover_points = Array.Empty<CoverPoint>();

    /// <summary>Made with the component and filled again for every tap.</summary>
    public CoverEventArgs cover_event_args = new();

    protected override void Start() => cover_points = GetComponentsInChildren<CoverPoint>(true);

    protected override void OnEnable() => InputManager.on_selected += on_selected_callback;

    protected override void OnDisable() => InputManager.on_selected -= on_selected_callback;

    /// <summary>
    /// The first point, in child order, that no tap has handed out; it is marked taken. None when all
    /// are taken.
    /// </summary>
    public CoverPoint? get_next_available_cover_point()
    {
        CoverPoint? found = null;
        foreach (var point in cover_points)
        {
            if (point == null || point.is_taken) continue;
            point.is_taken = true;
            found = point;
            break;
        }
        if (cover_points.Length > 0 && cover_points[0] != null) Log.Info("Cover point taken: {0}", cover_points[0].is_taken);
        return found;
    }

    /// <summary>A tap whose collider belongs to this cover object hands out a point and tells every listener.</summary>
    public void on_selected_callback(object? sender, InputEventArgs e)
    {
        var tapped = e.hit_info.collider;
        if (tapped == null || tapped.gameObject != gameObject) return;
        cover_event_args.cover_point = get_next_available_cover_point();
        cover_event_args.owner = e.owner;
        cover_event_args.cover_gameobject = gameObject;
        on_cover_selected?.Invoke(this, cover_event_args);
    }
}
