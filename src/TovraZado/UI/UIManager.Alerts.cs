using PDSpace;
using TovraZado.Client;
using VoskSpace;

namespace TovraZado.UI;

// The window manager's side of the alert badges: the removal requests, sent without a callback.
public sealed partial class UIManager
{
    /// <summary>How long a consumed alert's badge stays before it goes.</summary>
    public const float ConsumedBadgeSeconds = 1f;

    /// <summary>
    /// Asks the server to remove the alert (<c>ALERT_REMOVE</c> with its 64-bit id as decimal text)
    /// and switches the calling badge off a second later, whether the request was accepted or not.
    /// </summary>
    public void RemoveAlertRequest(InGameAlert alert, AlertReceiver? caller)
    {
        CommunicationHub.instance?.RequestSender(AlertRequests.Remove(alert.IID));
        var type = alert.type;
        Handy.DoAfter(this, () =>
        {
            if (caller != null && !caller.IsDestroyed) caller.SetState(false, type);
        }, ConsumedBadgeSeconds);
    }

    /// <summary>Asks the server to remove every alert of the type (<c>REMOVE_ALERT_BY_TYPE</c>), without a callback.</summary>
    public void RemoveImmediateAlertByType(InGameAlertType type) =>
        CommunicationHub.instance?.RequestSender(AlertRequests.RemoveByType(type));
}
