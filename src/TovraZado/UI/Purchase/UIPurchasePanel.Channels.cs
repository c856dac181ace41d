using System.Globalization;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Shop;
using VoskSpace;

namespace TovraZado.UI;

/// <summary>The channel list, the wallet's e-mail step, the gateway's start and the page payments' outcomes.</summary>
public sealed partial class UIPurchasePanel
{
    /// <summary>The gateway is offered only for packs above this shop item type.</summary>
    public const int LargestTypeWithoutGateway = 51;

    /// <summary>The list of payment channels, with the gateway only for the larger packs.</summary>
    public void LoadDefaultWindow()
    {
        LAST_FOUND_OTP_STRING = string.Empty;
        ShowFoundOtpRow(false);
        Show(Parts.PurchaseOptionPanel, true);
        Show(Parts.GPPurchasePanel, false);
        Show(Parts.PortwalletEmailPanel, false);
        Show(Parts.PurchaseWebViewHolder, false);
        var pack = pendingGPCoinPack;
        // The pack shows above the channels too, so the player sees what is being paid for.
        if (pack != null) ShowPack(pack);
        var gatewayOffered = IsGatewayOffered(pack);
        var channels = Parts.PurchaseButtons;
        for (var i = 0; i < channels.Count; i++)
        {
            var option = i;
            Rebind(channels[i], () => SetPurchaseOption(option));
            Show(channels[i].gameObject, option != (int)PaymentOption.BKASH || gatewayOffered);
        }
    }

    /// <summary>Whether the gateway's button shows for the pack: only for shop item types above 51.</summary>
    public static bool IsGatewayOffered(GPCoinPack? pack) =>
        pack != null
        && int.TryParse(pack.GetProductID(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var type)
        && type > LargestTypeWithoutGateway;

    /// <summary>A channel button was pressed (its index is the <see cref="PaymentOption"/>).</summary>
    public void SetPurchaseOption(int option)
    {
        var pack = pendingGPCoinPack;
        if (pack == null)
        {
            Log.Error(PurchaseWindowTexts.NoPendingPack);
            return;
        }
        if (!HasConnection())
        {
            Notify(PurchaseWindowTexts.NoInternet);
            return;
        }
        switch (option)
        {
            case (int)PaymentOption.BKASH:
                AddBkashSubscribers();
                PurchaseWindowLinks.RequestGhooriPurchase(pack.GetProductID(), StoredEmail());
                break;
            case (int)PaymentOption.PORTWALLET:
                AddPortWalletSubscribers();
                LoadEmailStep(pack.GetProductID());
                break;
            default:
                RemovePortwalletSubscribers();
                RemoveBkashSubscribers();
                LoadGPPanel();
                break;
        }
    }

    private static string StoredEmail() => Prefs.GetString(PlayerPrefsDataSetKeys.USER_EMAIL, string.Empty);

    private void LoadEmailStep(string productId)
    {
        Show(Parts.PortwalletEmailPanel, true);
        Show(Parts.PurchaseOptionPanel, false);
        Parts.EmailInputField.text = StoredEmail();
        Rebind(Parts.PortwalletEmailConfirmBtn, () => ConfirmEmail(productId));
    }

    /// <summary>The wallet's e-mail step: a valid address starts the wallet's page; the address is not kept.</summary>
    public void ConfirmEmail(string productId)
    {
        if (!HasConnection())
        {
            Notify(PurchaseWindowTexts.NoInternet);
            return;
        }
        var email = Parts.EmailInputField.text ?? string.Empty;
        if (!MailAddressRule.IsValid(email))
        {
            Notify(PurchaseWindowTexts.InvalidEmail);
            return;
        }
        PurchaseWindowLinks.RequestPortPurchase(productId, email, playerPrefsLastGPNumber);
    }

    public void OnPortwalletPurchaseSuccess(string invoiceId) => UIManager.instance?.RefreshBackground();

    public void OnPortwalletError(string message)
    {
        Hide();
        Notify(message);
    }

    public void OnPortwalletPuchaseCancelled(string message) => UIManager.instance?.RefreshBackground();

    public void OnPortPurchaseConfirmationPending(string message) => Notify(message);

    public void OnBkashPurchaseSuccess(string orderId) => UIManager.instance?.RefreshBackground();

    public void OnBkashError(string message)
    {
        Hide();
        Notify(message);
    }

    public void OnBkashPuchaseCancelled(string message) => UIManager.instance?.RefreshBackground();

    // The manager the page handlers were added to, so the very same ones leave it.
    private PurchaseManager? walletSubscribed, gatewaySubscribed;

    public void AddPortWalletSubscribers()
    {
        RemovePortwalletSubscribers();
        var manager = pm;
        if (manager == null) return;
        walletSubscribed = manager;
        manager.onPortPurchaseSuccess += OnPortwalletPurchaseSuccess;
        manager.onPortPurchaseFailure += OnPortwalletError;
        manager.onPortPurchaseCancel += OnPortwalletPuchaseCancelled;
        manager.onPortPuchasePending += OnPortPurchaseConfirmationPending;
    }

    public void RemovePortwalletSubscribers()
    {
        var manager = walletSubscribed;
        if (manager == null) return;
        walletSubscribed = null;
        manager.onPortPurchaseSuccess -= OnPortwalletPurchaseSuccess;
        manager.onPortPurchaseFailure -= OnPortwalletError;
        manager.onPortPurchaseCancel -= OnPortwalletPuchaseCancelled;
        manager.onPortPuchasePending -= OnPortPurchaseConfirmationPending;
    }

    public void AddBkashSubscribers()
    {
        RemoveBkashSubscribers();
        var manager = pm;
        if (manager == null) return;
        gatewaySubscribed = manager;
        manager.onBkashPurchaseSuccess += OnBkashPurchaseSuccess;
        manager.onBkashPurchaseFailure += OnBkashError;
        manager.onBkashPurchaseCancel += OnBkashPuchaseCancelled;
    }

    public void RemoveBkashSubscribers()
    {
        var manager = gatewaySubscribed;
        if (manager == null) return;
        gatewaySubscribed = null;
        manager.onBkashPurchaseSuccess -= OnBkashPurchaseSuccess;
        manager.onBkashPurchaseFailure -= OnBkashError;
        manager.onBkashPurchaseCancel -= OnBkashPuchaseCancelled;
    }
}
