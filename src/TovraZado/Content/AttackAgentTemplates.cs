using System.Numerics;
using AttackGameplay;
using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.Content;

/// <summary>
/// The basic agents of an attack scene, one per class and side: the class profile with its
/// template values, the attack controller with its threat detector, the body's capsule, the eye
/// point and the floating HUD (health bar, alert mark, class icon, combat text). Models, turning
/// and animation are added on top by whoever dresses the agent.
/// </summary>
public static class AttackAgentTemplates
{
    /// <summary>Tag of the squad's agents; the enemies' detectors watch it.</summary>
    public const string PlayerTag = "Player";

    /// <summary>Tag of the enemy agents; the squad's detectors watch it.</summary>
    public const string EnemyTag = "Enemy";

    /// <summary>Height of the agents' figures, in scene units.</summary>
    public const float FigureHeight = 8f;

    /// <summary>Height of the HUD over the agent's feet.</summary>
    public const float HudHeight = FigureHeight + 1.5f;

    /// <summary>Colours of the health bar by side.</summary>
    public static readonly Color SquadHealth = new(70, 200, 80);
    public static readonly Color EnemyHealth = new(220, 60, 50);

    // Class icon colours: 0 Assault, 1 Sniper, 2 Heavy, 3 Bomber.
    private static readonly Color[] ClassColours = { new(90, 150, 230), new(200, 190, 70), new(200, 110, 60), new(150, 90, 200) };
    private static readonly string[] ClassLetters = { "A", "S", "H", "B" };

    /// <summary>
    /// Makes one agent of a class and side; an enemy takes its class's values grown to its level.
    /// <paramref name="dress"/> runs on the new object before any of its parts wakes, so the parts it
    /// adds (model, turning, animation) are found by the agent's own.
    /// </summary>
    public static GameObject Build(AttackerType kind, AgentOwnerType owner, int level = 1, Action<GameObject>? dress = null, Transform? parent = null)
    {
        EnsureRegistered();
        return new Template("Attack/Agents/" + kind + " " + owner, () =>
        {
            var go = Compose(kind, owner, level);
            dress?.Invoke(go);
            return go;
        }).Instantiate(parent);
    }

    /// <summary>The parts of an agent, for a template's builder (its parts wake after the builder).</summary>
    public static GameObject Compose(AttackerType kind, AgentOwnerType owner, int level)
    {
        EnsureRegistered();
        var enemy = owner == AgentOwnerType.AI;
        var go = new GameObject((enemy ? "Enemy " : string.Empty) + kind)
        {
            tag = enemy ? EnemyTag : PlayerTag,
            layer = Layers.Agent,
        };
        var body = go.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.radius = 1.2f;
        capsule.height = FigureHeight;
        capsule.center = new Vector3(0f, FigureHeight / 2f, 0f);

        var hud = Hud(go.transform, kind, enemy);

        AgentProfile profile = kind switch
        {
            AttackerType.SNIPER => go.AddComponent<SniperProfile>(),
            AttackerType.HEAVY => go.AddComponent<HeavyProfile>(),
            AttackerType.BOMBER => go.AddComponent<BomberProfile>(),
            _ => go.AddComponent<AssaultProfile>(),
        };
        profile.owner = owner;
        profile.agent_hud = hud;
        EnemyAgentProfiles.Apply(profile, kind, level);

        AttackController attack = kind switch
        {
            AttackerType.HEAVY => go.AddComponent<HeavyAttackController>(),
            AttackerType.BOMBER => AttackBombs.Bomber(go),
            _ => go.AddComponent<AttackController>(),
        };
        attack.threat_detector = ThreatDetector(go.transform, enemy ? PlayerTag : EnemyTag);
        attack.check_line_of_sight = true;
        attack.on_all_threats_neutralized_timer_max_value = 1f;
        if (!enemy) RangeRing(go);
        AttackAgentMotion.Equip(go, owner);
        go.AddComponent<FollowBehavior>();
        AttackAgentSight.Equip(go, profile, attack.threat_detector);
        AttackSupportController.AddTo(go, kind, new[] { PlayerTag, EnemyTag }, FigureHeight / 2f);
        go.AddComponent<TakeCoverController>();
        AttackTapTargets.AddTo(go, enemy);
        return go;
    }

    /// <summary>Colour of a fighter's range ring.</summary>
    public static readonly Color RangeColour = new(255, 236, 150, 60);

    // The ring's radius at unit scale; the range display scales it by range / this, so it reaches the range.
    private const float RingRadius = 3f;

    // A fighter shows its reach as a thin ring on the ground, kept to its range.
    private static void RangeRing(GameObject agent)
    {
        var ring = ModelBuilder.Instantiate(RingMesh.Value, "Range Ring", agent.transform);
        ring.layer = Layers.IgnoreRaycast;
        var draw = agent.AddComponent<DrawRange>();
        draw.range_sprite_transform = ring.transform;
        draw.color = RangeColour;
        draw.range_to_scale_factor = RingRadius;
    }

    private static readonly Lazy<Mesh> RingMesh = new(() => GroundRing.Build("Range Ring", 48, RingRadius, 0.96f, 0.05f, Color.White));

    private static Detector ThreatDetector(Transform agent, string watched)
    {
        var go = new GameObject("Threat Detector") { layer = Layers.IgnoreRaycast };
        go.transform.SetParent(agent, false);
        go.transform.localPosition = new Vector3(0f, FigureHeight / 2f, 0f);
        var volume = go.AddComponent<CapsuleCollider>();
        volume.isTrigger = true;
        volume.radius = 1f;
        volume.height = 0f;
        var detector = go.AddComponent<Detector>();
        detector.tags_to_detect = new[] { watched };
        return detector;
    }

    private static Canvas Hud(Transform agent, AttackerType kind, bool enemy)
    {
        var go = new GameObject("Agent HUD") { layer = Layers.UI };
        go.transform.SetParent(agent, false);
        go.transform.localPosition = new Vector3(0f, HudHeight, 0f);
        RectTransform.Of(go).sizeDelta = new Vector2(60f, 30f);
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        var controller = go.AddComponent<AgentHudController>();

        var track = UIFactory.Image("Health Track", go.transform, Sprites.White, new Color(24, 24, 20, 210));
        track.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(5f, 4f), new Vector2(32f, 6f), new Vector2(0.5f, 0f));
        track.raycastTarget = false;
        var fill = UIFactory.Image("Health Bar", track.transform, Sprites.White, enemy ? EnemyHealth : SquadHealth, ImageType.Filled);
        fill.rectTransform.Stretch().sizeDelta = new Vector2(-2f, -2f);
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 1f;
        fill.raycastTarget = false;
        var marks = fill.gameObject.AddComponent<HorizontalLayoutGroup>();
        marks.spacing = 5f;
        marks.childAlignment = TextAnchor.MiddleCenter;
        marks.childControlWidth = false;
        marks.childControlHeight = false;
        controller.healthBar = fill.gameObject;
        controller.healthBarScaleUnit = HealthMark;

        var iconBack = UIFactory.Image("Class Icon Background", go.transform, Sprites.Circle, new Color(20, 20, 20, 200));
        iconBack.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(-18f, 7f), new Vector2(10f, 10f));
        iconBack.raycastTarget = false;
        var icon = UIFactory.Text("Class Icon", iconBack.transform, ClassLetters[(int)kind], 7, ClassColours[(int)kind], TextAnchor.MiddleCenter);
        icon.rectTransform.Stretch();
        controller.agentTypeIcon = icon.gameObject;
        controller.agentTypeIconBackground = iconBack.gameObject;

        var alert = UIFactory.Image("Exclamation Mark", go.transform, Sprites.Circle, new Color(255, 210, 40));
        alert.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 18f), new Vector2(12f, 12f));
        alert.raycastTarget = false;
        UIFactory.Text("Mark", alert.transform, "!", 10, new Color(40, 30, 10), TextAnchor.MiddleCenter).rectTransform.Stretch();
        alert.gameObject.SetActive(false);
        controller.exclamationMark = alert.gameObject;
        return canvas;
    }

    // One mark per thousand of health, copied under the bar at start.
    private static readonly Template HealthMark = new("Attack/Agents/Health Mark", () =>
    {
        var mark = UIFactory.Image("Health Mark", null!, Sprites.White, new Color(20, 20, 20, 170));
        mark.rectTransform.sizeDelta = new Vector2(1f, 6f);
        mark.raycastTarget = false;
        return mark.gameObject;
    });

    private static void EnsureRegistered()
    {
        if (!Resources.Exists(AgentProfile.PositionHolderPath)) Resources.Register(AgentProfile.PositionHolderPath, () => new GameObject("PositionHolder"));
        if (!Resources.Exists(AgentProfile.AttackFeedbackPath)) Resources.Register(AgentProfile.AttackFeedbackPath, AttackFeedback);
        if (!Resources.Exists(AgentProfile.MissEffectPath)) Resources.Register(AgentProfile.MissEffectPath, MissEffect);
        AttackBombs.EnsureRegistered();
    }

    // The floating combat text: hidden until a hit shows it, then it rises and fades.
    private static GameObject AttackFeedback()
    {
        var text = UIFactory.Text("Attack Feedback", null!, string.Empty, 20, Color.Yellow, TextAnchor.MiddleCenter);
        text.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, 4f), new Vector2(120f, 24f), new Vector2(0.5f, 0f));
        text.gameObject.AddComponent<CombatTextPopup>();
        return text.gameObject;
    }

    // A puff of dust where a shot went wide of the agent.
    private static GameObject MissEffect()
    {
        var go = new GameObject("Miss PS");
        go.transform.localPosition = new Vector3(0f, FigureHeight / 2f, 0f);
        var ps = go.AddComponent<ParticleEmitter>();
        ps.playOnAwake = false;
        ps.loop = false;
        ps.duration = 0.2f;
        ps.emissionRate = 0f;
        ps.burstCount = 8;
        ps.lifetime = 0.5f;
        ps.startSpeed = 3f;
        ps.startSize = 0.5f;
        ps.endSize = 0.1f;
        ps.spreadAngle = 70f;
        ps.startColor = new Color(210, 200, 170, 220);
        ps.endColor = new Color(210, 200, 170, 0);
        ps.maxParticles = 16;
        return go;
    }
}
