using TovraZado.Engine;

namespace AttackGameplay;

/// <summary>
/// Turns touches into taps on the battlefield. Every tap of every input manager goes out through
/// one static event, which the deployment zones, the ground, the agents' tap targets and the cover
/// listen to; each of them keeps only the taps that met its own collider.
/// </summary>
public abstract class InputManager : Behaviour
{
    /// <summary>Raised on each tap that met something, with the input manager as sender.</summary>
    public static event EventHandler<InputEventArgs>? on_selected;

    /// <summary>The last tap's hit.</summary>
    public RaycastHit hit_info;

    /// <summary>Made with the component and filled again for every tap.</summary>
    public InputEventArgs selection_event_args = new();

    /// <summary>The layers a tap's ray meets.</summary>
    public int layer_mask;

    /// <summary>Tells every listener about a tap, with this manager as sender.</summary>
    protected void RaiseSelected(InputEventArgs e) => on_selected?.Invoke(this, e);

    /// <summary>Tells every listener about a tap; for senders that are not input managers (the attack tutorial, tests).</summary>
    public static void Raise(object sender, InputEventArgs e) => on_selected?.Invoke(sender, e);
}
