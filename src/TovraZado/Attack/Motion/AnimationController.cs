using TovraZado.Engine;

namespace AttackGameplay;

/// <summary>
/// On an agent's model object: pushes the agent's one animation state to the model's animator
/// after every frame, plays the shot and the fall, and prepares the model: an enemy gets the
/// animator set of its weapon and the silhouette look; a fighter's model gets its hand bone found.
/// </summary>
public class AnimationController : Behaviour
{
    /// <summary>The shader that shows a model's outline where something hides it.</summary>
    public const string SilhouetteShader = "Standard (Xray)";
    public const string HighlightColorProperty = "_HighlightColor";
    public const string GlossinessProperty = "_Glossiness";

    public const string StateParameter = "stateInInteger";
    public const string ShootTrigger = "shoot trigger";
    public const string PrepareSpeedParameter = "prepare speed";
    public const string GoIdleParameter = "go idle";
    public const string DyingTrigger = "dying trigger";
    public const string PlayerDeathParameter = "player death";

    // Our figures' bones: both the enemy and the fighter models are figures of the same rig.
    /// <summary>The enemy models' right hand, from the model's root; its first child is the held weapon.</summary>
    public const string EnemyHandBone = FigureRig.Hips + "/" + FigureRig.Body + "/" + FigureRig.RightArm + "/" + FigureRig.RightHand;

    /// <summary>The enemy models' body mesh, from the model's root.</summary>
    public const string EnemyBodyPath = FigureRig.Hips + "/" + FigureRig.Body;

    /// <summary>The fighter models' upper spine, from the model's root.</summary>
    public const string FighterSpine2Bone = FigureRig.Hips + "/" + FigureRig.Body;

    /// <summary>The fighter models' right hand, from the model's root.</summary>
    public const string FighterHandBone = EnemyHandBone;

    /// <summary>The fighter models' body mesh, from the model's root.</summary>
    public const string FighterBodyPath = EnemyBodyPath;

    private static readonly int StateId = Animator.StringToHash(StateParameter);
    private static readonly int ShootId = Animator.StringToHash(ShootTrigger);
    private static readonly int PrepareSpeedId = Animator.StringToHash(PrepareSpeedParameter);
    private static readonly int GoIdleId = Animator.StringToHash(GoIdleParameter);
    private static readonly int DyingId = Animator.StringToHash(DyingTrigger);
    private static readonly int PlayerDeathId = Animator.StringToHash(PlayerDeathParameter);

    public CharacterAnimationStates currentCharacterAnimationState = CharacterAnimationStates.IDLE;

    /// <summary>The weapon model in the fighter's hand.</summary>
    public GameObject? currentSelectedWeapon;

    /// <summary>Weapon number of an enemy model: 1 to 6 choose an animator set.</summary>
    public int currentWeapon;

    /// <summary>The model: the first child of this object.</summary>
    public GameObject? characterModelHolder;

    public Animator? characterAnimator;

    /// <summary>The animator set in use; the default until a weapon chooses another.</summary>
    public AnimatorController? characterAnimatorController;

    /// <summary>One animator set per weapon number 1 to 6, in that order.</summary>
    public List<AnimatorController> characterAnimatorControllers = new();

    public int characterID;

    public GameObject? weaponHoldingBone;

    /// <summary>The silhouette shader's name, looked up whenever the component is enabled.</summary>
    public string? silhouetteDiffuse;

    private AgentProfile? agent;
    private bool pushFailed;

    protected override void Awake() => agent = GetComponentInParent<AgentProfile>();

    protected override void OnEnable() => silhouetteDiffuse = SilhouetteShader;

    protected override void Start()
    {
        if (agent != null) characterID = agent.charInstanceID;
        // A fighter's own figure, given by the squad spawn before the agent's first frame, stays the
        // model: the template's stand-in beside it is on its way out.
        if (characterModelHolder == null) GetModelHoldingChild();
        if (characterAnimator == null && characterModelHolder != null) characterAnimator = characterModelHolder.GetComponent<Animator>();
        if (agent == null || agent.owner != AgentOwnerType.AI) return;
        ProvideAgentSpecificAnimator();
        if (characterAnimator != null)
        {
            characterAnimator.applyRootMotion = false;
            characterAnimator.SetBool(GoIdleId, true);
        }
        AssignEnemyWeaponShader();
    }

    protected override void LateUpdate() => PlayAnimations();

    /// <summary>Plays the shot, only from the ready-to-shoot state, with every effect under the model.</summary>
    public void PlayShootAnimation()
    {
        if (currentCharacterAnimationState != CharacterAnimationStates.PREPARED_TO_SHOOT) return;
        if (characterAnimator != null)
        {
            characterAnimator.ResetTrigger(ShootId);
            characterAnimator.SetTrigger(ShootId);
        }
        foreach (var effect in GetComponentsInChildren<ParticleEmitter>()) effect.Play();
    }

    /// <summary>Plays the fall; a fighter (not an enemy) also lies down for good.</summary>
    public void PlayDyingAnimation()
    {
        if (characterAnimator == null) return;
        characterAnimator.ResetTrigger(DyingId);
        characterAnimator.SetTrigger(DyingId);
        if (agent == null || agent.owner != AgentOwnerType.AI) characterAnimator.SetBool(PlayerDeathId, true);
    }

    /// <summary>The animator set of weapon numbers 1 to 6, the default otherwise, given to the model's animator.</summary>
    public void ProvideAgentSpecificAnimator()
    {
        if (currentWeapon is >= 1 and <= 6 && currentWeapon <= characterAnimatorControllers.Count)
            characterAnimatorController = characterAnimatorControllers[currentWeapon - 1];
        var animator = characterModelHolder != null ? characterModelHolder.GetComponent<Animator>() : null;
        if (animator != null) animator.runtimeAnimatorController = characterAnimatorController;
    }

    /// <summary>
    /// The right-hand bone of a fighter model, whose body also gets the silhouette look. In a mission
    /// from the camp the fighter's own model sits beside the template's placeholder (which goes);
    /// in a level-design scene the model is the only one.
    /// </summary>
    public GameObject? GetWeaponHoldingBone()
    {
        Transform model;
        if (MotionLinks.MissionFromCamp() && transform.childCount > 1)
        {
            model = transform.GetChild(1);
            Destroy(transform.GetChild(0).gameObject);
        }
        else if (transform.childCount > 0)
        {
            model = transform.GetChild(0);
        }
        else
        {
            return null;
        }
        var bone = model.Find(FighterHandBone);
        if (model.Find(FighterBodyPath)?.GetComponent<MeshRenderer>() is { } body) Silhouette(body, Color.Black);
        return bone?.gameObject;
    }

    /// <summary>The upper-spine bone of the model, for a heavy's upper-body turn.</summary>
    public Transform? GetSpine2Transform() => transform.childCount > 0 ? transform.GetChild(0).Find(FighterSpine2Bone) : null;

    /// <summary>Playback speed of the ready-to-shoot motion.</summary>
    public float speed
    {
        set => characterAnimator?.SetFloat(PrepareSpeedId, value);
    }

    /// <summary>The enemy model's held weapon and body get the silhouette look; failures are logged and the rest skipped.</summary>
    public void AssignEnemyWeaponShader()
    {
        try
        {
            if (transform.childCount == 0) throw new InvalidOperationException($"'{name}' has no enemy model");
            var model = transform.GetChild(0);
            var bone = model.Find(EnemyHandBone) ?? throw new InvalidOperationException($"'{model.name}' has no weapon-holding bone");
            weaponHoldingBone = bone.gameObject;
            if (bone.childCount == 0) throw new InvalidOperationException($"'{model.name}' holds no weapon");
            var weapon = bone.GetChild(0).GetComponent<MeshRenderer>() ?? throw new InvalidOperationException($"'{model.name}''s weapon has no mesh");
            var body = model.Find(EnemyBodyPath)?.GetComponent<MeshRenderer>() ?? throw new InvalidOperationException($"'{model.name}' has no body mesh");
            Silhouette(weapon, Color.Gray);
            Silhouette(body, Color.Gray);
        }
        catch (Exception e)
        {
            Log.Error(e.Message);
        }
    }

    /// <summary>The first child, when there is one, becomes the model holder.</summary>
    public void GetModelHoldingChild()
    {
        if (transform.childCount > 0) characterModelHolder = transform.GetChild(0).gameObject;
    }

    /// <summary>Pushes the state to the animator as an integer; a failure is logged (once) and ignored.</summary>
    public void PlayAnimations()
    {
        try
        {
            if (characterAnimator == null) throw new InvalidOperationException($"'{name}' has no animator to play {currentCharacterAnimationState}");
            characterAnimator.SetInteger(StateId, (int)currentCharacterAnimationState);
        }
        catch (Exception e)
        {
            // Every frame would repeat the same line; once tells the story.
            if (pushFailed) return;
            pushFailed = true;
            Log.Error(e.Message);
        }
    }

    /// <summary>Gives a renderer the silhouette shader's look: the outline colour and no gloss.</summary>
    public static void Silhouette(Renderer renderer, Color highlight)
    {
        var material = renderer.material;
        material.name = SilhouetteShader;
        material.SetColor(HighlightColorProperty, highlight);
        material.SetFloat(GlossinessProperty, 0f);
    }
}
