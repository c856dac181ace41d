/*
 * Gives the design data its named numbers, for equipment and raiders as well as morale, shop items
 * and quests. Some of the numbers carry meaning of their own: EquipmentProfile.TypeOf divides an
 * EquipmentVariant down to an EquipmentType, and its range tests tell weapons from tools. Other
 * sets are reached through a switch, as when FighterAttribute picks its PopupType. XmlSerializer
 * writes enum members by name, so renaming one that is saved stops older XML from being read.
 */
namespace CDSpace;

/// <summary>Subjects of the help pop-ups.</summary>
public enum PopupType
{
    UNSET = -1, GEM = 0, WOOD = 1, FOOD = 2, STRENGTH = 10, PRECISION = 11, AGILITY = 12, INTELLIGENCE = 13,
    HP = 20, ATTACK_SPEED_BONUS = 21, DISEASE = 30, CRITICAL = 40, EVASION = 41, ATTACK_SPEED = 42, DAMAGE = 43,
    HEADSHOT_CHANCE = 44, HEADSHOT_DAMAGE = 45, RANGE = 46, MOVEMENT_SPEED = 47, CONE_OF_FIRE = 48,
    MOVEMENT_SLOW = 49, BLAST_RADIUS = 50, DAMAGE_PER_CORE_S = 51, DAMAGE_PER_CORE_A = 52, DAMAGE_PER_CORE_P = 53,
    DAMAGE_PER_CORE_I = 54, DEFENCE_ALERT = 201,
}

/// <summary>Equipment models: first two digits the equipment type, last two the model.</summary>
public enum EquipmentVariant
{
    UNSET = -1,
    /// <summary>
    /// TypeOf keeps the hundreds: 1110 / 100 gives 11, WEAPON_HEAVY. A new model must stay inside
    /// the hundred of its type.
    /// </summary>
    MG42 = 1110, RPD = 1120, LMG = 1130,
    ENFIELD = 1210, SKS = 1220,
    GD_MK2 = 1310, GI_T13 = 1330,
    STERLING = 1410, MK2STEN = 1420, FNFAL = 1430, AK47 = 1440,
    AXE = 2110, SAW = 2120, CHISEL = 2130,
    SHOVEL = 2210, SCYTHE = 2220, RAKE = 2230,
    BOOK_S = 2310, BOOK_P = 2320, BOOK_I = 2330, BOOK_A = 2340,
    ENVELOPE = 2410, BICYCLE = 2420, PARCEL = 2430,
}

/// <summary>Equipment kinds, derived from a variant and never stored.</summary>
public enum EquipmentType
{
    /// <summary>
    /// TypeOf turns the UNSET variant into 99, not into this -1: (-1 + 40000) % 10000 is 9999, and
    /// 9999 / 100 is 99.
    /// </summary>
    UNSET = -1,
    /// <summary>
    /// isWeaponType accepts exactly 11 to 14 and isToolType 21 to 24, so a kind numbered outside
    /// these ranges counts as neither.
    /// </summary>
    WEAPON_HEAVY = 11, WEAPON_SNIPER = 12, WEAPON_BOMBER = 13, WEAPON_ASSAULT = 14,
    TOOL_WOOD = 21, TOOL_FARM = 22, TOOL_SCOUT = 23, TOOL_MAIL = 24,
}

/// <summary>Kinds of morale factor.</summary>
public enum MFactType
{
    JOB_LESS = 1, JOB_WAITING = 2, JOB_APRECIATED = 3, JOB_HATED = 4,
    HP_100 = 11, HP_75P = 12, HP_50P = 13, HP_25P = 14, HP_00P = 15,
    CUSTOM = 21, BATTLE_PARTICIPATION = 22, MAJOR_ATTACK_WIN = 31, DEFENCE_WIN = 33, INVESTIGATION = 34,
    MAJOR_ATTACK_LOSE = 41, DEFENCE_LOSE = 43, THEFT = 44,
}

/// <summary>Groups of morale factor; the morale rules combine the factors of one group.</summary>
public enum MFactGroup
{
    SOLO = 0, SELF = 1, HP = 2, JOB = 3, ATTACK_P = 4, ATTACK_S = 5, DEFENCE = 6, SECURITY = 7,
}

/// <summary>The one benefit a tool level gives.</summary>
public enum ToolBenefitType
{
    PRODUCTION_RATE_BONUS = 0, PRODUCTION_RATE_MULT = 1, PRODUCTION_MAX_TIME_BONUS = 2, WORK_TIME_REDUCTION = 3,
    MORALE_AMOUNT_BONUS = 4, MORALE_SUSTAIN_TIME_BONUS = 5,
    SCOUT_STRONG_CHANCE = 6, SCOUT_PRECISE_CHANCE = 7, SCOUT_INTELLIGENT_CHANCE = 8, SCOUT_AGILE_CHANCE = 9,
}

/// <summary>Kinds of raider.</summary>
public enum DefenceEnemyType
{
    UNSET = -1, CREEP = 0, HEAVY = 1, SNIPER = 2,
}

public enum DiseaseType
{
    /// <summary>
    /// There is no unset member, so a field left at its default of 0 reads as SprainedAnkle.
    /// </summary>
    SprainedAnkle = 0, CommonCold = 1, Diarrhea = 2, Influenza = 3, Malaria = 4,
}

public enum ModularTutorialType
{
    HealTutorial = 1, ScoutTutorial = 2,
}

public enum ShopItemType
{
    TREASURE_FREE = 0, TREASURE_GEM_A = 1, TREASURE_GEM_B = 2, TREASURE_FREE_GEMBOX = 3,
    SPECIFIC_ITEM_BUY_A = 4, SPECIFIC_ITEM_BUY_B = 5,
    RESOURCE_WOOD_A = 10, RESOURCE_WOOD_B = 11, RESOURCE_WOOD_C = 12,
    RESOURCE_FOOD_A = 20, RESOURCE_FOOD_B = 21, RESOURCE_FOOD_C = 22,
    GEM_VIDEO_AD = 30,
    RESOURCE_GEM_A = 50, RESOURCE_GEM_B = 51, RESOURCE_GEM_C = 52, RESOURCE_GEM_D = 53, RESOURCE_GEM_E = 54, RESOURCE_GEM_F = 55,
}

/// <summary>The goal a quest tracks: 1 to 99 the primary chain, above 100 the secondary quests.</summary>
public enum QuestTrackType
{
    UNSET = -1,
    BUILD_SAWMILL_1 = 1, UPGRADE_HQ_2 = 2, SCOUT_ONCE = 3, GEM_TIME_REDUCTION_ONCE = 4, BUILD_FOOD_STORE_1 = 5,
    BUILD_WOOD_STORE_1 = 6, BUILD_HUT_1 = 7, ATTACK_BASE_2_CHARS = 8, UPGRADE_WEAPON_STORAGE_2 = 9,
    EQUIP_2_CHARS_PROPER_TOOL = 10, UPGRADE_WEAPON_ONCE = 11, UPGRADE_HQ_3 = 12, BUILD_DEFENCE_2 = 13,
    UPGRADE_HOSPITAL_2 = 14, TRAIN_A_ONCE = 15, UPGRADE_SCOUT_3 = 16, MAIL_ONCE = 17, TRAIN_S_ONCE = 18,
    TRAIN_I_ONCE = 19, UPGRADE_COMM_CENTRE_3 = 20, TRAIN_P_ONCE = 21, UPGRADE_HQ_6 = 22, DEFEAT_ENEMY_LAST = 23,
    COLLECT_FOOD = 101, COLLECT_WOOD = 102, ATTACK_ENEMY = 103, UPGRADE_BUILDING = 104, UPGRADE_EQUIPMENT = 105,
    DISTRIBUTE_STAT = 106, HEAL_CHAR = 107, CURE_DISEASE = 108, SCOUT_NEW_RECRUIT = 109, SEND_MAIL = 110, TRAIN_CHAR = 111,
}
