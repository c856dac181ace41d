using GWSpace;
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

    /// <summary>
    /// A defender's shot (attacker: its object) or a blast (attacker: none). A dead raider ignores
    /// it; a raider aiming at anything but a defender turns on an attacker within sight.
    /// </summary>
    public void TakeDamage(float amount, GameObject? attacker)
    {
    }

    /// <summary>Walks slower by the percentage for <see cref="Enemy.recoilTime"/> seconds; a dead raider ignores it.</summary>
    public void SlowDownEnemy(float percentage)
    {
    }

    /// <summary>Leaves the raid at once and falls; its object goes after <see cref="timeToDestroyAfterDeath"/>.</summary>
    public void Die()
    {
    }
}
