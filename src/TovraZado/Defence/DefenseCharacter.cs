using System.Numerics;
using CDSpace;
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
/// fighter's defender attributes, and its fight in a raid. The camp adds one kind per weapon
/// (<see cref="Pistol"/>, <see cref="Heavy"/>, <see cref="Sniper"/>, <see cref="Nuker"/>,
/// <see cref="Assault"/>). While it holds its post in a raid it takes the first raider of the
/// raid's list within its reach, turns to it and fires by its kind; it can be hit, evade and die.
/// </summary>
public abstract partial class DefenseCharacter : CampDefender
{
    public const string ShootingParameter = "Shooting";
    public const string DeadParameter = "isDead";
    public const int ShootingLayer = 1, DeadLayer = 2;

    /// <summary>The navigation obstacle's centre over the fighter's feet.</summary>
    public static readonly Vector3 ObstacleCenter = new(0f, 0.65f, 0f);


    /// <summary>Degrees between the model's facing and the target within which it fires.</summary>
    public float AngleOfAccuracy = 5f;

    /// <summary>The raider it fights, or none.</summary>
    public Enemy? target;

    /// <summary>Set when its health ran out in the running raid; cleared at the next raid's start.</summary>
    public bool isDead;

    /// <summary>The right hand's position when a projectile was last thrown.</summary>
    public Vector3 ThrowingPoint;

    public CharacterController2? character;
    public GameObject? shootparticle;
    public Transform? childTransform;
    public Animator? anim;
    public WeaponClips? weaponAudioClip;
    public NavMeshObstacle? obstacle;
    public Vector3 primaryDir, secondaryDir;

    /// <summary>A working copy of the raid's raiders.</summary>
    public List<Enemy> allEnemies = new();

    /// <summary>A burst routine (or the bomber's throw) is under way.</summary>
    public bool isFireCoroutineRunning, isProjectileFireCoroutineRunning;

    /// <summary>The fighter this defender belongs to.</summary>
    public CharacterController2? con;

    /// <summary>Set while the fighter holds its post with its raid behaviour.</summary>
    public bool isInPosition;

    protected override void Awake() => con = GetComponent<CharacterController2>();

    protected override void OnEnable()
    {
        con ??= GetComponent<CharacterController2>();
        BasicSetup();
        AngleOfAccuracy = KindAccuracy;
    }

    /// <summary>The aim tolerance of the kind, in degrees.</summary>
    protected virtual float KindAccuracy => 5f;

    /// <summary>How far along the weapon in hand its mouth is, where a flash of our own goes.</summary>
    public static readonly Vector3 MuzzleOffset = new(0f, 0f, 0.45f);

    /// <summary>
    /// The model's animator, the fighter, the raid weapon's muzzle effect (hidden; the camp's flash
    /// at the weapon's mouth when the weapon has none) and the model.
    /// </summary>
    protected void BasicSetup()
    {
        character = con;
        anim = GetComponentInChildren<Animator>(true);
        var weapon = character?.tempWeapon;
        var muzzle = weapon?.GetComponentInChildren<ParticleEmitter>(true);
        shootparticle = muzzle?.gameObject;
        if (shootparticle == null && weapon != null && CharacterManager.instance?.defenderMuzzleFlash is { } flash)
        {
            shootparticle = flash.Instantiate(weapon.transform);
            shootparticle.transform.localPosition = MuzzleOffset;
        }
        shootparticle?.SetActive(false);
        childTransform = character?.charModel?.transform ?? anim?.transform;
    }

    /// <summary>
    /// A raid starts: the defender blocks the raiders' paths, is whole again with the fighter's
    /// health and its raid statistics, takes its weapon's sound and pose, and is alive.
    /// </summary>
    public virtual void OnDefenseStart()
    {
        obstacle = GetComponent<NavMeshObstacle>();
        if (obstacle == null)
        {
            obstacle = gameObject.AddComponent<NavMeshObstacle>();
            obstacle.center = ObstacleCenter;
        }
        if (character?.charRef is { } fighter) currentHealth = fighter.healthPoint;
        character?.SetupStatsAccordingToWeapon();
        weaponAudioClip = character != null ? AudioManager.instance?.GetWeaponClip(character.shootAudioType) : null;
        SetDefenderType();
        isDead = false;
    }

    /// <summary>The raid is settled: the defender no longer blocks paths.</summary>
    public virtual void OnDefenseEnd()
    {
        RemoveObstacle();
        HideViewCone();
    }

    protected override void OnDestroy() => RemoveObstacle();

    private void RemoveObstacle()
    {
        if (obstacle != null) Destroy(obstacle);
        obstacle = null;
    }

    /// <summary>
    /// The animator's weapon pose: <see cref="DefenderAnimatorHash.GetTypeHash"/> of the weapon's
    /// variant, 0 without one. Only the raid's animation set has the pose; the camp's is left alone.
    /// </summary>
    public void SetDefenderType()
    {
        if (!PlaysRaidSet) return;
        var variant = character?.charRef?.currentEquipment is { isWeaponType: true } w ? w.variant : EquipmentVariant.UNSET;
        anim!.SetInteger(DefenderAnimatorHash.DefenderTypeParameter, DefenderAnimatorHash.GetTypeHash(variant));
    }

    /// <summary>The model's animator plays the raid's animation set (which has the raid's parameters).</summary>
    protected bool PlaysRaidSet =>
        anim != null && CharacterManager.instance?.defenseConroller is { } raidSet && anim.runtimeAnimatorController == raidSet;

    protected override void Update()
    {
        FollowPost();
        if (isDead || !DefenceRaid.Running)
        {
            StandDown();
            return;
        }
        if (!isInPosition) return;
        ShowViewCone();
        Engage();
    }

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
            var model = con!.charModel?.GetComponent<Animator>();
            var raidSet = CharacterManager.instance?.defenseConroller;
            if (DefenceRaid.Running && model != null && raidSet != null && model.runtimeAnimatorController != raidSet)
                model.runtimeAnimatorController = raidSet;
        }
        else if (!holds)
        {
            isInPosition = false;
        }
    }

    /// <summary>Dead, or no raid: every routine of the kind stops, it holds no target and stops shooting.</summary>
    protected virtual void StandDown()
    {
        if (isFireCoroutineRunning || isProjectileFireCoroutineRunning || target is not null) StopAllCoroutines();
        isFireCoroutineRunning = false;
        isProjectileFireCoroutineRunning = false;
        target = null;
        if (PlaysRaidSet && anim!.GetBool(ShootingParameter)) anim.SetBool(ShootingParameter, false);
        HideViewCone();
    }

    /// <summary>At its post in a raid: take a raider, drop a dead one, or attack the one it holds.</summary>
    protected virtual void Engage()
    {
        if (target is null) target = FindTarget();
        else if (!IsAlive(target)) target = null;
        else Attack();
    }

    /// <summary>Fires at the held target by the kind's weapon.</summary>
    protected abstract void Attack();

    /// <summary>
    /// The first raider of the raid's list (its order, not the nearest) that is alive and between
    /// <see cref="CampDefender.blastRadius"/> and <see cref="CampDefender.ShootingRange"/> away; none when there is none.
    /// </summary>
    public Enemy? FindTarget()
    {
        var here = transform.position;
        foreach (var e in DefenceRaid.Raiders)
        {
            if (!IsAlive(e)) continue;
            var d = Vector3.Distance(here, e.transform.position);
            if (d >= blastRadius && d <= ShootingRange) return e;
        }
        return null;
    }

    /// <summary>A raider still standing: its object there and its health not run out.</summary>
    public static bool IsAlive(Enemy? e) => e != null && !e.isDead;
}
