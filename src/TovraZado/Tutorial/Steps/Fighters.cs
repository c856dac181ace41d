using System.Collections;
using CDSpace;
using GWSpace;
using TovraZado.Engine;
using TovraZado.UI;
using TovraZado.Windows;

namespace TovraZado.Tutorial;

/// <summary>Lifts the fighter picker's row of the camp's first fighter and ends, with checkpoint 1, on its press.</summary>
public sealed class AssignCharacter : FinderStep
{
    /// <summary>The checkpoint recorded once the first fighter has been given a job.</summary>
    public const int Checkpoint = 1;

    /// <summary>Logged when the camp has no fighter to give a job: the lesson cannot be played.</summary>
    public const string NoFighterMessage = "Tutorial assignment: the camp has no fighter; the step goes on";

    public GameObject? characterButton => lifted;

    protected override object? Window => CharSelectionWindow.instance;

    // The picker refills its pooled rows when it is shown again: the row is found by its fighter.
    protected override bool Follows => true;

    private static int FirstFighterId => CharacterManager.instance?.charDictionary is { Count: > 0 } fighters ? fighters.Keys.First() : 0;

    protected override IEnumerator? WaitBeforeFinding()
    {
        yield return Frames(2);
        if (FirstFighterId != 0) yield break;
        Log.Warning(NoFighterMessage);
        Tut?.FinishTut(Checkpoint);
        End(-1);
    }

    protected override UIDataPacket? Ask() => CharSelectionWindow.instance!.GetPacket_SelectionOption(FirstFighterId);

    protected override void PointArrow(GameObject element) => ArrowBeside(element, TutorialManager.ArrowRotation.TOP, 0.75f);

    protected override int AfterLowering()
    {
        Tut?.FinishTut(Checkpoint);
        return -1;
    }
}

/// <summary>Lifts the fighter window's strength bar with an arrow beside it until a press anywhere.</summary>
public sealed class ShowStrengthBar : FinderStep
{
    public GameObject? strengthBar => lifted;

    protected override object? Window => CharacterUIWindow.instance;

    protected override HookTime Hook => HookTime.None;

    protected override UIDataPacket? Ask() => CharacterUIWindow.instance!.GetPacket_GetBarModule((int)Stats.Strength);

    protected override void PointArrow(GameObject element) => Tut?.Focus(element, 90f, true, -250f, 75f, 0f, false);

    protected override void Found(GameObject element) => SayPressAnywhere(true);

    protected override void OnUpdate()
    {
        if (!PointerWentDown) return;
        SayPressAnywhere(false);
        End(-1);
    }
}
