using System.Globalization;
using System.Text.Json.Nodes;
using CDSpace;
using TovraZado.Server;
using TovraZado.Engine;

namespace TovraZado.Shop;

/// <summary>
/// One gem pack as the shop offers it: its shop item type (50 to 55), the price as shown, the gems
/// it gives and its name. Buying it, on any channel, ends in its grant <c>SHOP_ITEM_BUY</c>, which the
/// purchase manager sends with the token of the completed purchase.
/// </summary>
public sealed class GPCoinPack
{
    public const string DefaultPackName = "Coin Pack";

    [KeptAcrossResets("a table built once")]
    private static readonly Dictionary<int, string> PackNames = new()
    {
        [50] = "Adhuli",
        [51] = "Khuchra",
        [52] = "Vangti",
        [53] = "Shompod",
        [54] = "Prachurjo",
        [55] = "Rajotton",
    };

    /// <summary>The pack's shop item type.</summary>
    public int pDataIdentity;

    /// <summary>The price text as the row shows it.</summary>
    public string ui_amount;

    /// <summary>Gems in the pack.</summary>
    public int coin_amount;

    /// <summary><see cref="pDataIdentity"/> as decimal text.</summary>
    public string productID;

    /// <summary>The pack's name or title.</summary>
    public string description;

    public GPCoinPack(int type, string description, int gems, string price)
    {
        pDataIdentity = type;
        this.description = description;
        coin_amount = gems;
        ui_amount = price;
        productID = type.ToString(CultureInfo.InvariantCulture);
    }

    public int GetPdataID() => pDataIdentity;

    public string GetUserTkAmount() => ui_amount;

    public int GetCoinAmount() => coin_amount;

    public string GetDescription() => description;

    public string GetProductID() => productID;

    public string GetPackName() => GetNameOfProductByID(pDataIdentity);

    /// <summary>The name of a gem-pack type; "Coin Pack" for any other number.</summary>
    public static string GetNameOfProductByID(int type) => PackNames.TryGetValue(type, out var name) ? name : DefaultPackName;

    /// <summary>
    /// The form of this pack's grant: <c>SHOP_ITEM_BUY</c> with "chsttype" = its type. Sent as it is, the
    /// server grants nothing; only the purchase manager's grant, which adds the purchase's token, gives the pack.
    /// </summary>
    public JsonObject GetJSONRequest() => QuestAndShopRequests.BuyShopItem((ShopItemType)pDataIdentity);
}
