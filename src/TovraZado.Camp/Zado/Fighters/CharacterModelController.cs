using TovraZado.Engine;

namespace GWSpace;

/// <summary>
/// On a camp fighter's model: remembers when the agility-training jump last started, so the
/// fighter can let a jump land before it moves on. The jump's clip calls <see cref="AgilityTrainingStart"/>.
/// </summary>
public class CharacterModelController : Behaviour
{
    public Animator? modelAnim;
    public float startTime;
    public bool isAgilityAnimationStarted;

    /// <summary>Game time in seconds at which the jump last started.</summary>
    public float agilityStartTime
    {
        get => startTime;
        set => startTime = value;
    }

    protected override void Start() => modelAnim = GetComponent<Animator>();

    /// <summary>Called by the agility jump's clip at its start.</summary>
    public void AgilityTrainingStart()
    {
        isAgilityAnimationStarted = true;
        startTime = Time.time;
    }
}
