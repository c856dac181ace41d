using TovraZado.Engine;

namespace AttackGameplay;

/// <summary>
/// The tappable part of a fighter, on a child object of the agent with the collider a tap on the
/// fighter meets: a tap selects the fighter, and the fighter selected last by its side shows the
/// selection ring under its feet.
/// </summary>
public partial class AgentSelectionController : Behaviour
{
    /// <summary>The resource of the ring under the selected fighter.</summary>
    public const string RingResourcePath = "Animated Range";

    /// <summary>Raised for every selection: a tap on a fighter, a troop button.</summary>
    public static event EventHandler<AgentSelectionEventArgs>? on_agent_selected;

    /// <summary>The ring under the selected fighter.</summary>
    public GameObject? selection_marker;

    /// <summary>Made with the component and filled again for every tap.</summary>
    public AgentSelectionEventArgs agent_selection_event_args = new();

    /// <summary>The agent's object: the parent of this one.</summary>
    public GameObject? agent;

    public MovementController? movement_controller;
    public AttackController? attack_controller;
    public AgentProfile? agent_profile;

    /// <summary>Tells every listener about a selection.</summary>
    public static void Raise(object sender, AgentSelectionEventArgs e) => on_agent_selected?.Invoke(sender, e);
}
