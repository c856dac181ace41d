using TovraZado.Engine;

namespace TovraZado.UI;

/// <summary>
/// The windows the toolkit's own pieces open or reach: the counters on the camp's bar open the
/// shop, the build menu offers it when a building cannot be paid, the fighter panel opens the
/// fighter's window, and a purchase that fails for good forgets the carrier's PIN the purchase
/// window found. The windows are above the toolkit, so their side is bound once when the game's
/// code loads; with nothing bound nothing opens.
/// </summary>
public interface IToolkitWindows
{
    /// <summary>Opens the fighters window on that fighter.</summary>
    void OpenFighter(int characterInstanceID);

    /// <summary>Opens the shop on its coin packs.</summary>
    void OpenShopOnGems();

    /// <summary>Opens the shop on its wood and food.</summary>
    void OpenShopOnResources();

    /// <summary>Asks whether to buy wood and food in the shop, whose yes opens it there.</summary>
    void OfferResources(string message, string ok, string cancel);

    /// <summary>The carrier's PIN the purchase window found is forgotten.</summary>
    void ForgetFoundPin();
}

/// <summary>The purchase window as the window manager drives a purchase through it.</summary>
public interface IPurchaseWindow
{
    GameObject gameObject { get; }

    void Show();

    void Hide();

    /// <summary>The window starts over on the pack just chosen.</summary>
    void NewPuchaseSetup();

    /// <summary>The carrier took the number: the window goes on to the PIN.</summary>
    void OnSuccessNumber(string message);
}

/// <summary>Where the toolkit finds the windows' side.</summary>
public static class ToolkitWindows
{
    [KeptAcrossResets("bound once when the game's code loads")]
    public static IToolkitWindows? Windows { get; private set; }

    public static void Bind(IToolkitWindows windows) => Windows = windows;
}
