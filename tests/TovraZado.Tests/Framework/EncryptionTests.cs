/*
 * Pins the DES text encryption and its callers: encrypted files and encrypted preference values.
 * The format is Base64 of an 8-byte vector followed by DES-CBC ciphertext, and the vector also
 * salts the key derivation, so the password and the text itself are enough to decrypt.
 * Fixed-vector tests compare exact output, while tests through the public calls get a fresh vector
 * each time and so check round trips and lengths. File and preference tests depend on static game
 * settings for their password and on the host's data folder, which is why both are set up before
 * and released after a test.
 */
using System.Security.Cryptography;
using System.Text;
using TovraZado.Engine;
using VoskSpace;

namespace TovraZado.Tests.Framework;

public sealed class EncryptionTests : IDisposable
{
    // Vectors made with other tools: the key with Python's hashlib.pbkdf2_hmac("sha1", password,
    // iv, 1000, 8), the ciphertext with "openssl enc -des-cbc -K key -iv iv", then Base64 of iv + ciphertext.
    private const string Password = "tovraLock";
    /// <summary>
    /// Eight bytes, one DES block. With the vector fixed, the ciphertext and the outcome of a
    /// failing decryption are the same in each run.
    /// </summary>
    private static readonly byte[] FixedIv = Convert.FromHexString("5a17c309e472b83d");

    private readonly HeadlessHost host = new();

    /// <summary>
    /// Loads with no file and a lookup that finds nothing, so the default password applies whatever
    /// the environment of the machine holds. The settings are static, hence the Reload in Dispose:
    /// values loaded here would otherwise stay for later tests.
    /// </summary>
    public EncryptionTests() => GameSettings.Load(null, _ => null);

    public void Dispose()
    {
        host.Dispose();
        GameSettings.Reload();
    }

    [Theory]
    [InlineData("<PData><gems>25</gems></PData>", "WhfDCeRyuD0jTDHLq0TRwE7j6JyYQ7DRbB4u7U2ebp9KqI9/pZ8qpQ==")]
    [InlineData("Zado camp — café ✓", "WhfDCeRyuD1ez4/qKeI+LEr52my7KAYqE1f6i6DUs74=")]
    [InlineData("", "WhfDCeRyuD3dsdLdvCrVdQ==")]
    public void The_format_matches_an_independent_implementation(string plain, string encrypted)
    {
        Assert.Equal(encrypted, DESEncryption.EncryptWithIv(plain, Password, FixedIv));
        // Decryption is given no vector: it has to take it from the front of the text.
        Assert.True(new DESEncryption().TryDecrypt(encrypted, Password, out var back));
        Assert.Equal(plain, back);
    }

    /// <summary>Keeps what is written and the largest single write.</summary>
    private sealed class WriteRecorder : MemoryStream
    {
        public int LargestWrite;

        /// <summary>
        /// Sends span writes through the array overload, so both forms are measured in one place.
        /// </summary>
        public override void Write(ReadOnlySpan<byte> buffer) => Write(buffer.ToArray(), 0, buffer.Length);

        public override void Write(byte[] buffer, int offset, int count)
        {
            LargestWrite = Math.Max(LargestWrite, count);
            base.Write(buffer, offset, count);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(16 * 1024)]
    [InlineData(16 * 1024 + 5)]
    [InlineData(300_001)]
    public void The_streamed_encryption_writes_the_whole_text_encryption_in_small_pieces(int length)
    {
        // The repeated piece has 19 characters, so length / 10 + 1 copies are at least long enough
        // to cut from; for 0, one copy is cut to nothing. Lengths count characters, and the UTF-8
        // form grows once the cut includes a dash, é or ✓. The small lengths sit around the 8-byte
        // block, where padding changes.
        var plain = string.Concat(Enumerable.Repeat("Zado camp — café ✓ ", length / 10 + 1))[..length];
        var utf8 = Encoding.UTF8.GetBytes(plain);
        var text = new WriteRecorder();
        DESEncryption.EncryptToWithIv(utf8, Password, FixedIv, text);
        Assert.Equal(DESEncryption.EncryptWithIv(plain, Password, FixedIv), Encoding.ASCII.GetString(text.ToArray()));
        // The longest case produces over 400,000 Base64 characters, so an implementation that
        // wrote its result in one call would go past this limit.
        Assert.InRange(text.LargestWrite, 0, 64 * 1024);

        // The public overload picks its own vector, so its output can't be compared with a fixed
        // text and is decrypted instead.
        var fresh = new MemoryStream();
        new DESEncryption().EncryptTo(utf8, Password, fresh);
        Assert.True(new DESEncryption().TryDecrypt(Encoding.ASCII.GetString(fresh.ToArray()), Password, out var back));
        Assert.Equal(plain, back);
    }

    /// <summary>
    /// Lengths follow from padding: PKCS7 adds 1 to 8 bytes, and 8 when the text already fills its
    /// blocks. "12345678" becomes 16 bytes, plus 8 of vector is 24, which is 32 in Base64. The
    /// third text is 18 characters but 23 bytes in UTF-8, padded to 24, plus 8 is 32 bytes, giving
    /// 44.
    /// </summary>
    [Theory]
    [InlineData("", 24)]
    [InlineData("12345678", 32)]
    [InlineData("Zado camp — café ✓", 44)]
    public void Fresh_vectors_every_time_and_both_texts_decrypt(string plain, int length)
    {
        var des = new DESEncryption();
        var a = des.Encrypt(plain, Password);
        var b = des.Encrypt(plain, Password);
        Assert.NotEqual(a, b);
        Assert.Equal(length, a.Length);
        Assert.True(des.TryDecrypt(a, Password, out var fromA));
        Assert.True(des.TryDecrypt(b, Password, out var fromB));
        Assert.Equal(plain, fromA);
        Assert.Equal(plain, fromB);
    }

    public static TheoryData<string, string?, string?> FailingCases()
    {
        var good = DESEncryption.EncryptWithIv("<PData><gems>25</gems></PData>", Password, FixedIv);
        var bytes = Convert.FromBase64String(good);
        // The vector is also the salt, so one flipped bit changes the derived key as well as the
        // first block. The "not whole blocks" case is cut from this same changed array.
        bytes[0] ^= 0x01;
        // Each row breaks one step: the key, the input checks, the Base64 decoding or the block
        // structure. "vector only" has no ciphertext, and the 20-byte case leaves 12 bytes after
        // the vector, which is not a multiple of 8.
        return new TheoryData<string, string?, string?>
        {
            { "wrong password", good, "tovraLocK" },
            { "changed vector", Convert.ToBase64String(bytes), Password },
            { "no text", null, Password },
            { "empty text", "", Password },
            { "empty password", good, "" },
            { "not Base64", "not base64!!", Password },
            { "shorter than a vector", "AQIDBA==", Password },
            { "vector only", Convert.ToBase64String(FixedIv), Password },
            { "not whole blocks", Convert.ToBase64String(bytes.AsSpan(0, 20).ToArray()), Password },
        };
    }

    [Theory]
    [MemberData(nameof(FailingCases))]
    public void A_failed_decryption_gives_false_and_an_empty_text(string _, string? encrypted, string? password)
    {
        Assert.False(new DESEncryption().TryDecrypt(encrypted!, password!, out var plain));
        Assert.Equal(string.Empty, plain);
    }

    [Fact]
    public void Encrypt_refuses_a_missing_text_or_password()
    {
        var des = new DESEncryption();
        Assert.Equal("plainText", Assert.Throws<ArgumentNullException>(() => des.Encrypt(null!, Password)).ParamName);
        // ThrowsAny accepts subclasses such as ArgumentNullException, so empty and null may be
        // refused with different types; the parameter name is what is fixed.
        Assert.Equal("password", Assert.ThrowsAny<ArgumentException>(() => des.Encrypt("x", "")).ParamName);
        Assert.Equal("password", Assert.ThrowsAny<ArgumentException>(() => des.Encrypt("x", null!)).ParamName);
    }

    [Fact]
    public void Files_written_by_the_game_decrypt_with_the_documented_parameters()
    {
        var path = Path.Combine(GXMLSerializer.root, "CData_local_v1_03.xml");
        const string xml = "<?xml version=\"1.0\" encoding=\"utf-16\"?>\n<CDataRoot>Zado — ✓</CDataRoot>";
        SecureFileOperation.WriteAllText(path, xml);

        // Decoded here with the bare primitives, not through the game's code.
        var content = File.ReadAllText(path);
        // The XML contains a line break, so this also shows that the file doesn't hold the plain
        // text.
        Assert.DoesNotContain('\n', content);
        var bytes = Convert.FromBase64String(content);
        // The same 8 bytes serve as salt for the key and as vector for the decryption.
        var iv = bytes[..8];
        var key = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(Password), iv, 1000, HashAlgorithmName.SHA1, 8);
        using var des = DES.Create();
        des.Key = key;
        // The stored bytes are UTF-8 although the XML declaration says utf-16: encryption treats
        // the document as plain text and leaves the declaration alone.
        Assert.Equal(xml, Encoding.UTF8.GetString(des.DecryptCbc(bytes[8..], iv, PaddingMode.PKCS7)));

        Assert.Equal(xml, SecureFileOperation.ReadAllText(path));
    }

    [Fact]
    public void Reading_a_missing_or_plain_file_gives_an_empty_text()
    {
        using var log = Log.Capture();
        Assert.Equal(string.Empty, SecureFileOperation.ReadAllText(Path.Combine(host.DataFolder, "absent.xml")));
        Assert.Equal(new[] { SecureFileOperation.MissingFileMessage }, log.Errors);

        var plain = Path.Combine(host.DataFolder, "plain.xml");
        // Markup is not Base64, so an unencrypted file reads as empty and its content is not
        // passed through.
        File.WriteAllText(plain, "<?xml version=\"1.0\"?><PData />");
        Assert.Equal(string.Empty, SecureFileOperation.ReadAllText(plain));
    }

    [Fact]
    public void The_file_password_is_a_setting_that_can_be_changed()
    {
        Assert.Equal(Password, SecureFileOperation.password);
        var encrypted = SecureFileOperation.GetEncryptedText("camp");
        // The lookup answers for the file password alone. The new password takes effect at once,
        // so text encrypted before the change no longer decrypts.
        GameSettings.Load(null, name => name == GameSettings.FilePassword.EnvironmentVariable ? "otherWord" : null);
        Assert.Equal(string.Empty, SecureFileOperation.DecryptContent(encrypted));
        Assert.Equal("camp", SecureFileOperation.DecryptContent(SecureFileOperation.GetEncryptedText("camp")));
    }

    [Fact]
    public void Secure_preference_values_are_encrypted_under_hashed_keys()
    {
        SecurePlayerPrefs.SetString("user_email", "ana@zado.example");
        const string storeKey = "40C27BDCE4FA810F3B476676FF654F3C"; // MD5 of "user_email"
        Assert.True(Prefs.HasKey(storeKey));
        Assert.NotEqual("ana@zado.example", Prefs.GetString(storeKey));
        Assert.Equal("ana@zado.example", SecurePlayerPrefs.GetString("user_email"));
        Assert.True(SecurePlayerPrefs.HasKey("user_email"));

        SecurePlayerPrefs.SetString("user_email", "");
        // A stored empty value reads like a missing one: the caller's fallback is returned
        // although the key was just set.
        Assert.Equal("fallback", SecurePlayerPrefs.GetString("user_email", "fallback"));
        SecurePlayerPrefs.DeleteKey("user_email");
        Assert.False(SecurePlayerPrefs.HasKey("user_email"));
        Assert.Equal(string.Empty, SecurePlayerPrefs.GetString("user_email"));

        // Writes past the encryption but under the hashed key, so the read finds a value and fails
        // at decrypting it, which also gives the fallback.
        Prefs.SetString(SecurePlayerPrefs.StoreKey("damaged"), "not an encrypted text");
        Assert.Equal("fallback", SecurePlayerPrefs.GetString("damaged", "fallback"));
    }
}
