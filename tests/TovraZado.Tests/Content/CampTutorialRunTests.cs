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
        Assert.True(raid.Defender > 0 && raid.Weapon > 0, "nobody stood at the post with a weapon");
        Assert.Contains(pd.defDep!.currentDefenceReport!.defenderData, d => d.charID == raid.Defender);
        var post = Assert.Single(pd.GetAllBuildingsOfType(BuildingType.DefenceBlock));
        Assert.Equal(raid.Defender, Assert.Single(post.workerList_noNulls).characterInstanceID);
        AssertLessonsDone(pd);
        Assert.Equal(-1, TutorialManager.allowedBuildingSelectionType);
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
