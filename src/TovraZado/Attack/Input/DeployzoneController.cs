using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace AttackGameplay;

/// <summary>
/// One deployment zone: an object with a box collider, a flat child sprite and a child canvas. A
/// tap inside it brings the selected, not yet deployed fighter onto the battlefield at the zone's
/// entry point and walks it to the tapped point; the first deployment starts the battle clock.
/// </summary>
public partial class DeployzoneController : Behaviour
{
    /// <summary>The interface's layer: taps on it mean nothing to a zone.</summary>
    public const int UILayer = 5;

    /// <summary>Raised on each deployment, with the zone's object as sender.</summary>
    public static event EventHandler<DeployzoneEventargs>? on_deploy_zone_selected;

    /// <summary>Raised, while it has listeners, on every tap the zone hears: true when the tap deployed into this zone.</summary>
    public event EventHandler<DeployZoneTutorialArgs>? DeployZoneTutorialEvent;

    /// <summary>The agent selected last, by either side.</summary>
    public Transform? selected_agent_transform;

    /// <summary>Where a deployed fighter enters the battlefield.</summary>
    public Transform? deploy_point;

    /// <summary>The zone's own canvas.</summary>
    public Canvas? canvas;

    /// <summary>Whether the attack tutorial is listening to this zone.</summary>
    public bool HasTutorialListeners => DeployZoneTutorialEvent != null;

    /// <summary>Tells every listener about a deployment.</summary>
    public static void Raise(object sender, DeployzoneEventargs e) => on_deploy_zone_selected?.Invoke(sender, e);
}
