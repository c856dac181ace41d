namespace VoskSpace;

/// <summary>
/// New instance ids: kind × 1,000,000 + type × 1000 + the smallest index (0 to 999) that no object
/// of that type in the list uses; quests 5,000,000 + track × 1000 + slot × 100 + an index 0 to 99.
/// A pure function of its arguments, so both copies of the player data, applying the same changes
/// in the same order, hand out the same ids. An id of 0 or less means no object (-1 is stored).
/// The caller keeps within the layout: at most 1000 objects of one type, 100 quests of one track and slot.
/// </summary>
public static class InstanceIDManager
{
    public const int shiftInstanceType = 1_000_000;
    public const int shiftBuilding = 1000;
    public const int shiftCharacter = 1000;
    public const int shiftWork = 1000;
    public const int shiftEquipment = 1000;
    public const int shiftQuestTrack = 1000;
    public const int shiftQuestSlot = 100;

    public static int CreateIID_Building(int buildingType, IEnumerable<IInstanceRecord>? buildings) =>
        CreateIID(InstanceType.BUILDING, buildingType, shiftBuilding, buildings);

    public static int CreateIID_Character(int characterType, IEnumerable<IInstanceRecord>? characters) =>
        CreateIID(InstanceType.CHARACTER, characterType, shiftCharacter, characters);

    public static int CreateIID_Work(int workType, IEnumerable<IInstanceRecord>? works) =>
        CreateIID(InstanceType.WORK, workType, shiftWork, works);

    /// <summary>A new equipment id; the type is the two-digit kind of the item's variant.</summary>
    public static int CreateIID_Equipment(int equipmentType, IEnumerable<IInstanceRecord>? equipment) =>
        CreateIID(InstanceType.EQUIPMENT, equipmentType, shiftEquipment, equipment);

    /// <summary>A new quest id among the running quests of the same track and slot.</summary>
    public static int CreateIID_Quest(int trackType, int slotType, IEnumerable<IQuestInstanceRecord>? quests)
    {
        var used = new HashSet<int>();
        if (quests != null)
        {
            foreach (var quest in quests)
            {
                if (quest.QuestTrackNumber == trackType && quest.QuestSlotNumber == slotType) used.Add(quest.InstanceId % shiftQuestSlot);
            }
        }
        return CreateIID_base(InstanceType.QUEST) + trackType * shiftQuestTrack + slotType * shiftQuestSlot + SmallestFree(used);
    }

    public static int CreateIID_base(InstanceType kind) => (int)kind * shiftInstanceType;

    /// <summary>Whether a work id belongs to a work of that type.</summary>
    public static bool IsWorkIIDOfType(int workId, int workType) =>
        (workId - CreateIID_base(InstanceType.WORK)) / shiftWork == workType;

    /// <summary>A building's index among the buildings of its type.</summary>
    public static int Obtain_BuildingSameTypeCloneIndex(int buildingId) => buildingId % shiftBuilding;

    private static int CreateIID(InstanceType kind, int type, int shift, IEnumerable<IInstanceRecord>? existing)
    {
        var used = new HashSet<int>();
        if (existing != null)
        {
            foreach (var record in existing)
            {
                if (record.InstanceTypeNumber == type) used.Add(record.InstanceId % shift);
            }
        }
        return CreateIID_base(kind) + type * shift + SmallestFree(used);
    }

    private static int SmallestFree(HashSet<int> used)
    {
        var index = 0;
        while (used.Contains(index)) index++;
        return index;
    }
}
