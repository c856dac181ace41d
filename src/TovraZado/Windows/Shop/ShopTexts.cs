/*
 * Holds the strings ShopUI puts in its gem rows, popup and message boxes; the Format entries it
 * uses go through string.Format with one argument, so {0} is the only placeholder they can carry.
 */
namespace TovraZado.Windows;

/// <summary>The shop window's own texts: its heading and tabs, the row buttons and the messages of buying and adverts.</summary>
public static class ShopTexts
{
    public const string WindowTitle = "Shop";
    public const string GemsTab = "Coin Packs";
    public const string CratesTab = "Chests";
    public const string ResourcesTab = "Resources";
    public const string AdsTab = "Free Coins";

    public const string Open = "Open";
    public const string Watch = "Watch";
    /// <summary>
    /// Ok and Cancel are default arguments of ShopUI.OfferFor, so they must stay compile-time
    /// constants.
    /// </summary>
    public const string Ok = "Ok";
    public const string Cancel = "Cancel";
    public const string CostFormat = "{0}";
    public const string GemsFormat = "{0}";
    public const string PriceFormat = "{0}";
    /// <summary>
    /// Applied to the UI_BDT prices while the price table is empty: 50 reads "50 TAKA".
    /// </summary>
    public const string FallbackPriceFormat = "{0} TAKA";
    /// <summary>
    /// An item without a reward pack reads "+0 Wood".
    /// </summary>
    public const string WoodPopupFormat = "+{0} Wood";
    public const string FoodPopupFormat = "+{0} Food";

    public const string ConfirmPurchase = "Confirm purchase?";
    public const string NoInternet = "Sorry, no internet connection found. Try connecting to internet.";
    public const string LoadingAd = "Trying to load ad, please wait...";
    public const string AdNotReady = "Sorry! Ad is not ready right now. Try again later.";
    public const string AdNotFinished = "No Coins For You. Watch The Ad Till The End!";
    public const string AdCaption = "Watch an advert to its end and the coins are yours.";
    public const string StoreFull = "Your store is full";
    public const string PurchaseRefused = "The purchase could not be made. Nothing was spent.";

    /// <summary>
    /// Goes to the error log when a row index is outside coinPackList.
    /// </summary>
    public const string InvalidCoinPackMessage = "Invalid coin pack asked";
}
