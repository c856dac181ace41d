/*
 * Holds the texts under which the game's settings and remembered values sit in the preference
 * store, gathered in one place so that code reading a value and code writing it use the same key.
 */
namespace VoskSpace;

/// <summary>The preference keys the game uses. Shipped keys are never renamed.</summary>
public static class PlayerPrefsDataSetKeys
{
    /// <summary>
    /// Changing a text leaves the value already stored under the old one unread.
    /// </summary>
    public const string MUSIC_SETTINGS = "music_settings";
    public const string SFX_SETTINGS = "sfx_settings";
    public const string GPLAY_WARNING = "google_play_settings_warning";
    public const string FB_SHARE_IMG_VERSION = "fb_share_image_version";
    public const string FB_SHARE_BY_USER = "fb_share_user";
    public const string FB_SHARE_IS_SHOWN = "fb_share_shown";
    public const string LAST_GP_NUMBER_PURCHASE = "gp_number_purchase";
    public const string LAST_PURCHASE_OPTION = "last_pur_option";
    public const string FB_USER_ID = "fb_user_id";
    public const string FB_USER_NAME = "fb_username";
    public const string USER_EMAIL = "user_email";
}
