using System.Numerics;
using TovraZado.Engine;

namespace Defense;

/// <summary>
/// On a posted fighter's model while it holds its post in a raid: feeds the defence animator the
/// fighter's walk and its turn towards its target, turns the model by that turn as a turning clip
/// would, and lays the model down when the defender has died.
/// </summary>
public class DefenseCharacterAnimation : GWSpace.CampRaidMotion
{
    public DefenseCharacter? defenceCharacter;
    public Animator? anim;
    public NavMeshAgent? nav;
    public animatorSetup? animSetup;
    public bool initialized;

    /// <summary>Binds the model's animator, the fighter's agent and its defender, and gives the animator the weapon's pose.</summary>
    public override void Init()
    {
        anim = GetComponent<Animator>();
        nav = GetComponentInParent<NavMeshAgent>();
        animSetup = new animatorSetup(anim);
        defenceCharacter = GetComponentInParent<DefenseCharacter>();
        initialized = true;
        // The raid's animation set was just given, with its parameters at their defaults.
        defenceCharacter?.SetDefenderType();
    }

    protected override void Update()
    {
        if (!initialized || anim == null) return;
        var d = defenceCharacter;
        if (d != null && d.isDead)
        {
            anim.SetBool(DefenseCharacter.DeadParameter, true);
            anim.SetLayerWeight(DefenseCharacter.DeadLayer, 1f);
            return;
        }
        animSetup?.Setup(nav != null ? nav.velocity.Length() : 0f, TurnToTarget());
    }

    /// <summary>The signed turn (radians) from the model's facing to its defender's target; 0 without one.</summary>
    public float TurnToTarget()
    {
        var aim = defenceCharacter?.target;
        if (aim == null) return 0f;
        return RaidGeometry.FindAngle(transform.forward, aim.transform.position - transform.position, Vector3.UnitY);
    }

    // The turn the animator asks for ("AngularSpeed", radians a second) is made by the model itself,
    // never past the target's direction.
    protected override void LateUpdate()
    {
        if (!initialized || anim == null || defenceCharacter is not { isDead: false }) return;
        var rate = anim.GetFloat(animatorSetup.AngularSpeedHash);
        var remaining = TurnToTarget();
        var step = rate * Time.deltaTime;
        if (MathF.Abs(step) > MathF.Abs(remaining)) step = remaining;
        if (step == 0f || MathF.Sign(step) != MathF.Sign(remaining)) return;
        transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, step) * transform.rotation;
    }
}
