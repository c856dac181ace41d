using TovraZado.Engine;

namespace TovraZado.Tutorial;

/// <summary>
/// Animates an overlay element (a portrait, a message box) by named triggers: each trigger plays
/// the motion the scene gave it. A trigger fired while the element is hidden plays when it is
/// shown; a trigger without a motion is only remembered.
/// </summary>
public sealed class TutorialAnimator : Behaviour
{
    private readonly Dictionary<string, Action> motions = new(StringComparer.Ordinal);
    private string? pending;

    /// <summary>Puts the element in its resting pose whenever it is shown (scene data).</summary>
    public Action? onShown;

    /// <summary>The last trigger fired.</summary>
    public string? lastTrigger { get; private set; }

    /// <summary>Gives a trigger its motion (scene data).</summary>
    public void SetMotion(string trigger, Action motion) => motions[trigger] = motion;

    /// <summary>Plays the motion of the trigger, now or when the element is next shown.</summary>
    public void SetTrigger(string name)
    {
        lastTrigger = name;
        if (!isActiveAndEnabled)
        {
            pending = name;
            return;
        }
        pending = null;
        Play(name);
    }

    protected override void OnEnable()
    {
        onShown?.Invoke();
        if (pending == null) return;
        var name = pending;
        pending = null;
        Play(name);
    }

    private void Play(string name)
    {
        if (motions.TryGetValue(name, out var motion)) motion();
    }
}
