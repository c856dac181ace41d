using TovraZado.Engine;
using TovraZado.UI;
using TovraZado.Engine.UI;

namespace TovraZado.Windows;

/// <summary>
/// A card list of the armory's scene: each time it is shown or set up it holds one card made
/// from its row template. Its rewards button leads nowhere. The window does not show it.
/// </summary>
public sealed class EquipUI_CardsPanel : Behaviour
{
    /// <summary>The card list; its rows are the cards.</summary>
    public RowList<RectTransform>? Cards;

    /// <summary>The object the cards are children of.</summary>
    public Transform? VertialGridList => Cards?.Content;

    protected override void OnEnable() => Init();

    /// <summary>Empties the list and puts one card in it.</summary>
    public void Init()
    {
        if (Cards == null) return;
        Cards.Clear();
        Cards.Add();
    }

    /// <summary>The rewards button's action: it does nothing.</summary>
    public void OnRewardsBtnClick()
    {
    }
}
