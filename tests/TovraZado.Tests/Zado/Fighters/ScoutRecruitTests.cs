/*
 * Checks how fighters held in the player data gain an object in the camp, first by calling the
 * fighter manager directly and then through the reply to a recruit decision. The request tests set
 * up their work on both the client copy and the authoritative copy of the player data, because the
 * request starts from the one and is settled on the other. Request counters, logs and the message
 * box then show whether a decision was sent, refused or stopped in the client.
 */
using CDSpace;
using GWSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Tests.PlayerData.Fighters;
using TovraZado.UI;

namespace TovraZado.Tests.Zado.Fighters;

/// <summary>Recruits received at the scout centre come into the camp through its entry.</summary>
public class ScoutRecruitTests
{
    [Fact]
    public void Scout_reception_brings_in_only_the_fighters_without_an_object()
    {
        using var f = new FighterCamp((_, pd) => pd.AddNewBuilding(BuildingType.WaitingArea, 6, 28));
        var pd = f.Camp.ClientCopy;
        var worker = f.Fighter(FighterCamp.Worker);
        var idle = f.Fighter(FighterCamp.Idle);
        // These two are added after the camp is built, so they exist in the data but have no
        // object yet: one lives in the camp, the other sits in the waiting area.
        var joined = new Character(20106, 2001906, 1, 1, 0, 0, 1, 1, 1, 1, pd);
        pd.AddCharacter_ToZado(joined);
        var waiting = new Character(20107, 2001907, 2, 1, 0, 0, 1, 1, 1, 1, pd);
        pd.AddCharacter_ToWaiting(waiting, 0);
        // Taken after the setup, so that the later difference counts the reception alone.
        var updates = NavigationManager.instance!.updates;

        f.Manager.OnScoutHRReception();
        Assert.Same(worker, f.Fighter(FighterCamp.Worker));
        Assert.Same(idle, f.Fighter(FighterCamp.Idle));
        foreach (var ch in new[] { joined, waiting })
        {
            var con = f.Fighter(ch.characterInstanceID);
            Assert.Same(ch, con.charRef);
            Assert.True(CharacterManager.HasReachedTarget(con.transform.position, f.Manager.hrInitPoint!.position, 0.01f));
        }
        // Two fighters were brought in, so navigation was updated twice.
        Assert.Equal(updates + 2, NavigationManager.instance.updates);

        // A second reception finds an object for every fighter, so it must add none and leave
        // navigation alone.
        var count = f.Manager.charDictionary.Count;
        f.Manager.OnScoutHRReception();
        Assert.Equal(count, f.Manager.charDictionary.Count);
        Assert.Equal(updates + 2, NavigationManager.instance.updates);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Receiving_a_recruit_ends_its_reception_work_and_the_reply_brings_new_fighters_in(bool accept)
    {
        using var f = new FighterCamp((_, pd) => pd.AddNewBuilding(BuildingType.ScoutCentre, 6, 28));
        var reception = f.Give(FighterCamp.Idle, WorkType.SCOUT_RECEPTION, BuildingType.ScoutCentre);
        // The authoritative copy needs the same work, as the request refers to it by its instance
        // ID.
        f.Camp.Authoritative.PC_WorkNew(WorkType.SCOUT_RECEPTION, FighterCamp.Idle, reception.buildingInstanceID, 0, 0, 0, 0);
        // A fighter the reply brought in without an object yet.
        var arrived = new Character(20106, 2001906, 1, 1, 0, 0, 1, 1, 1, 1, f.Camp.ClientCopy);
        f.Camp.ClientCopy.AddCharacter_ToZado(arrived);

        using var log = Log.Capture();
        Assert.True(ScoutCenter.RQ_RecieveRecruit(reception, accept), string.Join(" | ", log.Messages));
        Assert.Contains(ScoutCenter.RecruitReturnMessage, log.Messages);
        Assert.Null(f.Camp.ClientCopy.GetWork(reception.workInstanceID));
        Assert.Same(arrived, f.Fighter(arrived.characterInstanceID).charRef);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_full_camp_is_told_it_has_no_room_and_sends_nothing_but_a_recruit_can_still_go_to_the_waiting_area(bool accept, bool sent)
    {
        using var f = new FighterCamp((_, pd) =>
        {
            pd.AddNewBuilding(BuildingType.ScoutCentre, 6, 28);
            pd.AddNewBuilding(BuildingType.WaitingArea, 12, 28);
        });
        var reception = f.Give(FighterCamp.Idle, WorkType.SCOUT_RECEPTION, BuildingType.ScoutCentre);
        f.Camp.Authoritative.PC_WorkNew(WorkType.SCOUT_RECEPTION, FighterCamp.Idle, reception.buildingInstanceID, 0, 0, 0, 0);
        // Both copies are filled until housing is full, so that client and server agree that there
        // is no room.
        foreach (var pd in new[] { f.Camp.ClientCopy, f.Camp.Authoritative })
            while (!pd.IsHousingFull()) FighterFixtures.Fighter(pd);
        // Read after the setup, so that a rise of one can come from the decision alone.
        var requests = f.Camp.Road.Hub.requestCounter;

        Assert.Equal(sent, ScoutCenter.RQ_RecieveRecruit(reception, accept));
        Assert.Equal(sent ? requests + 1 : requests, f.Camp.Road.Hub.requestCounter);
        // A sent refusal ends the work on the authoritative copy; an acceptance stopped for lack
        // of room leaves it running.
        Assert.Equal(!sent, f.Camp.Authoritative.GetWork(reception.workInstanceID) != null);
        var box = GeneralMessageBox.instance;
        // The box may not exist if nothing was shown, which counts as not shown.
        Assert.Equal(!sent, box?.isShown == true);
        if (!sent) Assert.Equal("Not Enough Space In Your Zado. Build More Hut.", box!.DialogText!.text);
    }

    [Fact]
    public void A_refused_recruit_request_names_its_work_and_runs_no_callback()
    {
        using var f = new FighterCamp();
        // This work is in neither copy of the player data, so the request returns false, its ID
        // must turn up in the log, and the return message must be absent.
        var missing = new Work { workInstanceID = 3024999 };
        using var log = Log.Capture();
        Assert.False(ScoutCenter.RQ_RecieveRecruit(missing, true));
        Assert.Contains(log.Messages, m => m.Contains("3024999"));
        Assert.DoesNotContain(ScoutCenter.RecruitReturnMessage, log.Messages);
    }
}
