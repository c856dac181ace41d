using System.Collections;
using TovraZado.Engine;

namespace AttackGameplay;

/// <summary>
/// An assault agent answers by running after the threat. A threat already chased by as many agents
/// as it allows is left to them, unless it is this agent's own attacker: a victim may always chase
/// the one who hurt it.
/// </summary>
public class AssaultAttackSupportController : AttackSupportController
{
    public MovementController? movement_controller;
    public RotationController? rotation_controller;
    public FollowBehavior? follow_behavior;

    public override void on_awake()
    {
        base.on_awake();
        movement_controller = GetComponent<MovementController>();
        rotation_controller = GetComponent<RotationController>();
        follow_behavior = GetComponent<FollowBehavior>();
    }

    public override void on_start()
    {
        // Parts added after this one (a fighter's template is finished by the squad spawn) are found now.
        movement_controller ??= GetComponent<MovementController>();
        rotation_controller ??= GetComponent<RotationController>();
        follow_behavior ??= GetComponent<FollowBehavior>();
    }

    public override void on_enable()
    {
        base.on_enable();
        if (movement_controller != null) movement_controller.on_destination_reached += on_destination_reached_callback;
    }

    public override void on_disable()
    {
        base.on_disable();
        if (movement_controller != null) movement_controller.on_destination_reached -= on_destination_reached_callback;
    }

    public override IEnumerator provide_support(AgentProfile threat)
    {
        // A moving agent is carrying out an order, which a fight nearby does not override.
        if (!StandsStill()) yield break;
        agent_profile!.on_agent_selected_callback(this, new AgentSelectionEventArgs { owner = agent_profile.owner, selection_gameobject = gameObject });
        if (threat.followers.Count >= threat.max_follower)
        {
            if (threat == damage_inflictor && attack_controller != null && !attack_controller.current_threats.Contains(threat))
            {
                if (follow_behavior != null)
                {
                    follow_behavior.remove_current_threat();
                    threat.max_follower += 1;
                    Chase(follow_behavior, threat);
                    threat.max_follower -= 1;
                }
            }
            else if (attack_controller?.threat_detector != null
                     && attack_controller.threat_detector.detected_gameobjects.Contains(threat.gameObject))
            {
                rotation_controller?.rotate_towards(AtOwnHeight(threat));
            }
            yield break;
        }
        if (follow_behavior != null) Chase(follow_behavior, threat);
    }

    public void on_destination_reached_callback(object? sender, EventArgs e)
    {
        if (Lives(current_threat)) rotation_controller?.rotate_towards(AtOwnHeight(current_threat!));
    }

    private bool StandsStill()
    {
        var nav = agent_profile?.navmesh_agent ?? GetComponent<NavMeshAgent>();
        return nav == null || nav.velocity.Length() < float.Epsilon;
    }

    // Whether the chase was taken up is the follow behaviour's business; the answer is not needed here.
    private static void Chase(FollowBehavior follow, AgentProfile threat) => follow.set_threat_to_follow(threat);
}
