using System.Text.Json.Nodes;
using CDSpace;
using PDSpace;
using TovraZado.Server;
using TovraZado.UI;

namespace TovraZado.Windows;

/// <summary>
/// One job of a fighter's job drawer: the building offering it and the free slot the fighter would
/// take, the work it starts, its food cost now and whether the fighter may take it. It sends its
/// own <c>JOB_CREATE</c> when the player confirms it.
/// </summary>
public sealed class UI_JobInfo
{
    public Building? buildingInstance;
    public WorkType wType = WorkType.UNSET;
    public string title = string.Empty;
    public int characterInstanceID = -1;
    public int slotIndex = -1;
    public int foodCost;
    public CharBuildingWorkDrawerItemAvailability? availablility;

    // The client copy the entry was read from; its stores decide whether the job is affordable.
    internal PData? source;

    /// <summary>The work each kind of job building starts and the job's name in the drawer.</summary>
    public static readonly IReadOnlyDictionary<BuildingType, (WorkType Work, string Title)> JobTable = new Dictionary<BuildingType, (WorkType, string)>
    {
        [BuildingType.HeadQuarter] = (WorkType.ATTACK_STANDBY, "Attack Squad"),
        [BuildingType.Hospital] = (WorkType.HEALING_ACTIVE, "Prepare To Heal"),
        [BuildingType.TrainingCentre_S] = (WorkType.TRAINING_ACTIVE, "Strength Training"),
        [BuildingType.TrainingCentre_P] = (WorkType.TRAINING_ACTIVE, "Precision Training"),
        [BuildingType.TrainingCentre_I] = (WorkType.TRAINING_ACTIVE, "Intelligence Training"),
        [BuildingType.TrainingCentre_A] = (WorkType.TRAINING_ACTIVE, "Agility Training"),
        [BuildingType.DefenceBlock] = (WorkType.DEFENCE_STANDBY, "Defence Station"),
        [BuildingType.SawMill] = (WorkType.WOOD, "Gather Wood"),
        [BuildingType.Farm] = (WorkType.FARM, "Gather Food"),
        [BuildingType.ScoutCentre] = (WorkType.SCOUT_STANDBY, "Prepare To Scout"),
        [BuildingType.CommunicationCentre] = (WorkType.MAIL_ACTIVE, "Deliver Mail"),
    };

    /// <summary>The job a kind of building offers; an unknown kind offers none (work -1, no title).</summary>
    public static (WorkType Work, string Title) JobFor(BuildingType building) =>
        JobTable.TryGetValue(building, out var job) ? job : (WorkType.UNSET, string.Empty);

    /// <summary>
    /// The work's first parameter: the training centres, the hospital and the scout centre name
    /// the work they start (as a JSON number); every other building takes "0" (as text).
    /// </summary>
    public static (int Value, JobForm Form) Param0For(BuildingType building) => building switch
    {
        BuildingType.TrainingCentre_S or BuildingType.TrainingCentre_P or BuildingType.TrainingCentre_I or BuildingType.TrainingCentre_A
            => ((int)WorkType.TRAINING_ACTIVE, JobForm.WorkAsNumber),
        BuildingType.Hospital => ((int)WorkType.HEALING_ACTIVE, JobForm.WorkAsNumber),
        BuildingType.ScoutCentre => ((int)WorkType.SCOUT_STANDBY, JobForm.WorkAsNumber),
        _ => (0, JobForm.Text),
    };

    private PData? stores => source ?? UIManager.pdUser;

    /// <summary>True when the job costs food and the stores hold at least that much; false for a job without food cost.</summary>
    public bool hasEnoughResourceToWork => foodCost > 0 && (stores?.collectedFood ?? 0) >= foodCost;

    /// <summary>The food still missing (0 or less when the player can pay).</summary>
    public int resourceShort => foodCost - (stores?.collectedFood ?? 0);

    /// <summary>
    /// The job's <c>JOB_CREATE</c>, or none when the fighter may not take it or every slot of its
    /// buildings is taken.
    /// </summary>
    public JsonObject? BuildJobRequest()
    {
        if (availablility?.availabilityType != CharWorkAvailabilityType.AVAILABLE || slotIndex < 0 || buildingInstance == null) return null;
        var (param0, form) = Param0For(buildingInstance.buildingType);
        return WorkRequests.Create(characterInstanceID, buildingInstance.buildingInstanceID, slotIndex, param0, form: form);
    }

    /// <summary>Sends the job's request; a job the fighter may not take sends nothing. A refusal is told in a toast.</summary>
    public void SendJobRequest()
    {
        var request = BuildJobRequest();
        if (request == null) return;
        var hub = CommunicationHub.instance;
        if (hub == null) return;
        if (!hub.RequestSender(request, OnResponseToJobRequest)) UIManager.ShowToast(RosterTexts.JobRefused, FadeMsgType.PROBLEM);
    }

    /// <summary>The reply needs nothing here: the drawer closes and the window redraws from the client copy.</summary>
    public void OnResponseToJobRequest(JsonObject reply)
    {
    }
}
