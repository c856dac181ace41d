using System.Numerics;
using TovraZado.Engine;

namespace AttackGameplay;

public partial class AgentSelectionController
{
    /// <summary>Where the ring sits under the agent.</summary>
    public static readonly Vector3 RingOffset = new(0f, 0.1f, 0f);

    protected override void Awake()
    {
        var parent = transform.parent;
        agent = parent != null ? parent.gameObject : null;
        movement_controller = agent?.GetComponent<MovementController>();
        attack_controller = agent?.GetComponent<AttackController>();
        agent_profile = agent?.GetComponent<AgentProfile>();
        // The ring set in the scene is a stand-in: the agent wears a fresh copy of the ring resource.
        selection_marker?.SetActive(false);
        if (agent != null && Resources.Load(RingResourcePath) is { } ring)
        {
            selection_marker = ring.Instantiate(agent.transform);
            selection_marker.transform.localPosition = RingOffset;
            selection_marker.SetActive(false);
        }
    }

    protected override void OnEnable()
    {
        InputManager.on_selected += on_selected_callback;
        on_agent_selected += on_agent_selected_callback;
    }

    protected override void OnDisable()
    {
        InputManager.on_selected -= on_selected_callback;
        on_agent_selected -= on_agent_selected_callback;
    }

    /// <summary>A tap on this object selects the agent for the side that tapped.</summary>
    public void on_selected_callback(object? sender, InputEventArgs e)
    {
        if (e.hit_info.collider == null || e.hit_info.collider.gameObject != gameObject) return;
        agent_selection_event_args.owner = e.owner;
        agent_selection_event_args.selection_gameobject = agent;
        Raise(this, agent_selection_event_args);
    }

    /// <summary>Shows the ring when this agent is the one its own side selected, and hides it otherwise.</summary>
    public void on_agent_selected_callback(object? sender, AgentSelectionEventArgs e)
    {
        if (selection_marker == null) return;
        var mine = agent != null && agent_profile != null && e.owner == agent_profile.owner && e.selection_gameobject == agent;
        selection_marker.SetActive(mine);
    }
}
