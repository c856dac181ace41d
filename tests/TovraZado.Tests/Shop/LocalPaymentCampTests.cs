using CDSpace;
using TovraZado.Shop;
using TovraZado.UI;

namespace TovraZado.Tests.Shop;

/// <summary>
/// Local payments with the camp's window manager granting them: the whole road from the first call
/// to the grant, the confirmation to the game server and the rewarded record, once.
/// </summary>
public sealed class LocalPaymentCampTests : IDisposable
{
    private const string Transaction = "OTP55001";
    private const string Order = "ORD0009";

    private readonly PaymentFixture fx = new();
    private readonly UIManager camp;
    private (int, string) purchaseReply = (200, "statusCode=200-serverReferenceCode=" + Transaction + "-dbInsertion=true");
    private static readonly GPCoinPack Pack = new((int)ShopItemType.RESOURCE_GEM_E, "Prachurjo", 0, "500 TAKA");

    public LocalPaymentCampTests()
    {
        fx.server.answer = call => call.function switch
        {
            "GetToken" => (200, "statusCode=200-token=T0K-otpTransactionID=" + Transaction),
            "Purchase" => purchaseReply,
            "RequestPurchase" => (200, "statusCode=200&paymentUrl=" + fx.server.BaseUrl + "/pay?spTransID=S1&paymentId=P1&orderId=" + Order),
            "PaymentStatus" => (200, "status=200&reason=Paid&orderId=" + Order),
            "ConfirmPurchase" => (200, "Confirmed in database"),
            _ => (404, "no such function"),
        };
        fx.pm.hasInternetConnection = true;
        camp = fx.run.OpenCamp();
        camp.LoadPurchaseIfNeeded(Pack);
    }

    public void Dispose() => fx.Dispose();

    [Fact]
    public void Carrier_billing_ends_in_the_grant_the_confirmation_and_a_rewarded_record_with_the_purchase_ended()
    {
        var gems = fx.run.Gems;
        fx.pm.PurchaseInitialized();
        fx.pm.SubmitPhoneNumber("54", "8801812345678");
        Assert.True(fx.Until(() => fx.Named("number accepted").Count == 1));
        camp.SavePurchaseSession();
        Assert.Equal(PurchaseStates.WAITING_FOR_OTP, fx.pm.currentPurchaseState);

        fx.pm.SubmitOTP("54", "112233");
        Assert.True(fx.Until(() => fx.server.Of("ConfirmPurchase").Count == 1));
        fx.run.road.Host.RunFrames(5);

        Assert.Equal(gems + fx.run.GemsOf(ShopItemType.RESOURCE_GEM_E), fx.run.Gems);
        Assert.Equal(Transaction, fx.server.Of("ConfirmPurchase")[0]["serverReferenceCode"]);
        Assert.True(Assert.Single(fx.Records(Transaction)).gotReward);
        Assert.True(Assert.Single(fx.run.road.ClientCopy.purchaseDataList, r => r.serverReferenceCode == Transaction).gotReward);
        Assert.Equal(PurchaseStates.PURCHASE_NOT_INITIATED, fx.pm.currentPurchaseState);
        Assert.Null(camp.GetCurrentPurchaseSession());
    }

    [Theory]
    [InlineData(200, "statusCode=200-serverReferenceCode=" + Transaction, PurchaseStates.PURCHASE_NOT_INITIATED)]
    [InlineData(200, "statusCode=52035", PurchaseStates.PURCHASE_NOT_INITIATED)]
    [InlineData(200, "statusCode=99999", PurchaseStates.PURCHASE_NOT_INITIATED)]
    [InlineData(503, "busy", PurchaseStates.PURCHASE_NOT_INITIATED)]
    [InlineData(200, "statusCode=52038", PurchaseStates.WAITING_FOR_PURCHASE_RESULT)]
    public void After_the_carrier_answered_the_client_stays_busy_only_while_the_pin_may_be_typed_again(int status, string reply, PurchaseStates after)
    {
        purchaseReply = (status, reply);
        fx.pm.PurchaseInitialized();
        fx.pm.SubmitPhoneNumber("54", "8801812345678");
        Assert.True(fx.Until(() => fx.Named("number accepted").Count == 1));

        fx.pm.SubmitOTP("54", "112233");
        Assert.True(fx.Until(() => fx.events.Count > 1));
        fx.run.road.Host.RunFrames(2);

        Assert.Equal(after, fx.pm.currentPurchaseState);
    }

    [Fact]
    public void A_gateway_payment_returned_to_the_game_is_granted_and_confirmed_once()
    {
        var gems = fx.run.Gems;
        fx.pm.RequestGhooriPurchase("54", "player@example.com");
        Assert.True(fx.Until(() => fx.browser.opened.Count == 1));
        var back = fx.server.Of("RequestPurchase")[0]["returnUrl"] + "&paymentId=P1&orderId=" + Order;

        Assert.Equal(200, fx.Return(back));
        Assert.True(fx.Until(() => fx.server.Of("ConfirmPurchase").Count == 1));
        fx.run.road.Host.RunFrames(5);

        Assert.Equal(gems + fx.run.GemsOf(ShopItemType.RESOURCE_GEM_E), fx.run.Gems);
        Assert.True(Assert.Single(fx.Records(Order)).gotReward);
        Assert.False(SampleWebView.isActiveOnScene);

        // A second confirmation of the same order changes nothing.
        fx.pm.CheckGhooriStatus(fx.Records(Order)[0], Order, "P1");
        Assert.True(fx.Until(() => fx.server.Of("PaymentStatus").Count == 2));
        fx.run.road.Host.RunFrames(5);
        Assert.Equal(gems + fx.run.GemsOf(ShopItemType.RESOURCE_GEM_E), fx.run.Gems);
        Assert.Single(fx.server.Of("ConfirmPurchase"));
    }
}
