using TovraZado.Engine;

namespace VoskSpace;

/// <summary>
/// Items with float weights, in the order they were added; the storage both weighted lists share.
/// Items stand in the list once; numbers, enumerations and texts compare by value, objects by
/// identity. Main thread only.
/// </summary>
public abstract class WeightedItems<T> where T : notnull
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

    /// <summary>The sum of the weights in list order; 0 for an empty list.</summary>
    protected float SumOfWeights()
    {
        var total = 0f;
        foreach (var (_, weight) in inventory) total += weight;
        return total;
    }
}
