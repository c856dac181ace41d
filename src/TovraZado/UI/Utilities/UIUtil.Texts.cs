using System.Globalization;
using System.Reflection;
using TovraZado.Engine.UI;
using VoskSpace;
using static PDSpace.PData;

namespace TovraZado.UI;

public static partial class UIUtil
{
    public const string FilterCaption = "Filter By";
    public const string SortCaption = "Sort By";

    /// <summary>
    /// An attribute's value with its bonus and unit: "10 %", "10 + 2 %", "10 -2 %" (a negative bonus
    /// keeps its own minus sign). Numbers in the plain decimal form of a float.
    /// </summary>
    public static string GetFormatedAttributeString(float value, float bonus, string? unit)
    {
        var u = string.IsNullOrEmpty(unit) ? string.Empty : " " + unit;
        var v = value.ToString(CultureInfo.InvariantCulture);
        var b = bonus.ToString(CultureInfo.InvariantCulture);
        if (bonus < 0f) return $"{v} {b}{u}";
        if (bonus > 0f) return $"{v} + {b}{u}";
        return v + u;
    }

    /// <summary>Fills a dropdown with the values of a fighter or item filter; any other enumeration gives no options.</summary>
    public static void AddDDFilterFunctionality<T>(Dropdown dropdown, Action<int> onValueChanged) where T : struct, Enum
    {
        Func<T, string>? label = typeof(T) == typeof(CharacterFilterType) ? v => E2SConverter.GetCharFilterTypeString((CharacterFilterType)(object)v)
            : typeof(T) == typeof(EquipmentFilterType) ? v => E2SConverter.GetEquipFilterTypeString((EquipmentFilterType)(object)v)
            : null;
        FillDropdown(dropdown, label, FilterCaption, onValueChanged);
    }

    /// <summary>Fills a dropdown with the values of a fighter or item sort; any other enumeration gives no options.</summary>
    public static void AddDDSortFunctionality<T>(Dropdown dropdown, Action<int> onValueChanged) where T : struct, Enum
    {
        Func<T, string>? label = typeof(T) == typeof(CharSortType) ? v => E2SConverter.GetCharSortTypeString((CharSortType)(object)v)
            : typeof(T) == typeof(EquipmentSortType) ? v => E2SConverter.GetEquipSortTypeString((EquipmentSortType)(object)v)
            : null;
        FillDropdown(dropdown, label, SortCaption, onValueChanged);
    }

    private static void FillDropdown<T>(Dropdown dropdown, Func<T, string>? label, string caption, Action<int> onValueChanged) where T : struct, Enum
    {
        dropdown.Hide();
        var texts = new List<string>();
        if (label != null)
            foreach (var v in DeclarationOrder<T>()) texts.Add(label(v));
        dropdown.ClearOptions();
        dropdown.AddOptions(texts);
        if (dropdown.captionText != null) dropdown.captionText.text = caption;
        dropdown.onValueChanged.RemoveAllListeners();
        dropdown.onValueChanged.AddListener(onValueChanged);
    }

    // The values as the enumeration declares them (not sorted by number).
    private static IEnumerable<T> DeclarationOrder<T>() where T : struct, Enum
    {
        foreach (var field in typeof(T).GetFields(BindingFlags.Public | BindingFlags.Static))
            yield return (T)field.GetValue(null)!;
    }
}
