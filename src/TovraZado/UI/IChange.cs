namespace TovraZado.UI;

/// <summary>A module of a list window: it redraws itself from the record selected in the list.</summary>
public interface IChange<in T>
{
    void TakeChanges(T? selected);
}
