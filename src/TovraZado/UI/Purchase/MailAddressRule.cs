using TovraZado.Engine;
namespace TovraZado.UI;

/// <summary>
/// The e-mail rule of the wallet step: the text must be an address that a mail-address parser
/// accepts and whose address part is the whole text, character for character. So a bare address
/// passes, and the same address with a blank around it, or written as a display name followed by
/// the address in angle brackets, does not.
/// </summary>
public static class MailAddressRule
{
    /// <summary>The parser in use; the game's own unless a platform gives another.</summary>
    [KeptAcrossResets("a seam a test injects")]
    public static IMailAddressParser Parser { get; set; } = new MailAddressParser();

    public static bool IsValid(string? text)
    {
        if (string.IsNullOrEmpty(text)) return false;
        return Parser.TryParse(text, out var address) && string.Equals(address, text, StringComparison.Ordinal);
    }
}

/// <summary>Accepts or refuses an address text and yields its address part.</summary>
public interface IMailAddressParser
{
    bool TryParse(string text, out string address);
}

/// <summary>
/// The least mail-address parser: an address "local@domain", alone or after a display name in
/// angle brackets, with blanks around it. The local part is dot-separated atoms of the usual
/// characters, the domain dot-separated labels of letters, digits and inner hyphens. Quoted local
/// parts, comments and address literals are refused.
/// </summary>
public sealed class MailAddressParser : IMailAddressParser
{
    public const int MaxLength = 254;
    public const int MaxLocalLength = 64;
    public const int MaxLabelLength = 63;

    private const string AtomSpecials = "!#$%&'*+-/=?^_`{|}~";

    public bool TryParse(string text, out string address)
    {
        address = string.Empty;
        var s = text.Trim();
        var open = s.LastIndexOf('<');
        if (s.EndsWith('>') && open >= 0)
        {
            // The display name before the brackets is not read further: only the address part is yielded.
            s = s[(open + 1)..^1];
        }
        if (!IsAddress(s)) return false;
        address = s;
        return true;
    }

    private static bool IsAddress(string s)
    {
        if (s.Length == 0 || s.Length > MaxLength) return false;
        var at = s.IndexOf('@');
        if (at <= 0 || at != s.LastIndexOf('@') || at == s.Length - 1) return false;
        var local = s[..at];
        var domain = s[(at + 1)..];
        return local.Length <= MaxLocalLength && IsDotAtom(local) && IsDomain(domain);
    }

    private static bool IsDotAtom(string local)
    {
        foreach (var atom in local.Split('.'))
        {
            if (atom.Length == 0) return false;
            foreach (var c in atom)
            {
                if (!char.IsAsciiLetterOrDigit(c) && AtomSpecials.IndexOf(c) < 0) return false;
            }
        }
        return true;
    }

    private static bool IsDomain(string domain)
    {
        foreach (var label in domain.Split('.'))
        {
            if (label.Length == 0 || label.Length > MaxLabelLength) return false;
            if (label[0] == '-' || label[^1] == '-') return false;
            foreach (var c in label)
            {
                if (!char.IsAsciiLetterOrDigit(c) && c != '-') return false;
            }
        }
        return true;
    }
}
