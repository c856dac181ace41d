using VoskSpace;

namespace TovraZado.UI;

/// <summary>A sortable list: re-sorts and redraws itself in the order asked for.</summary>
public interface IUISort
{
    void QSortRequest(SortingType sortingType);
}
