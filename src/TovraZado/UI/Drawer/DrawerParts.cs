using TovraZado.Engine;
using TovraZado.Windows;

namespace TovraZado.UI;

/// <summary>
/// The assignment drawer's parts, as its builder made them: one list of rows for each of its
/// pages (fighters, items, jobs), all three in the same scroll view's content, so a page is
/// drawn after the others were cleared away.
/// </summary>
public sealed record DrawerParts(RowList<CharListItemPrefab> Fighters, RowList<EquipListItemPrefab> Equipment, RowList<JobListItemPrefab> Jobs)
{
    /// <summary>The object the rows of every page are children of.</summary>
    public Transform Content => Fighters.Content;

    /// <summary>Every row of every page back to the pool.</summary>
    public void Clear()
    {
        Fighters.Clear();
        Equipment.Clear();
        Jobs.Clear();
    }
}
