using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.UI;

namespace TovraZado.Windows;

/// <summary>
/// The shop window's parts, as its builder made them: the tabs down the side (each holder's first
/// child is the tab's highlight) with the marker beside the chosen one, the offers and the gem
/// packs as rows, the covers over a full store's offers, the advert card and the popup telling
/// what a purchase gave. <see cref="UI_BDT"/> holds the gem-pack prices in taka by row, for while
/// no price list has come; the last one serves the rows beyond it.
/// </summary>
public sealed record ShopParts(
    IReadOnlyList<GameObject> shopSideBtnHolders,
    IReadOnlyList<Button> shopSideTabButtons,
    ShopTabEdgeHolder edgeHolder,
    GameObject NormalListParentPanel,
    RowList<ShopUIListItem> NormalListContentPanel,
    GameObject WoodBlockPanel,
    GameObject FoodBlockPanel,
    GameObject FullGemPanel,
    RowList<PoishaListItem> GemListContentPanel,
    GameObject AdContentPanel,
    Button WatchBtn,
    ShopSingleItemAnimController ShopSingleBuyItem,
    List<float> UI_BDT);
