namespace PDSpace;

/// <summary>The job a fighter goes back to after healing or investigating.</summary>
[Serializable]
public class LastImportantWork
{
    public int buildingInstanceID;
    public int slotindex;
    public int additionalParam0;

    public LastImportantWork()
    {
    }

    public LastImportantWork(int buildingInstanceID, int slotindex, int additionalParam0)
    {
        this.buildingInstanceID = buildingInstanceID;
        this.slotindex = slotindex;
        this.additionalParam0 = additionalParam0;
    }

    /// <summary>The jobs worth going back to after a hospital stay or an investigation.</summary>
    public static bool IsWorkImportant(WorkType wtype) => wtype is WorkType.WOOD or WorkType.FARM or WorkType.ATTACK_STANDBY
        or WorkType.DEFENCE_STANDBY or WorkType.SCOUT_FAST or WorkType.MAIL_ACTIVE;
}

/// <summary>An obsolete mail record; no rule creates one and it is never saved.</summary>
public class GMail
{
    public Character? mailerCharacter;
    public CDSpace.GMailProfile? contentProfile;
    public int mailStatus = -1;

    public GMail()
    {
    }

    public GMail(Character mailer, CDSpace.GMailProfile chosenProfile)
    {
        mailerCharacter = mailer;
        contentProfile = chosenProfile;
    }
}
