using TovraZado.Engine;
using TovraZado.Online;

namespace TovraZado.Content;

/// <summary>
/// The come-back reminders' texts. The last entry is never drawn for a reminder; it stays last so
/// a new text can go before it.
/// </summary>
public static class ReminderTexts
{
    public static readonly string[] Invitations =
    {
        "Your guerrillas are waiting for orders, Commander!",
        "The jungle camp needs you. Come back and lead your fighters!",
        "Fresh recruits are ready to join the struggle. Return to camp!",
        "The enemy is on the move. Your camp needs its leader!",
        "Your fighters have been training hard. Come and see them!",
        "The storehouses are filling up. Come back and put them to use!",
        "Liberation will not wait. Return to Tovra Zado!",
    };

    /// <summary>Registers the texts where the notification manager loads them.</summary>
    public static void Register()
    {
        var asset = new InvitationNotifications();
        asset.invitationNotifications.AddRange(Invitations);
        Resources.RegisterAsset(InvitationNotifications.ResourceName, asset);
    }
}
