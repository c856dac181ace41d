using TovraZado.Engine;

namespace VoskSpace;

/// <summary>
/// Encrypted whole files and texts with the game's file password (a secret setting). Any thread
/// may call it: the cloud save encrypts the player data on its own thread.
/// </summary>
public static class SecureFileOperation
{
    public const string MissingFileMessage = "File does not exists";

    /// <summary>The file password, from the settings.</summary>
    public static string password => GameSettings.Get(GameSettings.FilePassword);

    /// <summary>The decrypted content of the file; empty when it is missing (with an error log), unreadable or not decryptable.</summary>
    public static string ReadAllText(string filePath)
    {
        if (!File.Exists(filePath))
        {
            Log.Error(MissingFileMessage);
            return string.Empty;
        }
        string content;
        try
        {
            content = File.ReadAllText(filePath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error("The encrypted file could not be read: {0}", ex.Message);
            return string.Empty;
        }
        return DecryptContent(content);
    }

    /// <summary>The plain text of an encrypted text; empty when it cannot be decrypted.</summary>
    public static string DecryptContent(string encryptedText)
    {
        new DESEncryption().TryDecrypt(encryptedText, password, out var plain);
        return plain;
    }

    /// <summary>Writes the encrypted text as the file's whole content, replacing the file atomically.</summary>
    public static void WriteAllText(string filePath, string text) => SafeFile.WriteAllText(filePath, GetEncryptedText(text));

    public static string GetEncryptedText(string text) => new DESEncryption().Encrypt(text, password);

    /// <summary>Writes the encrypted text of a UTF-8 text into the stream piece by piece: what <see cref="GetEncryptedText"/> gives for it.</summary>
    public static void EncryptTo(ReadOnlySpan<byte> plainUtf8, Stream text) => new DESEncryption().EncryptTo(plainUtf8, password, text);
}
