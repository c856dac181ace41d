using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.UI;

/// <summary>What the production window is made of, as its builder hands it over.</summary>
/// <param name="TitleText">The frame's title: the building's kind.</param>
/// <param name="GridList">The building's slots: a worker's row per occupied slot (the list's own rows), a free slot's row per free one.</param>
/// <param name="EmptyItemPrefab">The row of a free slot; its first button assigns.</param>
/// <param name="SelectionCommandPanel">A hint shown only while every slot is free.</param>
/// <param name="Modules">The window's modules; each redraws for the selected worker.</param>
public sealed record ProductionParts(
    Text TitleText,
    RowList<GridListItem> GridList,
    Template EmptyItemPrefab,
    GameObject SelectionCommandPanel,
    IReadOnlyList<GameObject> Modules);
