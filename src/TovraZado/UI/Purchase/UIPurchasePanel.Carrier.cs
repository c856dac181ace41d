using System.Globalization;
using TovraZado.Engine;
using TovraZado.Online;
using TovraZado.Shop;

namespace TovraZado.UI;

/// <summary>The carrier panel: the number entry, the PIN entry with the session's timer, and their outcomes.</summary>
public sealed partial class UIPurchasePanel
{
    /// <summary>With this many whole seconds left, or fewer, the timer turns red.</summary>
    public const int TimerWarningSeconds = 10;

    /// <summary>The PIN can be sent only while more than this many whole seconds are left.</summary>
    public const int LastUsableSecond = 1;

    /// <summary>The carrier panel: the number entry, or the PIN entry while a PIN session runs.</summary>
    public void LoadGPPanel()
    {
        var parts = Parts;
        Show(parts.PurchaseOptionPanel, false);
        Show(parts.GPPurchasePanel, true);
        Show(parts.PortwalletEmailPanel, false);
        var stored = playerPrefsLastGPNumber;
        parts.numberInputField.SetTextWithoutNotify(stored.Length > 0 ? stored : PurchaseWindowTexts.NumberPrefix);
        if (LAST_FOUND_OTP_STRING.Length == 0) ShowFoundOtpRow(false);
        else
        {
            parts.OTPNumberText.text = LAST_FOUND_OTP_STRING;
            ShowFoundOtpRow(true);
        }
        parts.otpInputField.SetTextWithoutNotify(string.Empty);
        parts.OTPConfirmBtn.interactable = !(UIManager.instance?.isOTPRequestGivenPending ?? false);
        parts.NumberProceedBtn.interactable = true;
        Rebind(parts.OTPConfirmBtn, () => ConfirmOTP((parts.otpInputField.text ?? string.Empty).Trim()));
        Rebind(parts.NumberProceedBtn, ConfirmNumber);
        parts.numberInputField.onValueChanged.RemoveAllListeners();
        parts.numberInputField.onValueChanged.AddListener(_ => CheckGPNumber(false));
        AddSubcribers();
        RefreshUI(currentPurchaseSession != null ? InputNumberPanelType.OTP : InputNumberPanelType.NUMBER);
        CheckGPNumber(false);
    }

    /// <summary>Shows the pack and the entry of that type; without a pack the window closes.</summary>
    public void RefreshUI(InputNumberPanelType type)
    {
        var pack = pendingGPCoinPack;
        if (pack == null)
        {
            Log.Error(PurchaseWindowTexts.OpenedWithoutPack);
            Hide();
            return;
        }
        currentType = type;
        ShowPack(pack);
        Show(Parts.numberFieldGO, type == InputNumberPanelType.NUMBER);
        Show(Parts.otpFieldGO, type == InputNumberPanelType.OTP);
    }

    // The pack's gems and price line along the window's top.
    private void ShowPack(GPCoinPack pack)
    {
        Parts.AmountTitleText.text = string.Format(CultureInfo.InvariantCulture, PurchaseWindowTexts.AmountFormat, pack.GetCoinAmount());
        Parts.PackTitleText.text = string.Format(CultureInfo.InvariantCulture, PurchaseWindowTexts.PriceFormat, pack.GetUserTkAmount());
    }

    /// <summary>Checks the typed number and shows what is wrong with it; true when it may be sent.</summary>
    public bool CheckGPNumber(bool isDoneEditing)
    {
        var check = GPNumberCheck.Of(Parts.numberInputField.text ?? string.Empty, isDoneEditing);
        var title = Parts.NumberFieldTitleText;
        title.text = check.Title;
        title.color = check.IsError ? TitleRed : TitleWhite;
        return check.Accepted;
    }

    /// <summary>The number button: a valid number goes to the carrier with the country code in front.</summary>
    public void ConfirmNumber()
    {
        if (!HasConnection())
        {
            Notify(PurchaseWindowTexts.NoInternet);
            return;
        }
        if (!CheckGPNumber(true)) return;
        var pack = pendingGPCoinPack;
        if (pack == null)
        {
            Log.Error(PurchaseWindowTexts.NoPendingPack);
            return;
        }
        PurchaseWindowLinks.SubscribeSmsReader(OnOTPMessageReceived);
        lastValidGPNumber = (Parts.numberInputField.text ?? string.Empty).Trim();
        PurchaseWindowLinks.SubmitPhoneNumber(pack.GetProductID(), string.Format(CultureInfo.InvariantCulture, PurchaseWindowTexts.CountryCodeFormat, lastValidGPNumber));
        Notify(PurchaseWindowTexts.WaitForOtp);
        FBManager.LogPurchaseIntent(pack.GetPackName(), pack.GetUserTkAmount());
        Parts.NumberProceedBtn.interactable = false;
        RefreshUI(InputNumberPanelType.OTP);
    }

    /// <summary>The carrier took the number: the PIN session starts and the PIN entry shows.</summary>
    public void OnSuccessNumber(string message)
    {
        Parts.OTPConfirmBtn.interactable = true;
        Parts.otpInputField.SetTextWithoutNotify(string.Empty);
        UIManager.instance?.SavePurchaseSession();
        RefreshUI(InputNumberPanelType.OTP);
        Notify(message);
    }

    /// <summary>A PIN read from a message: shown in the found-PIN row, not typed for the player.</summary>
    public void OnOTPMessageReceived(string? pin)
    {
        if (string.IsNullOrEmpty(pin)) return;
        Parts.OTPNumberText.text = pin;
        LAST_FOUND_OTP_STRING = pin;
        ShowFoundOtpRow(true);
    }

    /// <summary>The PIN button: the PIN goes to the carrier and the window waits for its answer.</summary>
    public void ConfirmOTP(string pin)
    {
        if (pin.Length == 0)
        {
            Notify(PurchaseWindowTexts.InvalidOtp);
            return;
        }
        if (!HasConnection())
        {
            Notify(PurchaseWindowTexts.NoInternet);
            return;
        }
        var pack = pendingGPCoinPack;
        if (pack == null)
        {
            Log.Error(PurchaseWindowTexts.NoPendingPack);
            return;
        }
        Notify(PurchaseWindowTexts.InProgress);
        UIManager.instance?.SaveOTPRequestPending();
        Parts.OTPConfirmBtn.interactable = false;
        PurchaseWindowLinks.UnsubscribeSmsReader();
        PurchaseWindowLinks.SubmitOTP(pack.GetProductID(), pin);
    }

    public void OnSuccessOTP(string transactionId)
    {
        var pack = pendingGPCoinPack;
        if (pack != null) FBManager.LogPurchaseSuccess(pack.GetPackName(), pack.GetUserTkAmount());
        CompleteSuccesfullPurchase();
    }

    /// <summary>The number was refused: the player is told and the number entry shows again, as it was.</summary>
    public void ErrorOnNumberSubmit(string message)
    {
        Notify(message);
        Parts.NumberProceedBtn.interactable = true;
        RefreshUI(InputNumberPanelType.NUMBER);
    }

    /// <summary>The PIN was refused but may be typed again (the window manager tells the player why).</summary>
    public void ErrorOnOTPSubmit(string message)
    {
        Parts.OTPConfirmBtn.interactable = true;
        RefreshUI(InputNumberPanelType.OTP);
    }

    /// <summary>After a carrier purchase went through: its number is kept for the next one and the window closes.</summary>
    public void CompleteSuccesfullPurchase()
    {
        LastGPNumberPref.value = lastValidGPNumber;
        LAST_FOUND_OTP_STRING = string.Empty;
        Reset();
        OnCloseBtnClick();
    }

    // The carrier manager the handlers were added to, so the very same ones leave it.
    private PurchaseManager? carrierSubscribed;

    public void AddSubcribers()
    {
        RemoveSubscribers();
        var manager = pm;
        if (manager == null) return;
        carrierSubscribed = manager;
        manager.onSuccessNumberSubmission += OnSuccessNumber;
        manager.onSuccessOTPSubmission += OnSuccessOTP;
        manager.onNumberSubmitError += ErrorOnNumberSubmit;
        manager.onOTPSubmitError += ErrorOnOTPSubmit;
    }

    public void RemoveSubscribers()
    {
        var manager = carrierSubscribed;
        if (manager == null) return;
        carrierSubscribed = null;
        manager.onSuccessNumberSubmission -= OnSuccessNumber;
        manager.onSuccessOTPSubmission -= OnSuccessOTP;
        manager.onNumberSubmitError -= ErrorOnNumberSubmit;
        manager.onOTPSubmitError -= ErrorOnOTPSubmit;
    }

    // The session's time left each frame; the PIN can be sent only while more than a second is left.
    private void UpdateSessionTimer()
    {
        var session = currentPurchaseSession;
        if (session == null) return;
        var seconds = PurchaseWindowLinks.WholeSecondsLeft(session);
        var timer = Parts.OTPTimerText;
        var text = PurchaseWindowLinks.TimeLeftText(session);
        if (timer.text != text) timer.text = text;
        var colour = seconds <= TimerWarningSeconds ? TitleRed : TitleWhite;
        if (timer.color != colour) timer.color = colour;
        Parts.OTPConfirmBtn.interactable = seconds > LastUsableSecond;
    }

    /// <summary>What a paste puts in the PIN field: digits pasted alone as they are; of a pasted message, the PIN it holds, or nothing.</summary>
    public static string PinFromPaste(string pasted)
    {
        var text = pasted.Trim();
        if (text.Length > 0 && text.All(char.IsAsciiDigit)) return text;
        return PurchaseWindowLinks.ExtractPin(pasted) ?? string.Empty;
    }

    private void ShowFoundOtpRow(bool on) => Show(Parts.OTPNumberText.transform.parent!.gameObject, on);
}
