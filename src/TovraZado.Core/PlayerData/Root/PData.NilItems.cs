using System.Collections;
using System.Reflection;
using TovraZado.Engine;

namespace PDSpace;

// A list item written as xsi:nil reads as a null entry, which no rule expects; such entries are
// dropped right after reading, with one log line, so a save that carries them still loads.
public partial class PData
{
    /// <summary>Removes null entries from every list of the document's records; answers how many went.</summary>
    public int DropNilItems()
    {
        var dropped = DropNilItems(this, new HashSet<object>(ReferenceEqualityComparer.Instance));
        if (dropped > 0) Log.Warning("{0} empty list items were skipped in the player data.", dropped);
        return dropped;
    }

    private static int DropNilItems(object record, HashSet<object> seen)
    {
        if (!seen.Add(record)) return 0;
        var dropped = 0;
        foreach (var field in record.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var value = field.GetValue(record);
            if (value is IList list && !field.FieldType.IsArray)
            {
                for (var i = list.Count - 1; i >= 0; i--)
                {
                    if (list[i] == null)
                    {
                        list.RemoveAt(i);
                        dropped++;
                    }
                    else if (IsRecord(list[i]!.GetType())) dropped += DropNilItems(list[i]!, seen);
                }
            }
            else if (value != null && IsRecord(field.FieldType)) dropped += DropNilItems(value, seen);
        }
        return dropped;
    }

    private static bool IsRecord(Type type) => type.IsClass && type.Namespace == typeof(PData).Namespace;
}
