/*
 * Runs the scout centre's lessons in a camp whose search time and scout start are set by the
 * fixture, so a search can be absent, under way or long finished when a lesson starts. The tests
 * open the scout window, start a step and read two results: the element it lifted and the entries
 * it added to camp.Jumps. A step whose goal is already met must add its entry without lifting
 * anything. The timing of an entry is checked too, by running frames between assertions.
 */
using CDSpace;
using PDSpace;
using TovraZado.Tests.PlayerData;
using TovraZado.Tutorial;
using TovraZado.UI;
using TovraZado.Windows;

namespace TovraZado.Tests.Tutorial.Finders;

/// <summary>The scout centre's lessons in the running camp: sending a scout, rushing the search with gems and collecting.</summary>
public class CentreFinderTests
{
    /// <param name="scoutingMinutesAgo">When the first fighter started scouting; none when null.</param>
    private static FinderCamp Camp(double? scoutingMinutesAgo = null) => new((cd, pd) =>
    {
        pd.AddNewBuilding(BuildingType.ScoutCentre, 26, 30);
        pd.AddNewBuilding(BuildingType.WaitingArea, 38, 30);
        // A search for people takes two hours.
        cd.scoutTimings = new float[] { 120 };
        // The start is set back from the fixture's clock by the given minutes and measured against
        // the 120-minute search: 10 leaves 110 minutes to run, 600 is well past the end. With null
        // nobody is sent, and the centre has no scout.
        if (scoutingMinutesAgo is { } ago)
            pd.PC_WorkNew(WorkType.SCOUT_FAST, pd.characterList[0].characterInstanceID, pd.GetFirstBuildingOfType(BuildingType.ScoutCentre)!.buildingInstanceID, 0,
                PlayerDataFixtures.Now.Ticks - TimeSpan.FromMinutes(ago).Ticks, 20, 0);
    });

    private static GeneralUIWindow Centre => GeneralUIWindow.instance!;

    [Fact]
    public void The_scout_lesson_lets_the_player_pick_any_fighter_and_goes_on_once_the_centre_has_a_scout()
    {
        using var camp = Camp();
        camp.Open(WindowType.SCOUT);

        var assign = camp.LiftedBy(camp.Start<GetScoutAssignButton>());
        Assert.Same(Centre.GetPacket_AssignBtn()!.go, assign);
        Assert.True(camp.PointsAt(assign));
        camp.Press(assign);
        Assert.Contains(WindowType.CHAR_SELECTION_WINDOW, UIManager.instance!.WindowStack);

        var pick = camp.Start<GetScoutCharacter>();
        Assert.Same(camp.Client.GetFirstBuildingOfType(BuildingType.ScoutCentre), pick.scoutBuilding);
        var list = camp.LiftedBy(pick);
        Assert.Same(CharSelectionWindow.instance!.GetPacket_FullScrollView()!.go, list);
        Assert.False(camp.Arrow.activeSelf); // any fighter will do: no arrow
        // Frames pass with the list raised and nobody picked. The single -1 belongs to the assign
        // step, so the pick step is still waiting.
        camp.Host.RunFrames(5);
        Assert.Equal(new[] { -1 }, camp.Jumps);

        // The fourth fighter is taken through the window's own accept handler, and the step
        // notices the new scout in the following frame.
        CharSelectionWindow.instance.OnCharAcceptBtnClick(camp.Client.characterList[3].characterInstanceID);
        camp.Host.Step();

        Assert.Equal(new[] { -1, -1 }, camp.Jumps);
        // Lowered as the lesson ends: a later lesson in the same picker must find only its own row raised.
        Assert.False(FinderCamp.IsLifted(list));
    }

    [Fact]
    public void With_a_scout_already_out_the_send_lesson_goes_on_at_once_and_leaves_that_scout_alone()
    {
        // The lesson resumed after a restart, its scout sent before the stop.
        using var camp = Camp(scoutingMinutesAgo: 10);
        camp.Open(WindowType.SCOUT);
        var assign = camp.Start<GetScoutAssignButton>();
        // Gives the step time to lift a button or go on twice; the assertions below rule out both.
        camp.Host.RunFrames(3);

        Assert.Equal(new[] { -1 }, camp.Jumps);
        Assert.Null(assign.LiftedElement);
        // One worker shows that the lesson neither sent a second scout nor took the first one off.
        Assert.Single(camp.Client.GetFirstBuildingOfType(BuildingType.ScoutCentre)!.workerList_noNulls);
    }

    [Fact]
    public void Rushing_the_search_with_gems_goes_on_at_its_entry_a_second_after_the_press()
    {
        using var camp = Camp(scoutingMinutesAgo: 10);
        camp.Open(WindowType.SCOUT);
        Assert.False(Centre.IsScoutCollectFull());

        var gem = camp.LiftedBy(camp.Start<GetScoutGemButton>());
        Assert.Same(Centre.GetPacket_CollectBtnWithGem()!.go, gem);
        camp.Press(gem);
        Assert.False(FinderCamp.IsLifted(gem));
        // The button is lowered by the press itself, but the lesson's entry comes later.
        Assert.Empty(camp.Jumps);

        // Brackets the delay: no entry after 50 frames, the entry present after 65.
        camp.Host.RunFrames(50);
        Assert.Empty(camp.Jumps);
        camp.Host.RunFrames(15);
        Assert.Equal(new[] { GetScoutGemButton.RushedEntry }, camp.Jumps);
        // Runs on for longer than the whole delay, to show that the entry is not added a second
        // time.
        camp.Host.RunFrames(70);
        Assert.Single(camp.Jumps);
    }

    [Fact]
    public void A_search_already_done_needs_no_gems_the_lesson_goes_on_at_once_and_the_collect_lesson_follows()
    {
        using var camp = Camp(scoutingMinutesAgo: 600);
        camp.Open(WindowType.SCOUT);
        Assert.True(Centre.IsScoutCollectFull());

        // The finished search is noticed as the step starts: the entry is checked before another
        // frame runs.
        var gem = camp.Start<GetScoutGemButton>();
        Assert.Equal(new[] { -1 }, camp.Jumps);
        Assert.Null(gem.LiftedElement);

        var collect = camp.LiftedBy(camp.Start<GetCollectButton>());
        Assert.Same(Centre.GetPacket_CollectBtn()!.go, collect);
        camp.Press(collect);
        Assert.Equal(new[] { -1, -1 }, camp.Jumps);
        Assert.NotEmpty(camp.Client.waitingCharacterList);
    }

    [Fact]
    public void A_search_that_ends_during_the_lesson_lowers_the_gem_button_and_unhooks_it_as_the_step_goes_on()
    {
        using var camp = Camp(scoutingMinutesAgo: 10);
        camp.Open(WindowType.SCOUT);
        var gem = camp.LiftedBy(camp.Start<GetScoutGemButton>());
        // The step's own listener has to be on the button before the count is taken, since the
        // check at the end expects exactly one fewer.
        camp.Host.Step();
        var button = gem.GetComponent<TovraZado.Engine.UI.Button>()!;
        var listeners = button.onClick.ListenerCount;

        // Ends the search without moving the clock: the scout has been out for 10 minutes, and the
        // search time drops from 120 to 5.
        camp.Client.cd!.scoutTimings = new float[] { 5 }; // the search has now run its full time
        Assert.True(Centre.IsScoutCollectFull());
        camp.Host.Step();

        Assert.Equal(new[] { -1 }, camp.Jumps);
        Assert.False(FinderCamp.IsLifted(gem));
        Assert.Equal(listeners - 1, button.onClick.ListenerCount);
    }
}
