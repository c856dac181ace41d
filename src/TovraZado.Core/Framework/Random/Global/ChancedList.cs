using TovraZado.Engine;
using VoskSpace;

/// <summary>
/// Weighted random choice, the variant outside the framework namespace: draws a number between 0
/// and 1 and compares it with each item's running share of the total. A total of 0 finds no item
/// (the zero value of T comes back, with an error report from <see cref="Roll"/>). Items stand in the
/// list once; numbers, enumerations and texts compare by value, objects by identity. Main thread only.
/// </summary>
public sealed class ChancedList<T> : WeightedItems<T> where T : notnull
{
    /// <summary>The sum of the weights in list order; 0 for an empty list.</summary>
    public float totalWeight => SumOfWeights();

    /// <summary>Logs each item with its weight, in list order.</summary>
    public void Report()
    {
        foreach (var (item, weight) in inventory) Log.Info("{0} - {1}", item, FloatText.Format(weight));
    }

    /// <summary>One weighted draw. Finding no item (an empty list, a total of 0) logs the list and gives <c>dummy</c>.</summary>
    public T Roll()
    {
        if (TryDraw(out var item, out var total)) return item;
        Log.Error("Fallen Through!! ItemType:{2}, Iem count {0}, Total Weight {1}", inventory.Count, FloatText.Format(total), typeof(T).Name);
        foreach (var (entry, weight) in inventory) Log.Error("{0}-{1}", entry, FloatText.Format(weight));
        return dummy;
    }

    /// <summary>The draw of <see cref="Roll"/> without its error report.</summary>
    public T RollAnyWay() => TryDraw(out var item, out _) ? item : dummy;

    private bool TryDraw(out T found, out float total)
    {
        total = totalWeight;
        var r = SharedRandom.Value;
        var running = 0f;
        foreach (var (item, weight) in inventory)
        {
            running += weight;
            // With a total of 0 every share is 0/0, which no number is below or equal to.
            if (r <= running / total)
            {
                found = item;
                return true;
            }
        }
        found = dummy;
        return false;
    }
}
