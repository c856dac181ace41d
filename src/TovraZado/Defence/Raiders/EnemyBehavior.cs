using System.Collections;
using System.Numerics;
using CDSpace;
using GWSpace;
using PDSpace;
using TovraZado.Client;
using TovraZado.Engine;

namespace Defense;

/// <summary>
/// A raider's fight: it fires at its target while its navigation holds it in position, takes
/// damage from defenders and blasts, turns on a defender that shoots it from within sight while it
/// aims at a building, dies (dropping its item), and walks slower for a while when a heavy gun
/// hits it.
/// </summary>
public class EnemyBehavior : Enemy
{
    /// <summary>The volume of one shot.</summary>
    public const float ShotVolume = 0.3f;

    /// <summary>A dropped item starts this far above the fallen raider.</summary>
    public const float DropLift = 1f;

    /// <summary>The muzzle effect, hidden between shots.</summary>
    public GameObject? shootParticle;

    /// <summary>The shooting sound's clip type (<see cref="WeaponClipType"/>).</summary>
    public int ShootAudioType = (int)WeaponClipType.AK_47_OR_FN_FAL;

    /// <summary>The health bar's template and the object it hangs from.</summary>
    public Template? hpCanvasPrefab;
    public Transform? hpCanvasParent;

    /// <summary>Time left to the next shot, seconds.</summary>
    public float waitTimer;

    public float timeToDestroyAfterDeath = 2f;

    /// <summary>The agent's speed when enabled; a slow-down always returns to it.</summary>
    public float AgentSpeed;

    public WeaponClips? ShootAudioClip;
    public HealthBar? hpbar;

    protected DefenseManager? defenseManager;
    protected NavMeshAgent? agent;
    protected AudioSource? audioSource;
    protected EnemyAI? ai;
    private Coroutine? slowDown;

    protected override void OnEnable()
    {
        ai = GetComponent<EnemyAI>();
        agent = GetComponent<NavMeshAgent>();
        audioSource = GetComponent<AudioSource>();
        defenseManager = DefenseManager.instance;
        if (agent != null)
        {
            agent.speed = speed;
            AgentSpeed = agent.speed;
        }
        shootParticle?.SetActive(false);
        // The raid places a raider after making it: the bar is made once, the first time it wakes.
        if (hpbar == null && IntroSeen() && hpCanvasPrefab != null)
        {
            hpbar = hpCanvasPrefab.Instantiate(hpCanvasParent ?? transform).GetComponent<HealthBar>();
            if (hpbar != null) hpbar.enemyHealth = () => health;
        }
        ShootAudioClip = AudioManager.instance?.GetWeaponClip((WeaponClipType)ShootAudioType);
    }

    private static bool IntroSeen() =>
        ClientDefault.instance?.pDataUser?.flagDep?.GetFlagValue(PDFlagType.INI_CUT_SCENE_COMPLETE) == true;

    protected override void Update()
    {
        if (ai == null || ai.target == null || !ai.enemyInPosition || isDead) return;
        waitTimer -= Time.deltaTime;
        if (waitTimer > 0f) return;
        Shoot();
        waitTimer = waitTime;
    }

    /// <summary>One shot at the target: the muzzle flash, the sound, and the damage.</summary>
    public void Shoot()
    {
        if (shootParticle != null)
        {
            shootParticle.SetActive(false);
            shootParticle.SetActive(true);
        }
        AudioManager.instance?.PlayWeaponClip(ShootAudioClip, ShotVolume);
        var target = ai?.target;
        if (target == null) return;
        try
        {
            if (target.GetComponent<DefenseCharacter>() is { } defender) defender.TakeDamage(damage);
            else target.GetComponent<BuildingController>()?.TakeDamage(damage);
        }
        catch (Exception e)
        {
            // A target that cannot take the shot (gone mid-frame) costs the raider only this shot.
            Log.Warning(e.Message);
        }
    }

    /// <summary>
    /// A defender's shot (attacker: its object) or a blast (attacker: none). A dead raider ignores
    /// it; a raider aiming at anything but a defender turns on an attacker within sight.
    /// </summary>
    public void TakeDamage(float amount, GameObject? attacker)
    {
        if (isDead) return;
        if (attacker != null && ai != null && !AimsAtDefender()
            && Vector3.Distance(attacker.transform.position, transform.position) <= ai.visionRange)
        {
            ai.ResetEnemy();
            ai.target = attacker;
        }
        health -= amount;
        if (health <= 0f) Die();
    }

    private bool AimsAtDefender() => ai?.target is { } t && t != null && t.GetComponent<DefenseCharacter>() != null;

    /// <summary>
    /// Walks slower by the percentage for <see cref="Enemy.recoilTime"/> seconds; a new slow-down
    /// restarts the wait, and the speed always comes back to the one it had when enabled. A dead
    /// raider ignores it.
    /// </summary>
    public void SlowDownEnemy(float percentage)
    {
        if (isDead || agent == null) return;
        agent.speed = AgentSpeed * (1f - percentage / 100f);
        // Only the slow-down's own wait is restarted: nothing else this raider runs is touched.
        if (slowDown != null) StopCoroutine(slowDown);
        slowDown = StartCoroutine(Recover());
    }

    private IEnumerator Recover()
    {
        yield return new WaitForSeconds(recoilTime);
        if (agent != null) agent.speed = AgentSpeed;
        slowDown = null;
    }

    /// <summary>
    /// Leaves the raid at once and falls: out of the raid's list, the end test run, its item
    /// dropped, its bar hidden and its navigation stopped; its object goes after
    /// <see cref="timeToDestroyAfterDeath"/>. Only the first death counts.
    /// </summary>
    public void Die()
    {
        if (isDead) return;
        var manager = defenseManager ?? DefenseManager.instance;
        manager?.allEnemies.Remove(this);
        manager?.CheckForDefenseToEnd();
        var animation = GetComponent<EnemyAnimation>();
        if (animation != null) animation.isDead = true;
        isDead = true;
        if (dropableEquipment != -1)
            EquipmentManager.instance?.DropAnEquipment((EquipmentVariant)dropableEquipment, transform.position + Vector3.UnitY * DropLift);
        hpbar?.gameObject.SetActive(false);
        // A fallen raider neither walks on nor looks for targets while it lies there.
        if (agent != null && agent.isActiveAndEnabled) agent.ResetPath();
        if (ai != null)
        {
            ai.StopAllCoroutines();
            ai.enabled = false;
            Destroy(ai, timeToDestroyAfterDeath);
        }
        Destroy(gameObject, timeToDestroyAfterDeath);
    }
}
