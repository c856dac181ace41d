namespace TovraZado.UI;

/// <summary>
/// A module of a list window that redraws itself for the record selected in the list (a fighter
/// or an item); the window hands every module the new record whenever its selection changes.
/// </summary>
public interface IChange<in T>
{
    void TakeChanges(T? selected);
}
