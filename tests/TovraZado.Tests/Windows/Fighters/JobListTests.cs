/*
 * Checks the jobs UI_Jobs offers a fighter, the request each job builds, and what sending it does
 * on both sides. SignIn builds a camp in memory, saves it and signs in with that save, after which
 * the tests read the client's copy and the server's authoritative one through the road fixture. A
 * successful or refused request must leave the two copies with equal save forms. The last tests
 * change only the client's food, to see when a job counts as affordable and what the drawer gives
 * as its reason for blocking it.
 */
using System.Text.Json;
using CDSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Tests.Server;
using TovraZado.UI;
using TovraZado.Windows;
using static TovraZado.Tests.PlayerData.Fighters.FighterFixtures;

namespace TovraZado.Tests.Windows.Fighters;

/// <summary>
/// A fighter's job list on a signed-in camp: one job per kind of job building, named and typed by
/// the job table, and each job's <c>JOB_CREATE</c> accepted by the server as the work the building
/// decides, with "ap0" a JSON number only where it names the work.
/// </summary>
public class JobListTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case has its own road,
    /// disposed after it.
    /// </summary>
    private readonly RoadFixture road = new();

    public void Dispose() => road.Dispose();

    /// <summary>
    /// Set by SignIn, so Me and the server lookups mean nothing before SignIn has run.
    /// </summary>
    private int fighterId;

    // A hurt fighter (so the hospital takes it) in a camp with the building, and plenty of food.
    private PData SignIn(Action<PData> setup)
    {
        // The camp reaches the game only as a save form, so setup has to run before the save is
        // taken; later changes to pd would reach neither copy. Food is set ahead of setup, which
        // may therefore override it.
        var pd = Camp();
        var c = Fighter(pd, str: 3, prec: 3, agi: 3, intel: 3);
        c.healthPoint = 1;
        fighterId = c.characterInstanceID;
        pd.collectedFood = 50_000;
        setup(pd);
        road.SignIn(playerDataXml: pd.ToSaveForm());
        return road.ClientCopy;
    }

    /// <summary>
    /// Looked up at each use, so it gives the fighter as the client's copy holds it at that moment.
    /// </summary>
    private Character Me => road.ClientCopy.GetCharacter(fighterId)!;

    /// <summary>
    /// A null number means "ap0" has to be the string "0". Listed and started work differ only for
    /// the scout centre, which is listed as SCOUT_STANDBY, sends 20 and starts SCOUT_FAST.
    /// </summary>
    [Theory]
    [InlineData(BuildingType.HeadQuarter, WorkType.ATTACK_STANDBY, "Attack Squad", null, WorkType.ATTACK_STANDBY)]
    [InlineData(BuildingType.Hospital, WorkType.HEALING_ACTIVE, "Prepare To Heal", 41, WorkType.HEALING_ACTIVE)]
    [InlineData(BuildingType.TrainingCentre_S, WorkType.TRAINING_ACTIVE, "Strength Training", 51, WorkType.TRAINING_ACTIVE)]
    [InlineData(BuildingType.TrainingCentre_P, WorkType.TRAINING_ACTIVE, "Precision Training", 51, WorkType.TRAINING_ACTIVE)]
    [InlineData(BuildingType.TrainingCentre_I, WorkType.TRAINING_ACTIVE, "Intelligence Training", 51, WorkType.TRAINING_ACTIVE)]
    [InlineData(BuildingType.TrainingCentre_A, WorkType.TRAINING_ACTIVE, "Agility Training", 51, WorkType.TRAINING_ACTIVE)]
    [InlineData(BuildingType.DefenceBlock, WorkType.DEFENCE_STANDBY, "Defence Station", null, WorkType.DEFENCE_STANDBY)]
    [InlineData(BuildingType.SawMill, WorkType.WOOD, "Gather Wood", null, WorkType.WOOD)]
    [InlineData(BuildingType.Farm, WorkType.FARM, "Gather Food", null, WorkType.FARM)]
    [InlineData(BuildingType.ScoutCentre, WorkType.SCOUT_STANDBY, "Prepare To Scout", 20, WorkType.SCOUT_FAST)]
    [InlineData(BuildingType.CommunicationCentre, WorkType.MAIL_ACTIVE, "Deliver Mail", null, WorkType.MAIL_ACTIVE)]
    public void Each_job_building_offers_its_job_and_its_request_starts_the_work_there(
        BuildingType kind, WorkType listed, string title, int? ap0Number, WorkType started)
    {
        var buildingId = 0;
        // The camp already has its headquarters, so that one is looked up, while other kinds are
        // built. The id is kept in a local for the checks after sign-in.
        SignIn(pd => buildingId = kind == BuildingType.HeadQuarter ? pd.headQuarter!.buildingInstanceID : Build(pd, kind).buildingInstanceID);

        // Single fails both when the building offers no job and when it offers two. The building's
        // type is the key because the four training centres share one work type.
        var job = new UI_Jobs(road.ClientCopy, Me).allJobs.Single(j => j.buildingInstance!.buildingType == kind);
        Assert.Equal((listed, title, buildingId, 0), (job.wType, job.title, job.buildingInstance!.buildingInstanceID, job.slotIndex));

        var request = job.BuildJobRequest()!;
        // Compares the keys as a sequence, so their order in the request is fixed as well as their
        // names.
        Assert.Equal(new[] { "REQUEST_TYPE", "bid", "cid", "sno", "ap0" }, request.Select(p => p.Key));
        var ap0 = request["ap0"]!;
        if (ap0Number is { } number)
        {
            // The JSON kind is checked apart from the value, because 41 and "41" would read alike
            // but are different requests.
            Assert.Equal(JsonValueKind.Number, ap0.GetValueKind());
            Assert.Equal(number, ap0.GetValue<int>());
        }
        else
        {
            Assert.Equal(JsonValueKind.String, ap0.GetValueKind());
            Assert.Equal("0", ap0.GetValue<string>());
        }

        job.SendJobRequest();
        // The work is read from the server's copy, which shows the request was carried out there;
        // the save forms then show the client made the same change.
        var work = road.Authoritative.GetCharacter(fighterId)!.currentWork!;
        Assert.Equal((started, buildingId, 0), (work.workType, work.buildingInstanceID, work.buildingSlotIndex));
        Assert.Equal(road.Authoritative.ToSaveForm(), road.ClientCopy.ToSaveForm());
    }

    [Fact]
    public void A_job_the_fighter_cannot_take_sends_nothing_and_a_refused_one_says_so()
    {
        SignIn(pd =>
        {
            var farm = Build(pd, BuildingType.Farm);
            // Each slot of the farm gets a new fighter of its own, which leaves the fighter under
            // test idle but without a place. The sawmill stays free for the second half of the
            // test.
            for (var slot = 0; slot < farm.SlotCount; slot++) Job(pd, Fighter(pd), WorkType.FARM, farm, slot);
            Build(pd, BuildingType.SawMill);
        });
        var jobs = new UI_Jobs(road.ClientCopy, Me).allJobs;
        var farmJob = jobs.Single(j => j.title == "Gather Food");
        // A full building is still listed, with slot -1, and no request can be built from such a
        // job.
        Assert.Equal((CharWorkAvailabilityType.BUILDING_FULL, -1), (farmJob.availablility!.availabilityType, farmJob.slotIndex));
        Assert.Null(farmJob.BuildJobRequest());

        // The hub's counter tells "nothing sent" from "sent and refused": it stays put for the
        // farm job and rises by one for the mill job.
        var sent = road.Hub.requestCounter;
        farmJob.SendJobRequest();
        Assert.Equal(sent, road.Hub.requestCounter);

        // A job whose fighter has left meanwhile goes out, is refused, and changes nothing.
        var mill = jobs.Single(j => j.title == "Gather Wood");
        // Only the fighter's id changes; the job keeps the free slot it was listed with, so the
        // request still goes out and the refusal comes from the server.
        mill.characterInstanceID = 999;
        var before = road.Authoritative.ToSaveForm();
        using var log = Log.Capture();
        mill.SendJobRequest();
        Assert.Equal(sent + 1, road.Hub.requestCounter);
        Assert.Contains("Request Denied! RequestType: JOB_CREATE", log.Errors);
        // One earlier save form serves for both copies, so neither may have kept any part of the
        // refused job.
        Assert.Equal(before, road.Authoritative.ToSaveForm());
        Assert.Equal(before, road.ClientCopy.ToSaveForm());
    }

    /// <summary>
    /// The shortfall is the price less the store: one food to spare gives -1, an exact match gives
    /// 0 and still suffices, and one too few gives 1.
    /// </summary>
    [Theory]
    [InlineData(0, true, 0)]
    [InlineData(1, true, -1)]
    [InlineData(-1, false, 1)]
    public void A_training_is_affordable_exactly_when_the_stores_hold_its_food(int spare, bool affordable, int shortfall)
    {
        SignIn(pd => Build(pd, BuildingType.TrainingCentre_S));
        var job = new UI_Jobs(road.ClientCopy, Me).allJobs.Single(j => j.wType == WorkType.TRAINING_ACTIVE);
        // A price of zero would make the three cases meaningless, since a job without a price
        // follows another rule.
        Assert.True(job.foodCost > 0);
        // The food is changed after the job was made, so the job has to work out its affordability
        // from the store when asked and not when listed.
        road.ClientCopy.collectedFood = job.foodCost + spare;

        Assert.Equal((affordable, shortfall), (job.hasEnoughResourceToWork, job.resourceShort));
        var (blocked, reason) = UIDrawer.Block(job);
        Assert.Equal(!affordable, blocked);
        Assert.Equal(affordable ? string.Empty : $"Need {shortfall} Food", reason);
    }

    [Fact]
    public void A_job_without_a_food_cost_is_never_short_of_food()
    {
        SignIn(pd => Build(pd, BuildingType.SawMill));
        road.ClientCopy.collectedFood = 0;
        var job = new UI_Jobs(road.ClientCopy, Me).allJobs.Single(j => j.wType == WorkType.WOOD);
        // With no price the job reports that it lacks the resources, yet Block lets it through.
        // That flag therefore cannot be read as "blocked" without looking at the price.
        Assert.Equal((0, false), (job.foodCost, job.hasEnoughResourceToWork));
        Assert.Equal((false, string.Empty), UIDrawer.Block(job));
    }
}
