using System.Collections;
using System.Numerics;
using GWSpace;
using TovraZado.Engine;

namespace Defense;

/// <summary>
/// A bomber's grenade or rocket: launched on a ballistic arc at a fixed pitch towards its target,
/// it bursts into area damage on the raiders. A rocket bursts where it first touches something; a
/// grenade rolls to a stop after its first touch and bursts when its fuse ends.
/// </summary>
public class Projectile : Behaviour, ICollisionHandler
{
    public const string VelocityMessage = "Velocity : ";

    /// <summary>The raider aimed at; set by the thrower.</summary>
    public Transform? target;

    /// <summary>The launch pitch in degrees.</summary>
    public float angle = 30f;

    /// <summary>A grenade's fuse in seconds.</summary>
    public float BlastTimer = 3f;

    /// <summary>The blast's radius; set by the thrower to its own.</summary>
    public float DamageRange;

    /// <summary>Damage to each raider in the blast (the template's, not the thrower's).</summary>
    public float Damage = 30f;

    /// <summary>
    /// The thrower's reach: the launch is never faster than the one that carries the projectile
    /// this far over level ground, so a target out of reach for the pitch gets that throw instead.
    /// </summary>
    public float maxRange;

    /// <summary>
    /// A grenade's drag once it has touched something, so it rolls to a stop. Our ground has no
    /// friction, so a template may set more than a plain 1 to stop it near where it lands.
    /// </summary>
    public float contactDrag = 1f;

    public Template? blastParticle;
    public WeaponClips? blastsound;

    /// <summary>0 a grenade, 1 a rocket (<see cref="NukerType"/>); set by the thrower.</summary>
    public int type;

    private Rigidbody? body;
    private bool burst;

    protected override void Awake() => body = GetComponent<Rigidbody>();

    /// <summary>
    /// Launches it: turned to the pitch about its own yaw, moving along its facing at the launch
    /// speed for the target; a grenade's fuse starts.
    /// </summary>
    public void Init()
    {
        transform.rotation = MathUtil.FromEulerDegrees(new Vector3(-angle, transform.eulerAngles.Y, 0f));
        var v = claculateVelocity(angle);
        body ??= GetComponent<Rigidbody>();
        if (type == (int)NukerType.rpg)
        {
            if (body != null) body.velocity = transform.forward * v;
            return;
        }
        Log.Info(VelocityMessage + v.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (body != null)
        {
            body.drag = 0f;
            body.velocity = transform.forward * v;
        }
        StartCoroutine(Fuse());
    }

    /// <summary>The launch speed at the pitch for the target as it stands now (0 without a target).</summary>
    public float claculateVelocity(float pitch)
    {
        if (target == null) return 0f;
        var to = target.position - transform.position;
        var horizontal = new Vector2(to.X, to.Z).Length();
        return LaunchSpeed(pitch, horizontal, to.Y, maxRange, MathF.Abs(Physics.gravity.Y));
    }

    /// <summary>
    /// The speed that carries a body launched at <paramref name="pitch"/> degrees over
    /// <paramref name="horizontal"/> to a point <paramref name="height"/> above (below when
    /// negative): √(g·d² / (2 cos²θ · (d tan θ − h))). It is never above the speed that reaches
    /// <paramref name="maxRange"/> on level ground, √(g·R / sin 2θ), which is also the answer when
    /// the point is out of reach at that pitch; a point straight above or below gets 0. Never NaN.
    /// </summary>
    public static float LaunchSpeed(float pitch, float horizontal, float height, float maxRange, float gravity)
    {
        var theta = pitch * MathUtil.Deg2Rad;
        var sin2 = MathF.Sin(2f * theta);
        var cap = sin2 > 0f && maxRange > 0f && gravity > 0f ? MathF.Sqrt(gravity * maxRange / sin2) : 0f;
        if (!(horizontal > RaidGeometry.Shortest)) return 0f;
        var cos = MathF.Cos(theta);
        var denominator = 2f * cos * cos * (horizontal * MathF.Tan(theta) - height);
        if (!(denominator > 0f)) return cap;
        var v = MathF.Sqrt(gravity * horizontal * horizontal / denominator);
        return float.IsFinite(v) ? MathF.Min(v, cap) : cap;
    }

    private IEnumerator Fuse()
    {
        yield return new WaitForSeconds(BlastTimer);
        ApplyDamage(true);
    }

    /// <summary>A rocket bursts at once; a grenade only starts to roll to a stop (<see cref="contactDrag"/>).</summary>
    public void OnCollisionEnter(Collision collision)
    {
        if (type == (int)NukerType.rpg)
        {
            ApplyDamage(true);
            return;
        }
        if (body != null) body.drag = contactDrag;
    }

    public void OnCollisionExit(Collision collision)
    {
    }

    /// <summary>
    /// The blast, once: its sound, <see cref="Damage"/> (with no attacker) to every raider of the
    /// scene within <see cref="DamageRange"/> (a dead one ignores it), the explosion effect where
    /// it is, and the projectile removed when <paramref name="remove"/>.
    /// </summary>
    public void ApplyDamage(bool remove)
    {
        if (burst) return;
        burst = true;
        AudioManager.instance?.PlayWeaponClip(blastsound, 1f);
        var here = transform.position;
        foreach (var raider in FindObjectsOfType<EnemyBehavior>())
        {
            if (Vector3.Distance(here, raider.transform.position) <= DamageRange) raider.TakeDamage(Damage, null);
        }
        if (blastParticle != null)
        {
            var effect = blastParticle.Instantiate();
            effect.transform.position = here;
            effect.transform.rotation = Quaternion.Identity;
        }
        if (remove) Destroy(gameObject);
    }
}
