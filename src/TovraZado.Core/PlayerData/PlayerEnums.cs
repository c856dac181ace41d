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

/// <summary>How a work is ended; several names share a value.</summary>
public enum JobInterruptionType
{
    DISMISS = 0,
    SET_PENDING = 0,
    WRAPUP = 1,
    COLLECT = 1,
    ACCEPT = 1,
}

/// <summary>One-time flags of the player data.</summary>
public enum PDFlagType
{
    TUTORIAL_COMPLETE = 0,
    FB_SHARE_REWARDED = 1,
    INI_CUT_SCENE_COMPLETE = 2,
}

/// <summary>Badges of the interface; the reference each one carries is named beside it.</summary>
public enum InGameAlertType
{
    CHAR_NEW = 1001,            // fighter id
    CHAR_LEVEL_UP = 1101,       // fighter id
    CHAR_HEAL_COMPLETE = 1121,  // fighter id
    CHAR_NEW_DISEASE = 1131,    // fighter id
    CHAR_HP_ISSUE = 1132,       // fighter id
    CHAR_AUTO_IDLE = 1133,      // fighter id
    STORAGE_NEW_WEAPON = 2001,  // equipment id
    STORAGE_NEW_TOOL = 2002,    // equipment id
    SHOP_CHEST_READY = 3001,    // shop item type
    QUEST_NEW_AVAILABLE = 4001, // quest slot
    QUEST_COMPLETED = 4002,     // quest slot
    THEFT_ATTENTION = 9001,     // 0
    BUILDING_UNLOCKED = 9201,   // 0
}

public enum QuestSlotType
{
    PRIMARY = 0,
    SECONDARY_A = 1,
    SECONDARY_B = 2,
}

/// <summary>The state of the theft department, derived from its fields and never stored.</summary>
public enum TheftState
{
    UNSET = -1,
    FRESH = 0,
    THIEF_ACTIVE = 1,
    SOLVING = 2,
    SOLVED = 3,
    JUDGED = 4,
}

public enum DefenceReportType
{
    UNSET = -1,
    TEMPORARY = 0,
    TIME_ENDED = 1,
    ENEMY_DEAD = 2,
    PLAYER_LOST = 3,
    SIMULATED = 4,
}

/// <summary>The channel a real-money purchase went through.</summary>
public enum PaymentOption
{
    GP = 0,
    PORTWALLET = 1,
    BKASH = 2,
}

/// <summary>What the building job of the scout centre or the post office is set to; the job stores the number.</summary>
public enum BigWorkMode
{
    DEFAULT = 0,
    SCOUT_PEOPLE = 0,
    MAIL_LOWMORALE = 0,
    SCOUT_RESOURCES = 1,
    MAIL_PRODUCTION = 1,
}

/// <summary>The kind of chest a reward is shown in.</summary>
public enum RewardPackType
{
    UNSET = -1,
    UNCONVERTED = 0,
    CHEST_A = 10,
    CHEST_B = 20,
    CHEST_C = 30,
}
