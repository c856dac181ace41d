using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.UI;

namespace TovraZado.Windows;

/// <summary>What the training window is made of, as its builder hands it over.</summary>
/// <param name="TitleText">The window's heading; it names the centre.</param>
/// <param name="gridList">One row per slot, in slot order: a trainee's row (a <see cref="CommonEquipedPrefab"/>, a <see cref="GridListItem"/> and a row button).</param>
/// <param name="emptyItemPrefab">The row of an empty slot (a <see cref="GridListItem"/> left at -1 and a row button).</param>
/// <param name="StatPanel">The info module: the trainee's level, happiness, experience and stats.</param>
/// <param name="UpdatePanel">The action module: the session report and its buttons.</param>
/// <param name="SelectionCommandPanel">Over both modules, shown only while every slot is empty.</param>
public sealed record TrainingParts(
    Text TitleText,
    RowList<CommonEquipedPrefab> gridList,
    Template emptyItemPrefab,
    TrainingUI_InfoMod StatPanel,
    TrainingUI_ActionMod UpdatePanel,
    GameObject SelectionCommandPanel);
