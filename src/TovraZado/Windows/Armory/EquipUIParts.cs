using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.Windows;

/// <summary>What the armory window is made of, as its builder hands it over.</summary>
/// <param name="MainPanels">The panels by <see cref="EquipUIWindow.PanelHierarchy"/>; the weapons and tools entries hold the same list panel.</param>
/// <param name="TabPanels">The tabs in the same order: child 0 is the tab's "selected" marker, child 1 its background.</param>
/// <param name="TabButtons">The tabs' buttons, in the same order.</param>
/// <param name="AllEquipSrollView">The weapons and tools list's scroll view.</param>
/// <param name="CraftableScrollView">The merging list's scroll view.</param>
public sealed record EquipUIParts(
    IReadOnlyList<GameObject> MainPanels,
    IReadOnlyList<GameObject> TabPanels,
    IReadOnlyList<Button> TabButtons,
    ScrollRect AllEquipSrollView,
    ScrollRect CraftableScrollView);
