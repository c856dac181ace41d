using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.UI;

/// <summary>
/// The purchase window's parts, as its builder made them: the pack's gems and price line, the
/// channel list with one button per payment channel (by <see cref="PDSpace.PaymentOption"/>), the
/// carrier panel (number and PIN entries with their buttons, the session's timer, the found PIN,
/// the blocker while a PIN waits), the wallet's e-mail step, the change buttons back to the
/// channel list, and the frame shown while a payment page is open.
/// </summary>
public sealed record PurchaseParts(
    Text AmountTitleText,
    Text PackTitleText,
    GameObject PurchaseOptionPanel,
    IReadOnlyList<Button> PurchaseButtons,
    GameObject GPPurchasePanel,
    GameObject numberFieldGO,
    Text NumberFieldTitleText,
    InputField numberInputField,
    Button NumberProceedBtn,
    GameObject otpFieldGO,
    InputField otpInputField,
    Button OTPConfirmBtn,
    Text OTPTimerText,
    Text OTPNumberText,
    GameObject ResponseBlockGO,
    GameObject PortwalletEmailPanel,
    InputField EmailInputField,
    Button PortwalletEmailConfirmBtn,
    IReadOnlyList<Button> ChangeBtns,
    GameObject PurchaseWebViewHolder);
