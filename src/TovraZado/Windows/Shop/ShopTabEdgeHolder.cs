using TovraZado.Engine;

namespace TovraZado.Windows;

/// <summary>The marker beside the chosen tab; its two ends join the tabs above and below, so the first and last tab show only one.</summary>
public sealed class ShopTabEdgeHolder : Behaviour
{
    public GameObject? up, down;

    /// <summary>Moves the marker to the tab's height; <see cref="up"/> shows unless it is the first tab, <see cref="down"/> unless it is the last.</summary>
    public void SetTo(Transform tab, int index, int count)
    {
        var position = transform.position;
        transform.position = position with { Y = tab.position.Y };
        up?.SetActive(index != 0);
        down?.SetActive(index != count - 1);
    }
}
