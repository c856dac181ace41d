using CDSpace;
using PDSpace;
using TovraZado.Content;
using TovraZado.Tests.Online;
using TovraZado.Tutorial;

namespace TovraZado.Tests.Content;

public class CampTutorialRunTests
{
    private const int Seed = 7;

    [Fact]
    public void A_new_commander_s_first_session_is_played_through_the_pointer_from_the_intro_to_the_end_of_the_main_tutorial()
    {
        using var folder = new TempFolder();
        using var session = new FirstSession(folder.Path, Seed);
        // A new camp opens on the intro cut scene.
        Assert.NotNull(PreTutCutSceneManager.instance);
        Assert.False(FirstSession.Client.flagDep!.GetFlagValue(PDFlagType.INI_CUT_SCENE_COMPLETE));

        session.PlayUntil();

        var pd = FirstSession.Client;
        // The intro's dialogue was read line by line (Rajakar's gloat, Mireth's grief and resolve) before the first lesson.
        Assert.Equal(3, session.Player.Seen.TakeWhile(s => s.StartsWith("-1:", StringComparison.Ordinal)).Count(s => s.EndsWith(nameof(HallvarMessage), StringComparison.Ordinal)));
        Assert.True(pd.flagDep!.GetFlagValue(PDFlagType.INI_CUT_SCENE_COMPLETE));
        // Every line the intro and the lessons wrote stood on the screen long enough to be read.
        Assert.All(session.LineFrames, l => Assert.True(l.Value >= session.Player.ReactionFrames, $"'{l.Key}' was on the screen for {l.Value} frames"));
        // A line about an open window left the window's words readable.
        Assert.Empty(session.CoveredWords);
        // Each step went on from the player's first move, and no question stood in the lessons' way.
        Assert.Empty(session.Player.Repeated);
        Assert.Empty(session.Player.Notices);
        // Each checkpoint and each tutorial's end saved the next number, in order, none skipped.
        Assert.Equal(Enumerable.Range(0, CampTutorial.TutorialCount + 1), session.SavedNumbers);
        Assert.Equal(Enumerable.Range(0, CampTutorial.TutorialCount), session.Played);
        Assert.Equal(-1, TutorialPlayer.CurrentTutorial());
        // Every picker step met a wrong press first, each refused with the lesson still waiting.
        Assert.Equal(new[] { nameof(AssignCharacter), nameof(GetAttackingCharacter), nameof(AssignDefenceCharacter), nameof(AssignDefenceWeapon) },
            session.Player.WrongPresses.Select(p => p.Step[(p.Step.IndexOf(' ') + 1)..]));
        Assert.All(session.Player.WrongPresses, p => Assert.True(p.Refused, $"{p.Step}: the press on '{p.Row}' was taken"));
        // The raid lesson's raid was met by the fighter the lesson posted at the camp's real post,
        // armed with the weapon picked for it; its report counts that defender.
        var raid = Assert.Single(session.Raids);
        Assert.DoesNotContain(DefenceLessonTexts.NoRaidCame, session.LineFrames.Keys);
        Assert.True(raid.Defender > 0 && raid.Weapon > 0, "nobody stood at the post with a weapon");
        Assert.Contains(pd.defDep!.currentDefenceReport!.defenderData, d => d.charID == raid.Defender);
        var post = Assert.Single(pd.GetAllBuildingsOfType(BuildingType.DefenceBlock));
        Assert.Equal(raid.Defender, Assert.Single(post.workerList_noNulls).characterInstanceID);
        AssertLessonsDone(pd);
        Assert.Equal(-1, TutorialManager.allowedBuildingSelectionType);
        AssertCopiesAlike();
    }

    // Where the player stops the game (a step of a lesson, by the lesson's number; -1 the intro),
    // and the lesson the next start resumes at (-1: the intro plays again).
    public static TheoryData<string, int, string, int> Stops => new()
    {
        { "the intro's staged raid", -1, StagedRaid, -1 },
        { "the intro's dialogue", -1, nameof(HallvarMessage), -1 },
        { "the farm built, not yet worked", 0, nameof(GetFarmManageButton), 0 },
        { "the sawmill built, its quest not yet claimed", 1, nameof(GetQuestClaimBtn), 1 },
        { "the wood job's drawer", 2, nameof(GetWoodWorkButton), 2 },
        { "the squad's weapon given, its fighter not yet picked", 3, nameof(GetAttackingCharacter), 3 },
        { "the first attack, its fighter deployed", 3, InTheAttack, 4 },
        { "the headquarters' upgrade", 4, nameof(GetFinalizeUpgradeButton), 4 },
        { "the scout sent out", 5, nameof(GetScoutGemButton), 5 },
        { "the defender posted, not yet armed", 6, nameof(AssignDefenceWeapon), 6 },
        { "the lesson raid called", 6, nameof(WaitForDefenceReport), 6 },
        { "the stat points", 7, nameof(GetStatsIndicator), 7 },
        { "the farewell", 8, nameof(HallvarMessage), 8 },
    };

    private const string StagedRaid = "staged raid", InTheAttack = "attack";

    [Theory]
    [MemberData(nameof(Stops))]
    public void A_game_stopped_in_the_first_session_resumes_where_it_stood_and_still_reaches_the_end(string where, int tutorial, string step, int resumesAt)
    {
        using var folder = new TempFolder();
        using var session = new FirstSession(folder.Path, Seed);
        Assert.True(session.PlayUntil(() => step switch
        {
            StagedRaid => PreTutCutSceneManager.instance is { Hq.health: < 80f },
            InTheAttack => TovraZado.Engine.SceneManager.GetActiveScene().name != TovraZado.Online.AllSceneNames.BASE_SCENE,
            _ => TutorialPlayer.CurrentTutorial() == tutorial && TutorialPlayer.Current()?.GetType().Name == step,
        }), where + " was never reached");

        session.Restart();

        if (resumesAt < 0)
        {
            // The intro plays again from its start.
            Assert.NotNull(PreTutCutSceneManager.instance);
            Assert.False(FirstSession.Client.flagDep!.GetFlagValue(PDFlagType.INI_CUT_SCENE_COMPLETE));
        }
        else
        {
            Assert.True(session.Host.RunUntil(() => TutorialPlayer.Current() != null, 600), where + ": no lesson resumed\n" + session.Report());
            Assert.Equal(resumesAt, TutorialPlayer.CurrentTutorial());
        }
        session.PlayUntil();

        var pd = FirstSession.Client;
        Assert.Empty(session.Repeated);
        Assert.Empty(session.Notices);
        Assert.All(session.WrongPresses, p => Assert.True(p.Refused, $"{p.Step}: the press on '{p.Row}' was taken"));
        Assert.NotEmpty(session.Raids);
        Assert.All(session.Raids, r => Assert.True(r.Defender > 0 && r.Weapon > 0, "nobody stood at the post with a weapon"));
        // The raid came and the lesson knew it: the guide never said the raiders turned back.
        Assert.DoesNotContain(DefenceLessonTexts.NoRaidCame, session.LineFrames.Keys);
        AssertLessonsDone(pd);
        AssertCopiesAlike();
    }

    // What the lessons had the player do stands in the camp.
    private static void AssertLessonsDone(PData pd)
    {
        foreach (var built in new[] { BuildingType.Farm, BuildingType.SawMill, BuildingType.Hospital, BuildingType.ScoutCentre, BuildingType.DefenceBlock })
            Assert.Equal(1, pd.GetBuildingCount(built));
        Assert.Equal(2, pd.headQuarter!.buildingLevel);
        Assert.Equal(pd.characterList[2].characterInstanceID, Assert.Single(pd.headQuarter.workerList_noNulls).characterInstanceID);
        Assert.True(pd.characterList[2].hasWeapon);
        Assert.Equal(0, pd.characterList[2].availableStatPoints);
        Assert.Equal(5, pd.characterList.Count);
        Assert.True(pd.attackDep!.lastAttackReport != null);
        Assert.Equal(CampTutorial.TutorialCount, pd.tutorialIndex);
    }

    // A fighter's name is made from its name index on its first read and kept: the client copy
    // read the fighters' for the windows, the authoritative copy may not have needed them yet.
    private static void AssertCopiesAlike()
    {
        foreach (var pd in new[] { FirstSession.Authoritative, FirstSession.Client })
            foreach (var c in pd.characterList.Concat(pd.waitingCharacterList)) _ = c.name;
        Assert.Equal(FirstSession.Authoritative.ToSaveForm(), FirstSession.Client.ToSaveForm());
    }
}
