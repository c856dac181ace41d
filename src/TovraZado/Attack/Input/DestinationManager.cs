using TovraZado.Engine;

namespace AttackGameplay;

/// <summary>
/// The walkable ground's tap target: a tap that meets this object's collider sends the selected
/// fighter there (or drops the armed air strike there).
/// </summary>
public class DestinationManager : Behaviour
{
    /// <summary>Raised on each tap on the ground, with the manager as sender.</summary>
    public static event EventHandler<DestinationEventArgs>? on_destiantion_selected;

    /// <summary>The last arguments raised.</summary>
    public DestinationEventArgs? destination_event_args;

    protected override void OnEnable() => InputManager.on_selected += on_selected_callback;

    protected override void OnDisable() => InputManager.on_selected -= on_selected_callback;

    /// <summary>A tap: when it met this object, the tapped point goes out as a place to walk to.</summary>
    public void on_selected_callback(object? sender, InputEventArgs e)
    {
        if (e.hit_info.collider == null || e.hit_info.collider.gameObject != gameObject) return;
        destination_event_args = new DestinationEventArgs(e.owner, e.hit_info.point, false);
        on_destiantion_selected?.Invoke(this, destination_event_args);
    }

    /// <summary>Tells every listener about a ground destination.</summary>
    public static void Raise(object sender, DestinationEventArgs e) => on_destiantion_selected?.Invoke(sender, e);
}
