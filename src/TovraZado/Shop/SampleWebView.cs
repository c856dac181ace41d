using TovraZado.Engine;

namespace TovraZado.Shop;

/// <summary>
/// The payment web page shown over the camp. The desktop opens no payment page of its own, so it
/// is never active here; the back key still asks it first, as it would on a device.
/// </summary>
public sealed class SampleWebView : Behaviour
{
    public static SampleWebView? instance;

    /// <summary>Whether a payment page is open.</summary>
    public static bool isActiveOnScene;

    protected override void Awake() => SceneSingleton.Claim(ref instance, this);

    protected override void OnDestroy()
    {
        SceneSingleton.Release(ref instance, this);
        isActiveOnScene = false;
    }

    /// <summary>Closes the payment page as cancelled by the player.</summary>
    public void WebviewCancel()
    {
        isActiveOnScene = false;
        gameObject.SetActive(false);
    }
}
