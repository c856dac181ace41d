using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.Shop;

/// <summary>A text element that shows the next PIN the reader finds, once.</summary>
public sealed class GetOTP : Behaviour
{
    private Text? text;
    private OTPReader? subscribed;

    protected override void Awake() => text = GetComponent<Text>();

    protected override void OnEnable()
    {
        if (text != null) text.text = string.Empty;
    }

    protected override void OnDisable() => Unsubscribe();

    protected override void OnDestroy() => Unsubscribe();

    /// <summary>Waits for the next PIN the reader finds.</summary>
    public void GetOtp()
    {
        subscribed = OTPReader.instance;
        subscribed?.Subscribe(Receive);
    }

    private void Receive(string? pin)
    {
        if (text != null) text.text = pin ?? string.Empty;
        Unsubscribe();
    }

    private void Unsubscribe()
    {
        subscribed?.UnSubscribe();
        subscribed = null;
    }
}
