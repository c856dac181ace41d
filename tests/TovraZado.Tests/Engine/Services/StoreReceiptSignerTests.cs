using TovraZado.Engine.Services;

namespace TovraZado.Tests.Engine.Services;

/// <summary>A store receipt verifies only with the key it was signed with and over its own ids.</summary>
public class StoreReceiptSignerTests
{
    private const string Key = "store-key";

    [Theory]
    [InlineData(Key, "TX-1", "product_0.99", true)]
    [InlineData("another key", "TX-1", "product_0.99", false)]
    [InlineData(Key, "TX-2", "product_0.99", false)]
    [InlineData(Key, "TX-1", "product_19.99", false)]
    // The ids' boundary is part of what is signed: moving characters across it breaks the signature.
    [InlineData(Key, "TX-1product_", "0.99", false)]
    public void A_receipt_verifies_only_with_its_key_and_its_own_ids(string verifyKey, string transaction, string product, bool verifies)
    {
        var signature = new StoreReceiptSigner(Key).Sign("TX-1", "product_0.99");

        Assert.Equal(verifies, new StoreReceiptSigner(verifyKey).Verify(new StoreReceipt(transaction, product, signature)));
    }

    [Theory]
    [InlineData("")]
    [InlineData("not base64 at all!")]
    [InlineData("AAAA")]
    public void A_missing_or_malformed_signature_never_verifies(string signature) =>
        Assert.False(new StoreReceiptSigner(Key).Verify(new StoreReceipt("TX-1", "product_0.99", signature)));

    [Fact]
    public void Without_a_key_nothing_is_signed_and_nothing_verifies()
    {
        var signer = new StoreReceiptSigner("");

        Assert.Equal("", signer.Sign("TX-1", "product_0.99"));
        Assert.False(signer.Verify(new StoreReceipt("TX-1", "product_0.99", new StoreReceiptSigner(Key).Sign("TX-1", "product_0.99"))));
    }
}
