using System.Collections;
using System.Numerics;
using TovraZado.Engine;

namespace AttackGameplay;

/// <summary>
/// A sniper answers by turning to the threat while it keeps its sights on its own target. It holds
/// to the enemy it helps against while that enemy fights, and takes up another only when that one
/// is nearer or the old one has moved away.
/// </summary>
public class SniperAttackSupportController : AttackSupportController
{
    /// <summary>An enemy that has moved farther than this from where it was taken up is taken up again.</summary>
    public const float MovedAway = 2f;

    public const string TrackAddedMessage = "track object added";
    public const string TrackRemovedMessage = "track object removed";

    public RotationController? rotation_controller;

    /// <summary>Where the current threat stood when it was taken up.</summary>
    public Vector3 threat_last_pos = new(float.MaxValue, float.MaxValue, float.MaxValue);

    private readonly WaitForEndOfFrame endOfFrame = new();

    public override void on_awake()
    {
        base.on_awake();
        rotation_controller = GetComponent<RotationController>();
    }

    public override void on_start() => StartCoroutine(Tracking());

    public override void on_being_attacked_callback(object? sender, AlertEventArgs e)
    {
        if (!TryReadHit(e, out var attacker, out var attackee)) return;
        if (attackee == agent_profile)
        {
            DefendSelf(attacker);
            return;
        }
        if (Lives(damage_inflictor)) return;
        var allyHit = attackee.owner == agent_profile!.owner;
        var enemy = allyHit ? attacker : attackee;
        var ally = allyHit ? attackee : attacker;

        if (Lives(current_threat) && IsFighting(current_threat!))
        {
            if (enemy == current_threat)
            {
                if (Vector3.Distance(enemy.transform.position, threat_last_pos) <= MovedAway) return;
            }
            else if (Distance(enemy) > Distance(current_threat!))
            {
                return;
            }
        }
        if (!IsNear(enemy) && !IsNear(ally)) return;

        current_supported_agent = ally;
        current_threat = enemy;
        threat_last_pos = enemy.transform.position;
        SupportAgainst(enemy);
    }

    public override IEnumerator provide_support(AgentProfile threat)
    {
        rotation_controller?.rotate_towards(AtOwnHeight(threat));
        RaiseSupport();
        yield break;
    }

    /// <summary>One step a frame for the agent's life: follow the own target, and let go of a threat that stopped fighting.</summary>
    private IEnumerator Tracking()
    {
        while (agent_profile != null && agent_profile.is_alive)
        {
            TrackOwnTarget();
            if (current_threat != null && !ThreatStillFights())
            {
                yield return endOfFrame;
                current_threat = null;
            }
            yield return null;
        }
    }

    private void TrackOwnTarget()
    {
        if (rotation_controller == null) return;
        var target = attack_controller?.target_agent;
        if (Lives(target))
        {
            // Told once per new target; the tracking itself is renewed every frame.
            if (rotation_controller.agent_to_track != target) Log.Info(TrackAddedMessage);
            rotation_controller.track_object(target);
            return;
        }
        var tracked = rotation_controller.agent_to_track;
        if (tracked != null && Distance(tracked) > agent_profile!.Range)
        {
            rotation_controller.stop_tracking();
            Log.Info(TrackRemovedMessage);
        }
    }

    private bool ThreatStillFights()
    {
        var threat = current_threat!;
        if (Lives(threat) && Lives(threat.attack_controller?.target_agent)) return true;
        var ally = current_supported_agent;
        return Lives(ally) && Lives(threat) && ally!.attack_controller?.target_agent == threat;
    }

    // An enemy whose threat detector holds anything is in a fight.
    private static bool IsFighting(AgentProfile enemy) =>
        enemy.attack_controller?.threat_detector != null && enemy.attack_controller.threat_detector.detected_gameobjects.Count > 0;

    private float Distance(AgentProfile other) => Vector3.Distance(transform.position, other.transform.position);
}
