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
}

/// <summary>An obsolete mail record; no rule creates one and it is never saved.</summary>
public class GMail
{
    public Character? mailerCharacter;
    public CDSpace.GMailProfile? contentProfile;
    public int mailStatus = -1;
}
