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

    /// <summary>The enemy models' right hand, from their hips.</summary>
    public const string EnemyHandBone = "mixamorig:Hips/mixamorig:Spine/mixamorig:Spine1/mixamorig:Spine2/mixamorig:RightShoulder/mixamorig:RightArm/mixamorig:RightForeArm/mixamorig:RightHand/";

    /// <summary>The fighter models' upper spine, from the model's root.</summary>
    public const string FighterSpine2Bone = "Character/Joint_GRP/Bind_Joint_GRP/Bind_Hips/Bind_Spine/Bind_Spine1/Bind_Spine2/";

    /// <summary>The fighter models' right hand, from the model's root.</summary>
    public const string FighterHandBone = "Character/Joint_GRP/Bind_Joint_GRP/Bind_Hips/Bind_Spine/Bind_Spine1/Bind_Spine2/Bind_RightShoulder/Bind_RightArm/Bind_RightForeArm/Bind_RightHand";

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

    /// <summary>Plays the shot, only from the ready-to-shoot state, with every effect under the model.</summary>
    public void PlayShootAnimation()
    {
    }

    /// <summary>Plays the fall; a fighter (not an enemy) also lies down for good.</summary>
    public void PlayDyingAnimation()
    {
    }

    /// <summary>The animator set of weapon numbers 1 to 6, the default otherwise, given to the model's animator.</summary>
    public void ProvideAgentSpecificAnimator()
    {
    }

    /// <summary>The right-hand bone of a fighter model, which also gets the silhouette look.</summary>
    public GameObject? GetWeaponHoldingBone() => null;

    /// <summary>The upper-spine bone of the model, for a heavy's upper-body turn.</summary>
    public Transform? GetSpine2Transform() => null;

    /// <summary>Playback speed of the ready-to-shoot motion.</summary>
    public float speed
    {
        set { }
    }

    /// <summary>The enemy model's held weapon and body get the silhouette look; failures are logged and the rest skipped.</summary>
    public void AssignEnemyWeaponShader()
    {
    }

    /// <summary>The first child, when there is one, becomes the model holder.</summary>
    public void GetModelHoldingChild()
    {
    }

    /// <summary>Pushes the state to the animator as an integer; a failure is logged and ignored.</summary>
    public void PlayAnimations()
    {
    }
}
