using TovraZado.Engine;

namespace VoskSpace;

/// <summary>
/// A bool, int, float or text value bound to one fixed key of the preference store, with a default.
/// The stored value is read once, when the object is made (the default is never written); every
/// assignment writes at once (bools as int 1 or 0). Each object keeps its own copy, so a change made
/// through another object on the same key shows only in objects made afterwards. Main thread only.
/// </summary>
public sealed class HardData<T>
{
    /// <summary>How a value type is kept in the preference store.</summary>
    public enum SettingTypes
    {
        _bool = 0,
        _int = 1,
        _float = 2,
        _string = 3,
        _UNDEFINEDTYPE = 4,
    }

    // One list per value type: the duplicate check and the cleaning work per type.
    [KeptAcrossResets("the keys of the settings declared so far")]
    private static readonly List<string> keys = new();

    public readonly string savedKey;
    public readonly SettingTypes type;
    private T localValue;

    /// <summary>Binds the value to <paramref name="Key"/> and reads it from the store, or keeps <paramref name="initValue"/>.</summary>
    public HardData(string Key, T initValue)
    {
        type = TypeOf();
        if (type == SettingTypes._UNDEFINEDTYPE) Log.Error("Undefined setting type!!!");
        savedKey = Key;
        if (keys.Contains(Key)) Log.Warning("Duplicate keys: {0}!", Key);
        keys.Add(Key);
        localValue = initValue;
        Load();
    }

    /// <summary>Every key bound for this value type since start-up, in order, repeats included.</summary>
    public static IReadOnlyList<string> keyList => keys;

    /// <summary>The value in memory; assigning writes it to the store, also when it is unchanged.</summary>
    public T value
    {
        get => localValue;
        set
        {
            localValue = value;
            Store();
        }
    }

    /// <summary>Deletes every key of this value type's list from the store. Live objects keep their values.</summary>
    public static void ResetAllHardData()
    {
        foreach (var key in keys) Prefs.DeleteKey(key);
    }

    private static SettingTypes TypeOf()
    {
        if (typeof(T) == typeof(bool)) return SettingTypes._bool;
        if (typeof(T) == typeof(int)) return SettingTypes._int;
        if (typeof(T) == typeof(float)) return SettingTypes._float;
        if (typeof(T) == typeof(string)) return SettingTypes._string;
        return SettingTypes._UNDEFINEDTYPE;
    }

    private void Load()
    {
        if (type == SettingTypes._UNDEFINEDTYPE)
        {
            Log.Error("Pref loading not defined for this type");
            return;
        }
        if (!Prefs.HasKey(savedKey)) return;
        object stored = type switch
        {
            SettingTypes._bool => Prefs.GetInt(savedKey) != 0,
            SettingTypes._int => Prefs.GetInt(savedKey),
            SettingTypes._float => Prefs.GetFloat(savedKey),
            _ => Prefs.GetString(savedKey),
        };
        localValue = (T)stored;
    }

    private void Store()
    {
        switch (type)
        {
            case SettingTypes._bool:
                Prefs.SetInt(savedKey, (bool)(object)localValue! ? 1 : 0);
                break;
            case SettingTypes._int:
                Prefs.SetInt(savedKey, (int)(object)localValue!);
                break;
            case SettingTypes._float:
                Prefs.SetFloat(savedKey, (float)(object)localValue!);
                break;
            case SettingTypes._string:
                Prefs.SetString(savedKey, (string?)(object?)localValue ?? string.Empty);
                break;
            default:
                Log.Error("Pref saving not defined for this type");
                break;
        }
    }
}
