using TovraZado.UI;

namespace TovraZado.Windows;

/// <summary>The windows' side of what the toolkit opens: each call is what the toolkit's pieces called before.</summary>
public sealed class ToolkitSide : IToolkitWindows
{
    public void OpenFighter(int characterInstanceID)
    {
        var manager = UIManager.instance;
        if (manager == null) return;
        manager.LoadWindow(WindowType.CHARACTER);
        // The first window shows at the end of the frame, before it wakes: it is reached through its object.
        var window = manager.Window<CharacterUIWindow>(WindowType.CHARACTER) ?? CharacterUIWindow.instance;
        window?.CustomSelection(characterInstanceID);
    }

    public void OpenShopOnGems() => ShopUI.Open(ShopUI.ShopSidebarOptions.LOAD_GEMS);

    public void OpenShopOnResources() => ShopUI.Open(ShopUI.ShopSidebarOptions.LOAD_RESOURCES);

    public void OfferResources(string message, string ok, string cancel) =>
        ShopUI.OfferFor(ShopUI.ShopSidebarOptions.LOAD_RESOURCES, message, ok, cancel);

    public void ForgetFoundPin() => UIPurchasePanel.LAST_FOUND_OTP_STRING = string.Empty;
}
