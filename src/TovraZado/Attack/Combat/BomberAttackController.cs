using System.Numerics;
using TovraZado.Engine;
using VoskSpace;

namespace AttackGameplay;

/// <summary>
/// A bomber: half a second after it decides to attack it throws a bomb on an arc at its target,
/// its fuse burning with the bomber as the thrower.
/// </summary>
public class BomberAttackController : AttackController
{
    /// <summary>The wind-up between the decision to attack and the throw.</summary>
    public const float ReleaseDelay = 0.5f;

    /// <summary>How far below the release point the throw is aimed to come down.</summary>
    public const float ReleaseHeight = 1.77f;

    /// <summary>The bomb template.</summary>
    public Template? projectile;

    /// <summary>The throw's elevation in degrees.</summary>
    public float angle = 45f;

    /// <summary>The aiming point of the throw.</summary>
    public Transform? bomb_release_transform;

    /// <summary>The last bomb thrown.</summary>
    public BombController? bomb_controller;

    public override void attack()
    {
        if (weapon_controller == null) weapon_controller = GetComponentInChildren<WeaponController>(true);
        Handy.DoAfter(this, release_bomb, ReleaseDelay);
    }

    /// <summary>Throws a bomb at the target; nothing when the target is missing or dead.</summary>
    public void release_bomb()
    {
        var profile = agent_profile;
        var target = target_agent;
        if (profile == null || target == null || !target.is_alive || projectile == null) return;
        var x = ThrowRange(profile.Range, Vector3.Distance(transform.position, target.transform.position));
        var v = PhysicsUtils.get_desired_veclocity(-angle, Physics.gravity.Y, x, ReleaseHeight);
        var direction = ThrowDirection(target.transform.position);

        var bone = profile.animation_controller?.GetWeaponHoldingBone();
        var go = projectile.Instantiate();
        var rotation = go.transform.rotation;
        go.transform.SetPositionAndRotation(bone != null ? bone.transform.position : transform.position + Vector3.UnitY * ReleaseHeight, rotation);
        var body = go.GetComponent<Rigidbody>();
        if (body != null && float.IsFinite(v)) body.velocity = direction * v;
        bomb_controller = go.GetComponent<BombController>();
        if (bomb_controller == null) return;
        bomb_controller.SetRadius(profile.projectile_damage_radius);
        if (threat_detector != null && bomb_controller.detector != null) bomb_controller.detector.tags_to_detect = threat_detector.tags_to_detect;
        bomb_controller.StartFuse(profile);
    }

    /// <summary>A throw never falls shorter than half the bomber's range.</summary>
    public static float ThrowRange(float range, float distance) => MathF.Max(range * 0.5f, distance);

    /// <summary>
    /// The throw's direction: towards the target on the ground plane, raised by <see cref="angle"/>
    /// degrees above the horizon. The release transform, when there is one, is left facing that way.
    /// </summary>
    public Vector3 ThrowDirection(Vector3 targetPosition)
    {
        var from = bomb_release_transform != null ? bomb_release_transform.position : transform.position;
        var flat = targetPosition - from;
        flat.Y = 0f;
        var forward = AgentAngles.Normalised(flat);
        if (forward == Vector3.Zero) forward = AgentAngles.Normalised(new Vector3(transform.forward.X, 0f, transform.forward.Z));
        if (bomb_release_transform != null && forward != Vector3.Zero)
            bomb_release_transform.rotation = MathUtil.LookRotation(forward, Vector3.UnitY);
        var rad = angle * MathF.PI / 180f;
        return forward * MathF.Cos(rad) + Vector3.UnitY * MathF.Sin(rad);
    }
}
