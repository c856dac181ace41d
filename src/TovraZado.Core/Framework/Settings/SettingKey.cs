namespace VoskSpace;

/// <summary>
/// One entry of the game's settings: the key under which the settings file holds it, its default
/// (the game's built-in value) and a line saying what it is for. Secret settings are never written
/// to the log, not even when their value is unreadable.
/// </summary>
public sealed class SettingKey<T>
{
    internal SettingKey(string key, T defaultValue, string description, bool isSecret)
    {
        Key = key;
        Default = defaultValue;
        Description = description;
        IsSecret = isSecret;
    }

    /// <summary>The key in the settings file. Shipped keys are never renamed.</summary>
    public string Key { get; }

    public T Default { get; }

    public string Description { get; }

    public bool IsSecret { get; }

    /// <summary>The environment variable that overrides the value: "TOVRAZADO_" and the key in capitals, dots as underscores.</summary>
    public string EnvironmentVariable => GameSettings.EnvironmentPrefix + Key.ToUpperInvariant().Replace('.', '_');

    public override string ToString() => IsSecret ? Key + " (secret)" : Key;
}
