using System.Security.Cryptography;
using System.Text;
using TovraZado.Engine;

namespace VoskSpace;

/// <summary>
/// Encrypted text values in the preference store, under hashed keys: the store key is the MD5 digest
/// of the key's UTF-8 bytes in 32 upper-case hexadecimal digits; the value is encrypted with the
/// preference-value password (a secret setting).
/// </summary>
public static class SecurePlayerPrefs
{
    private static string password => GameSettings.Get(GameSettings.PrefsPassword);

    /// <summary>The preference store key under which a key's value is kept.</summary>
    public static string StoreKey(string key) => Convert.ToHexString(MD5.HashData(Encoding.UTF8.GetBytes(key)));

    /// <summary>Stores the encrypted value and writes the store to disk.</summary>
    public static void SetString(string key, string value)
    {
        Prefs.SetString(StoreKey(key), new DESEncryption().Encrypt(value, password));
        Prefs.Save();
    }

    /// <summary>The decrypted value; empty when the key is absent or the value cannot be decrypted.</summary>
    public static string GetString(string key)
    {
        var storeKey = StoreKey(key);
        if (!Prefs.HasKey(storeKey)) return string.Empty;
        new DESEncryption().TryDecrypt(Prefs.GetString(storeKey), password, out var plain);
        return plain;
    }

    /// <summary>The value, or <paramref name="defaultValue"/> when it is absent or empty.</summary>
    public static string GetString(string key, string defaultValue)
    {
        var value = GetString(key);
        return value.Length == 0 ? defaultValue : value;
    }

    public static bool HasKey(string key) => Prefs.HasKey(StoreKey(key));

    public static void DeleteKey(string key) => Prefs.DeleteKey(StoreKey(key));
}
