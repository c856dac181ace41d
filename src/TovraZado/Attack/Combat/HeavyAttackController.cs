using System.Collections;
using TovraZado.Engine;

namespace AttackGameplay;

/// <summary>
/// A heavy machine gunner: each burst hits every threat in sight, the chosen target first, and
/// while it fires its upper body is held at a fixed turn so the gun held across it points ahead.
/// </summary>
public class HeavyAttackController : AttackController
{
    public const string NoSpineBoneMessage = "Heavy agent has no upper spine bone: it fires without turning its upper body";

    /// <summary>The upper-body turner, once added to the figure's spine bone.</summary>
    public HeavyRotationBehavior? heavy_rotation_behavior;

    private Coroutine? rotationOnRoutine;
    private readonly List<AgentProfile> burst = new(40);

    public override void on_start()
    {
        if (agent_profile != null && agent_profile.owner == AgentOwnerType.Player) AddHeavyRotationBehavior();
    }

    /// <summary>
    /// Puts the upper-body turner on the figure's upper spine bone (once per figure); logs and
    /// leaves the body alone when the figure has none.
    /// </summary>
    public void AddHeavyRotationBehavior()
    {
        var animation = agent_profile?.animation_controller ?? GetComponentInChildren<AnimationController>(true);
        var bone = animation?.GetSpine2Transform();
        if (bone == null)
        {
            Log.Info(NoSpineBoneMessage);
            return;
        }
        var behaviour = bone.GetComponent<HeavyRotationBehavior>() ?? bone.gameObject.AddComponent<HeavyRotationBehavior>();
        behaviour.reference_transform = transform;
        behaviour.enabled = false;
        heavy_rotation_behavior = behaviour;
        if (agent_profile != null) agent_profile.heavy_rotation_behavior = behaviour;
    }

    public override void on_disable()
    {
        if (rotationOnRoutine != null) StopCoroutine(rotationOnRoutine);
        rotationOnRoutine = null;
    }

    public override void on_agent_dead_callback(object? sender, EventArgs e)
    {
        if (sender is not AgentProfile dead || dead != agent_profile) return;
        StopAllCoroutines();
        rotationOnRoutine = null;
        SetRotation(false);
    }

    public override void on_started_moving_callback(object? sender, EventArgs e)
    {
        base.on_started_moving_callback(sender, e);
        if (rotationOnRoutine != null) StopCoroutine(rotationOnRoutine);
        rotationOnRoutine = null;
        SetRotation(false);
    }

    public override void found_no_threats() => base.found_no_threats();

    /// <summary>One burst: every threat in sight is hit, each with its own rolls; the last one hit becomes the target.</summary>
    public override void attack()
    {
        if (weapon_controller == null) weapon_controller = GetComponentInChildren<WeaponController>(true);
        if (weapon_controller == null) return;
        if (heavy_rotation_behavior != null && rotationOnRoutine == null) rotationOnRoutine = StartCoroutine(RotationOn());

        if (target_agent != null && target_agent.is_alive)
        {
            var at = current_threats.IndexOf(target_agent);
            if (at > 0)
            {
                current_threats.RemoveAt(at);
                current_threats.Insert(0, target_agent);
            }
        }
        burst.Clear();
        burst.AddRange(current_threats);
        foreach (var threat in burst)
        {
            if (threat == null) continue;
            inflict_damage(threat);
            threat.update_health_bar();
            target_agent = threat;
        }
    }

    /// <summary>Whether the gun, flattened to the ground, points within the attack angle of the target.</summary>
    public override bool in_attack_angle()
    {
        var profile = agent_profile;
        if (profile == null || target_agent == null) return false;
        var weapon = profile.currentSelectedWeapon?.transform ?? transform;
        var forward = weapon.forward;
        forward.Y = 0f;
        var to = target_agent.transform.position - transform.position;
        to.Y = 0f;
        return AgentAngles.Angle(forward, to) <= profile.Attack_angle;
    }

    // The turn starts after the frame's animation has posed the shot.
    private IEnumerator RotationOn()
    {
        yield return WaitForEndOfFrame.Instance;
        SetRotation(true);
        rotationOnRoutine = null;
    }

    private void SetRotation(bool on)
    {
        if (heavy_rotation_behavior != null) heavy_rotation_behavior.enabled = on;
    }

    /// <summary>Whether the upper body is being held turned.</summary>
    public bool IsTurningUpperBody => heavy_rotation_behavior != null && heavy_rotation_behavior.enabled;
}
