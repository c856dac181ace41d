using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.UI;

namespace TovraZado.Windows;

/// <summary>
/// The armory's selling module: it is handed the selected item like the other item modules. The
/// game sells no items, so it offers nothing and its text stays empty.
/// </summary>
public sealed class EquipUI_SellMod : Behaviour, IChange<Equipment>
{
    public Text? SellText;

    /// <summary>The item the list selected last.</summary>
    public Equipment? currentlySelectedEquipment;

    public void TakeChanges(Equipment? selected) => currentlySelectedEquipment = selected;
}
