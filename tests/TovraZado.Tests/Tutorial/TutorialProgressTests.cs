using PDSpace;
using TovraZado.Engine;
using TovraZado.Tutorial;
using VoskSpace;

namespace TovraZado.Tests.Tutorial;

public class TutorialProgressTests : IDisposable
{
    private TutorialStage? stage;

    public void Dispose()
    {
        stage?.Dispose();
        DevConfig.instance = null;
    }

    // switched on, finished, intro seen, saved number → manager shown, intro shown, the one tutorial shown (-1: none), finished and intro flags afterwards
    [Theory]
    [InlineData(false, false, false, 0, false, false, -1, true, true)]  // switched off: marked finished, nothing plays, not even the intro, which is recorded as skipped
    [InlineData(false, true, true, 2, false, false, -1, true, true)]
    [InlineData(true, true, false, 0, true, false, -1, true, true)]    // finished before the intro was recorded: the intro is recorded
    [InlineData(true, true, true, 1, true, false, -1, true, true)]     // finished: the manager stays for the modular tutorials
    [InlineData(true, false, false, 0, true, true, -1, false, false)]  // a new player: only the intro
    [InlineData(true, false, true, 0, true, false, 0, false, true)]
    [InlineData(true, false, true, 2, true, false, 2, false, true)]    // a restart resumes at the saved number
    [InlineData(true, false, true, 3, true, false, 0, false, true)]    // a number beyond the list starts the first
    [InlineData(true, false, true, 40, true, false, 0, false, true)]
    [InlineData(true, false, true, -1, true, false, 0, false, true)]   // so does a negative one
    public void Camp_start_decides_between_off_intro_and_resuming(bool enabled, bool finished, bool introSeen, int saved,
        bool managerShown, bool introShown, int activeTutorial, bool finishedAfter, bool introAfter)
    {
        if (!enabled) DevConfig.instance = new DevConfig { features = { tutorial = false } };
        stage = new TutorialStage(pd =>
        {
            pd.flagDep!.PC_SetFlag(PDFlagType.TUTORIAL_COMPLETE, finished);
            pd.flagDep.PC_SetFlag(PDFlagType.INI_CUT_SCENE_COMPLETE, introSeen);
            pd.tutorialIndex = saved;
        });

        Assert.Equal(managerShown, stage.Manager.gameObject.activeSelf);
        Assert.Equal(introShown, stage.Intro.activeSelf);
        Assert.Equal(activeTutorial < 0 ? Array.Empty<int>() : new[] { activeTutorial }, stage.ActiveTutorials());
        foreach (var copy in new[] { stage.Road.Authoritative, stage.Road.ClientCopy })
        {
            Assert.Equal(finishedAfter, stage.Flag(copy, PDFlagType.TUTORIAL_COMPLETE));
            Assert.Equal(introAfter, stage.Flag(copy, PDFlagType.INI_CUT_SCENE_COMPLETE));
        }
        stage.AssertCopiesEqual();
    }

    [Fact]
    public void The_intro_hands_back_and_the_first_tutorial_starts()
    {
        stage = new TutorialStage();
        Assert.Empty(stage.ActiveTutorials());
        GameManagerFlag(PDFlagType.INI_CUT_SCENE_COMPLETE);

        stage.Manager.StartMainTutorial();

        Assert.False(stage.Intro.activeSelf);
        Assert.Equal(new[] { 0 }, stage.ActiveTutorials());
    }

    // the number handed on → the tutorial shown afterwards (-1: none), saved number on both copies, main tutorial finished
    [Theory]
    [InlineData(1, 1, 1, false)]
    [InlineData(2, 2, 2, false)]
    [InlineData(3, -1, 3, true)]   // the number of tutorials: the last one is over
    [InlineData(9, -1, 9, true)]
    [InlineData(-1, 0, 0, false)]  // refused: the number stays and the same tutorial goes on
    public void Ending_a_tutorial_starts_the_next_or_finishes_the_main_tutorial(int next, int shown, int savedAfter, bool finished)
    {
        stage = new TutorialStage(TutorialStage.AtTutorial(0));
        TutorialManager.allowedBuildingSelectionType = (int)CDSpace.BuildingType.SawMill;
        using var log = Log.Capture();

        stage.Manager.SaveAndStartNext(next);

        Assert.Equal(shown < 0 ? Array.Empty<int>() : new[] { shown }, stage.ActiveTutorials());
        Assert.Equal(savedAfter, stage.Manager.doneTutNumber);
        Assert.Equal(savedAfter, stage.Road.Authoritative.tutorialIndex);
        Assert.Equal(finished, stage.Manager.pdTutComplete);
        Assert.Equal(finished, stage.Flag(stage.Road.Authoritative, PDFlagType.TUTORIAL_COMPLETE));
        Assert.Equal(finished, log.Messages.Contains(TutorialManager.DoneAllTutMessage));
        // The server logs each checkpoint it records, and none it refuses.
        Assert.Equal(next >= 0, log.Messages.Contains("SET_TUTORIAL_INDEX " + next.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Assert.Equal(finished ? -1 : (int)CDSpace.BuildingType.SawMill, TutorialManager.allowedBuildingSelectionType);
        stage.AssertCopiesEqual();
    }

    [Fact]
    public void A_checkpoint_records_the_number_and_leaves_the_running_tutorial_alone()
    {
        stage = new TutorialStage(TutorialStage.AtTutorial(0));

        stage.Manager.FinishTut(2);

        Assert.Equal(2, stage.Road.Authoritative.tutorialIndex);
        Assert.Equal(2, stage.Manager.doneTutNumber);
        Assert.Equal(new[] { 0 }, stage.ActiveTutorials());
        Assert.True(stage.Manager.isTutorialRunning);
        stage.AssertCopiesEqual();
    }

    private static void GameManagerFlag(PDFlagType flag) => GWSpace.GameManager.RequestSetPDFlag(flag, true);
}
