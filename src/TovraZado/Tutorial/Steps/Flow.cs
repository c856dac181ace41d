using VoskSpace;

namespace TovraZado.Tutorial;

/// <summary>Goes on at a later entry of its list; a number at or before the next entry means the next entry.</summary>
public sealed class NextStep : TaskBehaviour
{
    public int stepNumber;

    protected override void OnStart() => WorkFinished(stepNumber);
}

/// <summary>Ends a tutorial: records the number of the one that follows and starts it, or ends the main tutorial.</summary>
public sealed class FinishTutorial : TaskBehaviour
{
    public int tutorialNumber;

    protected override void OnStart()
    {
        StepServices.Manager?.SaveAndStartNext(tutorialNumber);
        WorkFinished(-1);
    }
}
