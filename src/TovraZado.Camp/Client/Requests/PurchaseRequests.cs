using System.Text.Json.Nodes;
using PDSpace;
using R = TovraZado.Server.ReqKeyList;

namespace TovraZado.Server;

/// <summary>The records the player data keeps of a money purchase while it is settled.</summary>
public static class PurchaseRequests
{
    /// <summary><c>PURCHASE_DATA_ADD</c>: the record as XML text.</summary>
    public static JsonObject AddRecord(PurchaseData record) =>
        RequestForm.New(RequestTypes.PURCHASE_DATA_ADD).Record(R.CLASS_STRING, record);

    /// <summary><c>PURCHASE_DATA_REMOVE</c>: the record with the server reference code.</summary>
    public static JsonObject RemoveRecord(string serverReferenceCode) =>
        RequestForm.New(RequestTypes.PURCHASE_DATA_REMOVE).Text(R.PURCHASE_DATA_SERVER_REF_CODE, serverReferenceCode);
}
