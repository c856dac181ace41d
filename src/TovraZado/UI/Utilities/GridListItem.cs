using TovraZado.Engine;

namespace TovraZado.UI;

/// <summary>
/// On every row of a window's list: the instance id of what the row shows (fighter, item, work).
/// An id of 0 or less marks a row that shows nothing (a placeholder, an empty slot, a header).
/// Selection goes by this id, never by the row's place.
/// </summary>
public sealed class GridListItem : Behaviour
{
    public int instanceID = -1;
}
