using TovraZado.Engine;

namespace VoskSpace;

/// <summary>
/// Weighted random choice: each item comes with probability weight / total weight. Draws a number
/// between 0 and the total and walks the items in the order they were added; with every weight 0
/// the first item comes.
/// </summary>
public sealed class ChancedList<T> : WeightedItems<T> where T : notnull
{
    /// <summary>One weighted draw; an empty list logs "Fallen Through!!" and gives <c>dummy</c>.</summary>
    public T Roll()
    {
        var total = SumOfWeights();
        var r = SharedRandom.Range(0f, total);
        var running = 0f;
        foreach (var (item, weight) in inventory)
        {
            // Summed in the same order as the total, so the last item's running sum is the total exactly.
            running += weight;
            if (r <= running) return item;
        }
        Log.Error("Fallen Through!!");
        return dummy;
    }
}
