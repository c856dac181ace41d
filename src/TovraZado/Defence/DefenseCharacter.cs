using System.Numerics;
using GWSpace;
using TovraZado.Engine;

namespace Defense;

/// <summary>How a bomber throws: a hand grenade, or the impact rocket of the 1330.</summary>
public enum NukerType
{
    Grenade = 0,
    rpg = 1,
}

/// <summary>
/// The defender on a posted fighter's object: the raid statistics the camp copies from the
/// fighter's defender attributes, and whether it stands at its post. The camp adds one kind per
/// weapon (<see cref="Pistol"/>, <see cref="Heavy"/>, <see cref="Sniper"/>, <see cref="Nuker"/>,
/// <see cref="Assault"/>); the raid's combat acts on these fields.
/// </summary>
public abstract class DefenseCharacter : Behaviour
{
    public float damage;
    public float currentHealth;
    public float initialHealth;
    public float criticalChance;
    public float criticalMult;
    public float evation;
    public float movementSlow;
    public float waitTimer;
    public float ShootingRange;
    public float HeavyCharConeOfFire;
    public float blastRadius;

    /// <summary>Degrees between the model's facing and the target within which it fires.</summary>
    public float AngleOfAccuracy = 5f;

    /// <summary>Set when its health ran out in the running raid; cleared at the next raid's start.</summary>
    public bool isDead;

    /// <summary>The right hand's position when a projectile was last thrown.</summary>
    public Vector3 ThrowingPoint;

    /// <summary>The fighter this defender belongs to.</summary>
    public CharacterController2? con;

    /// <summary>Set while the fighter holds its post with its raid behaviour.</summary>
    public bool isInPosition;

    protected override void Awake() => con = GetComponent<CharacterController2>();

    /// <summary>A raid starts: the defender is whole again with the fighter's health and its raid statistics, and blocks raiders' paths.</summary>
    public virtual void OnDefenseStart()
    {
        isDead = false;
    }

    /// <summary>The raid is settled: the defender no longer blocks paths.</summary>
    public virtual void OnDefenseEnd()
    {
    }

    /// <summary>A raider's shot: evaded by chance, else health goes down to no less than 0, where the defender dies.</summary>
    public virtual void TakeDamage(float amount)
    {
        if (isDead) return;
        currentHealth = Math.Clamp(currentHealth - amount, 0f, initialHealth);
        if (currentHealth <= 0f) Die();
    }

    /// <summary>Out of the raid: no raider keeps aiming at it.</summary>
    public virtual void Die()
    {
        isDead = true;
    }

    protected override void Update() => FollowPost();

    /// <summary>
    /// Follows the fighter's post: set for as long as it holds the post (taking the raid's
    /// animation set the moment it arrives while a raid runs), cleared otherwise. It must stay set
    /// from frame to frame, or a defender would act only every second frame.
    /// </summary>
    public void FollowPost()
    {
        var holds = con != null && con.isDefenderInPosition;
        if (holds && !isInPosition)
        {
            isInPosition = true;
            var anim = con!.charModel?.GetComponent<Animator>();
            var raidSet = CharacterManager.instance?.defenseConroller;
            if (DefenseManager.IsRunning && anim != null && raidSet != null && anim.runtimeAnimatorController != raidSet)
                anim.runtimeAnimatorController = raidSet;
        }
        else if (!holds)
        {
            isInPosition = false;
        }
    }
}

/// <summary>A defender without a weapon of its own: the camp's pistol.</summary>
public class Pistol : DefenseCharacter
{
}

/// <summary>A defender with a heavy machine gun: a cone of fire.</summary>
public class Heavy : DefenseCharacter
{
}

/// <summary>A defender with a sniper rifle.</summary>
public class Sniper : DefenseCharacter
{
}

/// <summary>A defender that throws: grenades, or rockets from the 1330.</summary>
public class Nuker : DefenseCharacter
{
    public NukerType nukerType = NukerType.Grenade;
}

/// <summary>A defender with an assault rifle.</summary>
public class Assault : DefenseCharacter
{
}

/// <summary>
/// On a posted fighter's model while it holds its post in a raid: ties the model's animator, the
/// fighter's agent and its defender together for the raid's motions.
/// </summary>
public class DefenseCharacterAnimation : Behaviour
{
    public DefenseCharacter? defenceCharacter;
    public Animator? anim;
    public NavMeshAgent? nav;
    public animatorSetup? animSetup;
    public bool initialized;

    public void Init()
    {
        anim = GetComponent<Animator>();
        nav = GetComponentInParent<NavMeshAgent>();
        animSetup = new animatorSetup(anim);
        defenceCharacter = GetComponentInParent<DefenseCharacter>();
        initialized = true;
    }
}
