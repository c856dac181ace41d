using System.Security.Cryptography;
using System.Text;

namespace VoskSpace;

/// <summary>
/// Password-based text encryption, the format of every stored design-data and player-data text:
/// Base64 of an 8-byte random initialisation vector followed by the DES-CBC, PKCS#7-padded
/// ciphertext of the text's UTF-8 bytes. The key is the first 8 bytes of PBKDF2-HMAC-SHA1 over the
/// password's UTF-8 bytes, with the vector as salt and 1000 iterations. The format is read by other
/// tools and must not change. Holds no state: any thread may use its own instance.
/// </summary>
public sealed class DESEncryption
{
    public const int IvLength = 8;
    public const int KeyIterations = 1000;

    private static readonly UTF8Encoding Utf8NoBom = new(false);

    /// <summary>
    /// The encrypted text, with a fresh vector from the cryptographic random source. A null text or a
    /// null or empty password raises an argument error; an empty text is allowed.
    /// </summary>
    public string Encrypt(string plainText, string password)
    {
        ArgumentNullException.ThrowIfNull(plainText);
        ArgumentException.ThrowIfNullOrEmpty(password);
        return EncryptWithIv(plainText, password, RandomNumberGenerator.GetBytes(IvLength));
    }

    /// <summary>
    /// Writes the encrypted text of a UTF-8 text into <paramref name="text"/> (as its ASCII bytes)
    /// piece by piece, through small buffers: the same text as <see cref="Encrypt"/> gives, with a
    /// fresh vector. A null or empty password raises an argument error.
    /// </summary>
    public void EncryptTo(ReadOnlySpan<byte> plainUtf8, string password, Stream text)
    {
        ArgumentException.ThrowIfNullOrEmpty(password);
        EncryptToWithIv(plainUtf8, password, RandomNumberGenerator.GetBytes(IvLength), text);
    }

    /// <summary>The streamed encryption with a given vector, for checking it against the whole-text one.</summary>
    internal static void EncryptToWithIv(ReadOnlySpan<byte> plainUtf8, string password, byte[] iv, Stream text)
    {
        using var des = CreateCipher(password, iv);
        des.IV = iv;
        des.Mode = CipherMode.CBC;
        des.Padding = PaddingMode.PKCS7;
        using var base64 = new CryptoStream(text, new ToBase64Transform(), CryptoStreamMode.Write, leaveOpen: true);
        base64.Write(iv);
        using (var cipher = new CryptoStream(base64, des.CreateEncryptor(), CryptoStreamMode.Write, leaveOpen: true))
        {
            // Pieces, so the stream's working buffers stay small whatever the text's length.
            for (var at = 0; at < plainUtf8.Length; at += PieceBytes)
                cipher.Write(plainUtf8.Slice(at, Math.Min(PieceBytes, plainUtf8.Length - at)));
            // Ends the Base64 stream under it as well.
            cipher.FlushFinalBlock();
        }
        if (!base64.HasFlushedFinalBlock) base64.FlushFinalBlock();
    }

    private const int PieceBytes = 16 * 1024;

    /// <summary>
    /// True and the plain text on success. Empty input, not Base64, too short, not whole blocks, bad
    /// padding (a wrong password, damaged data): false and an empty text, never an exception.
    /// </summary>
    public bool TryDecrypt(string encryptedText, string password, out string plainText)
    {
        plainText = string.Empty;
        if (string.IsNullOrEmpty(encryptedText) || string.IsNullOrEmpty(password)) return false;
        try
        {
            var bytes = Convert.FromBase64String(encryptedText);
            if (bytes.Length < IvLength * 2 || bytes.Length % IvLength != 0)
                throw new CryptographicException("The encrypted text is not a vector followed by whole blocks.");
            var iv = bytes.AsSpan(0, IvLength).ToArray();
            using var des = CreateCipher(password, iv);
            var plain = des.DecryptCbc(bytes.AsSpan(IvLength), iv, PaddingMode.PKCS7);
            using var reader = new StreamReader(new MemoryStream(plain), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
            plainText = reader.ReadToEnd();
            return true;
        }
        catch (Exception ex) when (ex is FormatException or CryptographicException)
        {
            // An expected answer (a wrong password or damaged text), not a fault: the caller tells.
            return false;
        }
    }

    /// <summary>Encryption with a given vector, for checking the format against known vectors.</summary>
    internal static string EncryptWithIv(string plainText, string password, byte[] iv)
    {
        using var des = CreateCipher(password, iv);
        var cipher = des.EncryptCbc(Utf8NoBom.GetBytes(plainText), iv, PaddingMode.PKCS7);
        var buffer = new byte[IvLength + cipher.Length];
        iv.CopyTo(buffer, 0);
        cipher.CopyTo(buffer, IvLength);
        return Convert.ToBase64String(buffer);
    }

    private static DES CreateCipher(string password, byte[] iv)
    {
        var key = Rfc2898DeriveBytes.Pbkdf2(Utf8NoBom.GetBytes(password), iv, KeyIterations, HashAlgorithmName.SHA1, 8);
        var des = DES.Create();
        des.Key = key;
        return des;
    }
}
