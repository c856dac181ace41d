using System.Collections;
using TovraZado.Engine;

namespace Defense;

/// <summary>
/// A defender that throws: a hand grenade on a fuse, or, with the 1330, a rocket that bursts where
/// it lands. The throw comes a second after the aim is true; the blast hurts every raider in its radius.
/// </summary>
public class Nuker : DefenseCharacter
{
    public const string GrenadeMessage = "instantiating grenade!";
    public const string GrenadeName = "Explosive";

    /// <summary>The wind-up between the aim and the throw, seconds.</summary>
    public const float WindUp = 1f;

    /// <summary>The longest pause after a throw, seconds.</summary>
    public const float LongestPause = 10f;

    public NukerType nukerType = NukerType.Grenade;

    /// <summary>The 1330 fires its impact rocket; every other bomber weapon throws a grenade.</summary>
    public override void TakeWeapon(CDSpace.EquipmentVariant? variant) => nukerType = variant == CDSpace.EquipmentVariant.GI_T13 ? NukerType.rpg : NukerType.Grenade;

    /// <summary>The right hand's position when the component was enabled.</summary>
    public System.Numerics.Vector3 throwingPoint;

    protected override void OnEnable()
    {
        base.OnEnable();
        throwingPoint = Hand;
    }

    private System.Numerics.Vector3 Hand => (con?.rightHandPlaceHolder ?? transform).position;

    protected override void Attack()
    {
        if (!isProjectileFireCoroutineRunning) StartCoroutine(ThrowRoutine(nukerType));
    }

    private IEnumerator ThrowRoutine(NukerType kind)
    {
        isProjectileFireCoroutineRunning = true;
        if (childTransform == null)
        {
            isProjectileFireCoroutineRunning = false;
            yield break;
        }
        while (!IsAlive(target) || !IsAimed(target!))
        {
            if (!IsAlive(target))
            {
                isProjectileFireCoroutineRunning = false;
                yield break;
            }
            yield return null;
        }
        if (anim == null)
        {
            isProjectileFireCoroutineRunning = false;
            yield break;
        }
        ShootingPose(true);
        yield return new WaitForSeconds(WindUp);
        Throw(kind);
        RedrawViewCone();
        yield return new WaitForSeconds(Math.Clamp(waitTimer - WindUp, 0f, LongestPause));
        ShootingPose(false);
        isProjectileFireCoroutineRunning = false;
    }

    /// <summary>
    /// Throws from the right hand, turned as the model is: the rocket at the raider aimed at; the
    /// grenade at it while it lives (else it drops where it is thrown). The blast's radius is the
    /// thrower's; nothing happens when the template makes no projectile.
    /// </summary>
    public Projectile? Throw(NukerType kind)
    {
        ThrowingPoint = Hand;
        var template = kind == NukerType.rpg ? DefenceRaid.Rocket : DefenceRaid.Grenade;
        if (template == null) return null;
        if (kind == NukerType.Grenade) Log.Info(GrenadeMessage);
        var go = template.Instantiate();
        go.transform.position = ThrowingPoint;
        // Both are turned as the model is, so the grenade too flies the way the thrower faces.
        go.transform.rotation = (childTransform ?? transform).rotation;
        if (kind == NukerType.Grenade) go.name = GrenadeName;
        var projectile = go.GetComponent<Projectile>();
        if (projectile == null) return null;
        projectile.target = kind == NukerType.rpg || IsAlive(target) ? target?.transform : null;
        projectile.type = (int)kind;
        projectile.DamageRange = blastRadius;
        projectile.maxRange = ShootingRange;
        projectile.Init();
        return projectile;
    }
}
