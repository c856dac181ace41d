using System.Collections;
using TovraZado.Engine;

namespace AttackGameplay;

/// <summary>A bomb that goes off at the first frame after it touched anything.</summary>
public class BlastOnImpactBombController : BombController
{
    /// <summary>Set by the first contact.</summary>
    public bool do_explode;

    /// <summary>Starts the impact fuse with no thrower.</summary>
    public void StartTimerCourotine() => StartFuse(null);

    public override IEnumerator timer(AgentProfile? attacker)
    {
        while (!do_explode) yield return null;
        Detonate(attacker);
    }

    public override void OnCollisionEnter(Collision collision)
    {
        base.OnCollisionEnter(collision);
        do_explode = true;
    }
}
