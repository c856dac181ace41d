using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.UI;

namespace TovraZado.Windows;

/// <summary>What the waiting area is made of, as its builder hands it over.</summary>
/// <param name="roc">The tab control; its value is the tab shown.</param>
/// <param name="GridList">The tab's fighters, one row each.</param>
/// <param name="ChangleableModules">The modules that show the selected fighter.</param>
/// <param name="AcceptBtnGO">The accept (or invite) button, for the tutorial.</param>
/// <param name="housingInfo">The camp's capacity.</param>
/// <param name="NoCharacterPanel">Over the list and the modules while the tab has no fighter.</param>
/// <param name="NoCharWaitingAreaText">What the empty tab says.</param>
public sealed record WaitingAreaParts(
    RadioOptionController roc,
    RowList<WaitingCharUIListItem> GridList,
    IReadOnlyList<GameObject> ChangleableModules,
    GameObject AcceptBtnGO,
    Text housingInfo,
    GameObject NoCharacterPanel,
    Text NoCharWaitingAreaText);
