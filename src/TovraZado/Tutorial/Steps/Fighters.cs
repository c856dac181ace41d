using TovraZado.Engine;
using TovraZado.UI;
using VoskSpace;

namespace TovraZado.Tutorial;

/// <summary>Lifts the fighter picker's row of the camp's first fighter and ends, with checkpoint 1, on its press.</summary>
public sealed class AssignCharacter : TaskBehaviour
{
    public UIDataPacket? data;
    public GameObject? characterButton;

    protected override void OnStart() { }
}

/// <summary>Lifts the fighter window's strength bar with an arrow beside it until a press anywhere.</summary>
public sealed class ShowStrengthBar : TaskBehaviour
{
    public UIDataPacket? data;
    public GameObject? strengthBar;

    protected override void OnStart() { }

    protected override void OnUpdate() { }
}
