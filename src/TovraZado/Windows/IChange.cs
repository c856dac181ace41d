namespace TovraZado.Windows;

/// <summary>
/// A module of a list window: it redraws itself from the record the window selected (a fighter or
/// an item) each time the selection changes.
/// </summary>
public interface IChange<in T>
{
    void TakeChanges(T? changes);
}
