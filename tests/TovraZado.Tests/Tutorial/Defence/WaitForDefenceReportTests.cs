/*
 * Drives the tutorial's wait for a defence report in two ways: by feeding signals straight to
 * SetState, and by playing the step on a stage in front of probe steps that show where the lesson
 * went on. The state sits in the static field wdState and so outlives a test. For that reason the
 * tests set their own starting state and put IGNORE back in a finally block, which also runs when
 * an assertion fails.
 */
using GWSpace;
using TovraZado.Tests.Tutorial.Steps;
using TovraZado.Tutorial;
using TovraZado.UI;

namespace TovraZado.Tests.Tutorial.Defence;

public class WaitForDefenceReportTests
{
    /// <summary>
    /// Rows read as state before, signal, state after. A signal that is no step forward leaves the
    /// state alone: SKIP followed by WAITING stays SKIP, while SKIP followed by READY still becomes
    /// READY.
    /// </summary>
    [Theory]
    [InlineData(WaitDefState.IGNORE, WaitDefState.WAITING, WaitDefState.WAITING)]
    [InlineData(WaitDefState.IGNORE, WaitDefState.SKIP, WaitDefState.IGNORE)]
    [InlineData(WaitDefState.IGNORE, WaitDefState.READY, WaitDefState.IGNORE)]   // no lesson waits
    [InlineData(WaitDefState.WAITING, WaitDefState.SKIP, WaitDefState.SKIP)]
    [InlineData(WaitDefState.WAITING, WaitDefState.READY, WaitDefState.READY)]
    [InlineData(WaitDefState.WAITING, WaitDefState.IGNORE, WaitDefState.WAITING)]
    [InlineData(WaitDefState.SKIP, WaitDefState.READY, WaitDefState.READY)]
    [InlineData(WaitDefState.SKIP, WaitDefState.WAITING, WaitDefState.SKIP)]
    [InlineData(WaitDefState.SKIP, WaitDefState.SKIP, WaitDefState.SKIP)]
    [InlineData(WaitDefState.READY, WaitDefState.SKIP, WaitDefState.READY)]
    [InlineData(WaitDefState.READY, WaitDefState.WAITING, WaitDefState.READY)]
    [InlineData(WaitDefState.READY, WaitDefState.IGNORE, WaitDefState.READY)]
    public void The_wait_only_moves_forward(WaitDefState from, WaitDefState signal, WaitDefState expected)
    {
        WaitForDefenceReport.wdState = from;
        try
        {
            WaitForDefenceReport.SetState(signal);
            Assert.Equal(expected, WaitForDefenceReport.wdState);
        }
        finally
        {
            WaitForDefenceReport.wdState = WaitDefState.IGNORE;
        }
    }

    [Theory]
    [InlineData(WaitDefState.READY, "E2 E3 E4", false, false)]   // the report is up: the overlay steps aside, the HUD stays hidden
    [InlineData(WaitDefState.SKIP, "E4", true, true)]            // no raid came: the HUD is back and the lesson jumps
    public void The_lesson_goes_on_by_what_the_raid_ticker_signalled(WaitDefState signal, string expected, bool hudShown, bool panelShown)
    {
        WaitForDefenceReport.wdState = WaitDefState.IGNORE;
        try
        {
            using var stage = new StepStage();
            var panel = TutorialManager.instance!.tutPanel!;
            panel.SetActive(true);
            // The stepNumber of 4 is where a SKIP lands: E2 and E3 are passed over and just E4
            // plays, whereas READY runs on into E2.
            stage.Play(StepStage.Step<WaitForDefenceReport>(s => s.stepNumber = 4), stage.Probe("E2"), stage.Probe("E3"), stage.Probe("E4"));
            stage.Host.RunFrames(3);
            // Playing the step must itself have moved IGNORE to WAITING, because a SKIP or READY
            // signalled in IGNORE is dropped.
            Assert.Equal(WaitDefState.WAITING, WaitForDefenceReport.wdState);
            Assert.Empty(stage.Trace);
            Assert.False(UIManager.instance!.BaseHUD!.activeSelf);

            WaitForDefenceReport.SetState(signal);
            stage.Host.RunFrames(2);
            Assert.Equal(expected, stage.Played);
            Assert.Equal(hudShown, UIManager.instance.BaseHUD.activeSelf);
            Assert.Equal(panelShown, panel.activeSelf);
        }
        finally
        {
            WaitForDefenceReport.wdState = WaitDefState.IGNORE;
        }
    }

    [Fact]
    public void A_second_wait_in_the_same_process_finds_its_answer_at_once()
    {
        try
        {
            using var stage = new StepStage();
            // READY is set before the step starts, so no signal comes later. E2 among the played
            // steps shows the ordinary path and not a jump to entry 3.
            WaitForDefenceReport.wdState = WaitDefState.READY;
            stage.Play(StepStage.Step<WaitForDefenceReport>(s => s.stepNumber = 3), stage.Probe("E2"), stage.Probe("E3"));
            stage.Host.RunFrames(2);
            Assert.Equal("E2 E3", stage.Played);
            Assert.Equal(WaitDefState.READY, WaitForDefenceReport.wdState);
        }
        finally
        {
            WaitForDefenceReport.wdState = WaitDefState.IGNORE;
        }
    }
}
