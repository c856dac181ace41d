/*
 * Plays a short list of two tutorials in the built camp and checks what is shown, what is saved
 * and how one tutorial leads to the next. Camp prepares the player, builds the scene, swaps the
 * game's lessons for the test list and runs the first frames. PressBuildStep waits for a click on
 * the build button, and HandOnStep then passes the next number to TutorialManager, which saves it
 * and activates that tutorial. Number 2 lies past the end of the list and so completes the main
 * tutorial.
 */
using GWSpace;
using PDSpace;
using TovraZado.Content;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.Tests.Driver;
using TovraZado.Tests.PlayerData;
using TovraZado.Tests.Server;
using TovraZado.Tutorial;
using TovraZado.UI;
using VoskSpace;

namespace TovraZado.Tests.Tutorial;

/// <summary>A lesson step of the test list: lifts the HUD's build button, points at it and ends on its press.</summary>
internal sealed class PressBuildStep : TaskBehaviour
{
    /// <summary>
    /// Counts starts over all instances, so a test can tell whether tutorial 0 was played at all.
    /// Being static it outlives a test, and the test class sets it to zero in its constructor.
    /// </summary>
    public static int started;
    private GameObject? lifted;
    private Button? button;

    protected override void OnStart()
    {
        started++;
        var tm = TutorialManager.instance!;
        tm.SetWorldInput(false);
        tm.mirethHolder!.SetActive(true);
        tm.mirethAnim!.SetTrigger(TutorialManager.EnterTrigger);
        tm.rightMessageBoxHolder!.SetActive(true);
        tm.rightMessageText!.text = "Press the build button.";
        tm.rightMessageBoxAnim!.SetTrigger(TutorialManager.RightBoxTrigger);
        lifted = tm.AddCanvas(BaseUI.instance!.GetPacket_BuildBtn()!.go);
        // The button may sit on the lifted object itself or on one of its children, so both are
        // searched.
        button = lifted.GetComponent<Button>() ?? lifted.GetComponentInChildren<Button>();
        tm.Focus2(lifted, TutorialManager.ArrowRotation.TOP, 0.75f);
        // Pressed is attached by a coroutine and not within OnStart, so frames have to run before
        // a click counts. Camp runs three.
        StartCoroutine(tm.AddListenerAfterOneFrame(button!, Pressed));
    }

    private void Pressed()
    {
        // The button belongs to the HUD and outlives this step. With the listener left on, a later
        // press would finish the step a second time.
        button!.onClick.RemoveListener(Pressed);
        TutorialManager.instance!.DestroyCanvas(lifted);
        WorkFinished();
    }
}

/// <summary>A tutorial's last step: hands on to the tutorial of the number.</summary>
internal sealed class HandOnStep : TaskBehaviour
{
    /// <summary>
    /// Set through the callback of Step, before any frame has run the step.
    /// </summary>
    public int next;

    protected override void OnStart()
    {
        // The next number is saved and started before this step reports its end.
        TutorialManager.instance!.SaveAndStartNext(next);
        WorkFinished();
    }
}

/// <summary>The camp with its tutorial overlay playing a two-tutorial test list instead of the game's lessons.</summary>
public class CampTutorialTests : IDisposable
{
    private readonly RoadFixture road = new();
    /// <summary>
    /// Read by the field initializer, before the constructor body may load a keep, so Dispose can
    /// put back what was there, null included.
    /// </summary>
    private readonly VisualKeep? previousKeep = VisualKeep.instance;

    public CampTutorialTests()
    {
        PressBuildStep.started = 0;
        // The fighters' looks, so the intro can build them.
        VisualKeep.instance ??= VisualKeep.LoadForEditor();
    }

    public void Dispose()
    {
        road.Dispose();
        VisualKeep.instance = previousKeep;
    }

    private TutorialManager Camp(Action<PData> prepare)
    {
        var cd = PlayerDataFixtures.Design();
        // The player data is changed before sign-in, so the camp is built for a player who is
        // already at the wanted stage.
        prepare(cd.initialPData!);
        road.SignIn(cd);
        CampScene.Build();
        var tm = TutorialManager.instance!;
        // The lessons are destroyed at once and the list is cleared only after the loop, so the
        // list does not change while it is walked. The swap comes before the frames run below, in
        // which the manager starts the tutorial.
        foreach (var lesson in tm.tutorials) EngineObject.DestroyImmediate(lesson);
        tm.tutorials.Clear();
        // Tutorial 0: press the build button, then on to 1; tutorial 1: on to 2, the end.
        tm.tutorials.Add(Tutorial("Test Tutorial 0", Step<PressBuildStep>(), Step<HandOnStep>(s => s.next = 1)));
        tm.tutorials.Add(Tutorial("Test Tutorial 1", Step<HandOnStep>(s => s.next = 2)));
        road.Host.RunFrames(3);
        return tm;
    }

    /// <summary>
    /// The step's object is active when made. Tutorial must put it under its inactive parent before
    /// a frame runs, or the step could start too early.
    /// </summary>
    private static T Step<T>(Action<T>? set = null) where T : TaskBehaviour, new()
    {
        var step = new GameObject(typeof(T).Name).AddComponent<T>();
        set?.Invoke(step);
        return step;
    }

    private static GameObject Tutorial(string name, params TaskBehaviour[] steps)
    {
        var go = new GameObject(name);
        // Inactive until the manager activates it, so the steps wait for their turn. The checks on
        // activeSelf rely on this too.
        go.SetActive(false);
        var list = go.AddComponent<Supervisor>();
        foreach (var s in steps)
        {
            s.transform.SetParent(go.transform, false);
            list.workList.Add(new WorkInfo(s));
        }
        return go;
    }

    [Fact]
    public void A_player_past_the_intro_is_led_to_the_lifted_button_and_its_press_ends_the_main_tutorial()
    {
        var tm = Camp(TutorialStage.AtTutorial(0));
        var build = RectTransform.Of(BaseUI.instance!.GetPacket_BuildBtn()!.go);
        var quest = RectTransform.Of(BaseUI.instance.GetPacket_QuestBtn()!.go);

        Assert.True(tm.tutorials[0].activeSelf);
        Assert.True(tm.tutPanel!.activeSelf);
        Assert.Same(build.transform, tm.focusArrow!.transform.parent);
        Assert.True(tm.focusArrow.activeSelf);
        Assert.True(tm.mirethHolder!.activeSelf);
        Assert.True(tm.rightMessageBoxHolder!.activeSelf);
        // The dimmed camp's HUD is under the panel; the lifted button is above it.
        Assert.Same(tm.tutPanel, EventSystem.current!.RaycastTop(SceneDriver.Centre(quest))!.gameObject);
        var top = EventSystem.current.RaycastTop(SceneDriver.Centre(build))!;
        // The ray may hit a part of the button, such as its label, so descent from the button is
        // checked and not identity.
        Assert.True(top.transform.IsChildOf(build.transform));
        Assert.False(tm.pdTutComplete);

        // One click runs the whole chain: the press ends step one, HandOnStep moves on to tutorial
        // 1, and its only step moves on to 2.
        new SceneDriver(road.Host).Click(build);
        road.Host.RunFrames(2); // the next tutorial's list starts with the frame after its activation

        Assert.True(road.Authoritative.flagDep!.GetFlagValue(PDFlagType.TUTORIAL_COMPLETE));
        Assert.Equal(2, road.Authoritative.tutorialIndex);
        Assert.DoesNotContain(tm.tutorials, t => t.activeSelf);
        // The canvas added to lift the button is gone, while the button itself stays in the HUD.
        Assert.Null(build.GetComponent<AddTutCanvas>());
        Assert.Equal(road.Authoritative.ToSaveForm(), road.ClientCopy.ToSaveForm());
    }

    [Fact]
    public void A_restart_resumes_at_the_saved_tutorial()
    {
        var tm = Camp(TutorialStage.AtTutorial(1));

        // Tutorial 0 never began. The saved index 1 started the second tutorial, whose hand-on
        // then moved the index to 2.
        Assert.Equal(0, PressBuildStep.started);
        Assert.True(tm.pdTutComplete);
        Assert.Equal(2, road.Authoritative.tutorialIndex);
    }

    [Fact]
    public void A_new_player_s_intro_builds_the_fighters_records_itself_and_hands_on_to_the_first_tutorial()
    {
        var tm = Camp(pd => pd.AddCharacter_ToZado(new Character(20103, 2001901, 1, 1, 0, 0, 1, 1, 1, 1, pd)));
        // Empty before the intro plays, so the record 2001901 found afterwards can only have been
        // built while it ran.
        Assert.Empty(CharacterManager.instance!.charDictionary);
        Assert.True(CutScene.CutScenePlay.ToTheEnd(road.Host, tm.PreTutCutSceneHolder!));

        Assert.True(road.Authoritative.flagDep!.GetFlagValue(PDFlagType.INI_CUT_SCENE_COMPLETE));
        Assert.True(CharacterManager.instance!.charDictionary.ContainsKey(2001901));
        Assert.False(tm.PreTutCutSceneHolder!.activeSelf);
        // The first tutorial has started and now waits for its press, so it is still active.
        Assert.Equal(1, PressBuildStep.started);
        Assert.True(tm.tutorials[0].activeSelf);
        Assert.Equal(road.Authoritative.ToSaveForm(), road.ClientCopy.ToSaveForm());
    }
}
