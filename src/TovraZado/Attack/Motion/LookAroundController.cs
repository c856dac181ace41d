using TovraZado.Engine;

namespace AttackGameplay;

/// <summary>
/// Makes an idle agent sweep its view from side to side round the heading it had when the sweep
/// began; it stops to look at a threat or a tracked agent and, after a pause once both are gone,
/// sweeps again from its new heading.
/// </summary>
public class LookAroundController : Behaviour
{
    public enum LookState
    {
        LOOKING_AROUND = 0,
        WAITING = 1,
        LOOKING_AT = 2,
    }

    /// <summary>Half-width of the sweep, degrees.</summary>
    public float sweep_angle = 45f;

    /// <summary>Pause before the sweep resumes, seconds.</summary>
    public float wait_before_look_around = 5f;

    /// <summary>Phase speed of the sweep, radians per second.</summary>
    public float look_around_speed_multiplier = 0.6f;

    /// <summary>Phase at which the first sweep starts, degrees.</summary>
    public float start_offset;

    /// <summary>The heading the sweep swings round, degrees.</summary>
    public float look_offset;

    /// <summary>Time left of the pause, seconds.</summary>
    public float timer;

    /// <summary>Phase of the sweep, radians.</summary>
    public float up_counter_sin;

    public LookState look_state = LookState.LOOKING_AROUND;
}
