/*
 * Follows buildings and fighters' works from start to end: placing, upgrading, moving and
 * clearing, starting and ending jobs, and the long jobs of scout and post office centres. Most
 * tests prepare a camp through SignIn, alter both copies with Both, move time with Later and send
 * requests through Accepted or Refused. SignIn passes the camp on as save text, so setups carry
 * instance ids out and tests look the objects up again. Direct edits must reach both copies,
 * because Refused compares the two with a single saved form. The tests at the end use a saved camp
 * and name its ids directly.
 */
using CDSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Server;
using TovraZado.Tests.PlayerData;
using TovraZado.Tests.PlayerData.Fighters;
using static TovraZado.Tests.Server.RoadFixture;
using R = TovraZado.Server.ReqKeyList;

namespace TovraZado.Tests.Server;

/// <summary>
/// Building and work requests sent through the hub on a starting camp with a set clock: every
/// accepted request leaves the client copy equal to the authoritative one, every refused one logs
/// its line and changes neither.
/// </summary>
public class BuildingAndWorkRoadTests : IDisposable
{
    private readonly RoadFixture road = new();

    public void Dispose() => road.Dispose();

    private PData Client => road.ClientCopy;

    // The starting camp (headquarters level 1 at 20,20) with what the test adds, signed in.
    private void SignIn(Action<PData>? setup = null)
    {
        var pd = FighterFixtures.Camp();
        setup?.Invoke(pd);
        // Only the save text reaches the road, so an object created in setup is not the one signed
        // in; ids stay valid, references do not.
        road.SignIn(playerDataXml: pd.ToSaveForm());
    }

    /// <summary>
    /// Sets up state directly, such as low health or full stores. The edit runs once per copy and
    /// must find its objects through the pd it is given.
    /// </summary>
    private void Both(Action<PData> change)
    {
        change(road.Authoritative);
        change(Client);
    }

    /// <summary>
    /// Moves the clock without sending anything, so the passed time takes effect when the next
    /// request is solved.
    /// </summary>
    private void Later(int minutes) => road.Clock.Base = road.Clock.Base.AddMinutes(minutes);

    /// <summary>
    /// Enum values are cast to int by the callers, since an enum converted here would be written as
    /// its name and not its number.
    /// </summary>
    private static (string, string) F(string key, object value) => (key, Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)!);

    private (List<ChangeEntry> Changes, string Commands) Accepted(RequestTypes type, params (string Key, string Value)[] fields) => road.Accept(type, fields);

    private void Refused(string line, RequestTypes type, params (string, string)[] fields)
    {
        // One form serves for both copies below, so this also demands that client and server were
        // alike before the request.
        var before = road.Authoritative.ToSaveForm();
        using var log = Log.Capture();
        var (accepted, reply) = road.Send(Request(type, fields));
        Assert.False(accepted);
        Assert.Null(reply);
        // The reason may stand anywhere among the messages, while the denial has to be the last
        // error.
        Assert.Contains(line, log.Messages);
        Assert.Equal($"Request Denied! RequestType: {type}", log.Errors.Last());
        Assert.Equal(before, road.Authoritative.ToSaveForm());
        Assert.Equal(before, Client.ToSaveForm());
    }

    /// <summary>
    /// Keeps the order of the entries, so tests can compare positions and not just presence.
    /// </summary>
    private static List<ChangeType> Kinds(List<ChangeEntry> changes) => changes.Select(c => c.changeType).ToList();

    /// <summary>
    /// Throws for a resting fighter. Ask again after a request that replaces the work, because the
    /// new work has an id of its own.
    /// </summary>
    private Work WorkOf(int cid) => Client.GetCharacter(cid)!.currentWork!;

    /// <summary>
    /// The param0 value picks among the works a building offers, such as TRAINING_ACTIVE. With 0
    /// the building decides: a sawmill gives WOOD, a scout centre SCOUT_FAST.
    /// </summary>
    private (string, string)[] Job(int cid, Building b, int slot = 0, int param0 = 0) =>
        new[] { F(R.CHARACTER_ID, cid), F(R.BUILDING_ID, b.buildingInstanceID), F(R.SLOT_NO, slot), F(R.ADD_PARAM0, param0) };

    /// <summary>
    /// WRAPUP finishes the work and lets a following one begin, at a gem price for a healing cut
    /// short; DISMISS ends it and leaves the fighter without work.
    /// </summary>
    private (string, string)[] End(int wid, JobInterruptionType kind) =>
        new[] { F(R.WORK_ID, wid), F(R.WORK_COMPLETION_TYPE, (int)kind) };

    [Fact]
    public void A_sawmill_is_placed_worked_collected_upgraded_moved_and_left()
    {
        var cid = 0;
        SignIn(pd => cid = FighterFixtures.Fighter(pd).characterInstanceID);

        var placed = Accepted(RequestTypes.BUILDING_CREATE, F(R.BUILDING_TYPE, (int)BuildingType.SawMill), F(R.GRID_POS_X, 2), F(R.GRID_POS_Y, 2)).Changes;
        Assert.Equal(ChangeType.BUILDING_NEW, placed[0].changeType);
        var mill = Client.GetFirstBuildingOfType(BuildingType.SawMill)!;
        // The sawmill costs 100 food, so 400 is what remains of the starting 500.
        Assert.Equal((2, 2, 400), (mill.gridX, mill.gridY, Client.collectedFood));

        // A resting fighter starts work: one new work, nothing removed.
        var start = Kinds(Accepted(RequestTypes.JOB_CREATE, Job(cid, mill)).Changes);
        Assert.Contains(ChangeType.WORK_NEW, start);
        Assert.DoesNotContain(ChangeType.WORK_REMOVE, start);
        var first = WorkOf(cid);
        Assert.Equal(WorkType.WOOD, first.workType);

        Later(30);
        var collect = Kinds(Accepted(RequestTypes.JOB_INTERRUPT, End(first.workInstanceID, JobInterruptionType.WRAPUP)).Changes);
        // The old work has to go before its successor arrives, since a fighter holds one work at a
        // time and the entries are read in order.
        Assert.True(collect.IndexOf(ChangeType.WORK_REMOVE) < collect.IndexOf(ChangeType.WORK_NEW));
        Assert.Contains(ChangeType.CHAR_XP_CHANGE, collect);
        // The camp had 500 wood, so anything above that came from the half hour of work; the exact
        // yield is not fixed here.
        Assert.True(Client.collectedWood > 500);
        Assert.Equal((WorkType.WOOD, mill.buildingInstanceID), (WorkOf(cid).workType, WorkOf(cid).buildingInstanceID));

        // The sawmill's next level needs headquarters level 3.
        Both(pd => { pd.collectedWood = 10000; pd.collectedFood = 10000; });
        // Both stores were filled just above, so the headquarters level is the one thing left that
        // can refuse the upgrade.
        Refused("Hq level short", RequestTypes.BUILDING_UPGRADE, F(R.BUILDING_ID, mill.buildingInstanceID));
        var hq = Client.headQuarter!.buildingInstanceID;
        var hqUp = Accepted(RequestTypes.BUILDING_UPGRADE, F(R.BUILDING_ID, hq)).Changes;
        // A headquarters upgrade reaches beyond the building: quest progress, an alert and data
        // for a premium fighter come in the same reply.
        Assert.Contains(hqUp, c => c.changeType == ChangeType.QUEST_ADD_PROGRESS);
        Assert.Contains(hqUp, c => c.changeType == ChangeType.ALERT_NEW);
        Assert.Contains(hqUp, c => c.changeType == ChangeType.CHAR_PREMIUM_REFRESH_CHARDATA);
        Assert.NotNull(Client.premiumCharacter);
        // Brings the headquarters from level 2 to 3, after which the sawmill upgrade refused above
        // goes through.
        Accepted(RequestTypes.BUILDING_UPGRADE, F(R.BUILDING_ID, hq));
        Accepted(RequestTypes.BUILDING_UPGRADE, F(R.BUILDING_ID, mill.buildingInstanceID));
        // The three upgrades take 500 + 2000 + 750 = 3250 food together, which leaves 6750 of the
        // 10000.
        Assert.Equal((3, 2, 10000 - 500 - 2000 - 750), (Client.hqLevel, mill.buildingLevel, Client.collectedFood));

        // Moved onto free ground, onto its own place, but never onto the headquarters or off the camp.
        Accepted(RequestTypes.BUILDING_REPOSITION, F(R.BUILDING_ID, mill.buildingInstanceID), F(R.GRID_POS_X, 4), F(R.GRID_POS_Y, 2));
        // The sawmill already stands here, so its own ground must not count as taken when it is
        // moved.
        Accepted(RequestTypes.BUILDING_REPOSITION, F(R.BUILDING_ID, mill.buildingInstanceID), F(R.GRID_POS_X, 4), F(R.GRID_POS_Y, 2));
        Assert.Equal((4, 2), (mill.gridX, mill.gridY));
        // The headquarters stands at 20,20 and a sawmill set at 17,18 would reach into it. The
        // next request keeps clear of it but runs over the edge of the camp.
        Refused(BuildingTexts.FootprintMessage, RequestTypes.BUILDING_REPOSITION, F(R.BUILDING_ID, mill.buildingInstanceID), F(R.GRID_POS_X, 17), F(R.GRID_POS_Y, 18));
        Refused(BuildingTexts.FootprintMessage, RequestTypes.BUILDING_REPOSITION, F(R.BUILDING_ID, mill.buildingInstanceID), F(R.GRID_POS_X, 4), F(R.GRID_POS_Y, 37));

        // Dismissed: paid out, no work follows.
        var left = Kinds(Accepted(RequestTypes.JOB_INTERRUPT, End(WorkOf(cid).workInstanceID, JobInterruptionType.DISMISS)).Changes);
        Assert.DoesNotContain(ChangeType.WORK_NEW, left);
        Assert.Null(Client.GetCharacter(cid)!.currentWork);
    }

    /// <summary>
    /// Each row gives a type, a position and the expected line. Types are plain numbers so that
    /// 999, which names no BuildingType, can be sent; it fails while the field is read. The others
    /// fail on headquarters level, the allowed count, ground taken by the headquarters, either edge
    /// of the camp, or a type with no level profile.
    /// </summary>
    public static TheoryData<int, int, int, string> BadPlacements() => new()
    {
        { (int)BuildingType.Hospital, 2, 2, "Hq level short" },
        { (int)BuildingType.HeadQuarter, 2, 2, "Maximum building allowance already reached, Max Value 1" },
        { (int)BuildingType.SawMill, 18, 18, BuildingTexts.FootprintMessage },
        { (int)BuildingType.SawMill, 37, 2, BuildingTexts.FootprintMessage },
        { (int)BuildingType.SawMill, -1, 2, BuildingTexts.FootprintMessage },
        { (int)BuildingType.UNSET, 2, 2, Building.NoProfileMessage },
        { 999, 2, 2, "Request field \"btype\" names no BuildingType: 999" },
    };

    [Theory]
    [MemberData(nameof(BadPlacements))]
    public void A_building_is_only_placed_where_rules_and_ground_allow(int type, int x, int y, string line)
    {
        SignIn();
        Refused(line, RequestTypes.BUILDING_CREATE, F(R.BUILDING_TYPE, type), F(R.GRID_POS_X, x), F(R.GRID_POS_Y, y));
    }

    [Fact]
    public void Placing_costs_what_the_stores_hold_and_no_more()
    {
        SignIn(pd => pd.collectedFood = 99);
        // The figures are what the stores hold less the cost: food 99 - 100 = -1, while wood is
        // 500 above what is needed. The line names both although only food falls short.
        Refused("Wood short: 500,food short: -1", RequestTypes.BUILDING_CREATE, F(R.BUILDING_TYPE, (int)BuildingType.SawMill), F(R.GRID_POS_X, 2), F(R.GRID_POS_Y, 2));
        Both(pd => pd.collectedFood = 100);
        Accepted(RequestTypes.BUILDING_CREATE, F(R.BUILDING_TYPE, (int)BuildingType.SawMill), F(R.GRID_POS_X, 2), F(R.GRID_POS_Y, 2));
        // Stores equal to the cost are enough, and the payment may take them down to exactly zero.
        Assert.Equal(0, Client.collectedFood);
        // One sawmill is all headquarters level 1 allows.
        Both(pd => pd.collectedFood = 500);
        // Food was topped up and 8,2 is clear of the first sawmill, so the allowance is what stops
        // the second one.
        Refused("Maximum building allowance already reached, Max Value 1", RequestTypes.BUILDING_CREATE,
            F(R.BUILDING_TYPE, (int)BuildingType.SawMill), F(R.GRID_POS_X, 8), F(R.GRID_POS_Y, 2));
    }

    [Fact]
    public void Jungle_is_cleared_for_its_food_and_gives_its_wood()
    {
        var jungle = 0;
        SignIn(pd => jungle = pd.AddNewBuilding(BuildingType.JungleBlock, 30, 2).buildingInstanceID);
        // Both figures come from the level profile and are read now, because the building is gone
        // after the removal.
        var cost = Client.GetBuilding(jungle)!.levelProfile!.RemoveFoodCost();
        var reward = Client.GetBuilding(jungle)!.levelProfile!.RemoveWoodReward();

        // One food below the cost marks the edge; the exact cost is accepted further down.
        Both(pd => pd.collectedFood = cost - 1);
        Refused("Food shortage : -1 ", RequestTypes.BUILDING_REMOVE, F(R.BUILDING_ID, jungle));
        // The headquarters stands for buildings that are not jungle, which this request does not
        // take away.
        Refused("Remove request for building type which is not jungle! are you sure?", RequestTypes.BUILDING_REMOVE,
            F(R.BUILDING_ID, Client.headQuarter!.buildingInstanceID));

        Both(pd => { pd.collectedFood = cost; pd.collectedWood = 0; });
        Accepted(RequestTypes.BUILDING_REMOVE, F(R.BUILDING_ID, jungle));
        Assert.Null(Client.GetBuilding(jungle));
        // The wood given is cut to the storage space. If, for example, the reward were 600 and the
        // space 500, the camp would end with 500.
        Assert.Equal((0, Math.Min(reward, Client.availableWoodSpace)), (Client.collectedFood, Client.collectedWood));
    }

    [Fact]
    public void A_healing_sends_the_fighter_back_to_the_sawmill_and_can_be_rushed_with_gems()
    {
        int cid = 0, mill = 0, hospital = 0;
        SignIn(pd =>
        {
            var c = FighterFixtures.Fighter(pd, str: 5);
            cid = c.characterInstanceID;
            mill = pd.AddNewBuilding(BuildingType.SawMill, 2, 2).buildingInstanceID;
            hospital = pd.AddNewBuilding(BuildingType.Hospital, 8, 2).buildingInstanceID;
            pd.collectedFood = 900;
            pd.availableGem = 0;
        });
        // Gives the fighter a job before the healing, so that there is a place to return to
        // afterwards.
        Accepted(RequestTypes.JOB_CREATE, Job(cid, Client.GetBuilding(mill)!));
        Both(pd => pd.GetCharacter(cid)!.healthPoint = 1);

        var heal = Kinds(Accepted(RequestTypes.JOB_CREATE, Job(cid, Client.GetBuilding(hospital)!)).Changes);
        // The order matters: the sawmill work ends, is noted as the one to go back to, and only
        // then does the healing begin.
        Assert.True(heal.IndexOf(ChangeType.WORK_REMOVE) < heal.IndexOf(ChangeType.CHAR_SET_LAST_IMPORTANT_WORK));
        Assert.True(heal.IndexOf(ChangeType.CHAR_SET_LAST_IMPORTANT_WORK) < heal.IndexOf(ChangeType.WORK_NEW));
        Assert.Equal(mill, Client.GetCharacter(cid)!.lastImportantWorkDetail!.buildingInstanceID);
        var healing = WorkOf(cid);
        Assert.Equal(WorkType.HEALING_ACTIVE, healing.workType);

        // The camp was set up with no gems, so the early finish cannot be paid and the healing
        // goes on.
        Refused("Not enough GEM to wrap things up!", RequestTypes.JOB_INTERRUPT, End(healing.workInstanceID, JobInterruptionType.WRAPUP));
        Both(pd => pd.availableGem = 1000);
        // Read before the request, because the work no longer exists once it is wrapped up.
        var rush = road.Authoritative.GetWork(healing.workInstanceID)!.rushGemCost;
        Assert.True(rush > 0);
        var wrap = Kinds(Accepted(RequestTypes.JOB_INTERRUPT, End(healing.workInstanceID, JobInterruptionType.WRAPUP)).Changes);
        Assert.Contains(ChangeType.CHAR_HP_CHANGE, wrap);
        var c = Client.GetCharacter(cid)!;
        // The rush is charged once and brings health to its maximum, starting from 1.
        Assert.Equal((1000 - rush, c.healthPoint_MAX), (Client.availableGem, c.healthPoint));
        Assert.Equal((WorkType.WOOD, mill), (c.currentWork!.workType, c.currentWork.buildingInstanceID));

        // Taken from a second healing to the headquarters, the fighter holds that one work only.
        Both(pd => pd.GetCharacter(cid)!.healthPoint = 1);
        Accepted(RequestTypes.JOB_CREATE, Job(cid, Client.GetBuilding(hospital)!));
        var moved = Kinds(Accepted(RequestTypes.JOB_CREATE, Job(cid, Client.headQuarter!)).Changes);
        // Leaving a healing would normally lead back to the sawmill. Here the player has chosen
        // the next work, so no return work may be created beside it.
        Assert.Single(moved, k => k == ChangeType.WORK_NEW);
        Assert.Equal(WorkType.ATTACK_STANDBY, WorkOf(cid).workType);
        // Confirms that the remembered sawmill job did not come back; the camp's single fighter
        // accounts for its single work.
        Assert.Empty(Client.GetBuilding(mill)!.workList_noNulls);
        Assert.Single(Client.workList);
    }

    [Fact]
    public void A_training_runs_its_chain_and_a_maxed_stat_is_refused()
    {
        int cid = 0, centre = 0;
        SignIn(pd =>
        {
            cid = FighterFixtures.Fighter(pd).characterInstanceID;
            centre = pd.AddNewBuilding(BuildingType.TrainingCentre_S, 8, 2).buildingInstanceID;
            pd.collectedFood = 900;
            pd.availableGem = 1000;
        });
        var b = Client.GetBuilding(centre)!;
        // The chain runs from standby to active training, then through reception back to standby.
        // The first two are requested here, the rest follow from wrap-ups.
        Accepted(RequestTypes.JOB_CREATE, Job(cid, b, param0: (int)WorkType.TRAINING_STANDBY));
        Accepted(RequestTypes.JOB_CREATE, Job(cid, b, param0: (int)WorkType.TRAINING_ACTIVE));
        var training = WorkOf(cid);
        Assert.Equal(WorkType.TRAINING_ACTIVE, training.workType);
        // Level and strength are read as plain numbers before the wrap-up, to be compared with
        // their values after it.
        var level = Client.GetCharacter(cid)!.currentLevel;
        var strength = Client.GetCharacter(cid)!.strength;

        // A running training only gives way to its reception.
        Refused("Could not override previous character work", RequestTypes.JOB_CREATE, Job(cid, b, param0: (int)WorkType.TRAINING_STANDBY));

        var wrap = Accepted(RequestTypes.JOB_INTERRUPT, End(training.workInstanceID, JobInterruptionType.WRAPUP)).Changes;
        // No time has passed, so finishing now must cost gems; an entry that merely records a
        // change of 0 would not satisfy this.
        Assert.Contains(wrap, e => e.changeType == ChangeType.GEM_CHANGE && RecordRoad.Value(e, ChangeKeyList.CHANGE_VALUE) != "0");
        var c = Client.GetCharacter(cid)!;
        // One finished training at this centre raises the level and the strength by one each, and
        // the fighter passes to the reception.
        Assert.Equal((level + 1, strength + 1, WorkType.TRAINING_RECEPTION), (c.currentLevel, c.strength, c.currentWork!.workType));

        Accepted(RequestTypes.JOB_INTERRUPT, End(c.currentWork.workInstanceID, JobInterruptionType.WRAPUP));
        Assert.Equal(WorkType.TRAINING_STANDBY, WorkOf(cid).workType);

        // A dismissed training gives no experience at all.
        Accepted(RequestTypes.JOB_CREATE, Job(cid, b, param0: (int)WorkType.TRAINING_ACTIVE));
        // Unlike the sawmill, which pays out when its worker is dismissed, a training broken off
        // earns nothing.
        var dismissed = Kinds(Accepted(RequestTypes.JOB_INTERRUPT, End(WorkOf(cid).workInstanceID, JobInterruptionType.DISMISS)).Changes);
        Assert.DoesNotContain(ChangeType.CHAR_XP_CHANGE, dismissed);

        Both(pd => pd.GetCharacter(cid)!.statPoints[(int)Stats.Strength] = pd.cd!.character_MaximumIndividualStat);
        // The dismissal left the fighter without work, so the full stat is the sole obstacle, and
        // it already blocks standby.
        Refused("Cant train strength! maxed out!", RequestTypes.JOB_CREATE, Job(cid, b, param0: (int)WorkType.TRAINING_STANDBY));
    }

    [Fact]
    public void A_scout_centre_brings_a_recruit_then_switches_to_resources()
    {
        int cid = 0, centre = 0;
        SignIn(pd =>
        {
            cid = FighterFixtures.Fighter(pd).characterInstanceID;
            centre = pd.AddNewBuilding(BuildingType.ScoutCentre, 8, 2).buildingInstanceID;
            // A found recruit needs somewhere to arrive; without this building the claim is
            // refused, as the next test shows.
            pd.AddNewBuilding(BuildingType.WaitingArea, 30, 30);
            // With no gems, collecting before the search is finished cannot be paid for.
            pd.availableGem = 0;
        });
        var b = Client.GetBuilding(centre)!;
        Accepted(RequestTypes.JOB_CREATE, Job(cid, b));
        Assert.Equal(WorkType.SCOUT_FAST, WorkOf(cid).workType);

        // A whole day is long enough for the search to finish, so the collect succeeds although
        // the camp has no gems.
        Later(24 * 60);
        var (claim, commands) = Accepted(RequestTypes.BUILDING_COLLECT, F(R.BUILDING_ID, centre));
        var kinds = Kinds(claim);
        // The work done so far is handed in to the centre's job before the claim, since the claim
        // uses what has been handed in.
        Assert.True(kinds.IndexOf(ChangeType.BUILDING_BIGWORK_SUBMIT) < kinds.IndexOf(ChangeType.BUILDING_BIGWORK_CLAIM));
        Assert.Single(Client.waitingCharacterList);
        Assert.Contains("has arrived at the waiting area!", commands);
        // The claim does not end the scouting: the fighter goes straight on with the next search.
        Assert.Equal(WorkType.SCOUT_FAST, WorkOf(cid).workType);

        // The next search has barely begun: finishing it now costs gems the camp does not have.
        Later(1);
        Refused("Not enough gems", RequestTypes.BUILDING_COLLECT, F(R.BUILDING_ID, centre));

        Accepted(RequestTypes.BUILDING_SETWORKMODE, F(R.BUILDING_ID, centre), F(R.BUILDING_MODE, (int)BigWorkMode.SCOUT_RESOURCES));
        Assert.Equal((int)BigWorkMode.SCOUT_RESOURCES, b.bigWork!.mode);
        // The number 1 is SCOUT_RESOURCES, which was set just above; asking for the mode in force
        // is refused and not passed over.
        Refused("Requested mode is already set", RequestTypes.BUILDING_SETWORKMODE, F(R.BUILDING_ID, centre), F(R.BUILDING_MODE, 1));
        // The number 7 names no mode, so the request already fails when the field is read, before
        // the centre is looked at.
        Refused(string.Format(RequestFields.UndefinedValueMessage, R.BUILDING_MODE, "BigWorkMode", 7), RequestTypes.BUILDING_SETWORKMODE,
            F(R.BUILDING_ID, centre), F(R.BUILDING_MODE, 7));

        Later(24 * 60);
        var found = Kinds(Accepted(RequestTypes.BUILDING_COLLECT, F(R.BUILDING_ID, centre)).Changes);
        // In the resources mode the same day of scouting brings a reward pack; the waiting list
        // keeps the one recruit found earlier.
        Assert.Contains(ChangeType.REWARD_PACK_NEW, found);
        Assert.Single(Client.waitingCharacterList);
    }

    [Fact]
    public void A_recruit_found_without_a_waiting_area_is_not_claimed()
    {
        int cid = 0, centre = 0;
        SignIn(pd =>
        {
            cid = FighterFixtures.Fighter(pd).characterInstanceID;
            centre = pd.AddNewBuilding(BuildingType.ScoutCentre, 8, 2).buildingInstanceID;
        });
        Accepted(RequestTypes.JOB_CREATE, Job(cid, Client.GetBuilding(centre)!));
        // The search has its full time, so the missing waiting area is the one reason left to
        // refuse the claim.
        Later(24 * 60);
        Refused(BuildingTexts.NoWaitingAreaMessage, RequestTypes.BUILDING_COLLECT, F(R.BUILDING_ID, centre));
    }

    [Theory]
    [InlineData(BuildingType.ScoutCentre, BigWorkMode.SCOUT_PEOPLE, 0, false)]
    [InlineData(BuildingType.ScoutCentre, BigWorkMode.SCOUT_PEOPLE, 10, false)]
    [InlineData(BuildingType.ScoutCentre, BigWorkMode.SCOUT_RESOURCES, 10, false)]
    [InlineData(BuildingType.CommunicationCentre, BigWorkMode.MAIL_LOWMORALE, 0, false)]
    [InlineData(BuildingType.CommunicationCentre, BigWorkMode.MAIL_LOWMORALE, 10, false)]
    [InlineData(BuildingType.ScoutCentre, BigWorkMode.SCOUT_PEOPLE, 24 * 60, true)]
    [InlineData(BuildingType.CommunicationCentre, BigWorkMode.MAIL_LOWMORALE, 24 * 60, true)]
    public void A_centre_nobody_works_at_is_collected_only_when_its_handed_in_work_completes_the_job(
        BuildingType type, BigWorkMode mode, int workedMinutes, bool complete)
    {
        // A search for people takes two hours, so ten minutes of it is a start.
        var cd = PlayerDataFixtures.Design();
        cd.scoutTimings = new float[] { 120 };
        // The altered design is used for the camp and again at sign-in, so the road works with the
        // same two-hour search.
        var pd = FighterFixtures.Camp(cd);
        var cid = FighterFixtures.Fighter(pd).characterInstanceID;
        // A second fighter gives the mail someone to reach besides the carrier.
        FighterFixtures.Fighter(pd);
        var centre = pd.AddNewBuilding(type, 8, 2).buildingInstanceID;
        pd.AddNewBuilding(BuildingType.WaitingArea, 30, 30);
        // Coins are plenty: only the empty job can stand in the way.
        pd.availableGem = 1000;
        road.SignIn(cd, pd.ToSaveForm());
        if (mode != BigWorkMode.DEFAULT) Accepted(RequestTypes.BUILDING_SETWORKMODE, F(R.BUILDING_ID, centre), F(R.BUILDING_MODE, (int)mode));
        // With 0 minutes the centre is never worked at; otherwise a fighter works that long and is
        // then dismissed, which hands in the time and leaves the centre empty.
        if (workedMinutes > 0)
        {
            Accepted(RequestTypes.JOB_CREATE, Job(cid, Client.GetBuilding(centre)!, param0: type == BuildingType.ScoutCentre ? 20 : 30));
            Later(workedMinutes);
            Accepted(RequestTypes.JOB_INTERRUPT, End(WorkOf(cid).workInstanceID, JobInterruptionType.DISMISS));
        }
        // The case under test is an empty centre, so this makes sure that the dismissal really
        // freed it.
        Assert.True(Client.GetBuilding(centre)!.bigWork!.hasNoWorker);

        if (!complete)
        {
            // Asked again and again, an empty job never pays out.
            for (var i = 0; i < 3; i++)
                Refused(string.Format(BuildingTexts.NoWorkerMessage, type), RequestTypes.BUILDING_COLLECT, F(R.BUILDING_ID, centre));
            return;
        }
        var (claim, _) = Accepted(RequestTypes.BUILDING_COLLECT, F(R.BUILDING_ID, centre));
        Assert.Contains(ChangeType.BUILDING_BIGWORK_CLAIM, Kinds(claim));
        // A job completed by the time handed in costs nothing, so the gems stay at 1000.
        Assert.Equal(1000, Client.availableGem);
        // Only a search for people brings a recruit; the post office leaves the waiting list
        // empty.
        Assert.Equal(type == BuildingType.ScoutCentre ? 1 : 0, Client.waitingCharacterList.Count);
        // The claim used up what was handed in: the next collect has nothing again.
        Refused(string.Format(BuildingTexts.NoWorkerMessage, type), RequestTypes.BUILDING_COLLECT, F(R.BUILDING_ID, centre));
    }

    [Fact]
    public void An_investigation_needs_no_building_and_solves_the_theft()
    {
        int thief = 0, cid = 0;
        SignIn(pd =>
        {
            thief = FighterFixtures.Fighter(pd).characterInstanceID;
            cid = FighterFixtures.Fighter(pd).characterInstanceID;
            // The theft is placed directly into the camp with the first fighter as thief; its
            // investigation is set to need 60 minutes.
            pd.theftDep!.currentTheft = new UniqueThiefData { thiefCID = thief, investigationCompletionTimeNeeded_MNS = 60 };
            pd.AddAlert(InGameAlert.OtainIID(InGameAlertType.THEFT_ATTENTION, 0));
            pd.collectedFood = 900;
            pd.availableGem = 1000;
        });
        // Building id 0 means no building, and the parameter 101 asks for the investigation.
        var start = Kinds(Accepted(RequestTypes.JOB_CREATE, F(R.CHARACTER_ID, cid), F(R.BUILDING_ID, 0), F(R.ADD_PARAM0, 101)).Changes);
        Assert.True(start.IndexOf(ChangeType.CHAR_SET_LAST_IMPORTANT_WORK) < start.IndexOf(ChangeType.WORK_NEW));
        var work = WorkOf(cid);
        Assert.Equal((WorkType.INVESTIGATING_THEFT, 0), (work.workType, work.buildingInstanceID));
        var attention = InGameAlert.OtainIID(InGameAlertType.THEFT_ATTENTION, 0);
        // The call for attention is taken down as soon as someone investigates, and comes back
        // below when the theft is solved.
        Assert.False(Client.HasAlert(attention));

        // No time has passed, so the wrap-up ends the work ahead of its 60 minutes and must still
        // solve the theft.
        var end = Kinds(Accepted(RequestTypes.JOB_INTERRUPT, End(work.workInstanceID, JobInterruptionType.WRAPUP)).Changes);
        Assert.Contains(ChangeType.SOLVE_THEFT, end);
        Assert.True(Client.theftDep!.currentTheft!.isSolved);
        Assert.True(Client.HasAlert(attention));
        // Nothing to go back to: the fighter rests and the player is told.
        Assert.Null(Client.GetCharacter(cid)!.currentWork);
        Assert.True(Client.HasAlert(InGameAlert.OtainIID(InGameAlertType.CHAR_AUTO_IDLE, cid)));
    }

    [Fact]
    public void A_post_office_delivers_its_mail_to_the_least_happy()
    {
        int cid = 0, office = 0;
        SignIn(pd =>
        {
            cid = FighterFixtures.Fighter(pd).characterInstanceID;
            FighterFixtures.Fighter(pd);
            office = pd.AddNewBuilding(BuildingType.CommunicationCentre, 8, 2).buildingInstanceID;
        });
        Accepted(RequestTypes.JOB_CREATE, Job(cid, Client.GetBuilding(office)!));
        Assert.Equal(WorkType.MAIL_ACTIVE, WorkOf(cid).workType);

        Later(24 * 60);
        var (_, commands) = Accepted(RequestTypes.BUILDING_COLLECT, F(R.BUILDING_ID, office));
        Assert.Contains("mails delivered!", commands);
        // Mail leaves an entry under its own title on the fighter it reaches. The test asks that
        // some fighter has one, without naming who.
        Assert.Contains(Client.characterList, c => c.personalTemporalMFactList.Any(m => m.displayTitle == ChangePublisher.MailServicesTitle));
    }

    [Fact]
    public void The_mail_toast_rounds_a_half_of_happiness_to_even_as_the_building_info_does()
    {
        // An eighth of morale is 12.5 happiness: the building info shows 12, and so must the toast.
        var cd = PlayerDataFixtures.Design();
        ((LvlPro_CommunicationCentre)cd.GetLevelProfile(BuildingType.CommunicationCentre, 1)!).rewardAmount = 0.125f;
        var pd = FighterFixtures.Camp(cd);
        var cid = FighterFixtures.Fighter(pd).characterInstanceID;
        var office = pd.AddNewBuilding(BuildingType.CommunicationCentre, 8, 2).buildingInstanceID;
        // The design with the changed reward has to be handed over here as well, because the save
        // text carries the camp and not the design.
        road.SignIn(cd, pd.ToSaveForm());
        Accepted(RequestTypes.JOB_CREATE, Job(cid, Client.GetBuilding(office)!));

        Later(24 * 60);
        var (_, commands) = Accepted(RequestTypes.BUILDING_COLLECT, F(R.BUILDING_ID, office));
        // The command text travels as JSON, which writes the plus sign escaped.
        Assert.Contains("12 happiness)!", commands);
        // 13 is what rounding the half upwards would show.
        Assert.DoesNotContain("13 happiness", commands);
    }

    [Fact]
    public void A_post_office_cheering_production_serves_the_wood_worker_once()
    {
        int carrier = 0, idle = 0, woodcutter = 0, office = 0, mill = 0;
        SignIn(pd =>
        {
            carrier = FighterFixtures.Fighter(pd).characterInstanceID;
            idle = FighterFixtures.Fighter(pd).characterInstanceID;
            woodcutter = FighterFixtures.Fighter(pd).characterInstanceID;
            office = pd.AddNewBuilding(BuildingType.CommunicationCentre, 8, 2).buildingInstanceID;
            mill = pd.AddNewBuilding(BuildingType.SawMill, 2, 8).buildingInstanceID;
        });
        // Production cannot be cheered while nobody produces.
        Refused(BuildingTexts.ModeNotFunctionalMessage, RequestTypes.BUILDING_SETWORKMODE, F(R.BUILDING_ID, office), F(R.BUILDING_MODE, (int)BigWorkMode.MAIL_PRODUCTION));
        // Someone must be producing before the mode can be set, so the woodcutter starts first and
        // the request refused above is then accepted.
        Accepted(RequestTypes.JOB_CREATE, Job(woodcutter, Client.GetBuilding(mill)!));
        Accepted(RequestTypes.BUILDING_SETWORKMODE, F(R.BUILDING_ID, office), F(R.BUILDING_MODE, (int)BigWorkMode.MAIL_PRODUCTION));
        Accepted(RequestTypes.JOB_CREATE, Job(carrier, Client.GetBuilding(office)!));
        // Guards the test: there must be more mails than producers, or serving the woodcutter just
        // once would show nothing.
        Assert.True(Client.GetBuilding(office)!.levelProfile is LvlPro_CommunicationCentre { rewardCount: > 1 });

        Later(24 * 60);
        Accepted(RequestTypes.BUILDING_COLLECT, F(R.BUILDING_ID, office));
        // Counts the mail entries on one fighter, so being served twice would show as 2.
        int Served(int cid) => Client.GetCharacter(cid)!.personalTemporalMFactList.Count(m => m.displayTitle == ChangePublisher.MailServicesTitle);
        // The idle fighter produces nothing and the carrier's own job is not production, so the
        // spare mails go to neither of them, nor to the woodcutter again.
        Assert.Equal((1, 0, 0), (Served(woodcutter), Served(idle), Served(carrier)));
    }

    /// <summary>
    /// Each row gives a request, its fields as a flat run of key and value, and the expected line.
    /// The ids belong to the saved camp: 1020000 is a sawmill that has neither slot 1 nor slot -1,
    /// while 77 and 1999999 name nothing. Some rows leave fields out; parameter 101 goes without a
    /// building, whereas 102 without one ends in "Building not found". Building type 0 is the
    /// headquarters, of which one is allowed.
    /// </summary>
    public static TheoryData<RequestTypes, string[], string> BadRequests() => new()
    {
        { RequestTypes.JOB_CREATE, new[] { R.CHARACTER_ID, "77", R.BUILDING_ID, "1020000" }, "Character not found" },
        { RequestTypes.JOB_CREATE, new[] { R.CHARACTER_ID, "2002001", R.ADD_PARAM0, "101" }, "No active theft to investigate" },
        { RequestTypes.JOB_CREATE, new[] { R.CHARACTER_ID, "2002002", R.BUILDING_ID, "1020000" }, "Could not override previous character work" },
        { RequestTypes.JOB_CREATE, new[] { R.CHARACTER_ID, "2002001", R.BUILDING_ID, "1999999" }, "Building not found" },
        { RequestTypes.JOB_CREATE, new[] { R.CHARACTER_ID, "2002001", R.BUILDING_ID, "1033000" }, "Invalid slot!" },
        { RequestTypes.JOB_CREATE, new[] { R.CHARACTER_ID, "2002001", R.ADD_PARAM0, "102" }, "Building not found" },
        { RequestTypes.JOB_CREATE, new[] { R.CHARACTER_ID, "2002001", R.BUILDING_ID, "1020000", R.SLOT_NO, "1" }, "Invalid slot!" },
        { RequestTypes.JOB_CREATE, new[] { R.CHARACTER_ID, "2002001", R.BUILDING_ID, "1020000", R.SLOT_NO, "-1" }, "Invalid slot!" },
        { RequestTypes.JOB_INTERRUPT, new[] { R.WORK_ID, "77" }, "No work found with the instanceID 77" },
        { RequestTypes.BUILDING_UPGRADE, new[] { R.BUILDING_ID, "77" }, "Invalid instanceID for building" },
        { RequestTypes.BUILDING_UPGRADE, new[] { R.BUILDING_ID, "1051000" }, "Building already at maximumLevel" },
        { RequestTypes.BUILDING_REMOVE, new[] { R.BUILDING_ID, "1020000" }, "Remove request for building type which is not jungle! are you sure?" },
        { RequestTypes.BUILDING_COLLECT, new[] { R.BUILDING_ID, "77" }, "Invalid instanceID for building" },
        { RequestTypes.BUILDING_COLLECT, new[] { R.BUILDING_ID, "1020000" }, "Big work not found on building of type SawMill" },
        { RequestTypes.BUILDING_SETWORKMODE, new[] { R.BUILDING_ID, "1020000", R.BUILDING_MODE, "1" }, "Big work not found on building of type SawMill" },
        { RequestTypes.BUILDING_SETWORKMODE, new[] { R.BUILDING_ID, "77", R.BUILDING_MODE, "1" }, "Invalid instanceID for building" },
        { RequestTypes.BUILDING_REPOSITION, new[] { R.BUILDING_ID, "77", R.GRID_POS_X, "1", R.GRID_POS_Y, "1" }, "Building id is invalid" },
        { RequestTypes.BUILDING_CREATE, new[] { R.BUILDING_TYPE, "0", R.GRID_POS_X, "1", R.GRID_POS_Y, "1" }, "Maximum building allowance already reached, Max Value 1" },
    };

    [Theory]
    [MemberData(nameof(BadRequests))]
    public void A_bad_request_logs_its_line_and_changes_nothing(RequestTypes kind, string[] fields, string line)
    {
        // Signs in anew for each row, so the rows do not depend on one another.
        road.SignIn(playerDataXml: PlayerDataFixtures.Text("v5_camp"));
        // Pairs up the flat fields: four strings give i = 0 and 1, that is fields 0 with 1 and 2
        // with 3.
        var pairs = Enumerable.Range(0, fields.Length / 2).Select(i => (fields[2 * i], fields[2 * i + 1])).ToArray();
        Refused(line, kind, pairs);
    }

    [Theory]
    [InlineData(3010000)]
    [InlineData(3011000)]
    [InlineData(3001000)]
    [InlineData(3012000)]
    public void Ending_any_work_of_a_camp_either_way_keeps_the_copies_alike(int wid)
    {
        foreach (var kind in new[] { JobInterruptionType.DISMISS, JobInterruptionType.WRAPUP })
        {
            // The camp is signed in again for each kind, because the first ending has already
            // removed the work the second one needs.
            road.SignIn(playerDataXml: PlayerDataFixtures.Text("v5_camp"));
            using var log = Log.Capture();
            var (accepted, _) = road.Send(Request(RequestTypes.JOB_INTERRUPT, End(wid, kind)));
            // Shows the logged messages when the request is refused, so that a failure names its
            // reason.
            Assert.True(accepted, string.Join(" | ", log.Messages));
            // Acceptance alone is not enough, so the log must also be free of the message for an
            // exception during publishing.
            Assert.DoesNotContain(RequestSolver.PublishExceptionMessage, log.Errors);
            Assert.Equal(road.Authoritative.ToSaveForm(), Client.ToSaveForm());
        }
    }
}
