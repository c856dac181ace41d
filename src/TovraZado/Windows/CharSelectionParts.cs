using TovraZado.Engine.UI;
using TovraZado.UI;

namespace TovraZado.Windows;

/// <summary>What the fighter picker is made of, as its builder hands it over.</summary>
/// <param name="TitleText">The window's heading; it names the work.</param>
/// <param name="RelevantStatText">The stat the work draws on, at the right of the title bar.</param>
/// <param name="RelevantStatIcon">That stat's icon.</param>
/// <param name="GridListContentPanel">One row per fighter, in the sort's order, in a scroll view.</param>
/// <param name="CancelBtn">Closes the picker without a pick.</param>
public sealed record CharSelectionParts(
    Text TitleText,
    Text RelevantStatText,
    Image RelevantStatIcon,
    RowList<CharSelectionPrefab> GridListContentPanel,
    Button CancelBtn);
