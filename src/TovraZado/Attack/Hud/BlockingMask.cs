using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace AttackGameplay;

/// <summary>A collider of the scene's mask template behind this object's image, as high as the image.</summary>
public sealed class BlockingMask : Behaviour
{
    /// <summary>The collider template, set in the scene.</summary>
    public Template? mask;

    private InterfaceMask? placed;

    protected override void Start() => placed = InterfaceMask.Place(mask, rectTransform, 1f);

    protected override void OnDestroy()
    {
        if (placed != null && !placed.IsDestroyed) Destroy(placed.gameObject);
    }

    private RectTransform rectTransform => RectTransform.Of(gameObject);
}
