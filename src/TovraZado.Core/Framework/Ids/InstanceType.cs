namespace VoskSpace;

/// <summary>The kind of object an instance id names: its millions digit.</summary>
public enum InstanceType
{
    BUILDING = 1,
    CHARACTER = 2,
    WORK = 3,
    EQUIPMENT = 4,
    QUEST = 5,
}
