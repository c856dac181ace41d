using System.Collections;
using TovraZado.Engine;

namespace AttackGameplay;

/// <summary>
/// A thrown or dropped bomb: it burns down its fuse, blinking its warning colour through the last
/// third, then hits every agent in its blast radius, leaves an explosion and goes.
/// </summary>
public class BombController : WeaponController, ICollisionHandler
{
    /// <summary>Each blink colour of the last third of the fuse lasts this long.</summary>
    public const float BlinkPeriod = 0.2f;

    /// <summary>The explosion is made this far above the point where the bomb went off.</summary>
    public const float ExplosionHeight = 2f;

    /// <summary>How long the explosion stays.</summary>
    public const float ExplosionSeconds = 3f;

    /// <summary>Fuse length in seconds.</summary>
    public float time = 3f;

    /// <summary>The trigger volume listing the agents in reach.</summary>
    public Detector? detector;

    /// <summary>The bomb's colour.</summary>
    public Color normal = new(60, 66, 50);

    /// <summary>The warning colour of the last third of the fuse.</summary>
    public Color flash = new(235, 50, 40);

    /// <summary>The effect made where the bomb goes off.</summary>
    public Template? explosion;

    /// <summary>The bomb's own material.</summary>
    public Material? mat;

    /// <summary>
    /// Damage dealt to each agent in reach when no agent threw the bomb (an air strike's); such a
    /// hit still counts, so a kill by it ends a mission like any other.
    /// </summary>
    public float strike_damage;

    /// <summary>Whether the bomb has gone off.</summary>
    public bool exploded { get; private set; }

    protected override void Awake()
    {
        detector = GetComponentInChildren<Detector>(true);
        var look = GetComponentInChildren<MeshRenderer>(true);
        mat = look?.material;
        if (mat != null) mat.color = normal;
    }

    /// <summary>The blast radius: the detector's capsule radius.</summary>
    public void SetRadius(float range) => detector?.SetRadius(range);

    /// <summary>Starts the fuse with its thrower, whose hit rule the blast applies.</summary>
    public void StartFuse(AgentProfile? attacker)
    {
        StopAllCoroutines();
        StartCoroutine(timer(attacker));
    }

    /// <summary>The timed fuse: goes off at the first frame after <see cref="time"/> seconds.</summary>
    public virtual IEnumerator timer(AgentProfile? attacker)
    {
        var elapsed = 0f;
        while (true)
        {
            if (elapsed > time)
            {
                Detonate(attacker);
                yield break;
            }
            elapsed += Time.deltaTime;
            if (elapsed > time * 2f / 3f) ShowColour(BlinkColour(elapsed));
            yield return null;
        }
    }

    /// <summary>The colour of the last third at <paramref name="elapsed"/> seconds: the warning in even 0.2 s periods.</summary>
    public Color BlinkColour(float elapsed) => (int)(elapsed / BlinkPeriod) % 2 == 0 ? flash : normal;

    private void ShowColour(Color colour)
    {
        if (mat != null) mat.color = colour;
    }

    /// <summary>
    /// Hits every agent in reach, the last in first, by the thrower's hit rule (or, for a bomb no
    /// agent threw, by its strike damage), then leaves the explosion and goes.
    /// </summary>
    public void Detonate(AgentProfile? attacker)
    {
        if (exploded) return;
        exploded = true;
        var hitter = attacker != null ? attacker.attack_controller ?? attacker.GetComponent<AttackController>() : null;
        if (detector != null)
        {
            var inReach = detector.detected_gameobjects;
            for (var i = inReach.Count - 1; i >= 0; i--)
            {
                if (i >= inReach.Count) continue;
                var go = inReach[i];
                var agent = go != null ? go.GetComponent<AgentProfile>() : null;
                if (agent == null) continue;
                if (hitter != null && hitter.agent_profile != null) hitter.inflict_damage(agent);
                else if (attacker == null && strike_damage > 0f) agent.take_strike_damage(strike_damage);
                agent.update_health_bar();
            }
        }
        if (explosion != null)
        {
            var blast = explosion.Instantiate();
            blast.transform.SetPositionAndRotation(transform.position + Vector3Up * ExplosionHeight, System.Numerics.Quaternion.Identity);
            blast.GetComponent<ExplosionSelfDestruct>()?.DestroyExplosion(ExplosionSeconds);
        }
        Destroy(gameObject);
    }

    /// <summary>A bomb does not bounce or roll: where it lands, it stays.</summary>
    public virtual void OnCollisionEnter(Collision collision)
    {
        var body = GetComponent<Rigidbody>();
        if (body != null && collision.contacts.Length > 0 && collision.contacts[0].normal.Y > 0.5f) body.velocity = System.Numerics.Vector3.Zero;
    }

    public virtual void OnCollisionExit(Collision collision)
    {
    }

    private static readonly System.Numerics.Vector3 Vector3Up = System.Numerics.Vector3.UnitY;
}
