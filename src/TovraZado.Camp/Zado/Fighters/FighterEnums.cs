namespace GWSpace;

/// <summary>A fighter's mood, which sets its pace and its animator layer.</summary>
public enum CharacterModeType
{
    NORMAL = 0,
    INJURED = 1,
    MORAL_LOW = 2,
    SICK = 3,
}

/// <summary>Values of the animator integer that picks standing, walking or running.</summary>
public enum CharMovmentType
{
    IDLE = 0,
    WALK = 1,
    RUN = 2,
    INVESTIGATION_WALK = 3,
    CHILL_IDLE = 4,
    DEFENCE_IDLE = 5,
}
