using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace AttackGameplay;

/// <summary>
/// The troop panel: one troop button per fighter of the squad, in spawn order. A press on a
/// button selects its fighter; while the selected fighter is not yet on the field the deployment
/// zones are shown, and a deployment hides them again. A hidden zone keeps its place and keeps
/// listening (so it knows the selected fighter when it shows again): only its tap collider and
/// its looks are switched off, and its entry point stays where it is.
/// </summary>
public sealed class PlayerUISelection : Behaviour
{
    /// <summary>The object holding the troop buttons.</summary>
    public GameObject? player_selection_buttons_parent;

    /// <summary>The spawn point (tag "PlayerSpawnPoint"): the squad's agents stand under it.</summary>
    public GameObject? player_parent;

    /// <summary>The object tagged "DeployZone" that holds every deployment zone.</summary>
    public GameObject? deployzone_parent;

    public Button[] buttons = Array.Empty<Button>();
    public AgentProfile[] agents = Array.Empty<AgentProfile>();
    public List<GameObject> gos = new();

    /// <summary>The input manager on the spawn point.</summary>
    public InputManager? im;

    protected override void Awake()
    {
        if (player_parent == null) player_parent = GameObject.FindWithTag(AttackSceneTags.PlayerSpawnPoint);
        if (im == null && player_parent != null) im = player_parent.GetComponent<InputManager>();
        if (deployzone_parent == null) deployzone_parent = GameObject.FindWithTag(AttackSceneTags.DeployZone);
    }

    // The zones show only while a waiting fighter is chosen.
    protected override void Start() => ShowDeployZones(false);

    protected override void OnEnable()
    {
        DeployzoneController.on_deploy_zone_selected += on_deploy_zone_selected_callback;
        AgentSelectionController.on_agent_selected += on_agent_selected_callback;
    }

    protected override void OnDisable()
    {
        DeployzoneController.on_deploy_zone_selected -= on_deploy_zone_selected_callback;
        AgentSelectionController.on_agent_selected -= on_agent_selected_callback;
    }

    /// <summary>
    /// Binds one troop button to each agent under the spawn point, in order: the button shows the
    /// agent's name and selects it; buttons beyond the squad are hidden.
    /// </summary>
    public void SetPlayerSelectionButtons()
    {
        if (player_parent == null) player_parent = GameObject.FindWithTag(AttackSceneTags.PlayerSpawnPoint);
        buttons = player_selection_buttons_parent != null ? player_selection_buttons_parent.GetComponentsInChildren<Button>(true) : Array.Empty<Button>();
        agents = player_parent != null ? player_parent.GetComponentsInChildren<AgentProfile>(true) : Array.Empty<AgentProfile>();
        foreach (var b in buttons) b.gameObject.SetActive(false);
        gos.Clear();
        for (var j = 0; j < agents.Length && j < buttons.Length; j++)
        {
            var agent = agents[j];
            var button = buttons[j];
            gos.Add(agent.gameObject);
            button.gameObject.SetActive(true);
            if (button.GetComponentInChildren<Text>(true) is { } label) label.text = agent.gameObject.name;
            var target = agent.gameObject;
            button.onClick.RemoveAllListeners();
            button.onClick.AddListener(() => select_agent(target));
            agent.agent_button = button;
            agent.agentButtonController = button.GetComponent<ButtonMask>();
            // The button knows its fighter from now, so its first health copy already has one.
            if (agent.agentButtonController != null) agent.agentButtonController.thisAgentType = agent;
        }
    }

    /// <summary>Selects the agent for the player; the zones follow the selection.</summary>
    public void select_agent(GameObject agentObject) =>
        AgentSelectionController.Raise(this, new AgentSelectionEventArgs { owner = AgentOwnerType.Player, selection_gameobject = agentObject });

    /// <summary>
    /// The player's side selected a fighter (by its button, or any other way): the zones show
    /// while it waits to take the field and hide once it stands on it.
    /// </summary>
    public void on_agent_selected_callback(object? sender, AgentSelectionEventArgs e)
    {
        if (e.owner != AgentOwnerType.Player || e.selection_gameobject == null) return;
        var agent = e.selection_gameobject.GetComponent<AgentProfile>();
        if (agent == null || agent.owner != AgentOwnerType.Player) return;
        ShowDeployZones(!agent.deployed);
    }

    public void on_deploy_zone_selected_callback(object? sender, DeployzoneEventargs e) => ShowDeployZones(false);

    /// <summary>Whether the deployment zones are shown.</summary>
    public bool deployZonesShown { get; private set; }

    private void ShowDeployZones(bool shown)
    {
        deployZonesShown = shown;
        if (deployzone_parent == null) return;
        foreach (var zone in deployzone_parent.GetComponentsInChildren<DeployzoneController>(true))
        {
            foreach (var collider in zone.GetComponents<Collider>()) collider.enabled = shown;
            for (var i = 0; i < zone.transform.childCount; i++) zone.transform.GetChild(i).gameObject.SetActive(shown);
        }
    }
}
