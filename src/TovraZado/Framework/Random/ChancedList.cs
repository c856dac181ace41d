using TovraZado.Engine;

namespace VoskSpace;

/// <summary>
/// Weighted random choice: each item comes with probability weight / total weight. Draws a number
/// between 0 and the total and walks the items in the order they were added; with every weight 0
/// the first item comes. Items stand in the list once; numbers, enumerations and texts compare by
/// value, objects by identity. Main thread only.
/// </summary>
public sealed class ChancedList<T> where T : notnull
{
    /// <summary>The items with their weights, in the order they were added since the last <see cref="Clear"/>.</summary>
    public readonly OrderedDictionary<T, float> inventory = new();

    /// <summary>The zero value of T, returned when a draw finds no item.</summary>
    public readonly T dummy = default!;

    public void Clear() => inventory.Clear();

    /// <summary>Appends an item with its weight. An item already in the list raises an argument error and changes nothing.</summary>
    public void Add(T item, float chance) => inventory.Add(item, chance);

    /// <summary>Gives an item in the list a new weight, keeping its place; an absent item is logged and ignored.</summary>
    public void ResetChanceFor(T item, float chance)
    {
        if (!inventory.ContainsKey(item))
        {
            Log.Error("Item not found");
            return;
        }
        inventory[item] = chance;
    }

    /// <summary>The item's weight; an item not in the list raises a missing-key error.</summary>
    public float GetChanceFor(T item) => inventory[item];

    /// <summary>One weighted draw; an empty list logs "Fallen Through!!" and gives <see cref="dummy"/>.</summary>
    public T Roll()
    {
        var total = 0f;
        foreach (var (_, weight) in inventory) total += weight;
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
