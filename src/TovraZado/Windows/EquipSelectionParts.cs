using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.UI;

namespace TovraZado.Windows;

/// <summary>What the equipment picker is made of, as its builder hands it over.</summary>
/// <param name="GridListContentPanel">One row per item that suits the fighter's work, in the sort's order.</param>
/// <param name="ScrollViewPanel">The list's scroll view, as high as the current item's panel leaves room for.</param>
/// <param name="CurrentEquipmentPanel">The item the fighter holds now, shown only while there is one.</param>
/// <param name="RemoveEquipmentBtn">Takes the fighter's item off.</param>
/// <param name="NoEquipmentFoundText">Shown over the list while no item suits.</param>
public sealed record EquipSelectionParts(
    RowList<EquipSelectionPrefab> GridListContentPanel,
    RectTransform ScrollViewPanel,
    Image UserProfilePic,
    UISpid spid,
    Text UserNameText,
    Text UserLevelText,
    Text CurrentWorkTitle,
    Image CurrentWorkProfilePic,
    Image RelevantStatPic,
    GameObject CurrentEquipmentPanel,
    Image CurrentEquipProfilePic,
    Text CurrentEquipLevelText,
    Text CurrentEquipNameText,
    Image CurrentEquipTypePic,
    Text CurrentEquipTypeText,
    Image CurrentEquipStatProfilePic,
    Text CurrentEquipStatText,
    Button RemoveEquipmentBtn,
    GameObject NoEquipmentFoundText);
