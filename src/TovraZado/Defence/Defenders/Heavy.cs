using System.Collections;
using System.Numerics;
using TovraZado.Engine;

namespace Defense;

/// <summary>
/// A defender with a machine gun: each volley hits its target (with the critical roll) and every
/// other raider within its cone of fire around the way to the target, which are also slowed.
/// </summary>
public class Heavy : DefenseCharacter
{
    public const string SecondarySearchMessage = "Secondary target finder IEnumerator started!";

    /// <summary>The raiders in the cone of fire besides the target, as last found.</summary>
    public List<Enemy> secondaryTargets = new();

    /// <summary>Seconds between two searches of the cone.</summary>
    public float secondaryTargetUpdateTime = 0.2f;

    public bool isHeavyFireCoroutineRunning;

    protected override float KindAccuracy => 10f;

    /// <summary>The cone of fire either side of the way to the target.</summary>
    public override float ViewAngle => 2f * HeavyCharConeOfFire;

    // Its shooting pose is left as it is: the raid's end gives the model the camp's animation set.
    protected override void StandDown()
    {
        if (isHeavyFireCoroutineRunning || target is not null) StopAllCoroutines();
        isHeavyFireCoroutineRunning = false;
        target = null;
        HideViewCone();
    }

    /// <summary>
    /// Without a target: everything stops, a target is taken and, when one is found, the cone is
    /// searched from then on. A dead target is dropped; a live one gets a volley unless one is under way.
    /// </summary>
    protected override void Engage()
    {
        if (target is null)
        {
            StopAllCoroutines();
            isHeavyFireCoroutineRunning = false;
            target = FindTarget();
            if (target is not null) StartCoroutine(SecondarySearch());
        }
        else if (!IsAlive(target)) target = null;
        else Attack();
    }

    protected override void Attack()
    {
        if (!isHeavyFireCoroutineRunning) StartCoroutine(Volley());
    }

    private IEnumerator SecondarySearch()
    {
        Log.Info(SecondarySearchMessage);
        while (true)
        {
            secondaryTargets = FindSecondaryTargets();
            yield return new WaitForSeconds(secondaryTargetUpdateTime);
        }
    }

    /// <summary>
    /// The raiders other than the target, nearest first, between <see cref="GWSpace.CampDefender.blastRadius"/>
    /// and <see cref="GWSpace.CampDefender.ShootingRange"/> away, whose way from the defender is within
    /// <see cref="GWSpace.CampDefender.HeavyCharConeOfFire"/> degrees of the way to the target; none without a target.
    /// </summary>
    public List<Enemy> FindSecondaryTargets()
    {
        var found = new List<Enemy>();
        if (target is null) return found;
        var here = transform.position;
        allEnemies = DefenceRaid.Raiders.Where(e => e != null && e != target)
            .OrderBy(e => Vector3.Distance(here, e.transform.position)).ToList();
        primaryDir = target.transform.position - here;
        foreach (var e in allEnemies)
        {
            var d = Vector3.Distance(here, e.transform.position);
            if (d < blastRadius || d > ShootingRange) continue;
            secondaryDir = e.transform.position - here;
            if (RaidGeometry.Angle(secondaryDir, primaryDir) <= HeavyCharConeOfFire) found.Add(e);
        }
        return found;
    }

    // Waits for the aim (a target lost meanwhile keeps the last angle; losing it stops the routine
    // from the next frame), fires a volley and pauses.
    private IEnumerator Volley()
    {
        isHeavyFireCoroutineRunning = true;
        if (anim == null || target is null)
        {
            isHeavyFireCoroutineRunning = false;
            yield break;
        }
        var angle = AimAngle(target);
        while (angle > AngleOfAccuracy)
        {
            yield return null;
            if (target != null) angle = AimAngle(target);
        }
        ShootingPose(true);
        FireVolley();
        RedrawViewCone();
        yield return new WaitForSeconds(waitTimer);
        isHeavyFireCoroutineRunning = false;
    }

    /// <summary>
    /// One bullet at the target and, without a critical roll, the damage to every secondary target,
    /// each slowed by <see cref="GWSpace.CampDefender.movementSlow"/> percent. Nothing when the target is gone.
    /// </summary>
    public void FireVolley()
    {
        if (target == null || target is not EnemyBehavior) return;
        ShootABullet();
        foreach (var e in secondaryTargets)
        {
            if (e is not EnemyBehavior raider || raider == null) continue;
            raider.TakeDamage(damage, gameObject);
            raider.SlowDownEnemy(movementSlow);
        }
    }
}
