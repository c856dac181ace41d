using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.Windows;

/// <summary>The popup that shows what a resource or equipment purchase gave; it hides itself 2 s after it appears.</summary>
public sealed class ShopSingleItemAnimController : Behaviour
{
    public const float ShownSeconds = 2f;

    public static ShopSingleItemAnimController? instance;

    public Image? itemImage;
    public Text? itName;

    protected override void Awake() => SceneSingleton.Claim(ref instance, this);

    protected override void OnDestroy() => SceneSingleton.Release(ref instance, this);

    protected override void OnEnable()
    {
        CancelInvoke(nameof(SelfDisable));
        Invoke(nameof(SelfDisable), ShownSeconds);
    }

    public void SetItemImageText(Sprite? sprite, string text)
    {
        if (itemImage != null) itemImage.sprite = sprite;
        if (itName != null) itName.text = text;
    }

    public void SelfDisable() => gameObject.SetActive(false);
}
