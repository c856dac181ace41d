using System.Numerics;
using GWSpace;
using TovraZado.Engine;

namespace AttackGameplay;

public partial class AttackController
{
    private Comparison<AgentProfile>? threatOrder;

    /// <summary>Game time between the last two scans.</summary>
    public float last_scan_elapsed;

    /// <summary>
    /// One scan: runs the shot timer down by the game time since the last scan, looks for threats,
    /// keeps or picks the target, turns to it and fires when the timer has run out and the weapon
    /// points at it; when nothing has been seen for the calm delay and the last target is gone,
    /// the fight is over.
    /// </summary>
    public void ScanOnce()
    {
        var profile = agent_profile;
        if (profile == null) return;
        var now = Time.time;
        last_scan_elapsed = now - last_time;
        timer -= last_scan_elapsed;
        last_time = now;

        var threats = find_threats();
        if (threats.Count == 0) found_no_threats();
        else Engage(profile, threats);

        if (threats_neutralized_timer < 0f && !were_all_threats_neutralized && (last_target_agent == null || !last_target_agent.is_alive))
        {
            were_all_threats_neutralized = true;
            if (on_all_threat_neutralized != null)
            {
                neutralizedArgs.last_target_agent = last_target_agent;
                on_all_threat_neutralized(this, neutralizedArgs);
                profile.current_cover_point = null;
                on_cover_taken?.Invoke(this, EventArgs.Empty);
            }
        }
    }

    private void Engage(AgentProfile profile, List<AgentProfile> threats)
    {
        var anim = profile.animation_controller;
        if (anim != null && anim.currentCharacterAnimationState != CharacterAnimationStates.PREPARED_TO_SHOOT)
        {
            anim.speed = profile is SniperProfile && profile.Firing_rate > 0f ? 3f / profile.Firing_rate : 1f;
            anim.currentCharacterAnimationState = CharacterAnimationStates.PREPARED_TO_SHOOT;
        }

        if (target_agent == null || !target_agent.is_alive || !threats.Contains(target_agent)) target_agent = threats[0];
        var picked = profile.immediate_priority;
        if (picked != null && picked.is_alive && threat_detector != null && threat_detector.detected_gameobjects.Contains(picked.gameObject))
            target_agent = picked;

        if (rotation_controller != null) rotation_controller.rotate_towards(target_agent.transform);
        threats_neutralized_timer = on_all_threats_neutralized_timer_max_value;

        if (timer > 0f) return;
        last_target_agent = target_agent;
        // A shot that is not in the attack angle waits for a later scan, the timer still run out.
        if (!in_attack_angle()) return;
        timer = profile.Firing_rate;
        anim?.PlayShootAnimation();
        PlaySoundFX();
        if (follow_behavior != null)
        {
            if (profile.owner == AgentOwnerType.AI) follow_behavior.set_threat_to_follow(target_agent);
            else follow_behavior.remove_current_threat();
        }
        attack();
        were_all_threats_neutralized = false;
        on_started_attack?.Invoke(this, EventArgs.Empty);
    }

    /// <summary>The living agents in the threat detector that this agent can see, in its class's order.</summary>
    public List<AgentProfile> find_threats()
    {
        current_threats.Clear();
        if (threat_detector == null || agent_profile == null) return current_threats;
        foreach (var go in threat_detector.detected_gameobjects)
        {
            if (go == null) continue;
            var agent = go.GetComponent<AgentProfile>();
            if (agent == null || !agent.is_alive) continue;
            if (is_in_view_cone(agent.view_point ?? agent.transform, check_line_of_sight)) current_threats.Add(agent);
        }
        if (current_threats.Count > 1) current_threats.Sort(threatOrder ??= agent_profile.threat_Comparison_Rule);
        return current_threats;
    }

    /// <summary>
    /// Nothing in sight: the target is dropped and the calm delay runs down by the game time since
    /// the last scan, so that a fight ends after its calm delay whatever the frame rate.
    /// </summary>
    public virtual void found_no_threats()
    {
        target_agent = null;
        threats_neutralized_timer -= last_scan_elapsed;
    }

    /// <summary>
    /// Whether the target lies inside the agent's view cone, measured on the ground plane from the
    /// eye point, strictly within half the cone; with the sight check, also with nothing of the
    /// environment in between.
    /// </summary>
    public virtual bool is_in_view_cone(Transform target, bool check_line_of_sight)
    {
        var profile = agent_profile;
        if (profile == null) return false;
        var eye = profile.view_point ?? transform;
        var eyePos = eye.position;
        var targetPos = target.position;
        var flat = targetPos - new Vector3(eyePos.X, targetPos.Y, eyePos.Z);
        if (!(AgentAngles.Angle(eye.forward, flat) < profile.Field_of_view * 0.5f)) return false;
        if (!check_line_of_sight) return true;
        var toTarget = targetPos - eyePos;
        return !Physics.Raycast(eyePos, toTarget, toTarget.Length(), 1 << layer_to_hit, QueryTriggerInteraction.Ignore);
    }

    /// <summary>
    /// Whether the weapon points at the target: the weapon must face the agent's way and the target
    /// lie within the attack angle of the agent's facing. Without a weapon model an agent never fires.
    /// </summary>
    public virtual bool in_attack_angle()
    {
        var profile = agent_profile;
        if (profile == null || target_agent == null) return false;
        var bomber = profile is BomberProfile;
        var weapon = bomber ? transform : profile.currentSelectedWeapon?.transform;
        if (weapon == null) return false;
        var weaponForward = weapon.forward;
        weaponForward.Y = 0f;
        var height = weapon.position.Y;
        var from = transform.position;
        var to = target_agent.transform.position;
        var direction = new Vector3(to.X, height, to.Z) - new Vector3(from.X, height, from.Z);
        var forward = transform.forward;
        return AgentAngles.Angle(weaponForward, forward) <= profile.Attack_angle
            && AgentAngles.Angle(forward, direction) <= profile.Attack_angle;
    }

    /// <summary>A standing agent that is hit turns to its attacker, unless it is busy with another living target.</summary>
    public void on_being_attacked_callback(object? sender, AlertEventArgs e)
    {
        var profile = agent_profile;
        if (profile == null || e.attackee != profile || !profile.is_alive || e.attacker == null) return;
        if (IsMoving(profile)) return;
        if (rotation_controller == null || rotation_controller.is_rotating) return;
        if (target_agent == null || !target_agent.is_alive || target_agent == e.attacker)
            rotation_controller.rotate_towards(e.attacker.transform);
    }

    /// <summary>The weapon's sound, only on a mission that came from the camp.</summary>
    public void PlaySoundFX()
    {
        var manager = AttackManager.instance;
        if (manager == null || !AttackManagerLink.IsOnBase(manager)) return;
        WeaponClipType? clip = agent_profile switch
        {
            AssaultProfile => WeaponClipType.AK_47_OR_FN_FAL,
            HeavyProfile => WeaponClipType.MG42,
            SniperProfile => WeaponClipType.EN_FIELD_303,
            _ => null,
        };
        var audio = AudioManager.instance;
        if (clip == null || audio == null) return;
        wClip = audio.GetWeaponClip(clip.Value);
        audio.PlayWeaponClip(wClip, 1f);
    }

    internal static bool IsMoving(AgentProfile agent) =>
        agent.navmesh_agent != null && agent.navmesh_agent.velocity.LengthSquared() > float.Epsilon;
}
