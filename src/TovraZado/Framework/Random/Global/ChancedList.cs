using TovraZado.Engine;
using VoskSpace;

/// <summary>
/// Weighted random choice, the variant outside the framework namespace: draws a number between 0
/// and 1 and compares it with each item's running share of the total. A total of 0 finds no item
/// (the zero value of T comes back, with an error report from <see cref="Roll"/>). Items stand in the
/// list once; numbers, enumerations and texts compare by value, objects by identity. Main thread only.
/// </summary>
public sealed class ChancedList<T> where T : notnull
{
    /// <summary>The items with their weights, in the order they were added since the last <see cref="Clear"/>.</summary>
    public readonly OrderedDictionary<T, float> inventory = new();

    /// <summary>The zero value of T, returned when a draw finds no item.</summary>
    public readonly T dummy = default!;

    /// <summary>The sum of the weights in list order; 0 for an empty list.</summary>
    public float totalWeight
    {
        get
        {
            var total = 0f;
            foreach (var (_, weight) in inventory) total += weight;
            return total;
        }
    }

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

    /// <summary>Logs each item with its weight, in list order.</summary>
    public void Report()
    {
        foreach (var (item, weight) in inventory) Log.Info("{0} - {1}", item, FloatText.Format(weight));
    }

    /// <summary>One weighted draw. Finding no item (an empty list, a total of 0) logs the list and gives <see cref="dummy"/>.</summary>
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
