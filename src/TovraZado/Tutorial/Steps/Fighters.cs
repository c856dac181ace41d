using System.Collections;
using CDSpace;
using GWSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.UI;
using TovraZado.Windows;
using VoskSpace;

namespace TovraZado.Tutorial;

/// <summary>Lifts the fighter picker's row of the camp's first fighter and ends, with checkpoint 1, on its press.</summary>
public sealed class AssignCharacter : TaskBehaviour
{
    /// <summary>The checkpoint recorded once the first fighter has been given a job.</summary>
    public const int Checkpoint = 1;

    public UIDataPacket? data;
    public GameObject? characterButton;

    /// <summary>Logged when the camp has no fighter to give a job: the lesson cannot be played.</summary>
    public const string NoFighterMessage = "Tutorial assignment: the camp has no fighter; the step goes on";

    private Button? hooked;

    protected override void OnStart() => StartCoroutine(FindRow());

    private IEnumerator FindRow()
    {
        yield return null;
        yield return null;
        var fighters = CharacterManager.instance?.charDictionary;
        if (fighters == null || fighters.Count == 0)
        {
            Log.Warning(NoFighterMessage);
            StepServices.Manager?.FinishTut(Checkpoint);
            WorkFinished(-1);
            yield break;
        }
        // The picker may still be filling its list; the row is asked for again each frame until it is there.
        while ((data = CharSelectionWindow.instance?.GetPacket_SelectionOption(fighters.Keys.First())) == null) yield return null;
        var m = StepServices.Manager;
        characterButton = m != null ? m.AddCanvas(data.go) : data.go;
        m?.Focus2(characterButton, TutorialManager.ArrowRotation.TOP, 0.75f);
        hooked = characterButton.GetComponentInChildren<Button>(true);
        if (hooked != null && m != null) StartCoroutine(m.AddListenerAfterOneFrame(hooked, Cliked));
    }

    private void Cliked()
    {
        StepServices.Manager?.DestroyCanvas(characterButton);
        hooked?.onClick.RemoveListener(Cliked);
        StepServices.Manager?.FinishTut(Checkpoint);
        WorkFinished(-1);
    }
}

/// <summary>Lifts the fighter window's strength bar with an arrow beside it until a press anywhere.</summary>
public sealed class ShowStrengthBar : TaskBehaviour
{
    public UIDataPacket? data;
    public GameObject? strengthBar;

    private int startFrame;

    protected override void OnStart()
    {
        startFrame = Time.frameCount;
        data = CharacterUIWindow.instance?.GetPacket_GetBarModule((int)Stats.Strength);
        if (data == null) return;
        var m = StepServices.Manager;
        strengthBar = m != null ? m.AddCanvas(data.go) : data.go;
        m?.Focus(strengthBar, 90f, true, -250f, 75f, 0f, false);
    }

    protected override void OnUpdate()
    {
        if (!StepServices.FreshPress(startFrame)) return;
        StepServices.Manager?.DestroyCanvas(strengthBar);
        WorkFinished(-1);
    }
}
