/*
 * Checks how the server answers shop requests for gem packs, with and without a purchase token.
 * The constructor signs in and opens the shop, and each test then issues tokens straight from the
 * server's token book, sends buy requests through the road and compares gems and granted purchases
 * with values read beforehand. Refusals are recognised by the captured error text as well as by
 * the unchanged balance, so a request turned down for the wrong reason fails too.
 */
using CDSpace;
using TovraZado.Engine;
using TovraZado.Server;
using static TovraZado.Tests.Server.RoadFixture;
using R = TovraZado.Server.ReqKeyList;

namespace TovraZado.Tests.Server;

/// <summary>
/// A gem pack costs no gems in the shop: it is paid with real money, so the server grants it only
/// against the token the purchase manager issued for a completed purchase of that pack, once.
/// </summary>
public sealed class GemPackGrantTests : IDisposable
{
    private readonly RoadFixture road = new();

    public GemPackGrantTests()
    {
        road.SignIn();
        road.Accept(RequestTypes.SHOP_INITIALIZE);
    }

    public void Dispose() => road.Dispose();

    private static (string, string) Pack(ShopItemType type) => (R.SHOPITEM_TYPE, ((int)type).ToString());

    /// <summary>
    /// A null token leaves the token field out of the request altogether instead of sending it
    /// empty. The verdict is returned, not asserted, so the same helper serves refusals and grants.
    /// </summary>
    private bool Send(ShopItemType type, string? token) => token == null
        ? road.Send(Request(RequestTypes.SHOP_ITEM_BUY, Pack(type))).Accepted
        : road.Send(Request(RequestTypes.SHOP_ITEM_BUY, Pack(type), (R.PURCHASE_TOKEN, token))).Accepted;

    private int Gems => road.Authoritative.availableGem;

    [Theory]
    [InlineData(ShopItemType.RESOURCE_GEM_A)]
    [InlineData(ShopItemType.RESOURCE_GEM_C)]
    [InlineData(ShopItemType.RESOURCE_GEM_F)]
    public void Fifty_bare_requests_for_a_gem_pack_give_nothing(ShopItemType type)
    {
        var gems = Gems;
        var shown = road.Authoritative.rewardPackItems.Count;
        using var log = Log.Capture();

        for (var i = 0; i < 50; i++) Assert.False(Send(type, null));

        Assert.Equal((gems, shown), (Gems, road.Authoritative.rewardPackItems.Count));
        Assert.Equal(gems, road.ClientCopy.availableGem);
        Assert.Empty(road.Authoritative.grantedPurchaseList);
        Assert.Equal(50, log.Errors.Count(e => e == PurchaseTokenBook.NoTokenMessage));
    }

    /// <summary>
    /// The first value selects the setup in the test below and the second is the error expected. A
    /// spent token is refused with the same message as one that was never issued.
    /// </summary>
    public static TheoryData<string, string> Refusals() => new()
    {
        { "a made-up token", PurchaseTokenBook.UnknownTokenMessage },
        { "the token of another pack", PurchaseTokenBook.OtherPackMessage },
        { "a spent token", PurchaseTokenBook.UnknownTokenMessage },
        { "a new token of a granted purchase", PDSpace.ShopDepartment.PurchaseAlreadyGrantedMessage },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_token_that_is_not_this_packs_unused_one_gives_nothing(string which, string reason)
    {
        var book = ServerData.purchaseTokens;
        var token = which switch
        {
            "a made-up token" => "0123456789ABCDEF0123456789ABCDEF",
            "the token of another pack" => book.Issue("store:TX-7", ShopItemType.RESOURCE_GEM_F),
            _ => book.Issue("store:TX-7", ShopItemType.RESOURCE_GEM_C),
        };
        // Both cases need a purchase that has already gone through. The spent case sends the same
        // token again, while the other gets a fresh token for the same purchase, so only the
        // record of granted purchases can refuse it.
        if (which is "a spent token" or "a new token of a granted purchase")
        {
            Assert.True(Send(ShopItemType.RESOURCE_GEM_C, token));
            if (which == "a new token of a granted purchase") token = book.Issue("store:TX-7", ShopItemType.RESOURCE_GEM_C);
        }
        // Read after the setup purchase, so the gems of that accepted pack are not mistaken for a
        // gain from the refused request.
        var gems = Gems;
        using var log = Log.Capture();

        Assert.False(Send(ShopItemType.RESOURCE_GEM_C, token));

        Assert.Equal(gems, Gems);
        Assert.Contains(reason, log.Errors);
        // The two cases that bought once keep exactly one entry, and the other two keep none: a
        // refusal neither adds a purchase nor repeats one.
        Assert.Equal(which.Contains("granted") || which.Contains("spent") ? new[] { "store:TX-7" } : Array.Empty<string>(), road.Authoritative.grantedPurchaseList);
    }

    [Fact]
    public void A_purchases_token_grants_its_pack_once_and_keeps_the_purchase_as_granted_in_both_copies()
    {
        var gems = Gems;
        var first = ServerData.purchaseTokens.Issue("server:INV-1", ShopItemType.RESOURCE_GEM_D);
        // A second token for the same purchase replaces the first.
        var token = ServerData.purchaseTokens.Issue("server:INV-1", ShopItemType.RESOURCE_GEM_D);

        // The replaced token is tried before the valid one. In the other order the purchase would
        // already be granted, and the refusal would no longer show that reissuing cancels the
        // first token.
        Assert.False(Send(ShopItemType.RESOURCE_GEM_D, first));
        var (changes, _) = road.Accept(QuestAndShopRequests.BuyShopItem(ShopItemType.RESOURCE_GEM_D, token));

        Assert.Equal(gems + 400, Gems);
        Assert.Contains(changes, c => c.changeType == ChangeType.PURCHASE_GRANTED);
        Assert.Equal(new[] { "server:INV-1" }, road.ClientCopy.grantedPurchaseList);
        Assert.True(road.Authoritative.HasGrantedPurchase("server:INV-1"));
        // Everything else in the shop keeps its own rules: the advert's coins need no token.
        Assert.True(Send(ShopItemType.GEM_VIDEO_AD, null));
    }
}
