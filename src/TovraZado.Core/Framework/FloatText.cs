using System.Globalization;

namespace VoskSpace;

/// <summary>How the framework writes single-precision numbers into log and display texts.</summary>
internal static class FloatText
{
    /// <summary>At most seven significant digits, no trailing zeros, invariant culture (1.1 reads "1.1").</summary>
    public static string Format(float value) => value.ToString("G7", CultureInfo.InvariantCulture);
}
