using CDSpace;
using GWSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.UI;

/// <summary>
/// Where interface code turns a game value into a sprite. Only the equipment icon is here yet;
/// the rest comes with the camp's windows.
/// </summary>
public class UISpritesManager : Behaviour
{
    public static UISpritesManager? instance;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>The sprite at the icon path the visual table gives for the variant and level; none when there is none.</summary>
    public Sprite? GetEquipmentImage(EquipmentVariant variant, int level)
    {
        var path = VisualKeep.instance?.GetEquipmentIconFileName(variant, level);
        return string.IsNullOrEmpty(path) ? null : Sprites.Load(path);
    }
}
