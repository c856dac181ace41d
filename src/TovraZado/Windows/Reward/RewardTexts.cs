/*
 * Holds the constant strings that RewardPanelController puts into its rows and its log. The two
 * format strings are filled with the invariant culture, so numbers look alike under every system
 * language; the messages go to the log only.
 */
namespace TovraZado.Windows;

/// <summary>The reward window's own texts: the row titles and values, its button and its log lines.</summary>
public static class RewardTexts
{
    public const string WindowTitle = "Reward";
    public const string Accept = "Accept";
    public const string TapToOpen = "Tap to open";
    public const string Food = "Food";
    public const string Wood = "Wood";
    public const string Coin = "Coin";
    public const string NewCharacter = "New Character";
    /// <summary>
    /// An amount of 250 is shown as "+250".
    /// </summary>
    public const string AmountFormat = "+{0}";
    /// <summary>
    /// Placeholder 0 takes the equipment's name and 1 the number of equal pieces, so three of one
    /// variant share a single row ending in "(x3)".
    /// </summary>
    public const string EquipmentFormat = "{0} (x{1})";

    public const string NoPackMessage = "No REWARD  PACK FOUND, BUT REWARD WINDOW IS INVOKED";
    public const string NewKindMessage = "New Kind of Chest";
    public const string NoTemplateMessage = "No chestObject found. Can not instantiate";
    public const string NoInstanceMessage = "No reward chest to Instantiate";
    public const string NoCameraMessage = "No camera found";
    public const string NoRenderTextureMessage = "Render texture not found";
    public const string NothingToShowMessage = "Reward item to show";
}
