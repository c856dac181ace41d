namespace TovraZado.Windows;

/// <summary>
/// A module of a list window that follows the window's selected row: the window hands it the
/// selected record whenever the selection changes, and the module redraws itself from it.
/// </summary>
public interface IChange<in T> where T : class
{
    void TakeChanges(T? selected);
}
