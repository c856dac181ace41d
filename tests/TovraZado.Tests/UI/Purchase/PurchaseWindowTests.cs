/*
 * Plays purchases through PurchaseWindowStage, from the channel list over the carrier's number
 * step to its PIN step, and along the wallet's email step. Three things are watched together: the
 * panel the window shows, the manager's currentPurchaseState and the PIN session UIManager keeps.
 * A test that needs to look at the window while a request is unanswered calls answering.Reset
 * before sending and answering.Set to let the reply through. UntilBox and Until then wait for the
 * outcome, since the reply does not arrive within the click.
 */
using TovraZado.Engine;
using TovraZado.Shop;
using TovraZado.UI;

namespace TovraZado.Tests.UI.Purchase;

/// <summary>The purchase window in the camp: its channels, the carrier panel's steps and timer, and what closing it leaves behind.</summary>
public sealed class PurchaseWindowTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so every case gets a fresh stage.
    /// </summary>
    private readonly PurchaseWindowStage s = new();

    /// <summary>
    /// The stage clears static state here, such as the last found PIN and the web view flag, which
    /// would otherwise reach the next test.
    /// </summary>
    public void Dispose() => s.Dispose();

    /// <summary>
    /// ShownChannels returns the names of the button objects, which are the channel's text followed
    /// by " Button".
    /// </summary>
    private const string Carrier = PurchaseWindowTexts.CarrierChannel + " Button";
    private const string Wallet = PurchaseWindowTexts.WalletChannel + " Button";
    private const string Gateway = PurchaseWindowTexts.GatewayChannel + " Button";

    [Theory]
    [InlineData(50, false)]
    [InlineData(51, false)]
    [InlineData(52, true)]
    [InlineData(53, true)]
    [InlineData(54, true)]
    [InlineData(55, true)]
    public void A_pack_opens_the_channel_list_with_the_gateway_only_above_type_51(int type, bool gateway)
    {
        s.Open(type);

        Assert.True(s.Window.Parts.PurchaseOptionPanel.activeSelf);
        Assert.False(s.Window.Parts.GPPurchasePanel.activeSelf);
        // The comparison also fixes the order of the buttons, which other tests rely on when they
        // press index 0 for the carrier and 1 for the wallet.
        Assert.Equal(gateway ? new[] { Carrier, Wallet, Gateway } : new[] { Carrier, Wallet }, s.ShownChannels());
        Assert.Equal("1200", s.Window.Parts.AmountTitleText.text);
        // The pack's price text already reads "170 TAKA", and the window puts "FOR" before it and
        // "TK" after it.
        Assert.Equal("FOR 170 TAKA TK", s.Window.Parts.PackTitleText.text);
        Assert.Equal(PurchaseStates.WAITING_FOR_PHONE_NUMBER, s.Manager.currentPurchaseState);
    }

    [Fact]
    public void The_carrier_panel_starts_from_the_stored_number_or_the_prefix_and_checks_it_as_it_is_typed()
    {
        s.Open();
        s.Click(s.Window.Parts.PurchaseButtons[0]);
        Assert.True(s.Window.Parts.GPPurchasePanel.activeSelf);
        Assert.Equal(InputNumberPanelType.NUMBER, s.Window.currentType);
        Assert.True(s.Window.Parts.numberFieldGO.activeSelf);
        Assert.False(s.Window.Parts.otpFieldGO.activeSelf);
        // No number has been stored yet, so the field starts with the bare prefix.
        Assert.Equal("017", s.Window.Parts.numberInputField.text);

        // The digit makes "0179", which is unfinished but not wrong, so the title keeps asking for
        // the number. Replacing the prefix with "018" turns it into the red notice at once,
        // without a press of the button.
        s.Driver.Type(s.Window.Parts.numberInputField, "9");
        Assert.Equal(PurchaseWindowTexts.EnterNumber, s.Window.Parts.NumberFieldTitleText.text);
        s.Window.Parts.numberInputField.text = "018";
        Assert.Equal(PurchaseWindowTexts.InvalidNumber, s.Window.Parts.NumberFieldTitleText.text);
        Assert.Equal(UIPurchasePanel.TitleRed, s.Window.Parts.NumberFieldTitleText.color);

        // Too short when sent: the title says so and nothing is asked of the carrier.
        s.TypeNumber("0171234567");
        // The ten digits typed pass the check made while typing, and only sending them reveals the
        // missing eleventh.
        s.Click(s.Window.Parts.NumberProceedBtn);
        Assert.Equal(PurchaseWindowTexts.NumberTooShort, s.Window.Parts.NumberFieldTitleText.text);
        Assert.Equal(UIPurchasePanel.TitleRed, s.Window.Parts.NumberFieldTitleText.color);
        Assert.Null(s.BoxText);
        Assert.Equal(InputNumberPanelType.NUMBER, s.Window.currentType);
        Assert.True(s.Window.Parts.NumberProceedBtn.interactable);
    }

    [Fact]
    public void A_successful_carrier_purchase_closes_the_window_and_its_number_is_offered_the_next_time()
    {
        s.Open();
        s.TypeNumber("01798765432");
        s.Click(s.Window.Parts.NumberProceedBtn);
        s.UntilBox(PurchaseTexts.NumberReceived);
        s.DismissBox();
        // The PIN is handed to the window as a received message, so that there is a found PIN for
        // the purchase to clear at the end.
        s.Window.OnOTPMessageReceived("482913");
        // The balance is taken before the PIN goes out, so the difference afterwards is what this
        // purchase brought.
        var gems = s.Run.Gems;

        s.Driver.Type(s.Window.Parts.otpInputField, "482913");
        s.Click(s.Window.Parts.OTPConfirmBtn);
        s.Until(() => !s.Shown);
        s.Host.RunFrames(3);

        Assert.Equal(PurchaseStates.PURCHASE_NOT_INITIATED, s.Manager.currentPurchaseState);
        Assert.Null(s.UI.GetCurrentPurchaseSession());
        Assert.Equal(gems + s.Run.GemsOf(CDSpace.ShopItemType.RESOURCE_GEM_C), s.Run.Gems);
        Assert.Equal("01798765432", Prefs.GetString(VoskSpace.PlayerPrefsDataSetKeys.LAST_GP_NUMBER_PURCHASE));
        // The found PIN and the window's own copy of the number are emptied on success. The number
        // offered next time therefore comes from Prefs.
        Assert.Equal("", UIPurchasePanel.LAST_FOUND_OTP_STRING);
        Assert.Equal("", s.Window.lastValidGPNumber);

        // A different pack is opened on purpose: the stored number belongs to the player and not
        // to the pack.
        s.Open(53);
        s.Click(s.Window.Parts.PurchaseButtons[0]);
        Assert.Equal("01798765432", s.Window.Parts.numberInputField.text);
        Assert.False(s.Window.Parts.OTPNumberText.transform.parent!.gameObject.activeSelf);
    }

    [Fact]
    public void A_number_the_carrier_refuses_leaves_the_window_as_it_was_and_says_why()
    {
        s.tokenReply = "statusCode=500";
        // Holding the reply back lets the test see the window between sending and refusal. It has
        // already moved to the PIN step by then, and the refusal has to bring it back.
        s.answering.Reset();
        s.Open();
        s.TypeNumber("01712345678 ");
        s.Click(s.Window.Parts.NumberProceedBtn);
        Assert.Equal(PurchaseWindowTexts.WaitForOtp, s.BoxText);
        Assert.Equal(InputNumberPanelType.OTP, s.Window.currentType);
        // The button stays off while the answer is awaited, so the same number can't be sent
        // twice.
        Assert.False(s.Window.Parts.NumberProceedBtn.interactable);
        Assert.Equal("01712345678", s.Window.lastValidGPNumber);
        s.DismissBox();

        s.answering.Set();
        s.UntilBox(PurchaseTexts.ServerErrorTryAgain);

        // The number went out trimmed, with the country code in front, for the chosen pack.
        var call = Assert.Single(s.Server.Of("GetToken"));
        Assert.Equal(("52", "8801712345678"), (call["productID"], call["phone"]));
        Assert.True(s.Shown);
        Assert.Equal(InputNumberPanelType.NUMBER, s.Window.currentType);
        Assert.True(s.Window.Parts.numberFieldGO.activeSelf);
        // Only the number kept and sent is trimmed. The field gets back exactly what was typed,
        // trailing space included.
        Assert.Equal("01712345678 ", s.Window.Parts.numberInputField.text);
        Assert.True(s.Window.Parts.NumberProceedBtn.interactable);
        Assert.Null(s.UI.GetCurrentPurchaseSession());
    }

    [Fact]
    public void Without_a_connection_no_step_is_taken_and_the_player_is_told()
    {
        // The probe goes offline as well as the flag, because a try asks for the connection again
        // and an online probe would set the flag back to true.
        s.Run.probe.Online = false;
        s.Open();
        s.Ads.hasInternetConnection = false;

        foreach (var channel in new[] { 0, 1, 2 })
        {
            s.Click(s.Window.Parts.PurchaseButtons[channel]);
            Assert.Equal(PurchaseWindowTexts.NoInternet, s.BoxText);
            s.DismissBox();
            Assert.True(s.Window.Parts.PurchaseOptionPanel.activeSelf);
        }

        // The panel is loaded directly, since the channel buttons refuse to lead there without a
        // connection.
        s.Window.LoadGPPanel();
        s.Window.Parts.numberInputField.text = "01712345678";
        s.Click(s.Window.Parts.NumberProceedBtn);
        Assert.Equal(PurchaseWindowTexts.NoInternet, s.BoxText);
        Assert.Equal(InputNumberPanelType.NUMBER, s.Window.currentType);
        Assert.Equal("", s.Window.lastValidGPNumber);
        s.DismissBox();

        // The connection is asked again on the player's try: once it answers, the next try goes on.
        s.Run.probe.Online = true;
        // This try still reports no connection: it acts on the old flag and only starts a new
        // check. The frames run afterwards let the check finish, and the next press goes through.
        s.Click(s.Window.Parts.NumberProceedBtn);
        Assert.Equal(PurchaseWindowTexts.NoInternet, s.BoxText);
        s.DismissBox();
        s.Host.RunFrames(2);
        Assert.True(s.Ads.hasInternetConnection);
        s.Click(s.Window.Parts.NumberProceedBtn);
        Assert.Equal(PurchaseWindowTexts.WaitForOtp, s.BoxText);
    }

    [Fact]
    public void An_invalid_email_keeps_the_wallet_step_and_says_so()
    {
        // The stored address must be in place before the wallet step opens, as the field is filled
        // from it.
        Prefs.SetString(VoskSpace.PlayerPrefsDataSetKeys.USER_EMAIL, "player@example.com");
        s.Open();
        s.Click(s.Window.Parts.PurchaseButtons[1]);
        Assert.True(s.Window.Parts.PortwalletEmailPanel.activeSelf);
        Assert.False(s.Window.Parts.PurchaseOptionPanel.activeSelf);
        Assert.Equal("player@example.com", s.Window.Parts.EmailInputField.text);

        // The text holds a valid address inside a display name form, which .NET's mail address
        // parser accepts. The window must refuse it and leave the text for the player to correct.
        s.Window.Parts.EmailInputField.text = "Player <player@example.com>";
        s.Click(s.Window.Parts.PortwalletEmailConfirmBtn);

        Assert.Equal(PurchaseWindowTexts.InvalidEmail, s.BoxText);
        Assert.True(s.Window.Parts.PortwalletEmailPanel.activeSelf);
        Assert.Equal("Player <player@example.com>", s.Window.Parts.EmailInputField.text);
        s.DismissBox();
        // The change button goes back to the channels.
        s.Click(s.Window.Parts.ChangeBtns.First(b => b.gameObject.activeInHierarchy));
        Assert.True(s.Window.Parts.PurchaseOptionPanel.activeSelf);
        Assert.False(s.Window.Parts.PortwalletEmailPanel.activeSelf);
    }

    /// <summary>
    /// The time is cut to whole seconds and not rounded: 179.9 shows 02:59 and 11.5 shows 00:11.
    /// Red starts once the shown value is 10, so 10.5 is red and 11.5 is not. Confirming still
    /// works at 2.5 seconds and is off at 1.5.
    /// </summary>
    [Theory]
    [InlineData(179.9, "02:59", false, true)]
    [InlineData(11.5, "00:11", false, true)]
    [InlineData(10.5, "00:10", true, true)]
    [InlineData(2.5, "00:02", true, true)]
    [InlineData(1.5, "00:01", true, false)]
    public void The_pin_entry_shows_the_sessions_time_left_red_in_its_last_ten_seconds(double secondsLeft, string shown, bool red, bool pinUsable)
    {
        s.Open();
        // The extra 0.01 outlasts the 0.005 second frame run below, so a case of 10.5 is read at
        // about 10.505 and cannot slip under its value.
        s.UI.SavePurchaseSession(new PurchaseSession(secondsLeft + 0.01));
        s.Window.LoadGPPanel();
        s.Host.RunFrames(1, 0.005f);

        Assert.Equal(InputNumberPanelType.OTP, s.Window.currentType);
        Assert.True(s.Window.Parts.otpFieldGO.activeSelf);
        Assert.Equal(shown, s.Window.Parts.OTPTimerText.text);
        Assert.Equal(red ? UIPurchasePanel.TitleRed : UIPurchasePanel.TitleWhite, s.Window.Parts.OTPTimerText.color);
        Assert.Equal(pinUsable, s.Window.Parts.OTPConfirmBtn.interactable);
    }

    [Fact]
    public void The_carrier_taking_the_number_starts_the_pin_session_and_the_window_reopens_in_it()
    {
        // This reply is for the PIN request further down, and it is the one the window reports as
        // a wrong PIN.
        s.purchaseReplies.Enqueue("statusCode=52038");
        s.Open();
        s.TypeNumber("01712345678");
        s.Click(s.Window.Parts.NumberProceedBtn);
        s.UntilBox(PurchaseTexts.NumberReceived);

        Assert.NotNull(s.UI.GetCurrentPurchaseSession());
        Assert.Equal(InputNumberPanelType.OTP, s.Window.currentType);
        Assert.Equal(PurchaseStates.WAITING_FOR_OTP, s.Manager.currentPurchaseState);
        s.DismissBox();
        // The message with the PIN, pasted while the reader listens: the found-PIN row shows it.
        Assert.Equal("482913", UIPurchasePanel.PinFromPaste("Your one time password is 482913"));
        // PinFromPaste returned the PIN to its caller and, because the window was listening, also
        // passed it to the found-PIN row. The input field is not filled, which is why confirming
        // now is refused as empty.
        Assert.Equal("482913", s.Window.Parts.OTPNumberText.text);
        Assert.True(s.Window.Parts.OTPNumberText.transform.parent!.gameObject.activeSelf);

        // An empty PIN is refused; a typed one goes out and the window waits for its answer.
        s.Click(s.Window.Parts.OTPConfirmBtn);
        Assert.Equal(PurchaseWindowTexts.InvalidOtp, s.BoxText);
        s.DismissBox();
        // With the reply held back, the pending flag and the blocking overlay can be checked
        // before the answer removes them.
        s.answering.Reset();
        s.Driver.Type(s.Window.Parts.otpInputField, " 482913 ");
        s.Click(s.Window.Parts.OTPConfirmBtn);
        Assert.Equal(PurchaseWindowTexts.InProgress, s.BoxText);
        Assert.True(s.UI.isOTPRequestGivenPending);
        Assert.True(s.Window.Parts.ResponseBlockGO.activeSelf);
        s.DismissBox();
        s.answering.Set();
        s.UntilBox("Wrong OTP PIN! Please check your OTP. ");
        s.Host.RunFrames(1);
        // The spaces typed around the PIN are gone from the request. Assert.Single also shows that
        // the empty PIN tried earlier was never sent.
        Assert.Equal("482913", Assert.Single(s.Server.Of("Purchase"))["transactionPin"]);
        Assert.False(s.Window.Parts.ResponseBlockGO.activeSelf);
        Assert.Equal(InputNumberPanelType.OTP, s.Window.currentType);
        // A wrong PIN does not end the session, so the player can confirm again.
        Assert.True(s.Window.Parts.OTPConfirmBtn.interactable);
        s.DismissBox();

        // Closed and opened again in the session: straight to the PIN, the found PIN still shown.
        s.Close();
        Assert.False(s.Shown);
        // No pack is passed here: while a session runs, the window opens with the pack it already
        // holds.
        s.UI.LoadPurchaseIfNeeded(null);
        s.Host.RunFrames(1);
        Assert.True(s.Shown);
        Assert.True(s.Window.Parts.GPPurchasePanel.activeSelf);
        Assert.Equal(InputNumberPanelType.OTP, s.Window.currentType);
        Assert.Equal("482913", s.Window.Parts.OTPNumberText.text);
        Assert.True(s.Window.Parts.OTPNumberText.transform.parent!.gameObject.activeSelf);
        // What was typed is dropped on closing, while the found PIN is kept.
        Assert.Equal("", s.Window.Parts.otpInputField.text);
        // The reader stopped with the closing: a message pasted now is not shown as found.
        UIPurchasePanel.PinFromPaste("Your one time password is 111222");
        Assert.Equal("482913", s.Window.Parts.OTPNumberText.text);

        // Another pack chosen in the shop meanwhile: the window stays on the session and its pack.
        s.Close();
        s.UI.LoadPurchaseIfNeeded(PurchaseWindowStage.Pack(55));
        s.Host.RunFrames(1);
        Assert.True(s.Shown);
        // The session was started for pack 52, so choosing pack 55 must not replace it, or the PIN
        // would be confirmed against another purchase.
        Assert.Equal(52, s.UI.pendingGPCoinPack!.GetPdataID());
        Assert.Equal(InputNumberPanelType.OTP, s.Window.currentType);
        Assert.NotEqual(PurchaseStates.WAITING_FOR_PHONE_NUMBER, s.Manager.currentPurchaseState);
    }

    [Fact]
    public void A_number_taken_while_the_window_is_closed_opens_it_in_its_pin_step()
    {
        // The reply is held so that the window can be closed while the carrier still has the
        // number.
        s.answering.Reset();
        s.Open();
        s.TypeNumber("01712345678");
        s.Click(s.Window.Parts.NumberProceedBtn);
        s.DismissBox();
        s.Close();
        Assert.False(s.Shown);

        s.answering.Set();
        // Nothing in the test opens the window again. The carrier's acceptance does, because a PIN
        // is now needed.
        s.Until(() => s.Shown);
        s.Host.RunFrames(1);

        Assert.True(s.Shown);
        Assert.NotNull(s.UI.GetCurrentPurchaseSession());
        Assert.Equal(InputNumberPanelType.OTP, s.Window.currentType);
        Assert.True(s.Window.Parts.otpFieldGO.activeSelf);
        Assert.Equal(PurchaseTexts.NumberReceived, s.BoxText);
    }

    [Fact]
    public void A_number_refused_after_the_window_was_closed_ends_the_purchase()
    {
        s.tokenReply = "statusCode=500";
        s.answering.Reset();
        s.Open();
        s.TypeNumber("01712345678");
        s.Click(s.Window.Parts.NumberProceedBtn);
        s.DismissBox();
        s.Close();
        // Closing ends the purchase at once here, since no PIN session exists until the carrier
        // has accepted the number.
        Assert.Equal(PurchaseStates.PURCHASE_NOT_INITIATED, s.Manager.currentPurchaseState);

        s.answering.Set();
        // The refusal has been read once its text is kept.
        s.Until(() => s.Manager.dataFromGetToken.Length > 0);
        // Two further frames give a late reaction the chance to show itself before the test checks
        // that no window or box appeared.
        s.Host.RunFrames(2);

        Assert.False(s.Shown);
        Assert.Null(s.BoxText);
        Assert.Equal(PurchaseStates.PURCHASE_NOT_INITIATED, s.Manager.currentPurchaseState);
    }

    /// <summary>
    /// The text selects the set-up in the test, and the flag says whether the purchase state must
    /// outlive the closing.
    /// </summary>
    public static TheoryData<string, bool> Waits() => new()
    {
        { "nothing", false },
        { "pin session", true },
        { "page payment", true },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void Closing_ends_the_purchase_unless_a_pin_session_or_a_page_payment_waits(string waiting, bool kept)
    {
        s.Open();
        if (waiting == "pin session") s.UI.SavePurchaseSession();
        if (waiting == "page payment") SampleWebView.isActiveOnScene = true;
        var state = waiting == "nothing" ? PurchaseStates.WAITING_FOR_PHONE_NUMBER : PurchaseStates.WAITING_FOR_OTP;
        // The state is set by hand, so each case starts from a known one without a request to the
        // carrier.
        s.Manager.currentPurchaseState = state;

        s.Close();

        Assert.False(s.Shown);
        Assert.Equal(kept ? state : PurchaseStates.PURCHASE_NOT_INITIATED, s.Manager.currentPurchaseState);
        // A page payment keeps the purchase state but has no PIN session, so only one of the two
        // kept cases still has a session.
        Assert.Equal(kept && waiting == "pin session", s.UI.GetCurrentPurchaseSession() != null);
        // The chosen pack stays with the window manager either way.
        Assert.Equal(52, s.UI.pendingGPCoinPack!.GetPdataID());
    }

    [Fact]
    public void A_pin_session_that_ran_out_opens_the_window_on_the_channel_list_again()
    {
        s.Open();
        s.UI.SavePurchaseSession(new PurchaseSession(0.5));
        s.Window.LoadGPPanel();
        // The frames run past the half second session. The window then has to close by itself and
        // the expiry message has to appear.
        s.Host.RunFrames(60);
        Assert.False(s.Shown);
        Assert.Equal(UIManager.OtpExpiredMessage, s.BoxText);
        s.DismissBox();

        // The same pack is used again, so the channel list can only come from the session being
        // gone.
        s.UI.LoadPurchaseIfNeeded(s.UI.pendingGPCoinPack);
        s.Host.RunFrames(1);
        Assert.True(s.Window.Parts.PurchaseOptionPanel.activeSelf);
        Assert.False(s.Window.Parts.GPPurchasePanel.activeSelf);
    }

    /// <summary>
    /// Text that is only digits is taken as it is once trimmed, even with four of them. Within a
    /// sentence the digits need a PIN message around them, so the 1900 in the greeting gives an
    /// empty result.
    /// </summary>
    [Theory]
    [InlineData("482913", "482913")]
    [InlineData(" 4829 ", "4829")]
    [InlineData("Your one time password is 482913. Do not share it.", "482913")]
    [InlineData("Hello there, see you at 1900", "")]
    public void A_paste_into_the_pin_field_gives_the_digits_or_the_pin_of_a_pasted_message(string pasted, string pin) =>
        Assert.Equal(pin, UIPurchasePanel.PinFromPaste(pasted));
}
