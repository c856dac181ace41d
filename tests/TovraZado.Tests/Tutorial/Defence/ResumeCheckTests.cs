/*
 * Checks the steps that decide, when a tutorial is taken up again, how much of a lesson the camp
 * has already done. A test builds the starting camp, changes its client copy by keywords, then
 * plays one check followed by probe steps named E2 to E5. The stage's record of the probes that
 * ran shows where the check sent the lesson. The camp has to be arranged before the play starts,
 * since the check reads it then.
 */
using CDSpace;
using PDSpace;
using TovraZado.Tests.Tutorial.Steps;
using TovraZado.Tutorial;
using TovraZado.UI;
using VoskSpace;

namespace TovraZado.Tests.Tutorial.Defence;

public class ResumeCheckTests
{
    // The packaged starting camp, its fighters included, with the main tutorial done so that none runs of its own.
    private static StepStage StartingCamp() => new((cd, _) =>
    {
        // The initial data must be set first, as the flags are written into the player data it
        // creates.
        CDataInitializer_InitialPData.SetInitialPData(cd);
        var pd = cd.initialPData!;
        pd.flagDep!.PC_SetFlag(PDFlagType.TUTORIAL_COMPLETE, true);
        pd.flagDep.PC_SetFlag(PDFlagType.INI_CUT_SCENE_COMPLETE, true);
    });

    // The camp as a case wants it, on the client copy the checks read.
    private static void Arrange(PData pd, string camp)
    {
        foreach (var part in camp.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            switch (part)
            {
                case "farm": pd.AddNewBuilding(BuildingType.Farm, 2, 2); break;
                case "sawmill": pd.AddNewBuilding(BuildingType.SawMill, 2, 8); break;
                case "post": pd.AddNewBuilding(BuildingType.DefenceBlock, 8, 2); break;
                case "scout-centre": pd.AddNewBuilding(BuildingType.ScoutCentre, 8, 14); break;
                case "no-armory": pd.buildingList.RemoveAll(b => b.buildingType == BuildingType.Armory); break;
                // Adds an armory if the camp has none, so the case holds whether or not the
                // starting camp brings one.
                case "armory": if (pd.GetBuildingCount(BuildingType.Armory) == 0) pd.AddNewBuilding(BuildingType.Armory, 8, 8); break;
                case "hq2": pd.GetAllBuildingsOfType(BuildingType.HeadQuarter)[0].buildingLevel = 2; break;
                case "quest-sawmill": pd.questDep!.questSlotPrimary = new Quest(QuestTrackType.BUILD_SAWMILL_1, QuestSlotType.PRIMARY, 901, 0, pd); break;
                case "quest-other": pd.questDep!.questSlotPrimary = new Quest(QuestTrackType.UPGRADE_HQ_2, QuestSlotType.PRIMARY, 902, 0, pd); break;
                case "rewards": pd.rewardPackItems.Add(new RewardPack(RewardPackType.CHEST_A, 100, 100, 0, null, null)); break;
                // Puts an existing fighter on the waiting list, so the same object then stands in
                // both lists; enough for a list that must not be empty.
                case "recruit": pd.waitingCharacterList.Add(pd.characterList[0]); break;
                case "no-recruit": pd.waitingCharacterList.Clear(); break;
                // Needs a camp of at least three fighters; the index throws on a smaller one.
                case "points": pd.characterList[2].availableStatPoints = 2; break;
                case "no-points": pd.characterList[2].availableStatPoints = 0; break;
                default: throw new ArgumentException(part);
            }
        }
    }

    /// <summary>
    /// Stable points count from 1 with the check itself as the first step, so 3 stands for probe E3
    /// and 4 for E4. The expected strings in the cases rest on these numbers, so change them
    /// together.
    /// </summary>
    private static TaskBehaviour Check(string kind) => kind switch
    {
        nameof(CheckForTutToStart) => StepStage.Step<CheckForTutToStart>(s => s.nextStablePoint = 4),
        nameof(CheckForTut_2_ToStart) => StepStage.Step<CheckForTut_2_ToStart>(s => { s.firstStablePoint = 3; s.secondStablePoint = 4; s.thirdStablePoint = 5; }),
        nameof(ChechTut_3_toStart) => StepStage.Step<ChechTut_3_toStart>(s => s.nextStablePoint = 4),
        nameof(ChechForTut_4_ToStart) => StepStage.Step<ChechForTut_4_ToStart>(s => { s.firstStablePoint = 3; s.secondStablePoint = 4; }),
        nameof(CheckTut_5_ToStart) => StepStage.Step<CheckTut_5_ToStart>(s => s.firstStablePoint = 4),
        nameof(ChechTut_6_ToStart) => StepStage.Step<ChechTut_6_ToStart>(s => s.nextStableStep = 4),
        nameof(CheckRecruitLessonToStart) => StepStage.Step<CheckRecruitLessonToStart>(s => { s.scoutStablePoint = 3; s.recruitStablePoint = 5; }),
        nameof(CheckTut_7_ToStart) => StepStage.Step<CheckTut_7_ToStart>(s => s.firstStablePoint = 4),
        nameof(CheckForTut_9_Start) => StepStage.Step<CheckForTut_9_Start>(s => s.nextStablePoint = 4),
        _ => throw new ArgumentException(kind),
    };

    /// <summary>
    /// A case gives the check, the camp's keywords and the probes that should run. With "sawmill
    /// quest-other rewards" the second check goes to its second stable point, 4, so E2 and E3 are
    /// skipped and "E4 E5" remains; without "rewards" it goes to the third, 5, leaving "E5". A
    /// check that finds nothing done lets the lesson run on from E2.
    /// </summary>
    [Theory]
    [InlineData(nameof(CheckForTutToStart), "", "E2 E3 E4 E5")]
    [InlineData(nameof(CheckForTutToStart), "farm", "E4 E5")]
    [InlineData(nameof(CheckForTut_2_ToStart), "", "E2 E3 E4 E5")]
    [InlineData(nameof(CheckForTut_2_ToStart), "sawmill quest-sawmill rewards", "E3 E4 E5")]
    [InlineData(nameof(CheckForTut_2_ToStart), "sawmill quest-other rewards", "E4 E5")]
    [InlineData(nameof(CheckForTut_2_ToStart), "sawmill quest-other", "E5")]
    [InlineData(nameof(ChechTut_3_toStart), "farm sawmill", "E2 E3 E4 E5")]
    [InlineData(nameof(ChechForTut_4_ToStart), "no-armory", "E2 E3 E4 E5")]
    [InlineData(nameof(ChechForTut_4_ToStart), "armory", "E3 E4 E5")]   // no squad member at the headquarters yet
    [InlineData(nameof(CheckTut_5_ToStart), "", "E2 E3 E4 E5")]
    [InlineData(nameof(CheckTut_5_ToStart), "hq2", "E4 E5")]
    [InlineData(nameof(ChechTut_6_ToStart), "recruit", "E2 E3 E4 E5")]
    [InlineData(nameof(ChechTut_6_ToStart), "no-recruit", "E4 E5")]
    [InlineData(nameof(CheckRecruitLessonToStart), "no-recruit", "E2 E3 E4 E5")]
    [InlineData(nameof(CheckRecruitLessonToStart), "scout-centre no-recruit", "E3 E4 E5")]
    [InlineData(nameof(CheckRecruitLessonToStart), "scout-centre recruit", "E5")]
    [InlineData(nameof(CheckTut_7_ToStart), "", "E2 E3 E4 E5")]
    [InlineData(nameof(CheckTut_7_ToStart), "post", "E4 E5")]
    [InlineData(nameof(CheckForTut_9_Start), "points", "E2 E3 E4 E5")]
    [InlineData(nameof(CheckForTut_9_Start), "no-points", "E4 E5")]
    public void A_resume_check_jumps_over_what_the_camp_already_shows_done(string kind, string camp, string expected)
    {
        using var stage = StartingCamp();
        Arrange(stage.Camp.ClientCopy, camp);
        stage.Play(Check(kind), stage.Probe("E2"), stage.Probe("E3"), stage.Probe("E4"), stage.Probe("E5"));
        // Gives the probes after the first time to run before the record is compared as a whole.
        stage.Host.RunFrames(2);
        Assert.Equal(expected, stage.Played);
    }

    [Fact]
    public void The_stat_points_check_closes_an_open_raid_report_before_the_lesson_goes_on()
    {
        using var stage = StartingCamp();
        // Unspent points keep the check from jumping ahead, so the single probe E2 is the step
        // that must follow.
        Arrange(stage.Camp.ClientCopy, "points");
        var ui = UIManager.instance!;
        ui.LoadWindow(WindowType.DEFENCE_REPORT);
        stage.Host.RunFrames(3);
        // Proves the report really was open; without this the closing check at the end would pass
        // even if the window had never loaded.
        Assert.True(ui.GetLiveState(WindowType.DEFENCE_REPORT));

        stage.Play(Check(nameof(CheckForTut_9_Start)), stage.Probe("E2"));
        stage.Host.RunFrames(2);
        Assert.Equal("E2", stage.Played);
        Assert.False(ui.GetLiveState(WindowType.DEFENCE_REPORT));
        // Closing the report must also leave the camp's base display showing for the lesson.
        Assert.True(ui.BaseHUD!.activeSelf);
    }

    [Fact]
    public void A_camp_check_shows_the_tutorial_panel_as_it_lets_the_lesson_start()
    {
        using var stage = StartingCamp();
        var panel = TutorialManager.instance!.tutPanel!;
        // Hidden beforehand, so that finding it active at the end can be put down to the check.
        panel.SetActive(false);
        stage.Play(Check(nameof(ChechTut_3_toStart)), stage.Probe("E2"));
        // Read without running further frames here: the lesson's next step has to have been
        // reached by the time the play call returns.
        Assert.Equal("E2", stage.Played);
        Assert.True(panel.activeSelf);
    }
}
