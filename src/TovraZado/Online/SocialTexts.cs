namespace TovraZado.Online;

/// <summary>The social network's texts: what its manager logs and what a shared post says.</summary>
public static class SocialTexts
{
    public const string LoginSuccess = "Log in success ";
    public const string LoginFailed = "Login failed {0}";
    public const string PublishLoginSuccess = "successful publish login attempt ";
    public const string PublishLoginFailed = "Failed attempt to publish log in";
    public const string InitFailed = "Failed to Initialize the Facebook SDK";
    public const string UserInfoFailed = "Failed to found any user info";
    public const string ShareTitle = "Share Title";
    public const string ShareDescription = "Share Description";
    public const string NoNetwork = "No social network on this device.";

    /// <summary>The share event's user when no display name is stored.</summary>
    public const string AnonymousUser = "anonymous";

    // App events and their parameters.
    public const string PurchaseClickEvent = "purchase_click";
    public const string PurchaseIntentEvent = "purchase_intent";
    public const string PurchaseSuccessEvent = "purchase_success";
    public const string ShareEvent = "share_event";
    public const string HQUpgradeEvent = "hq_upgrade_event";
    public const string PackNameParameter = "packname";
    public const string AmountParameter = "amount";
    public const string UserIdParameter = "user_id";
    public const string HQUpgradeParameter = "hq_upgrade";
}
