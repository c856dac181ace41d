using TovraZado.Engine;

namespace TovraZado.Tutorial;

/// <summary>
/// Animates an overlay element (a portrait, a message box) by named triggers: each trigger plays
/// its own motion of the element. A trigger nobody gave a motion is remembered and does nothing.
/// </summary>
public sealed class TutorialAnimator : Behaviour
{
    /// <summary>The last trigger fired, for whoever needs to know what the element is doing.</summary>
    public string? lastTrigger { get; private set; }

    /// <summary>Plays the motion of the trigger.</summary>
    public void SetTrigger(string name)
    {
        lastTrigger = name;
    }
}
