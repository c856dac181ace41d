using TovraZado.Engine;
using VoskSpace;

namespace TovraZado.Tutorial;

/// <summary>Writes a message into the guide's or the antagonist's box, optionally waiting for a press anywhere.</summary>
public sealed class HallvarMessage : TaskBehaviour
{
    public string message = "";
    public bool waitForInput;
    public bool isMessageBoxEnabled;
    public bool isLeftHandMessage;

    private int startFrame;

    protected override void OnStart()
    {
        var m = StepServices.Manager;
        if (m != null)
        {
            var text = isLeftHandMessage ? m.LeftMessageText : m.rightMessageText;
            if (text != null) text.text = message;
            if (!isLeftHandMessage) m.NoteGuideWrote();
            if (isMessageBoxEnabled)
            {
                if (isLeftHandMessage) m.leftMessageBoxAnim?.SetTrigger("leftAnimate");
                else m.rightMessageBoxAnim?.SetTrigger("animate");
            }
        }
        startFrame = Time.frameCount;
        ShowContinueHint(waitForInput);
        if (!waitForInput) WorkFinished(-1);
    }

    protected override void OnUpdate()
    {
        if (!StepServices.FreshPress(startFrame)) return;
        ShowContinueHint(false);
        WorkFinished(-1);
    }

    // A message that waits for a press says so in its box; one that does not, shows no such line.
    private void ShowContinueHint(bool shown)
    {
        var m = StepServices.Manager;
        var hint = m == null ? null : isLeftHandMessage ? m.leftContinueHint : m.rightContinueHint;
        hint?.SetActive(shown);
    }
}

/// <summary>Shows one of the two message boxes and hides the other.</summary>
public sealed class SpawnMessageBox : TaskBehaviour
{
    public bool isLeftHandMessageBox;

    protected override void OnStart()
    {
        var m = StepServices.Manager;
        if (m != null)
        {
            m.leftMessageBoxHolder?.SetActive(isLeftHandMessageBox);
            m.rightMessageBoxHolder?.SetActive(!isLeftHandMessageBox);
            if (!isLeftHandMessageBox)
            {
                m.ResetMessageBox();
                // A lesson that shows the guide's box again means her line for what comes next.
                m.NoteGuideWrote();
            }
        }
        WorkFinished(-1);
    }
}

/// <summary>Hides the guide portrait at once and moves the guide's box to a place of the scene's choosing.</summary>
public sealed class PositionMessageBox : TaskBehaviour
{
    public float x;
    public float y;

    protected override void OnStart()
    {
        StepServices.Manager?.DisablMireth(false);
        StepServices.Manager?.PositionRightMessageBox(x, y);
        WorkFinished(-1);
    }
}

/// <summary>Moves the guide's box to the upper left, out of the way of the windows' lower rows.</summary>
public sealed class RepositionMessageBox : TaskBehaviour
{
    protected override void OnStart()
    {
        StepServices.Manager?.PositionRightMessageBox(-400f, 130f);
        WorkFinished(-1);
    }
}

/// <summary>Puts the guide's box back at its home position.</summary>
public sealed class ResestMessageBox : TaskBehaviour
{
    protected override void OnStart()
    {
        StepServices.Manager?.ResetMessageBox();
        WorkFinished(-1);
    }
}

/// <summary>Writes the quest invitation into the guide's box.</summary>
public sealed class Message : TaskBehaviour
{
    protected override void OnStart()
    {
        var text = StepServices.Manager?.rightMessageText;
        if (text != null) text.text = LessonTexts.QuestInvitation;
        StepServices.Manager?.NoteGuideWrote();
        WorkFinished(-1);
    }
}
