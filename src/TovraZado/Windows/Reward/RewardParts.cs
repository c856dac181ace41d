using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.UI;

namespace TovraZado.Windows;

/// <summary>
/// The reward window's parts, as its builder made them: the dimmed backdrop, the picture the
/// chest's camera draws into, the holder of the row shown and its accept button (grown into place
/// once the chest has opened), the row list and the chest for each kind of pack.
/// </summary>
public sealed record RewardParts(
    RectTransform bg,
    RawImage chestViewer,
    GameObject holder,
    RowList<RewardUnitPrefab> contentHolder,
    Button acceptButton,
    List<RewardChest> rewardChests);
