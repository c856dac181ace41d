/*
 * Follows gem packs from PurchaseGlobalProduct through the store's receipt to the grant in the
 * player's data. An unfinished purchase is held in two places, the store's PendingPurchases and
 * the manager's queuedStoreGrants, and must leave both once its grant is accepted. The fixture's
 * Start brings up a run, OpenCamp makes grants possible, and Restart begins another run over the
 * same stored purchases. A test that changes the store's outcome or signing key does so before
 * Start.
 */
using CDSpace;
using TovraZado.Engine;
using TovraZado.Engine.Services;
using TovraZado.Shop;

namespace TovraZado.Tests.Shop;

/// <summary>Gem packs bought from the store: granted once per verified receipt, and never lost on the way.</summary>
public sealed class StorePurchaseTests : IDisposable
{
    private readonly PurchaseFixture run = new();

    public void Dispose() => run.Dispose();

    [Theory]
    [InlineData(ShopItemType.RESOURCE_GEM_B, "product_0.99")]
    [InlineData(ShopItemType.RESOURCE_GEM_C, "product_1.99")]
    [InlineData(ShopItemType.RESOURCE_GEM_D, "product_4.99")]
    [InlineData(ShopItemType.RESOURCE_GEM_E, "product_9.99")]
    [InlineData(ShopItemType.RESOURCE_GEM_F, "product_19.99")]
    public void A_paid_store_product_grants_its_gem_pack_once_and_leaves_the_store_done_with_it(ShopItemType type, string product)
    {
        run.Start();
        run.OpenCamp();
        var before = run.Gems;
        // The grant travels as one reward pack in the authoritative data, so the count must rise
        // by exactly one along with the gems.
        var queued = run.road.Authoritative.rewardPackItems.Count;

        run.manager.PurchaseGlobalProduct(type);

        Assert.Equal(before + run.GemsOf(type), run.Gems);
        Assert.Equal(queued + 1, run.road.Authoritative.rewardPackItems.Count);
        Assert.Equal(run.Gems, run.road.ClientCopy.availableGem);
        Assert.Empty(run.store.PendingPurchases);
        // TX-0001 is the transaction id of the first purchase in a fresh store. The ledger finds a
        // grant by the kind of seller together with this id.
        Assert.True(run.manager.grantLedger.IsGranted(PurchaseGrantLedger.Store, "TX-0001"));
        Assert.Equal(product, run.manager.productCombinedIDs[(int)type]);
        Assert.True(run.camp!.IsCelebrationPending());
    }

    [Theory]
    [InlineData(StoreOutcome.Failure, LocalStoreService.DeclinedReason)]
    [InlineData(StoreOutcome.Cancel, LocalStoreService.CancelledReason)]
    public void A_declined_or_cancelled_purchase_grants_nothing(StoreOutcome outcome, string reason)
    {
        run.outcome = outcome;
        run.Start();
        run.OpenCamp();
        var before = run.Gems;
        using var log = Log.Capture();

        run.manager.PurchaseGlobalProduct(ShopItemType.RESOURCE_GEM_D);

        Assert.Equal(before, run.Gems);
        Assert.Empty(run.store.PendingPurchases);
        Assert.Contains(log.Entries, e => e.Message == $"OnPurchaseFailed: FAIL. Product: 'product_4.99', PurchaseFailureReason: {reason}");
    }

    [Fact]
    public void A_receipt_that_does_not_verify_grants_nothing_and_is_not_delivered_again()
    {
        // The store now signs with a key other than the one the game verifies with, so the
        // purchase itself succeeds and only its receipt is bad.
        run.storeKey = "someone else's key";
        run.Start();
        run.OpenCamp();
        var before = run.Gems;
        using var log = Log.Capture();

        run.manager.PurchaseGlobalProduct(ShopItemType.RESOURCE_GEM_F);
        run.Restart();
        run.OpenCamp();

        Assert.Equal(before, run.Gems);
        Assert.Empty(run.store.PendingPurchases);
        // The capture spans both runs, so a single warning proves that the restart did not deliver
        // the bad receipt again.
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("does not verify", StringComparison.Ordinal));
        // The key is a secret: no line shows it.
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains(VoskSpace.GameSettings.StoreReceiptKey.Default, StringComparison.Ordinal));
    }

    [Fact]
    public void A_product_the_game_does_not_sell_is_completed_without_a_grant()
    {
        run.Start();
        run.OpenCamp();
        var before = run.Gems;
        // Signed with the fixture's own key, so that the unknown product is what stops the grant
        // and not the signature.
        var signer = new StoreReceiptSigner(run.storeKey);
        using var log = Log.Capture();

        var result = run.manager.ProcessPurchase(new StoreReceipt("TX-9", "product_99.99", signer.Sign("TX-9", "product_99.99")));

        // Complete tells the store to let go of the purchase; left pending, it would come back in
        // later runs with still nothing to grant.
        Assert.Equal(StoreProcessResult.Complete, result);
        Assert.Equal(before, run.Gems);
        Assert.Contains(log.Entries, e => e.Message == "ProcessPurchase: FAIL. Unrecognized product: 'product_99.99'");
    }

    [Fact]
    public void A_purchase_stays_pending_at_the_store_until_its_grant_is_accepted()
    {
        run.Start();
        // The window manager is there but has not started: the shop has no offers yet, so the grant is refused.
        var camp = new GameObject("Interface").AddComponent<TovraZado.UI.UIManager>();
        var before = run.Gems;

        run.manager.PurchaseGlobalProduct(ShopItemType.RESOURCE_GEM_C);

        Assert.Equal(before, run.Gems);
        // The refused grant is held twice: the store's entry would survive the end of the run, and
        // the manager's queue allows another try within it.
        Assert.Single(run.store.PendingPurchases);
        Assert.Single(run.manager.queuedStoreGrants);

        // These frames let the window manager start, after which the queued grant is tried again
        // without a new purchase and the store is told.
        run.road.Host.RunFrames(2);

        Assert.Same(camp, TovraZado.UI.UIManager.instance);
        Assert.Equal(before + run.GemsOf(ShopItemType.RESOURCE_GEM_C), run.Gems);
        Assert.Empty(run.store.PendingPurchases);
        Assert.Empty(run.manager.queuedStoreGrants);
    }

    [Fact]
    public void A_receipt_is_granted_once_across_restarts_even_when_the_store_was_not_told_in_time()
    {
        // Bought in a run that ends before the camp: the store keeps the purchase.
        run.Start();
        run.manager.PurchaseGlobalProduct(ShopItemType.RESOURCE_GEM_E);
        // Read after the purchase, yet still the balance without the pack, because no camp is open
        // to grant it.
        var before = run.Gems;
        Assert.Single(run.store.PendingPurchases);
        var pendingFile = Path.Combine(run.folder.Path, LocalStoreService.FileName);
        // A copy of the store's file while the purchase is pending, used below to bring that state
        // back after the grant.
        var kept = File.ReadAllText(pendingFile);

        // The next run: the store delivers it again and the camp grants it.
        run.Restart();
        Assert.Single(run.manager.queuedStoreGrants);
        run.OpenCamp();
        var granted = before + run.GemsOf(ShopItemType.RESOURCE_GEM_E);
        Assert.Equal(granted, run.Gems);
        Assert.Empty(run.store.PendingPurchases);

        // A run that stopped after the grant but before the store heard of it: the store delivers it once more.
        File.WriteAllText(pendingFile, kept);
        // The file must be put back before this restart, since the new run learns of the pending
        // purchase from it.
        run.Restart();
        run.OpenCamp();
        run.Restart();
        run.OpenCamp();

        // The balance still holds one pack although the receipt arrived again, so the record of
        // the grant outlives a restart. The purchase must also have left the store, or it would be
        // delivered in each later run.
        Assert.Equal(granted, run.Gems);
        Assert.Empty(run.store.PendingPurchases);
        Assert.Empty(run.manager.queuedStoreGrants);
    }
}
