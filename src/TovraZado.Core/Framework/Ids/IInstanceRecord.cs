namespace VoskSpace;

/// <summary>
/// A player-data record that carries an instance id: a building, fighter, work or piece of
/// equipment. Records implement it explicitly, so it adds nothing to their XML form.
/// </summary>
public interface IInstanceRecord
{
    /// <summary>The record's own type number (its building, character, work or equipment type).</summary>
    int InstanceTypeNumber { get; }

    int InstanceId { get; }
}

/// <summary>A running quest: its track and slot numbers and its instance id.</summary>
public interface IQuestInstanceRecord
{
    int QuestTrackNumber { get; }

    int QuestSlotNumber { get; }

    int InstanceId { get; }
}
