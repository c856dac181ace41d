namespace TovraZado.Online;

/// <summary>The come-back reminders' texts (content), loaded by the notification manager by <see cref="ResourceName"/>.</summary>
public sealed class InvitationNotifications
{
    public const string ResourceName = "Invitation Notifications";

    public List<string> invitationNotifications = new();
}
