/*
 * Covers lessons whose target depends on what a window holds: the wounded fighter's row, a
 * reward's accept button, the first quest's card and the strongest fighter's row. Each camp's data
 * is set up first, because the window builds its rows from it and the lesson picks among them. The
 * expected object is then found separately, through the window's packet, by id or by the name on
 * the row, and compared with what the step lifted. Where a press has an effect in the game, the
 * client's copy is checked too, so a lesson that ends without doing its work is noticed.
 */
using CDSpace;
using PDSpace;
using TovraZado.Client;
using TovraZado.Engine.UI;
using TovraZado.Tests.Driver;
using TovraZado.Tests.PlayerData.Fighters;
using TovraZado.Tutorial;
using TovraZado.UI;
using TovraZado.Windows;

namespace TovraZado.Tests.Tutorial.Finders;

/// <summary>
/// The lessons of the hospital, the reward window, the quest window and the strongest fighter, in
/// the running camp.
/// </summary>
public class WindowFinderTests
{
    [Fact]
    public void The_heal_lesson_admits_the_squads_wounded_fighter_and_its_heal_now_button_loses_every_listener()
    {
        using var camp = new FinderCamp((_, pd) => FighterFixtures.Build(pd, BuildingType.Hospital));
        var hurt = camp.Client.characterList[1];
        // Direct edits, so they are made on both copies: the windows show the client's data and
        // the authoritative one must agree with it that the fighter is hurt.
        foreach (var pd in new[] { camp.Client, camp.Camp.Authoritative }) pd.GetCharacter(hurt.characterInstanceID)!.healthPoint = 1;
        // The fighter joins the squad before the hospital opens, for the lesson looks for the
        // squad's wounded and not for just any fighter.
        camp.Camp.Road.Accept(WorkRequests.Create(hurt.characterInstanceID, camp.Client.headQuarter!.buildingInstanceID, 0, (int)WorkType.ATTACK_STANDBY));
        camp.Open(WindowType.HOSPITAL);
        var hospital = HospitalUIWindow.instance!;

        var heal = camp.Start<GetHealButton>();
        camp.Host.Step();
        // The lesson waits for its second frame, even though Open has already given the window
        // two.
        Assert.Null(heal.LiftedElement);
        camp.Host.Step();
        var button = heal.LiftedElement!;
        // Rows are matched by character id and not by position. Single fails both when the fighter
        // has no row and when there are two.
        Assert.Same(hospital.candidatePrefabList.Single(r => r.c!.characterInstanceID == hurt.characterInstanceID).healButton!.gameObject, button);
        Assert.True(camp.PointsAt(button));
        camp.Press(button);
        Assert.Equal(WorkType.HEALING_ACTIVE, camp.Client.GetCharacter(hurt.characterInstanceID)!.currentWorkType);

        // This lesson builds on the one before: there is a heal-now button to press because the
        // fighter has just been admitted.
        var healNow = camp.LiftedBy(camp.Start<GetHealNowButton>());
        Assert.Same(hospital.GetHealTutorial_HealNowButton()!.go, healNow);
        camp.Press(healNow);

        Assert.Equal(new[] { -1, -1 }, camp.Jumps);
        // Zero and not one: the window's own listener goes together with the step's, where the
        // ordinary finder step leaves it in place.
        Assert.Equal(0, healNow.GetComponent<Button>()!.onClick.ListenerCount);
    }

    /// <summary>
    /// The last column is the tutorialIndex expected at the end. Both rows of the second lesson set
    /// tutToFinish to 7, but it is stored only when finishTut is true; otherwise the index stays 0.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0)]
    [InlineData(true, false, 0)]
    [InlineData(true, true, 7)]
    public void The_reward_lessons_press_a_copy_of_the_accept_button_on_the_panel_and_the_reward_is_taken(bool second, bool finishTut, int checkpoint)
    {
        using var camp = new FinderCamp();
        camp.Manager.tutPanel!.SetActive(true);
        // Each copy gets a pack object of its own with the same contents, so the client can show
        // the reward and the authoritative side has it to give.
        foreach (var pd in new[] { camp.Camp.Authoritative, camp.Client }) pd.rewardPackItems.Add(new RewardPack(RewardPackType.CHEST_B, 100, 0, 0, new List<EquipmentVariant>(), null));

        FinderStep step = second
            ? camp.Start<GetSecondAcceptButton>(s => (s.finishTut, s.tutToFinish) = (finishTut, 7))
            : camp.Start<GetRewardAcceptBtn>();
        if (!second)
        {
            // At 60 frames a second three seconds are 180 frames, so after 170 the lesson must
            // still be waiting. Only the first reward lesson has this wait, hence the condition.
            camp.Host.RunFrames(170);
            Assert.Null(step.LiftedElement); // the chest has three seconds to open
        }
        // The copy is made once the window has grown in and the real button stands still.
        var copy = camp.LiftedBy(step, 600);
        var real = RewardPanelController.instance!.GetPacket_AcceptAllBtnGO()!.go;
        Assert.True(RewardPanelController.instance.Parts.holder.activeSelf);
        Assert.NotSame(real, copy);
        // The copy is a child of the panel itself, which is how it comes to lie above it while the
        // real button stays beneath.
        Assert.Same(camp.Manager.tutPanel.transform, copy.transform.parent);
        // It stands exactly over the real button: one Accept on the screen.
        Assert.Equal(LessonDriver.ScreenRectOf(real), LessonDriver.ScreenRectOf(copy));
        Assert.True(camp.PointsAt(copy));
        Assert.True(LessonDriver.OnScreen(LessonDriver.ScreenRectOf(camp.Arrow)));
        // Should the window move again, the copy goes with it.
        RectTransform.Of(RewardPanelController.instance.Parts.holder).anchoredPosition += new System.Numerics.Vector2(0, 30);
        // One frame is enough for the copy to catch up, so its position is kept in step
        // continuously and not just set when it is made.
        camp.Host.Step();
        Assert.Equal(LessonDriver.ScreenRectOf(real), LessonDriver.ScreenRectOf(copy));
        // The real button, under the panel, is not the one pressed: the copy takes the reward.
        Assert.True(LessonDriver.TakesPress(copy));

        new LessonDriver(new SceneDriver(camp.Host)).Press(copy);

        Assert.Equal(new[] { -1 }, camp.Jumps);
        Assert.True(copy.IsDestroyed);
        Assert.False(camp.Arrow.activeSelf);
        // Destroying an object destroys its children, so the arrow has to be back under the panel
        // before the copy goes, or it would be lost to later lessons.
        Assert.Same(camp.Manager.tutPanel.transform, camp.Arrow.transform.parent);
        // An empty list shows that pressing the copy did the real button's work and did not merely
        // end the lesson.
        Assert.Empty(camp.Client.rewardPackItems);
        Assert.Equal(checkpoint, camp.Client.tutorialIndex);
    }

    [Fact]
    public void The_first_quest_stays_raised_for_a_later_step_and_any_press_goes_on()
    {
        using var camp = new FinderCamp();
        camp.Open(WindowType.QUEST);
        var guide = camp.Manager.mirethHolder!;
        guide.SetActive(true);
        guide.transform.GetChild(0).gameObject.SetActive(true);
        // The guide's line about the quest board, written before the lesson on its button pointed there.
        var box = camp.Manager.rightMessageBoxHolder!;
        box.SetActive(true);
        camp.Manager.NoteGuideWrote();
        // A fresh object plays the earlier pointing lesson, so the pointing noted here belongs to
        // something other than the step started next.
        camp.Manager.NotePointing(new object());

        var step = camp.Start<GetFirstQuest>();
        // Checked before any frame has run: the guide's first child is put away as the step
        // starts, not when the card is lifted.
        Assert.False(guide.transform.GetChild(0).gameObject.activeSelf);
        var card = camp.LiftedBy(step);
        Assert.Same(QuestUIWindow.instance!.GetPacket_FirstQuestModule()!.go, card);
        // The manager keeps hold of the card as well, so that a later step can reach it after this
        // one has ended.
        Assert.Same(card, camp.Manager.leterDestroyObj);
        // Three frames without a press must not end the lesson; it has no time limit that short.
        camp.Host.RunFrames(3);
        Assert.Empty(camp.Jumps);
        // The line stays up for the first quest, and says a press anywhere goes on.
        Assert.True(box.activeSelf);
        Assert.True(camp.Manager.rightContinueHint!.activeSelf);

        // The tap is not aimed at the card, so the step must watch the pointer itself and cannot
        // rely on a button's listener.
        camp.TapAnywhere();
        Assert.False(box.activeSelf);
        Assert.Equal(new[] { -1 }, camp.Jumps);
        Assert.False(FinderCamp.IsLifted(card));
        Assert.False(camp.Arrow.activeSelf);
    }

    [Fact]
    public void A_press_while_the_first_quest_lesson_still_waits_ends_it_with_nothing_lifted()
    {
        using var camp = new FinderCamp();
        camp.Open(WindowType.QUEST);
        var step = camp.Start<GetFirstQuest>();
        // The step has only just started and lifted nothing. The tap takes two frames, down and
        // up, and must end the step once, not once for each.
        camp.TapAnywhere();

        Assert.Equal(new[] { -1 }, camp.Jumps);
        Assert.Null(step.LiftedElement);
        Assert.False(FinderCamp.IsLifted(QuestUIWindow.instance!.GetPacket_FirstQuestModule()!.go));
    }

    [Fact]
    public void The_quest_claim_lesson_lifts_the_first_button_inside_the_first_quest()
    {
        // With a sawmill built, the first quest is reached and can be claimed.
        using var camp = new FinderCamp((_, pd) => FighterFixtures.Build(pd, BuildingType.SawMill));
        // Noted beforehand, because a successful claim puts another quest into the same slot; that
        // change is the proof at the end.
        var quest = camp.Client.questDep!.questSlotPrimary!.trackType;
        camp.Open(WindowType.QUEST);
        var card = QuestUIWindow.instance!.GetPacket_FirstQuestModule()!.go;

        var button = camp.LiftedBy(camp.Start<GetQuestClaimBtn>());
        // GetComponentsInChildren also returns a button on the card itself, which the filter
        // leaves out; passing true takes in inactive buttons as well.
        Assert.Same(card.GetComponentsInChildren<Button>(true).First(b => b.gameObject != card).gameObject, button);
        Assert.True(camp.PointsAt(button));
        camp.Press(button);
        Assert.Equal(new[] { -1 }, camp.Jumps);
        Assert.NotEqual(quest, camp.Client.questDep.questSlotPrimary!.trackType);
    }

    /// <summary>
    /// The second value is an index into the strengths. For 1, 3, 2 the 3 beats the 1 and the 2
    /// does not beat the 3, giving index 1. For 3, 1, 3 the last only equals the first, so index 0
    /// stays. An expected -1 stands for the id 0, returned when no strength is above zero.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 3, 2 }, 1)]
    [InlineData(new[] { 3, 1, 3 }, 0)] // equally strong: the earlier
    [InlineData(new[] { 0, 0, 2 }, 2)]
    [InlineData(new[] { 0, 0 }, -1)] // no strength at all: nobody
    public void The_strongest_fighter_is_the_first_that_beats_all_before_it(int[] strengths, int chosen)
    {
        var pd = FighterFixtures.Camp();
        var fighters = strengths.Select(s => FighterFixtures.Fighter(pd, str: s)).ToList();
        Assert.Equal(chosen < 0 ? 0 : fighters[chosen].characterInstanceID, GetHighStrengthChar.StrongestFighterId(fighters));
    }

    [Fact]
    public void The_strongest_fighter_lesson_lifts_that_fighters_row_once_the_fighter_window_is_built()
    {
        using var camp = new FinderCamp();
        // Started before the fighter window is opened, so the step first has to wait for it.
        var step = camp.Start<GetHighStrengthChar>();
        var strongest = GetHighStrengthChar.StrongestFighterId(camp.Client.characterList);
        // The strengths are 1, 2, 2, 1, so the second and third fighters tie and the earlier one,
        // index 1, is taken.
        Assert.Equal(camp.Client.characterList[1].characterInstanceID, strongest);
        camp.Open(WindowType.CHARACTER);

        var row = camp.LiftedBy(step);
        Assert.Equal(strongest, step.CharID);
        Assert.Same(CharacterUIWindow.instance!.GetPacket_CharacterBtnByID(strongest)!.go, row);
        // Switched off here so that finding it on after the press is the press's doing and not
        // left over from the lift.
        camp.Manager.rightMessageBoxHolder!.SetActive(false);
        camp.Press(row);
        Assert.Equal(new[] { -1 }, camp.Jumps);
        Assert.True(camp.Manager.rightMessageBoxHolder.activeSelf);
    }

    /// <summary>
    /// The name is the fighter at the position of the first highest strength: for 1, 1, 2, 1 that
    /// is index 2, Rongon.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 2, 1 }, "Mitali")] // the camp of a new player: the first of the two strongest
    [InlineData(new[] { 1, 1, 1, 3 }, "Topon")]
    [InlineData(new[] { 3, 1, 3, 1 }, "Arjun")]
    [InlineData(new[] { 1, 1, 2, 1 }, "Rongon")]
    public void The_strongest_fighter_lesson_lifts_that_fighters_row_when_the_window_refills_its_rows(int[] strengths, string strongest)
    {
        using var camp = new FinderCamp(strengths: strengths);
        // Shown once before, the window keeps its rows; shown again it hands them back to the pool
        // and fills them anew, in another order.
        camp.Open(WindowType.CHARACTER);
        UIManager.instance!.CloseCurrentWindow();
        camp.Host.RunFrames(2);

        // Started before the window loads again, so the step is already at work while the rows are
        // being handed back and refilled.
        var step = camp.Start<GetHighStrengthChar>();
        UIManager.instance.LoadWindow(WindowType.CHARACTER);
        camp.Host.RunFrames(3);

        var row = step.characterRow!;
        // Read from the row's own text, because a pooled row may have stood for another fighter
        // when it was last shown; the object alone does not prove whose it is now.
        Assert.Equal(strongest, row.GetComponent<CharListItemPrefab>()!.NameText!.text);
        Assert.True(FinderCamp.IsLifted(row));
        // A row raised early and then refilled for someone else must have been let go, so just one
        // element may be raised.
        Assert.Single(camp.Manager.RaisedElements);
        Assert.True(camp.PointsAt(row));
        new LessonDriver(new SceneDriver(camp.Host)).Press(row);
        Assert.Equal(new[] { -1 }, camp.Jumps);
        // The press must also select the fighter, which shows that the raised row carries the
        // right one and not only the right name.
        Assert.Equal(strongest, CharacterUIWindow.instance!.CurrentlySelectedCharacter!.name);
    }
}
