using System.Xml.Serialization;
using CDSpace;
using TovraZado.Engine;
using VoskSpace;

namespace PDSpace;

/// <summary>
/// One fighter's job at a building slot (or, for a theft investigation, at no building). Construction
/// links the fighter and the slot to it; <see cref="Trash"/> unlinks both.
/// </summary>
[Serializable]
public partial class Work : IInstanceRecord
{
    public long startTime;
    public float workerStartingMorale;
    public int additionalParam0;
    public int additionalParam1;
    public int workInstanceID;
    public WorkType workType = WorkType.UNSET;
    public int characterInstanceID;
    public int buildingInstanceID;
    public int buildingSlotIndex;
    public string workTitle = "";

    [XmlIgnore] public PData? sourcePD;
    [XmlIgnore] public Building? _workplace_h;

    /// <summary>For the XML reader.</summary>
    public Work()
    {
    }

    /// <summary>Creates a work, registers it with a fresh id and links its fighter and building slot.</summary>
    public Work(WorkType workType, int characterInstanceID, int buildingInstanceID, int buildingSlotIndex, long startTime,
        PData sourcePD, int additionalParam0, int additionalParam1)
    {
        this.workType = workType;
        this.characterInstanceID = characterInstanceID;
        this.buildingInstanceID = buildingInstanceID;
        this.buildingSlotIndex = buildingSlotIndex;
        this.startTime = startTime;
        this.additionalParam0 = additionalParam0;
        this.additionalParam1 = additionalParam1;
        this.sourcePD = sourcePD;

        workInstanceID = InstanceIDManager.CreateIID_Work((int)workType, sourcePD.workList);
        sourcePD.workList.Add(this);
        sourcePD.workTable[workInstanceID] = this;

        var fighter = worker;
        if (fighter != null) fighter.workInstanceID = workInstanceID;
        if (buildingInstanceID > 0) workPlace?.SetWorkIDAtSlotIndex(buildingSlotIndex, workInstanceID);

        Init_WorkTypeSpecific();
        Init_StartingMorale(worker?.currentMorale ?? 0f);
        Init_WorkTitle();
    }

    int IInstanceRecord.InstanceTypeNumber => (int)workType;
    int IInstanceRecord.InstanceId => workInstanceID;

    [XmlIgnore] public CData? sourceCD => sourcePD?.cd;

    /// <summary>The fighter doing the work, or null.</summary>
    [XmlIgnore] public Character? worker => characterInstanceID > 0 ? sourcePD?.GetCharacter(characterInstanceID) : null;

    /// <summary>The building of the work, or null; kept in the cache only while the player data still holds it.</summary>
    [XmlIgnore] public Building? workPlace
    {
        get
        {
            if (buildingInstanceID <= 0 || sourcePD == null) return null;
            _workplace_h = sourcePD.GetBuilding(buildingInstanceID);
            return _workplace_h;
        }
    }

    public void Init_WorkTypeSpecific()
    {
        if (sourcePD == null) return;
        switch (workType)
        {
            case WorkType.HEALING_ACTIVE:
                var fighter = worker;
                if (fighter != null) fighter.disease = null;
                break;
            case WorkType.INVESTIGATING_THEFT:
                sourcePD.theftDep?.StartInvestigation(characterInstanceID);
                break;
        }
    }

    public void Init_WorkTitle()
    {
        var title = TitleOf(workType);
        if (title == null)
        {
            Log.Error("New work type without a name!");
            return;
        }
        workTitle = title;
    }

    public void Init_StartingMorale(float morale) => workerStartingMorale = morale;

    /// <summary>Unlinks the work from its fighter and building slot and removes it from the player data.</summary>
    public void Trash()
    {
        if (sourcePD == null) return;
        var fighter = worker;
        if (fighter != null) fighter.workInstanceID = -1;
        workPlace?.RemoveWorkIDAtSlotIndex(buildingSlotIndex);
        sourcePD.workTable.Remove(workInstanceID);
        sourcePD.workList.Remove(this);
    }

    /// <summary>Whether the links between this work, its fighter and its place no longer hold (checked at binding).</summary>
    public bool IsIntegrityLost()
    {
        var pd = sourcePD;
        var fighter = worker;
        if (pd == null || fighter == null) return true;
        if (fighter.workInstanceID != workInstanceID && pd.GetWork(fighter.workInstanceID) != null) return true;
        if (workType == WorkType.INVESTIGATING_THEFT)
        {
            var theft = pd.theftDep?.currentTheft;
            if (theft != null && theft.investigatorCID > 0 && !theft.isSolved) return theft.investigatorCID != characterInstanceID;
            return true;
        }
        var place = workPlace;
        if (place == null) return true;
        if (buildingSlotIndex < 0 || buildingSlotIndex >= place.SlotCount) return true;
        var held = place.SlotEntry(buildingSlotIndex);
        return held > 0 && held != workInstanceID;
    }

    /// <summary>Points the fighter and the building slot at this work again.</summary>
    public void ForceReconnect()
    {
        var fighter = worker;
        if (fighter != null) fighter.workInstanceID = workInstanceID;
        if (buildingInstanceID > 0) workPlace?.SetWorkIDAtSlotIndex(buildingSlotIndex, workInstanceID);
    }

    /// <summary>The display title of a work type; null for a number that is not a work type.</summary>
    public static string? TitleOf(WorkType type) => type switch
    {
        WorkType.UNSET or WorkType.CHILLING => "Idle...",
        WorkType.WOOD => "Chopping Wood",
        WorkType.FARM => "Farming",
        WorkType.ATTACK_STANDBY => "In Attack Squad",
        WorkType.DEFENCE_STANDBY => "Guarding",
        WorkType.AWAITING_ADMISSION => "Eager to join",
        WorkType.SCOUT_STANDBY => "Ready to Scout",
        WorkType.SCOUT_FAST or WorkType.SCOUT_PREMIUM => "Scouting",
        WorkType.SCOUT_RECEPTION or WorkType.MAIL_RECEPTION or WorkType.HEALING_RECEPTION or WorkType.TRAINING_RECEPTION => "Waiting for you",
        WorkType.MAIL_STANDBY => "Ready to Mail",
        WorkType.MAIL_ACTIVE => "Delivering mail",
        WorkType.HEALING_STANDBY => "Ready to Heal",
        WorkType.HEALING_ACTIVE => "Hospitalized",
        WorkType.TRAINING_STANDBY => "Ready to Train",
        WorkType.TRAINING_ACTIVE => "Training",
        WorkType.INVESTIGATING_THEFT => "Investigating",
        _ => null,
    };
}
