using System.Security.Cryptography;
using System.Text;

namespace CDSpace;

/// <summary>
/// The detached signature of a published design document: ECDSA on the curve P-256 with SHA-256
/// over the document file's bytes, published beside it as "CData.xml.sig". The signature file
/// holds the signature in base64 (or as raw bytes), either DER-encoded or as the 64 bytes of r
/// and s. The public key comes from a setting, as PEM or as base64 SubjectPublicKeyInfo.
/// </summary>
public sealed class DesignDataSignature : IDisposable
{
    public const string SignatureFileSuffix = ".sig";

    private const string P256Oid = "1.2.840.10045.3.1.7";
    private const int P1363Length = 64;

    private readonly ECDsa key;

    private DesignDataSignature(ECDsa key) => this.key = key;

    /// <summary>
    /// The verifier of a configured key, or null when the text is not a P-256 public key (PEM or
    /// base64 SubjectPublicKeyInfo).
    /// </summary>
    public static DesignDataSignature? FromKeyText(string keyText)
    {
        var key = ECDsa.Create();
        try
        {
            var text = keyText.Trim();
            if (text.Contains("-----BEGIN", StringComparison.Ordinal)) key.ImportFromPem(text);
            else key.ImportSubjectPublicKeyInfo(Convert.FromBase64String(text), out _);
            if (key.ExportParameters(false).Curve.Oid?.Value != P256Oid)
            {
                key.Dispose();
                return null;
            }
            return new DesignDataSignature(key);
        }
        catch (Exception ex) when (ex is CryptographicException or FormatException or ArgumentException)
        {
            key.Dispose();
            return null;
        }
    }

    /// <summary>Whether <paramref name="signatureFile"/> is a valid signature of <paramref name="document"/> by the key.</summary>
    public bool Verifies(byte[] document, byte[] signatureFile)
    {
        var signature = SignatureBytes(signatureFile);
        if (signature.Length == 0) return false;
        var format = signature.Length == P1363Length ? DSASignatureFormat.IeeeP1363FixedFieldConcatenation : DSASignatureFormat.Rfc3279DerSequence;
        try
        {
            return key.VerifyData(document, signature, HashAlgorithmName.SHA256, format);
        }
        catch (CryptographicException)
        {
            return false;
        }
    }

    // Base64 text when the file reads as such, else its bytes as they are.
    private static byte[] SignatureBytes(byte[] file)
    {
        var text = Encoding.ASCII.GetString(file).Trim();
        try
        {
            if (text.Length > 0) return Convert.FromBase64String(text);
        }
        catch (FormatException)
        {
            // Not base64: a binary signature.
        }
        return file;
    }

    public void Dispose() => key.Dispose();
}
