using System.Numerics;
using TovraZado.Engine;

namespace AttackGameplay;

/// <summary>
/// Holds a heavy gunner's upper body at a fixed turn while it fires: after each frame's animation
/// the bone stands upright and faces the agent's way plus <see cref="YawOffset"/> degrees, so the
/// machine gun, held across the body, points at what the agent faces.
/// </summary>
public partial class HeavyRotationBehavior : Behaviour
{
    /// <summary>The turn of the upper body past the agent's own facing, in degrees.</summary>
    public const float YawOffset = 14f;

    /// <summary>The agent's transform, whose yaw the bone follows.</summary>
    public Transform? reference_transform;

    /// <summary>The bone this behaviour turns.</summary>
    public Transform? this_transform;

    protected override void Awake() => this_transform = transform;

    protected override void LateUpdate()
    {
        if (reference_transform == null || this_transform == null) return;
        var yaw = MathUtil.ToEulerDegrees(reference_transform.rotation).Y + YawOffset;
        this_transform.rotation = MathUtil.FromEulerDegrees(new Vector3(0f, yaw, 0f));
    }
}
