using System.Globalization;
namespace VoskSpace;

/// <summary>
/// Enumeration members in the order the tables are built in: ascending by value taken as an
/// unsigned number, so an UNSET of -1 comes last.
/// </summary>
public static class EnumOrder
{
    public static IEnumerable<T> Ascending<T>() where T : struct, Enum =>
        Enum.GetValues<T>().OrderBy(v => unchecked((uint)Convert.ToInt32(v, CultureInfo.InvariantCulture)));
}
