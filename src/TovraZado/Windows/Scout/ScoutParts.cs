using TovraZado.Engine;
using TovraZado.UI;

namespace TovraZado.Windows;

/// <summary>What the per-fighter scout window is made of, as its builder hands it over.</summary>
/// <param name="GridList">The centre's slots: a scout's row per occupied slot (the list's own rows), an empty slot's row per free one.</param>
/// <param name="EmptyItemPrefab">The row of an empty slot.</param>
/// <param name="ScoutModules">Modules told of the selected scout; the first is the info module.</param>
/// <param name="SelectionCommandPanel">Shown exactly while every slot is empty.</param>
public sealed record ScoutParts(
    RowList<CommonEquipedPrefab> GridList,
    Template EmptyItemPrefab,
    IReadOnlyList<GameObject> ScoutModules,
    GameObject SelectionCommandPanel);
