using TovraZado.Engine;
using VoskSpace;

namespace TovraZado.UI;

/// <summary>
/// A row of column headers over a sortable list. A header click asks the list to sort; the row
/// clears every header first, so only the header just used shows its highlight and direction.
/// </summary>
public sealed class SortingHat : Behaviour
{
    public const string NoSorterMessage = "Sorting componet is not attached to interface";

    /// <summary>The headers of the row.</summary>
    public List<SortingHatItem> items = new();

    /// <summary>The colour behind the active header.</summary>
    public Color bgColor = Color.Black;

    /// <summary>The object that carries the list's <see cref="IUISort"/>.</summary>
    public GameObject? SortingComponent;

    /// <summary>Clears every header, then asks the list to sort; without a list it logs and nothing is sorted.</summary>
    public void SortRequest(SortingType sortingType)
    {
        foreach (var item in items)
            if (item != null) item.ClearIndicators();
        var sorter = SortingComponent?.GetComponent<IUISort>();
        if (sorter == null)
        {
            Log.Error(NoSorterMessage);
            return;
        }
        sorter.QSortRequest(sortingType);
    }

    // The list opens in level order, so the level header starts marked; nothing is sorted yet.
    protected override void Start()
    {
        foreach (var item in items)
        {
            if (item == null || item.sortingTypes.Count == 0) continue;
            if (item.sortingTypes[0] is SortingType.LEVEL_ASC or SortingType.LEVEL_DSC)
            {
                item.Highlight();
                return;
            }
        }
    }
}
