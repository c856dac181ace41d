using TovraZado.Engine;

namespace Defense;

/// <summary>
/// Feeds a raid figure's walk and turn into its animator smoothly, so a raider or a defender does
/// not snap between poses when its speed or its aim changes from one frame to the next.
/// </summary>
public sealed class animatorSetup
{
    public static readonly int SpeedHash = Animator.StringToHash("Speed");
    public static readonly int AngularSpeedHash = Animator.StringToHash("AngularSpeed");

    /// <summary>Seconds in which "Speed" mostly follows a new speed.</summary>
    public float speedDampTime = 0.1f;

    /// <summary>Seconds in which "AngularSpeed" mostly follows a new turn.</summary>
    public float angularSpeedDampTime = 0.2f;

    /// <summary>The turn is meant to be done in this many seconds: the turn rate is the angle over it.</summary>
    public float angleResponseTime = 0.3f;

    public Animator? animator;

    public animatorSetup(Animator? animator) => this.animator = animator;

    /// <summary>
    /// "Speed" follows the speed; "AngularSpeed" follows the angle over the response time, damped
    /// over twice the frame time so a turn eases in more slowly than a step. Nothing without an animator.
    /// </summary>
    public void Setup(float speed, float angle)
    {
        if (animator == null) return;
        var dt = Time.deltaTime;
        animator.SetFloat(SpeedHash, speed, speedDampTime, dt);
        animator.SetFloat(AngularSpeedHash, angle / angleResponseTime, angularSpeedDampTime, dt * 2f);
    }
}
