using System.Collections;
using GWSpace;
using TovraZado.Engine;

namespace Defense;

// The defender's fire and wounds: the aim test, one bullet, the one-shot burst of the bullet
// kinds, and the hits it takes from raiders.
public abstract partial class DefenseCharacter
{
    /// <summary>
    /// Degrees between the model's facing and the way to the target (from the model); 90 when
    /// either is too short to have a direction, so a defender standing on its target never fires.
    /// </summary>
    public float AimAngle(Enemy aim)
    {
        var model = childTransform != null ? childTransform : transform;
        return RaidGeometry.Angle(model.forward, aim.transform.position - model.position);
    }

    /// <summary>Aim within <see cref="AngleOfAccuracy"/> of the target.</summary>
    protected bool IsAimed(Enemy aim) => AimAngle(aim) <= AngleOfAccuracy;

    /// <summary>
    /// One shot: the shooting pose, the muzzle flash again, and the target hit for the damage, or
    /// the damage times the critical factor when the draw is within the critical chance; with the
    /// weapon's sound. Nothing without a target.
    /// </summary>
    public void ShootABullet()
    {
        if (target is null) return;
        ShootingPose(true);
        if (shootparticle != null)
        {
            shootparticle.SetActive(false);
            shootparticle.SetActive(true);
        }
        var hit = SharedRandom.Value <= criticalChance ? damage * criticalMult : damage;
        (target as EnemyBehavior)?.TakeDamage(hit, gameObject);
        AudioManager.instance?.PlayWeaponClip(weaponAudioClip, 1f);
    }

    /// <summary>Layer 1 fully on and "Shooting" set, or "Shooting" cleared.</summary>
    protected void ShootingPose(bool on)
    {
        if (!PlaysRaidSet) return;
        if (on) anim!.SetLayerWeight(ShootingLayer, 1f);
        anim!.SetBool(ShootingParameter, on);
    }

    /// <summary>
    /// One burst of the bullet kinds: waits until the aim is true (ends when the target falls
    /// meanwhile), fires one bullet and pauses <see cref="CampDefender.waitTimer"/> before the next.
    /// </summary>
    protected IEnumerator Burst()
    {
        isFireCoroutineRunning = true;
        if (!IsAlive(target) || childTransform == null)
        {
            EndBurst();
            yield break;
        }
        while (!IsAimed(target!))
        {
            yield return null;
            if (!IsAlive(target))
            {
                EndBurst();
                yield break;
            }
        }
        ShootingPose(true);
        ShootABullet();
        RedrawViewCone();
        yield return new WaitForSeconds(waitTimer);
        EndBurst();
    }

    private void EndBurst()
    {
        ShootingPose(false);
        isFireCoroutineRunning = false;
    }

    /// <summary>
    /// A raider's shot: evaded when the draw is within <see cref="CampDefender.evation"/> (so 1 evades every
    /// shot); otherwise health goes down, never below 0 nor above the maximum, and at 0 the
    /// defender dies.
    /// </summary>
    public virtual void TakeDamage(float amount)
    {
        if (SharedRandom.Value <= evation) return;
        currentHealth = Math.Clamp(currentHealth - amount, 0f, initialHealth);
        if (currentHealth <= 0f) Die();
    }

    /// <summary>Out of the raid: every raider aiming at this fighter forgets it and chooses again.</summary>
    public virtual void Die()
    {
        isDead = true;
        foreach (var e in DefenceRaid.Raiders.ToList())
        {
            var ai = e != null ? e.GetComponent<EnemyAI>() : null;
            if (ai != null && ai.target == gameObject) ai.ResetEnemy();
        }
    }
}
