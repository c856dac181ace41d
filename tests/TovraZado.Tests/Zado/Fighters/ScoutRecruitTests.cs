using CDSpace;
using GWSpace;
using PDSpace;
using TovraZado.Engine;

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
        var joined = new Character(20106, 2001906, 1, 1, 0, 0, 1, 1, 1, 1, pd);
        pd.AddCharacter_ToZado(joined);
        var waiting = new Character(20107, 2001907, 2, 1, 0, 0, 1, 1, 1, 1, pd);
        pd.AddCharacter_ToWaiting(waiting, 0);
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
        Assert.Equal(updates + 2, NavigationManager.instance.updates);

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

    [Fact]
    public void A_refused_recruit_request_names_its_work_and_runs_no_callback()
    {
        using var f = new FighterCamp();
        var missing = new Work { workInstanceID = 3024999 };
        using var log = Log.Capture();
        Assert.False(ScoutCenter.RQ_RecieveRecruit(missing, true));
        Assert.Contains(log.Messages, m => m.Contains("3024999"));
        Assert.DoesNotContain(ScoutCenter.RecruitReturnMessage, log.Messages);
    }
}
