using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace AttackGameplay;

/// <summary>A collider of the "Attack/Mask" template behind this object's image, 1.2 times as high as the image.</summary>
public sealed class UIButtonCollider : Behaviour
{
    public const float HeightFactor = 1.2f;

    /// <summary>The collider template, loaded at start.</summary>
    public Template? mask;

    private InterfaceMask? placed;

    protected override void Start()
    {
        InterfaceMask.Register();
        mask = Resources.Load(InterfaceMask.ResourcePath);
        placed = InterfaceMask.Place(mask, RectTransform.Of(gameObject), HeightFactor);
    }

    protected override void OnDestroy()
    {
        if (placed != null && !placed.IsDestroyed) Destroy(placed.gameObject);
    }
}
