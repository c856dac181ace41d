/*
 * Holds the short JSON keys under which change records and client commands store their values. A
 * writer passes these keys with value texts to ChangeValues.Json, and a reader passes the same key
 * to GetText, GetInt and the others, which raise when the key is absent. A key's spelling is
 * therefore a contract between both sides: a record written under an old spelling can't be read
 * under a new one. Keys used together in one object must differ, because Json keeps just the last
 * value set for a key.
 */
namespace TovraZado.Server;

/// <summary>The keys of the change records' JSON objects.</summary>
public static class ChangeKeyList
{
    public const string CHANGE_TYPE = "ctype";
    public const string CHANGE_VALUE = "cval";
    /// <summary>
    /// Shares its text with TIME_STAMP, so one record can carry just one of the two. Json given
    /// TIME_VALUE "5" and then TIME_STAMP "9" yields {"tmstmp":"9"}, and reading either key returns
    /// 9.
    /// </summary>
    public const string TIME_VALUE = "tmstmp";
    public const string TIME_STAMP = "tmstmp";
    public const string VISUAL_ID = "vid";
    public const string CHARACTER_IS_PREMIUM = "ciprem";
    public const string CHARACTER_INSTANCE_ID = "cid";
    public const string CHARACTER_INSTANCE_ID2 = "cid2";
    public const string CLASS_STRING = "clstring";
    public const string CHAR_STAT_TYPE_FOR_CHANGE = "cstfc";
    public const string AVAILABLE_STATPOINT = "asp";
    public const string BUILDING_INSTANCE_ID = "bid";
    public const string BUILDING_TYPE = "btype";
    public const string BUILDING_SLOT_INDEX = "bslot";
    public const string GRID_POS_X = "gposx";
    public const string GRID_POS_Y = "gposy";
    public const string WORK_INSTANCE_ID = "wid";
    public const string WORK_TYPE = "wtype";
    public const string ADDITIONAL_PARAM0 = "param0";
    public const string ADDITIONAL_PARAM1 = "param1";
    public const string WORK_START_TIME = "wst";
    public const string SCOUT_WORKER_INSTANCE_ID = "swcid";
    public const string SCOUT_MOVE_CHARACTER_TO_WAITING = "sc2wait";
    public const string SCOUT_REPORT_WOOD_VALUE = "srwv";
    public const string SCOUT_REPORT_FOOD_VALUE = "srfv";
    public const string EQUIPMENT_INSTANCE_ID = "eqid";
    public const string EQUIPMENT_TYPE = "eqtype";
    public const string EQUIPMENT_LEVEL = "eqlvl";
    public const string STOLEN_FOOD_AMOUNT = "samnt";
    public const string PUNISH_THIEF_BOOL = "punsh";
    public const string DISEASE_TYPE = "dtype";
    public const string SHOPITEM_TYPE = "shpitype";
    public const string MFACT_TYPE = "mftype";
    public const string MFACT_START_VALUE = "mfsvalue";
    public const string MFACT_DECAY_TIME = "mfdtime";
    public const string MFACT_CUSTOM_NAME = "mfcname";
    public const string MAIL_PROFILE_INDEX = "gmindex";
    public const string ALERT_IID = "alrtid";
    public const string DEFENCE_NEXT_DEPTH = "dfnxdp";
    public const string DEFENSE_ISDUMMY = "defisdum";
    public const string DEFENSE_REPORT = "defrprt";
    public const string ATTACK_REPORT = "attrprt";
    public const string ATTACK_MAP_INDEX = "amindx";
    public const string ATTACK_REPORT_IS_DUMMY = "isdum";
    public const string WEAPON_UPGRADE_ONCE_FLAG = "wupf";
    public const string QUEST_TRACK_TYPE = "qttype";
    public const string QUEST_SLOT_TYPE = "qstype";
    public const string FLAG_TYPE = "flagtype";
    public const string TUTORIAL_INDEX = "tutorialIndex";
    public const string MODULAR_TUTORIAL_TYPE = "modtuttype";
    public const string MODULAR_TUTORIAL_STEP_VALUE = "modtutstpval";
    public const string MODULAR_TUTORIAL_CONTEXT_ID = "modtutcntxtid";
    public const string PURCHASE_DATA_SERVER_REF_CODE = "pudatasrc";
    public const string PURCHASE_ID = "purid";
}

/// <summary>The keys of the client commands' JSON objects.</summary>
public static class ClientCommandKeyList
{
    /// <summary>
    /// Not interchangeable with ChangeKeyList.CHARACTER_INSTANCE_ID, which is "cid".
    /// CB1RQ.CharacterSpecificCB writes this one, so character 12 becomes {"cb_charid":"12"}.
    /// </summary>
    public static readonly string CHARACTER_INSTANCE_ID = "cb_charid";
    public static readonly string MESSAGE_TEXT = "mesgtext";
}
