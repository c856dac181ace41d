using System.Text.Json.Nodes;
using R = TovraZado.Server.ReqKeyList;

namespace TovraZado.Server;

/// <summary>Requests on the fighters and their equipment; numbers as decimal text unless named.</summary>
public static class FighterRequests
{
    /// <summary>
    /// <c>CHAR_STATS_UPGRADE</c>: stat points spent on the four stats, written after the fighter in
    /// the order strength, agility, precision, intelligence.
    /// </summary>
    public static JsonObject UpgradeStats(int characterInstanceId, int strength, int precision, int intelligence, int agility) =>
        RequestForm.New(RequestTypes.CHAR_STATS_UPGRADE)
            .Decimal(R.CHARACTER_ID, characterInstanceId)
            .Decimal(R.STAT_STRENGTH_VALUE, strength)
            .Decimal(R.STAT_AGILITY_VALUE, agility)
            .Decimal(R.STAT_PRECISION_VALUE, precision)
            .Decimal(R.STAT_INTELLIGENCE_VALUE, intelligence);

    /// <summary><c>CHAR_WAITING_TO_MAIN</c>: a fighter of the waiting area, or the premium one, joins the camp.</summary>
    public static JsonObject MoveFromWaitingToMain(int characterInstanceId, bool isPremium) =>
        RequestForm.New(RequestTypes.CHAR_WAITING_TO_MAIN)
            .Decimal(R.CHARACTER_ID, characterInstanceId)
            .Flag(R.CHARACTER_IS_PREMIUM, isPremium);

    /// <summary><c>CHAR_EXILE</c>: the fighter leaves the camp.</summary>
    public static JsonObject Exile(int characterInstanceId) =>
        RequestForm.New(RequestTypes.CHAR_EXILE).Decimal(R.CHARACTER_ID, characterInstanceId);

    /// <summary><c>CHAR_PREMIUM_REFRESH</c>: a new premium fighter is offered.</summary>
    public static JsonObject RefreshPremium() => RequestForm.New(RequestTypes.CHAR_PREMIUM_REFRESH);

    /// <summary><c>CHAR_NAME_CHANGE</c>: the fighter (a JSON number) takes the name as typed.</summary>
    public static JsonObject ChangeName(int characterInstanceId, string newName) =>
        RequestForm.New(RequestTypes.CHAR_NAME_CHANGE)
            .Number(R.CHARACTER_ID, characterInstanceId)
            .Text(R.STRING_VALUE, newName);

    /// <summary><c>EQUIP_CHAR</c>: the equipment item to the fighter ("cid", then "eqid"); −1 takes the fighter's item off.</summary>
    public static JsonObject Equip(int equipmentInstanceId, int characterInstanceId) =>
        RequestForm.New(RequestTypes.EQUIP_CHAR)
            .Decimal(R.CHARACTER_ID, characterInstanceId)
            .Decimal(R.EQUIPMENT_ID, equipmentInstanceId);

    /// <summary><c>EQUIP_CHAR</c> for the fighter, waiting for its item: "eqid" left for the equipment picker.</summary>
    public static PendingPick EquipForPick(int characterInstanceId) =>
        PendingPick.Awaiting(Equip(0, characterInstanceId), R.EQUIPMENT_ID);

    /// <summary><c>EQUIP_MERGE</c>: two items of a kind crafted into a better one.</summary>
    public static JsonObject MergeEquipment(int equipmentInstanceId, int otherEquipmentInstanceId) =>
        RequestForm.New(RequestTypes.EQUIP_MERGE)
            .Decimal(R.EQUIPMENT_ID, equipmentInstanceId)
            .Decimal(R.EQUIPMENT_ID2, otherEquipmentInstanceId);
}
