/*
 * Carries an agent from set-up through hits to its death. Awake builds the helper objects and
 * collects sibling components and detectors; Start then looks up further parts in the children and
 * styles the combat text Awake made. While enabled, the agent listens to the shared selection and
 * death events. take_damage lowers Health and, at zero, runs die before it frees the followers and
 * raises events, so listeners meet an agent whose is_alive is already false.
 */
using System.Numerics;
using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace AttackGameplay;

public abstract partial class AgentProfile
{
    public const string PositionHolderPath = "PositionHolder";
    public const string AttackFeedbackPath = "Attack/Prefab/Attack Feedback";
    public const string MissEffectPath = "Miss PS";

    protected override void Awake()
    {
        // The deployed setter counts only player agents, so an enemy is on the field from the
        // start without touching the mission's count. The owner has to be set before this runs.
        if (owner == AgentOwnerType.AI) deployed = true;
        this_transform = transform;
        this_gameobject = gameObject;
        // Health at this moment becomes the maximum; code that fills Health later must set
        // start_health too, as EnemyAgentProfiles.Apply does.
        start_health = Health;
        animation_controller = GetComponentInChildren<AnimationController>(true);

        placeholder = Resources.Load(PositionHolderPath)?.Instantiate();
        if (placeholder != null)
        {
            placeholder.name = "placeholder " + name;
            placeholder.SetActive(false);
        }

        MakeCombatText();

        var miss = Resources.Load(MissEffectPath)?.Instantiate(transform);
        if (miss != null)
        {
            var height = miss.transform.position.Y;
            miss.transform.localPosition = new Vector3(0f, height, 0f);
            miss_particle_emmitor = miss.GetComponent<ParticleEmitter>();
        }

        var eye = new GameObject("View Point");
        eye.transform.position = transform.position + transform.up * 3f + transform.forward * 0.5f;
        eye.transform.rotation = transform.rotation;
        // The eye is placed in world space, 3 units up and half a unit ahead; parenting keeps that
        // position, so from here on it moves and turns with the agent.
        eye.transform.SetParent(transform, true);
        view_point = eye.transform;

        default_layer = LayerMask.NameToLayer("Default");
        FindParts();
    }

    /// <summary>
    /// Without a HUD canvas or the prefab the feedback fields stay null, which Start checks before
    /// styling the text. The new object joins the HUD as its last child, and die relies on that
    /// place.
    /// </summary>
    private void MakeCombatText()
    {
        agent_hud ??= GetComponentInChildren<Canvas>(true);
        if (agent_hud == null) return;
        var feedback = Resources.Load(AttackFeedbackPath)?.Instantiate(agent_hud.transform);
        if (feedback == null) return;
        attack_feedback_gameobject = feedback;
        attack_feedback_text = feedback.GetComponentInChildren<Text>(true);
        attack_feedback_animator = feedback.GetComponent<Animator>();
        if (feedback.GetComponent<Outline>() is { } outline) Destroy(outline);
    }

    /// <summary>Takes the agent's sibling components and its detectors; any of them may be missing.</summary>
    private void FindParts()
    {
        navmesh_agent = GetComponent<NavMeshAgent>();
        navmesh_obstacle = GetComponent<NavMeshObstacle>();
        capsule_collider = GetComponent<CapsuleCollider>();
        movement_controller = GetComponent<MovementController>();
        attack_controller = GetComponent<AttackController>();
        follow_behavior = GetComponent<FollowBehavior>();
        rotation_controller = GetComponent<RotationController>();
        look_around_controller = GetComponent<LookAroundController>();
        take_position_behavior = GetComponent<TakePositionBehavior>();
        attack_support_controller = GetComponent<AttackSupportController>();
        alert_cooldown_behavior = GetComponent<AlertCooldownBehavior>();
        follow_when_in_view_behavior = GetComponent<FollowWhenInViewBehavior>();
        detectors = GetComponentsInChildren<Detector>(true);
    }

    protected override void Start()
    {
        if (attack_feedback_text != null)
        {
            attack_feedback_text.resizeTextForBestFit = true;
            attack_feedback_text.resizeTextMaxSize = 20;
            var gradient = attack_feedback_text.gameObject.GetComponent<Gradient>() ?? attack_feedback_text.gameObject.AddComponent<Gradient>();
            gradient.SetTopColor(Color.Yellow);
            gradient.SetBottomColor(Color.Red);
            var outline = attack_feedback_text.gameObject.GetComponent<Outline>() ?? attack_feedback_text.gameObject.AddComponent<Outline>();
            outline.effectColor = Color.Black;
            outline.effectDistance = new Vector2(1f, -1f);
        }
        // A part that is already assigned is kept; the children are searched only for an empty
        // field.
        field_of_view ??= GetComponentInChildren<FieldOfView>(true);
        heavy_rotation_behavior ??= GetComponentInChildren<HeavyRotationBehavior>(true);
        attack_target_controller ??= GetComponentInChildren<AttackTargetController>(true);
        agent_selection_controller ??= GetComponentInChildren<AgentSelectionController>(true);
        on_start();
        if (animation_controller != null) animation_controller.currentCharacterAnimationState = CharacterAnimationStates.IDLE;
    }

    protected override void OnEnable()
    {
        AttackTargetController.on_attack_target_selected += on_attack_target_selected_callback;
        AgentSelectionController.on_agent_selected += on_agent_selected_callback;
        on_agent_dead += on_agent_dead_callback;
    }

    /// <summary>
    /// The events are static, so each handler added in OnEnable has to be removed here; a leftover
    /// subscription would keep the agent in memory and its callbacks running.
    /// </summary>
    protected override void OnDisable()
    {
        AttackTargetController.on_attack_target_selected -= on_attack_target_selected_callback;
        AgentSelectionController.on_agent_selected -= on_agent_selected_callback;
        on_agent_dead -= on_agent_dead_callback;
    }

    /// <summary>
    /// Applies one hit: halved when the agent's own cover point is the first cover the attacker's
    /// sight line meets, then taken from health within 0 and the maximum. Answers true while the agent
    /// lives. A hit on an agent already dead changes nothing and tells nobody: a death is announced once,
    /// however many shots or blasts reach the body in the same frame.
    /// </summary>
    public bool take_damage(float amount, AgentProfile? attacker)
    {
        if (!is_alive) return false;
        if (current_cover_point != null && attacker != null && IsShieldedFrom(attacker)) amount *= 0.5f;

        // Cover has already been applied: a hit of 90 behind cover arrives as 45, and an agent
        // with 40 health ends at 0, not at -5. Math.Clamp throws when its maximum is below its
        // minimum, so start_health must not be negative.
        Health = Math.Clamp(Health - amount, 0f, start_health);
        if (Health <= float.Epsilon)
        {
            if (owner == AgentOwnerType.Player) WhiteBoard.Instance?.InvestigationList.Add(this);
            // This clears is_alive before any event goes out, so a listener that hits the agent
            // again gets false at the top and cannot start a second death.
            die();
            foreach (var follower in followers)
            {
                if (follower != null && follower.follow_behavior != null) follower.follow_behavior.threat_to_follow = null;
            }
            followers.Clear();
            if (attacker != null)
            {
                // The hit is raised before the death, and the followers are already released by
                // then.
                Raise(this, attacker);
                RaiseDead(this);
            }
            return false;
        }
        if (attacker != null) Raise(this, attacker);
        return true;
    }

    /// <summary>
    /// Call this only with current_cover_point set, as take_damage does; the last line relies on
    /// it.
    /// </summary>
    private bool IsShieldedFrom(AgentProfile attacker)
    {
        var from = (attacker.view_point ?? attacker.transform).position;
        var to = (view_point ?? transform).position;
        var line = to - from;
        // The ray ends at this agent's eye and tests only the cover layer, so cover behind the
        // agent or other kinds of obstacle do not count. The collider must sit on the cover
        // point's own game object; one on a child gives no protection.
        return Physics.Raycast(from, line, out var hit, line.Length(), 1 << Layers.Cover)
            && hit.collider != null && hit.collider.gameObject == current_cover_point!.gameObject;
    }

    /// <summary>Health bar fill = health over maximum health.</summary>
    public void update_health_bar()
    {
        // A maximum of 0 gives an empty bar instead of a division by zero; 300 of 1200 health
        // fills a quarter.
        if (health_bar != null) health_bar.fillAmount = start_health > 0f ? Health / start_health : 0f;
    }

    /// <summary>
    /// The agent falls: it plays its dying animation and every part that could still act is switched
    /// off; its HUD keeps only the combat text; its troop button shows it dead.
    /// </summary>
    public virtual void die()
    {
        is_alive = false;
        animation_controller?.PlayDyingAnimation();

        if (field_of_view != null) field_of_view.gameObject.SetActive(false);
        if (agent_selection_controller != null)
        {
            if (agent_selection_controller.selection_marker != null) agent_selection_controller.selection_marker.SetActive(false);
            agent_selection_controller.gameObject.SetActive(false);
        }
        // Components on the agent itself are disabled one by one, because deactivating its game
        // object would also hide the body and stop the dying animation.
        Disable(navmesh_agent);
        Disable(navmesh_obstacle);
        Disable(capsule_collider);
        Disable(attack_controller);
        if (rotation_controller != null)
        {
            rotation_controller.do_rotate = false;
            rotation_controller.enabled = false;
        }
        Disable(look_around_controller);
        Disable(heavy_rotation_behavior);
        if (attack_target_controller != null) attack_target_controller.gameObject.SetActive(false);
        Disable(follow_behavior);
        Disable(alert_cooldown_behavior);
        Disable(movement_controller);
        Disable(follow_when_in_view_behavior);
        Disable(attack_support_controller);
        Disable(take_position_behavior);
        // Disabling a detector also runs its OnDisable, which ends its subscription to
        // on_agent_dead.
        foreach (var d in detectors) Disable(d);

        if (agent_hud != null)
        {
            var hud = agent_hud.transform;
            // Stops one short of the end to spare the last child, the combat text: with four
            // children, 0 to 2 go off and 3 stays. Anything appended to the HUD after Awake would
            // take that place.
            for (var i = 0; i < hud.childCount - 1; i++) hud.GetChild(i).gameObject.SetActive(false);
        }

        if (agent_button != null)
        {
            if (is_agent_selected) agentButtonController?.DeselectTroopFromButton();
            agent_button.gameObject.layer = default_layer;
            agent_button = null;
        }
        if (owner == AgentOwnerType.Player) agentButtonController?.TroopDead();
        deselect();
    }

    /// <summary>
    /// Accepts null because an agent need not have every part.
    /// </summary>
    private static void Disable(Behaviour? part)
    {
        if (part != null) part.enabled = false;
    }
}
