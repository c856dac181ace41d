using TovraZado.Engine;

namespace Defense;

/// <summary>
/// Drives the raider's animator from its navigation: walking speed along its facing and the turn
/// towards where it walks, or towards its target while it stands in position; falls when dead.
/// </summary>
public class EnemyAnimation : Behaviour
{
    /// <summary>Below this turn (degrees; radians after creation) the raider faces its way at once.</summary>
    public float deadzone = 5f;

    public float speed, angle;

    public Animator? animator;
    public NavMeshAgent? agent;
    public EnemyAI? ai;

    private bool dead;

    /// <summary>Set when the raider dies; the animator's "isDead" follows it.</summary>
    public bool isDead
    {
        get => dead;
        set
        {
            dead = value;
            animator?.SetBool("isDead", value);
        }
    }
}
