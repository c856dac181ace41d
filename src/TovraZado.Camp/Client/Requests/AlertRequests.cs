using System.Text.Json.Nodes;
using PDSpace;
using R = TovraZado.Server.ReqKeyList;

namespace TovraZado.Server;

/// <summary>Requests on the interface's badges.</summary>
public static class AlertRequests
{
    /// <summary>
    /// <c>ALERT_RAISE</c>: a badge of the type for the reference (a quest slot, a chest's position);
    /// both as JSON numbers, as the base ticker has always sent them.
    /// </summary>
    public static JsonObject Raise(InGameAlertType type, int reference) =>
        RequestForm.New(RequestTypes.ALERT_RAISE)
            .Number(R.ALERT_TYPE, (int)type)
            .Number(R.ALERT_ID, reference);

    /// <summary><c>ALERT_REMOVE</c>: the alert by its 64-bit id, as decimal text.</summary>
    public static JsonObject Remove(long alertId) =>
        RequestForm.New(RequestTypes.ALERT_REMOVE).Decimal(R.ALERT_ID, alertId);

    /// <summary><c>REMOVE_ALERT_BY_TYPE</c>: every alert of the type.</summary>
    public static JsonObject RemoveByType(InGameAlertType type) =>
        RequestForm.New(RequestTypes.REMOVE_ALERT_BY_TYPE).Decimal(R.ALERT_TYPE, (int)type);

    /// <summary><c>REMOVE_ALERT_BY_REFERENCE</c>: every alert carrying the reference id.</summary>
    public static JsonObject RemoveByReference(int reference) =>
        RequestForm.New(RequestTypes.REMOVE_ALERT_BY_REFERENCE).Decimal(R.ALERT_REFERENCE, reference);
}
