/*
 * Supplies player-facing wording as compile-time constants, so callers refer to a name and the
 * text is edited in one place. The share text is the exception: it is a property that joins a
 * constant to a setting every time it is read, since a setting can't be part of a constant. Both
 * lookups depend only on their argument and always return a string. An equip code without its own
 * arm, including one added to the enum later, reads "Not Available", while a health ratio that
 * fits no band gives an empty string.
 */
using PDSpace;
using VoskSpace;

namespace TovraZado.UI;

/// <summary>
/// The fixed texts that windows show in message boxes, toasts and labels, by name, and the two
/// lookups from a code to its text.
/// </summary>
public static class UIMsg
{
    /// <summary>
    /// These are const, so the compiler copies the text into the code that uses it; an assembly
    /// built separately keeps the old wording until it is rebuilt.
    /// </summary>
    public const string OUT_OF_ZADO_WHILE_EQUIP_MSG = "Can't Equip! Out Of Zado!";
    public const string NO_EQUIP_ATTACHED = "Empty Handed!";
    /// <summary>
    /// Worded as a question, so the box that shows it needs a way to accept and a way to decline,
    /// unlike the plain notices below.
    /// </summary>
    public const string NOT_ENOUGH_RESOUCE = "Not Enough Resource. Do you want to buy something from shop?";
    public const string NOT_ENOUGH_FOOD = "Not Enough Food.";
    public const string NOT_ENOUGH_WOOD = "Not Enough Wood.";
    public const string NOT_ENOUGH_HQ_LEVEL = "Not Enough Head Quarter Level";
    public const string NO_AVAIL_CHAR_GENERIC = "No One Is Available Right Now";
    public const string NO_AVAIL_CHAR_FOR_PRODUCTION = "No One Is Available For Production.";
    public const string NO_AVAIL_CHAR_FOR_HOSPITAL = "No Low Health Fighter ! Good Job!";
    public const string NO_AVAIL_CHAR_FOR_SCOUT = "No One is Available To Scout now.";
    public const string NO_AVAIL_CHAR_FOR_MAIL = "No One is Available To Send Mail.";
    public const string NO_AVAIL_CHAR_FOR_ATTACK = "No One Can Attack Now!";
    public const string NO_AVAIL_CHAR_FOR_TRAINING = "No One Can Take Trainning Now!";
    public const string NO_AVAIL_CHAR_FOR_DEFENCE = "No Defender Available.";
    public const string NO_AVAIL_CHAR_FOR_INVESTIGATE = "No One can Investigate Now!";
    /// <summary>
    /// Borrows its wording from the camp texts, so change it there; that source has to remain a
    /// const for this line to compile.
    /// </summary>
    public const string NO_AVAIL_HOUSING_SPACE = GWSpace.CampTexts.NoHousingSpace;
    public const string SUCCESS_CRAFT = "Crafting successful!";
    public const string NOTHING_FOUND_ON_FILTER = "Nothing found for chosen filter.";
    public const string AD_LOADING = "Trying to load ad, please wait...";
    public const string NO_INTERNET_CONNECTION = "Sorry, no internet connection found. Try connecting to internet.";
    public const string NO_AD_AVAIL = "Sorry! Ad is not ready right now. Try again later.";
    public const string AD_SKIPPED = "No Coins For You. Watch The Ad Till The End!";
    public const string NOT_SIGNED_IN = "If you want your data to be saved, log in to google play. Sign in now?";
    public const string FAILED_SIGN_IN = "Failed To Sign in. Check your internet connection.";
    public const string RESTART_NOW_MSG = "Thank you for signing in! Game will quit now. Please restart the game manually.";
    public const string ASSURANCE_DELETE_DATA = "Are you sure? All of your data will be lost.";
    public const string FINALIZE_DELETE_DATA = "This will reset and restart the game. Proceed now?";
    public const string EXIT_MSG = "Are you sure you want to exit?";
    /// <summary>
    /// Keep the trailing space: the share text appends the address directly, with no separator of
    /// its own.
    /// </summary>
    public const string FB_SHARE_MSG_PREFIX = "Checkout zareridid: ";

    /// <summary>The share text: the greeting followed by the game's store page (a setting).</summary>
    public static string FB_SHARE_MSG_DEFAULT => FB_SHARE_MSG_PREFIX + GameSettings.Get(GameSettings.StorePageUrl);

    public const string FB_SHARE_WAIT_MSG = "Sharing our game through facebook. Please wait...";
    public const string FB_LOGGIN_IN_MSG = "Logging, into facebook, Please wait...";
    public const string FB_LOGIN_DONE_SHARE_REMAIN = "Logged in successfully! Please post something about our game.";
    public const string FB_SHARING_CANCELLED = "Sharing cancelled! No reward for you.";
    public const string FB_SHARING_FAILED = "Sharing failed, internet connection error. Please connect to internet and try again later.";
    public const string FB_SHARE_SUCCESS = "Thank you for sharing our game to facebook. Get your reward now!";
    public const string TRAINING_REMOVE_CONFIRMATION = "Are you sure you want to remove from training? You will lose current progress.";
    public const string LOCKED_HQ_SLOT = "Not enough HQ level, upgrade HQ to unlock.";
    /// <summary>
    /// The constant below takes its value from this one, so rewording it changes both messages.
    /// </summary>
    public const string GP_PURCHASE_NUMBER_RECEIVED = "Number Received successfully! Please wait for OTP PIN";

    // The carrier sends the same words when the PIN itself arrives.
    public const string GP_PURCHASE_OTP_RECEIVED = GP_PURCHASE_NUMBER_RECEIVED;

    /// <summary>Why an item and a fighter can or cannot be paired, as a picker row shows it.</summary>
    public static string GetEquipCharAvailability(EquipCharAvailability code) => code switch
    {
        EquipCharAvailability.AVAILABLE => "Available",
        EquipCharAvailability.UNAVAILABLE_OUT_OF_ZADO => "Out of Zado!",
        EquipCharAvailability.UNAVAILABLE_CRAFT_MAX_LVL => "Max Level!",
        EquipCharAvailability.NE_LEVEL => "Not enough Level",
        EquipCharAvailability.NE_STRENGTH => "Not enough Strength",
        EquipCharAvailability.NE_PRECISION => "Not enough Precision",
        EquipCharAvailability.NE_INTELLIGENCE => "Not enough Intelligence",
        EquipCharAvailability.NE_AGILITY => "Not enough Agility",
        _ => "Not Available",
    };

    /// <summary>
    /// How a fighter looks to the hospital, from health over maximum health; a ratio outside 0 … 1
    /// (or not a number) has no text.
    /// </summary>
    public static string GetHospitalConditionText(float healthRatio)
    {
        // Only an exact 1 matches; 199 of 200 health is 0.995 and falls to the next band.
        if (healthRatio == 1f) return "Fully Fit!";
        // Lower bounds are inclusive and upper bounds exclusive, so 0.95f belongs here. The upper
        // bounds look redundant after the earlier returns, but they keep a ratio such as 1.2 from
        // matching any band.
        if (healthRatio >= 0.95f && healthRatio < 1f) return "Good Enough!";
        if (healthRatio >= 0.5f && healthRatio < 0.95f) return "Not so well!";
        if (healthRatio >= 0.25f && healthRatio < 0.5f) return "Very Poor";
        // Zero is included, so a fighter with no health left gets this text as well.
        if (healthRatio >= 0f && healthRatio < 0.25f) return "Near DEATH!";
        // Negative ratios and those above 1 end here, as does NaN, because every comparison with
        // it is false.
        return string.Empty;
    }
}
