using System.Numerics;
using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace AttackGameplay;

public partial class DeployzoneController
{
    /// <summary>The flat area's height over the ground.</summary>
    public const float SpriteHeight = 0.5f;

    /// <summary>The flat marked area shown on the ground (a plane of 10 by 10 units at unit scale).</summary>
    public ShapeRenderer? zone_sprite;

    // The shape's plane measures this much at unit scale.
    private const float PlaneSide = 10f;

    protected override void Awake()
    {
        canvas ??= GetComponentInChildren<Canvas>(true);
        zone_sprite ??= FindPlane();
    }

    protected override void OnEnable()
    {
        AgentSelectionController.on_agent_selected += on_agent_selected_callback;
        InputManager.on_selected += on_selected_callback;
    }

    protected override void OnDisable()
    {
        AgentSelectionController.on_agent_selected -= on_agent_selected_callback;
        InputManager.on_selected -= on_selected_callback;
    }

    protected override void Start() => LaySpriteFlat();

    /// <summary>
    /// Lays the zone's flat area over the zone's box: at the zone's x and z, a little above the
    /// ground, turned with the zone, as large as the box times the zone's own scale. It is placed
    /// in the zone's own frame, so it lies right even when the zones' holder starts scaled to nothing.
    /// </summary>
    public void LaySpriteFlat()
    {
        var box = GetComponent<BoxCollider>();
        if (zone_sprite == null || box == null) return;
        var area = zone_sprite.transform;
        var zone = transform;
        // The zones' holder stands on the ground, unturned: the zone's height over it is its own.
        var ground = zone.parent != null ? zone.parent.position.Y : 0f;
        var scaleY = MathF.Abs(zone.localScale.Y) > 1e-6f ? zone.localScale.Y : 1f;
        area.SetParent(zone, false);
        area.localRotation = Quaternion.Identity;
        area.localPosition = new Vector3(0f, (SpriteHeight - ground - zone.localPosition.Y) / scaleY, 0f);
        area.localScale = new Vector3(box.size.X / PlaneSide, 1f, box.size.Z / PlaneSide);
    }

    /// <summary>Remembers the agent selected last, by either side.</summary>
    public void on_agent_selected_callback(object? sender, AgentSelectionEventArgs e) =>
        selected_agent_transform = e.selection_gameobject != null ? e.selection_gameobject.transform : null;

    /// <summary>
    /// A tap: on this zone with an undeployed agent selected, the agent is deployed here; a tap on
    /// the interface means nothing; any other tap tells the tutorial (when it listens) that it
    /// deployed nobody here.
    /// </summary>
    public void on_selected_callback(object? sender, InputEventArgs e)
    {
        var hitObject = e.hit_info.collider != null ? e.hit_info.collider.gameObject : null;
        var agent = SelectedAgent();
        if (agent != null && !agent.deployed && hitObject == gameObject)
        {
            Deploy(agent, e.hit_info.point);
            return;
        }
        if (hitObject != null && hitObject.layer == UILayer) return;
        DeployZoneTutorialEvent?.Invoke(this, new DeployZoneTutorialArgs(false));
    }

    /// <summary>
    /// Brings the agent onto the battlefield at the zone's entry point and walks it to the tapped
    /// point: the first deployment starts the battle clock, the agent counts as deployed, forgets
    /// the enemy it was chasing and stays the selected fighter.
    /// </summary>
    public void Deploy(AgentProfile agent, Vector3 tapped)
    {
        var manager = AttackManager.instance;
        if (manager != null && !manager.timeStarted) manager.StartTimer();
        agent.deployed = true;
        agent.follow_behavior?.remove_current_threat();
        var entry = deploy_point != null ? deploy_point.position : transform.position;
        // The agent waits off the navigation surface: its mover is put down at the entry, not walked there.
        if (agent.navmesh_agent != null && agent.navmesh_agent.enabled) agent.navmesh_agent.Warp(entry);
        agent.transform.position = entry;
        agent.on_agent_selected_callback(this, new AgentSelectionEventArgs { owner = agent.owner, selection_gameobject = agent.gameObject });
        var mover = agent.movement_controller;
        if (mover != null)
        {
            mover.starting_pos = tapped;
            mover.on_destination_set_callback(this, new DestinationEventArgs(agent.owner, tapped, false));
        }
        Raise(gameObject, new DeployzoneEventargs { agent = agent.gameObject, deploy_position = tapped });
        DeployZoneTutorialEvent?.Invoke(this, new DeployZoneTutorialArgs(true));
    }

    private AgentProfile? SelectedAgent()
    {
        if (selected_agent_transform == null || selected_agent_transform.gameObject.IsDestroyed) return null;
        return selected_agent_transform.GetComponent<AgentProfile>();
    }

    private ShapeRenderer? FindPlane()
    {
        foreach (var shape in GetComponentsInChildren<ShapeRenderer>(true))
            if (shape.shape == PrimitiveShape.Plane) return shape;
        return null;
    }
}
