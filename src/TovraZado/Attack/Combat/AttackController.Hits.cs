using TovraZado.Engine;

namespace AttackGameplay;

public partial class AttackController
{
    /// <summary>Largest angle between the two facings for a hit from behind to count as a back-stab.</summary>
    public const float BackStabAngle = 70f;

    /// <summary>One shot at the target; an agent without a weapon marker aims but deals nothing.</summary>
    public virtual void attack()
    {
        // The squad's weapons are put in hand after the agent is made: look again until one is there.
        if (weapon_controller == null) weapon_controller = GetComponentInChildren<WeaponController>(true);
        if (weapon_controller == null || target_agent == null) return;
        inflict_damage(target_agent);
        target_agent.update_health_bar();
    }

    /// <summary>
    /// Rolls and applies one hit: a back-stab (never by a bomber) or else a critical roll, then the
    /// target's evasion roll, which can turn either into a miss. A miss still reaches the target,
    /// so it learns that it was attacked. Answers whether the target still lives.
    /// </summary>
    public bool inflict_damage(AgentProfile attackee)
    {
        var profile = agent_profile!;
        var r1 = SharedRandom.Value;
        var damage = profile.Damage_per_shot;
        if (profile is not BomberProfile && can_back_stab(attackee))
        {
            damage = profile.one_shot_backstab ? attackee.Health : damage * profile.Critical_Multiplier;
            ShowFeedback(attackee, bs_message);
        }
        else if (r1 <= profile.Critical_Chance)
        {
            ShowFeedback(attackee, CombatTexts.CriticalDamage(profile.Critical_Multiplier));
            damage *= profile.Critical_Multiplier;
        }

        var r2 = SharedRandom.Value;
        if (r2 >= 1f - attackee.Evasion_Chance)
        {
            attackee.miss_particle_emmitor?.Play();
            damage = 0f;
        }
        return attackee.take_damage(damage, profile);
    }

    /// <summary>
    /// A fighter may strike an enemy from behind when the enemy stands unaware: still, chasing no
    /// one, seeing no threat and answering no attacker, and facing roughly the fighter's way.
    /// </summary>
    public bool can_back_stab(AgentProfile attackee)
    {
        var profile = agent_profile;
        if (profile == null || profile.owner != AgentOwnerType.Player) return false;
        if (attackee.movement_controller != null && IsMoving(attackee)) return false;
        if (attackee.follow_behavior != null && attackee.follow_behavior.threat_to_follow is { } chased && chased && chased.is_alive) return false;
        if (attackee.attack_controller != null && attackee.attack_controller.current_threats.Count > 0) return false;
        if (attackee.attack_support_controller != null && attackee.attack_support_controller.damage_inflictor != null) return false;
        return AgentAngles.Angle(attackee.transform.forward, transform.forward) <= BackStabAngle;
    }

    private void ShowFeedback(AgentProfile attackee, string message)
    {
        if (attackee.attack_feedback_text != null) attackee.attack_feedback_text.text = message;
        attackee.attack_feedback_animator?.SetTrigger(show_feedback);
        attackee.attack_feedback_gameobject?.GetComponent<CombatTextPopup>()?.Show();
    }
}
