namespace PDSpace;

// The work changes as both copies apply them: a new work (with carried-over production), the last
// important job of a fighter, and the building job's hand-ins, claims and mode changes.
public partial class PData
{
    /// <summary>
    /// Starts a work as its new-work change says. A wood or farm work that follows a collected one
    /// brings the units that did not fit; its start moves back so they count as already made.
    /// </summary>
    public Work PC_WorkNew(WorkType type, int characterInstanceID, int buildingInstanceID, int buildingSlotIndex, long startTime,
        int additionalParam0, int additionalParam1)
    {
        var work = new Work(type, characterInstanceID, buildingInstanceID, buildingSlotIndex, startTime, this, additionalParam0, additionalParam1);
        work.ApplyCarryOver(additionalParam1);
        return work;
    }

    /// <summary>
    /// Remembers the job a fighter goes back to; a building that no longer exists empties the
    /// memory. An unknown fighter changes nothing.
    /// </summary>
    public void PC_SetCharacterLastImportantWork(int characterInstanceID, int buildingInstanceID, int slotIndex, int additionalParam0)
    {
        var c = GetCharacter(characterInstanceID);
        if (c == null) return;
        c.lastImportantWorkDetail = GetBuilding(buildingInstanceID) != null
            ? new LastImportantWork(buildingInstanceID, slotIndex, additionalParam0)
            : null;
    }

    /// <summary>
    /// The last-important-job record a new work calls for, worked out on the authoritative copy:
    /// only healing and investigating send one; a fighter without work is sent an empty job
    /// (-1, -1, -1), one leaving an important job that job; otherwise null (the stored job stays).
    /// </summary>
    public static (int buildingInstanceID, int slotIndex, int additionalParam0)? LastImportantWorkRecordFor(Character c, WorkType newType)
    {
        if (newType is not (WorkType.HEALING_ACTIVE or WorkType.INVESTIGATING_THEFT)) return null;
        var current = c.currentWork;
        if (current == null) return (-1, -1, -1);
        if (LastImportantWork.IsWorkImportant(current.workType))
            return (current.buildingInstanceID, current.buildingSlotIndex, current.additionalParam0);
        return null;
    }
}
