using TovraZado.Engine;
using TovraZado.UI;
using VoskSpace;

namespace TovraZado.Windows;

/// <summary>
/// A card list of the armory's scene: each time it is shown or set up it holds one card made
/// from its row template. Its rewards button leads nowhere. The window does not show it.
/// </summary>
public sealed class EquipUI_CardsPanel : Behaviour
{
    public Transform? VertialGridList;
    public Template? ListItemPrefab;

    protected override void OnEnable() => Init();

    /// <summary>Empties the list and puts one card in it.</summary>
    public void Init()
    {
        if (VertialGridList == null || ListItemPrefab == null) return;
        UIUtil.CleanUIList(VertialGridList, true);
        var card = Pool.Instantiate(ListItemPrefab, null);
        card.transform.SetParent(VertialGridList, false);
        card.transform.localScale = System.Numerics.Vector3.One;
    }

    /// <summary>The rewards button's action: it does nothing.</summary>
    public void OnRewardsBtnClick()
    {
    }
}
