/*
 * Raises payment outcomes on the purchase manager and checks what the camp's UI manager does in
 * answer: gems granted, session and pending code request dropped, purchase state reset, a message
 * or a celebration shown. The constructor starts a PurchaseFixture and opens the camp over it, and
 * xunit builds the class anew for each test case. A test then prepares pack, record and session,
 * raises an event and reads the state, running frames first where the result takes time. A success
 * finds its pack through the reference in the purchase record, so Record has to come before the
 * raise.
 */
using CDSpace;
using TovraZado.Engine;
using TovraZado.Shop;
using TovraZado.Tests.Shop;
using TovraZado.UI;

namespace TovraZado.Tests.UI;

/// <summary>The camp's purchase hooks: what a purchase's outcome does in the camp, and in which order.</summary>
public sealed class PurchaseHooksTests : IDisposable
{
    private readonly PurchaseFixture run = new();
    private readonly UIManager ui;

    public PurchaseHooksTests()
    {
        // The fixture must be running before the camp interface is opened on it.
        run.Start();
        ui = run.OpenCampInterface(WindowType.SHOP_UI, WindowType.CHARACTER);
    }

    // The purchase window as the camp builds it, shown as the manager shows it over the shop.
    private void OpenPurchaseWindow()
    {
        // Build comes first, because the next line relies on PurchasePanel being set.
        TovraZado.Content.CampPurchaseWindow.Build(ui.transform, ui);
        ui.PurchasePanel!.SetActive(true);
    }

    public void Dispose() => run.Dispose();

    /// <summary>
    /// The first argument is the item type as a number, the same one Record writes as text by
    /// default, so pack and record agree unless a test passes another type.
    /// </summary>
    private static readonly GPCoinPack Pack = new((int)ShopItemType.RESOURCE_GEM_C, "Vangti", 0, "170 TAKA");

    // The purchase record a payment leaves when it starts: it names the pack the payment buys.
    private void Record(string reference, ShopItemType type = ShopItemType.RESOURCE_GEM_C, PDSpace.PaymentOption from = PDSpace.PaymentOption.PORTWALLET) =>
        run.manager.WritePurchaseRecord(new PDSpace.PurchaseData("8801712345678", ((int)type).ToString(), reference, from));

    /// <summary>
    /// Each name picks one success event in both RaiseSuccess and SubscribeWindow. A name the
    /// switches don't list falls through to the gateway case, so a misspelt entry would test that
    /// one again without any failure.
    /// </summary>
    public static TheoryData<string> SuccessEvents() => new() { "carrier", "wallet", "gateway" };

    private void RaiseSuccess(string channel, string id)
    {
        switch (channel)
        {
            case "carrier": run.manager.RaiseSuccessOTPSubmission(id); break;
            case "wallet": run.manager.RaisePortPurchaseSuccess(id); break;
            default: run.manager.RaiseBkashPurchaseSuccess(id); break;
        }
    }

    /// <summary>
    /// Stands in for a window that listens to the event. Each event has its own delegate type, so
    /// the handler is wrapped to fit; the channel must be the one later given to RaiseSuccess, or
    /// the handler stays silent.
    /// </summary>
    private void SubscribeWindow(string channel, Action<string> handler)
    {
        switch (channel)
        {
            case "carrier": run.manager.onSuccessOTPSubmission += new OnSuccessOtpSubmission(handler); break;
            case "wallet": run.manager.onPortPurchaseSuccess += new OnPortPurchaseSuccess(handler); break;
            default: run.manager.onBkashPurchaseSuccess += new OnBkashPurchaseSuccess(handler); break;
        }
    }

    [Theory]
    [MemberData(nameof(SuccessEvents))]
    public void A_successful_payment_is_granted_and_ended_by_the_window_manager_before_a_window_hears_of_it(string channel)
    {
        ui.LoadPurchaseIfNeeded(Pack);
        Record("PAY-0001");
        ui.SavePurchaseSession();
        ui.SaveOTPRequestPending();
        // Puts a purchase under way, so that the later check for PURCHASE_NOT_INITIATED sees a
        // reset and not merely the starting state.
        run.manager.PurchaseInitialized();
        // Leaves a window on the stack, which gives the empty stack at the end its meaning.
        ui.LoadWindow(WindowType.CHARACTER);
        var before = run.Gems;
        int? gemsSeenByWindow = null;
        // Starts as the pack, not null, so the null check below passes only if the handler ran and
        // found the pack already cleared. The gem count starts as null for the same reason.
        GPCoinPack? packSeenByWindow = Pack;
        // Subscribed after the UI manager; handlers of a delegate run in the order they were
        // added, so this one sees what the manager has left behind.
        SubscribeWindow(channel, _ =>
        {
            gemsSeenByWindow = run.Gems;
            packSeenByWindow = ui.pendingGPCoinPack;
        });

        RaiseSuccess(channel, "PAY-0001");

        var granted = before + run.GemsOf(ShopItemType.RESOURCE_GEM_C);
        Assert.Equal(granted, gemsSeenByWindow);
        Assert.Null(packSeenByWindow);
        Assert.Equal(granted, run.Gems);
        Assert.Equal(PurchaseStates.PURCHASE_NOT_INITIATED, run.manager.currentPurchaseState);
        Assert.Null(ui.GetCurrentPurchaseSession());
        Assert.False(ui.isOTPRequestGivenPending);
        Assert.Empty(ui.WindowStack);
        Assert.True(ui.IsCelebrationPending());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_a_granted_payment_is_confirmed_to_the_game_server_one_without_a_recorded_pack_stays_pending_there(bool packChosen)
    {
        using var server = new FakeGameServer { answer = _ => (200, "Confirmed in database") };
        run.manager.url = server.BaseUrl;
        run.manager.hasInternetConnection = true;
        // Without this step the payment has neither a chosen pack nor a record, so nothing tells
        // what to grant.
        if (packChosen)
        {
            ui.LoadPurchaseIfNeeded(Pack);
            Record("INV-000123");
        }
        var before = run.Gems;

        run.manager.RaisePortPurchaseSuccess("INV-000123");
        run.road.Host.RunFrames(2);
        // The confirmation travels over HTTP, so its arrival is waited for. Its absence can't be
        // waited for; ten further frames give a wrong call the chance to show up.
        if (packChosen) Assert.True(run.Until(() => server.Of("ConfirmPurchase").Count == 1));
        else run.road.Host.RunFrames(10);

        Assert.Equal(packChosen ? before + run.GemsOf(ShopItemType.RESOURCE_GEM_C) : before, run.Gems);
        // Comparing the whole list checks the count as well as the reference: one call for a
        // granted payment, none otherwise.
        Assert.Equal(packChosen ? new[] { "INV-000123" } : Array.Empty<string>(), server.Of("ConfirmPurchase").Select(c => c["serverReferenceCode"]));
        Assert.Equal(packChosen, run.manager.grantLedger.IsGranted(PurchaseGrantLedger.Server, "INV-000123"));
        Assert.Equal(PurchaseStates.PURCHASE_NOT_INITIATED, run.manager.currentPurchaseState);
    }

    [Fact]
    public void A_disabled_window_manager_hears_no_purchase_and_one_enabled_again_hears_each_once()
    {
        ui.LoadPurchaseIfNeeded(Pack);
        Record("PAY-1");
        Record("PAY-2");
        var before = run.Gems;

        ui.enabled = false;
        run.manager.RaisePortPurchaseSuccess("PAY-1");
        Assert.Equal(before, run.Gems);

        // Switching on, off and on again would leave a second handler behind if disabling did not
        // unsubscribe.
        ui.enabled = true;
        ui.enabled = false;
        ui.enabled = true;
        run.manager.RaisePortPurchaseSuccess("PAY-2");
        // One pack in total: PAY-2 is granted once, and PAY-1, raised while the manager was
        // disabled, is not made up for afterwards.
        Assert.Equal(before + run.GemsOf(ShopItemType.RESOURCE_GEM_C), run.Gems);
    }

    [Fact]
    public void A_success_grants_the_pack_recorded_for_its_payment_not_the_pack_the_window_shows_now()
    {
        Record("PAY-0052", ShopItemType.RESOURCE_GEM_C);
        ui.LoadPurchaseIfNeeded(new GPCoinPack((int)ShopItemType.RESOURCE_GEM_E, "Prachurjo", 0, "850 TAKA"));
        var before = run.Gems;

        // The first raise grants the recorded RESOURCE_GEM_C although the window shows
        // RESOURCE_GEM_E. The second repeats a reference already granted and the third has no
        // record, so neither adds gems.
        run.manager.RaisePortPurchaseSuccess("PAY-0052");
        run.manager.RaisePortPurchaseSuccess("PAY-0052");
        run.manager.RaisePortPurchaseSuccess("PAY-UNKNOWN");

        Assert.Equal(before + run.GemsOf(ShopItemType.RESOURCE_GEM_C), run.Gems);
    }

    [Fact]
    public void A_fatal_purchase_error_ends_the_session_and_the_purchase_and_tells_the_player_keeping_the_pack()
    {
        ui.LoadPurchaseIfNeeded(Pack);
        ui.SavePurchaseSession();
        ui.SaveOTPRequestPending();
        run.manager.PurchaseInitialized();
        OpenPurchaseWindow();

        run.manager.RaiseFatalError(PurchaseTexts.NoNetwork);
        run.road.Host.RunFrames(1);

        Assert.Null(ui.GetCurrentPurchaseSession());
        Assert.False(ui.isOTPRequestGivenPending);
        Assert.Equal(PurchaseStates.PURCHASE_NOT_INITIATED, run.manager.currentPurchaseState);
        Assert.False(ui.PurchasePanel!.activeSelf);
        // The very same pack object must still be pending, unlike after a success, which clears
        // it.
        Assert.Same(Pack, ui.pendingGPCoinPack);
        var box = GeneralMessageBox.instance!;
        Assert.True(box.gameObject.activeSelf);
        Assert.Equal(PurchaseTexts.NoNetwork, box.DialogText!.text);
    }

    [Fact]
    public void A_pin_session_that_runs_out_also_ends_the_purchase()
    {
        run.manager.PurchaseInitialized();
        ui.SavePurchaseSession(new PurchaseSession(lifetimeSeconds: 1));

        // The 80 frames at the default step have to outlast the one-second lifetime given above.
        run.road.Host.RunFrames(80);

        Assert.Null(ui.GetCurrentPurchaseSession());
        Assert.Equal(PurchaseStates.PURCHASE_NOT_INITIATED, run.manager.currentPurchaseState);
    }

    [Fact]
    public void A_pin_session_ends_in_the_first_step_after_three_minutes_when_less_than_a_second_is_left()
    {
        // Saved without an argument, the session gets the default lifetime, which the frame counts
        // below take to be 180 seconds.
        ui.SavePurchaseSession();
        // The purchase window shows a session only with the pack it buys.
        ui.pendingGPCoinPack = Pack;
        OpenPurchaseWindow();

        // 1795 steps of 0.1 s make 179.5 s. Half a second is left, which a countdown rounding down
        // to whole seconds would already treat as zero.
        run.road.Host.RunFrames(1795, 0.1f);
        Assert.NotNull(ui.GetCurrentPurchaseSession());
        Assert.True(ui.PurchasePanel!.activeSelf);

        // Six more steps reach 180.1 s, just past the limit.
        run.road.Host.RunFrames(6, 0.1f);
        Assert.Null(ui.GetCurrentPurchaseSession());
        Assert.False(ui.PurchasePanel.activeSelf);
        Assert.Equal(UIManager.OtpExpiredMessage, GeneralMessageBox.instance!.DialogText!.text);
    }

    [Fact]
    public void A_celebration_asked_for_twice_plays_once_for_its_whole_length_from_the_second_call()
    {
        // The test's own panel starts hidden, so only the animation can make it active.
        ui.RewardAnimationPanel = new GameObject("Celebration");
        ui.RewardAnimationPanel.SetActive(false);
        ui.celebrationSeconds = 1f;
        ui.SetPurchaseCelebration();

        ui.ShowPurchaseAnimation();
        run.road.Host.RunFrames(30);
        ui.ShowPurchaseAnimation();
        // Now 75 frames have passed since the first call but only 45 since the second. The panel
        // must follow the second, whose one second is not over yet.
        run.road.Host.RunFrames(45);

        // The first would have ended by now.
        Assert.True(ui.RewardAnimationPanel.activeSelf);
        Assert.True(ui.IsCelebrationPending());

        // This makes 65 frames since the second call, enough for its full second.
        run.road.Host.RunFrames(20);
        Assert.False(ui.RewardAnimationPanel.activeSelf);
        Assert.False(ui.IsCelebrationPending());
        Assert.Null(ui.rewardAnimationCoroutine);
    }
}
