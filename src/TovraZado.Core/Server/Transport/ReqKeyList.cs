/*
 * Holds the property names under which a request's own values sit in its flat JSON object.
 * RequestFields is handed such a key and looks it up through RequestJson.ValueText, matching the
 * exact text, case included. Writer and reader must therefore agree on the string, and two values
 * in one request need two different keys.
 */
namespace TovraZado.Server;

/// <summary>The short keys of a request's own fields.</summary>
public static class ReqKeyList
{
    /// <summary>Declared only; the envelope carries the session under "SESSION_ID".</summary>
    public const string SESSION_ID = "sid";
    /// <summary>Declared only; the envelope carries the kind under "REQUEST_TYPE".</summary>
    public const string REQUEST_TYPE = "rtype";
    public const string BUILDING_ID = "bid";
    public const string BUILDING_TYPE = "btype";
    public const string BUILDING_MODE = "bmode";
    public const string GRID_POS_X = "gpx";
    public const string GRID_POS_Y = "gpy";
    /// <summary>
    /// A flat object keeps one value per key, so a second character in the same request goes under
    /// "cid2".
    /// </summary>
    public const string CHARACTER_ID = "cid";
    public const string CHARACTER_ID2 = "cid2";
    /// <summary>
    /// RequestFields.Flag accepts "True" or "False" in any case; a 1 reads as the text "1" and is
    /// refused.
    /// </summary>
    public const string CHARACTER_IS_PREMIUM = "ciprem";
    public const string EQUIPMENT_ID = "eqid";
    public const string EQUIPMENT_ID2 = "eqid2";
    public const string SLOT_NO = "sno";
    public const string WORK_ID = "wid";
    public const string WORK_COMPLETION_TYPE = "wct";
    public const string STAT_AGILITY_VALUE = "sav";
    public const string STAT_PRECISION_VALUE = "spv";
    public const string STAT_STRENGTH_VALUE = "ssv";
    public const string STAT_INTELLIGENCE_VALUE = "siv";
    public const string DEFENSE_FORCED = "defisfrcd";
    public const string DEFENSE_ISDUMMY = "defisdummy";
    public const string DEFENSE_REPORT = "defrprt";
    public const string DEFENSE_REPORT_SUBMISSION_TYPE = "repsubtype";
    public const string ATTACK_MAP_INDEX = "amapindx";
    public const string ADD_PARAM0 = "ap0";
    public const string ADD_PARAM1 = "ap1";
    public const string PUNISHMENT_BOOL = "pnsh1";
    public const string ALERT_TYPE = "alrttype";
    public const string ALERT_REFERENCE = "alrtref";
    public const string ALERT_ID = "alrtid";
    public const string STRING_VALUE = "strval";
    public const string CLASS_STRING = "clstring";
    public const string QUEST_SLOT_TYPE = "qist";
    /// <summary>
    /// The string differs from the member name, so search for both when tracing this field.
    /// </summary>
    public const string SHOPITEM_TYPE = "chsttype";
    public const string PDFLAG_TYPE = "pdflagtype";
    public const string BOOL_VALUE = "boolvalue";
    public const string TUTORIAL_INDEX_VALUE = "tutindex";
    public const string MODULAR_TUTORIAL_TYPE = "modtuttype";
    public const string MODULAR_TUTORIAL_STEP_VALUE = "modtutstpval";
    public const string MODULAR_TUTORIAL_CONTEXT_ID = "modtutcntxtid";
    public const string PURCHASE_DATA_SERVER_REF_CODE = "purdataservrefcode";
    /// <summary>
    /// PurchaseTokenBook.Issue turns 16 random bytes into 32 upper-case hex digits and matches them
    /// ordinally, so a token must travel unchanged.
    /// </summary>
    public const string PURCHASE_TOKEN = "purtoken";
}
