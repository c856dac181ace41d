namespace PDSpace;

/// <summary>A fighter's kind; carried in its visual id and choosing its looks and names.</summary>
public enum CharacterType
{
    UNSET = -1,
    MALE = 1,
    FEMALE = 2,
}

/// <summary>A fighter's one current activity, grouped by tens (standby, active, reception).</summary>
public enum WorkType
{
    UNSET = -1,
    CHILLING = 0,
    WOOD = 1,
    FARM = 2,
    ATTACK_STANDBY = 10,
    DEFENCE_STANDBY = 11,
    AWAITING_ADMISSION = 12,
    SCOUT_STANDBY = 20,
    SCOUT_FAST = 21,
    SCOUT_PREMIUM = 23,
    SCOUT_RECEPTION = 24,
    MAIL_STANDBY = 30,
    MAIL_ACTIVE = 31,
    MAIL_RECEPTION = 33,
    HEALING_STANDBY = 40,
    HEALING_ACTIVE = 41,
    HEALING_RECEPTION = 43,
    TRAINING_STANDBY = 50,
    TRAINING_ACTIVE = 51,
    TRAINING_RECEPTION = 53,
    INVESTIGATING_THEFT = 101,
}
