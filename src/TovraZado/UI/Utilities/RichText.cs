namespace TovraZado.UI;

/// <summary>
/// Player text (a fighter's name) put into a text with colour tags must read as it was typed: a
/// name like "&lt;color=red&gt;Bob" may not colour, size or hide the rest of the label.
/// </summary>
public static class RichText
{
    // Our labels read a tag only when a known name follows '<' up to the next '>'. An empty bold
    // pair straight after each '<' puts another '<' before that '>', so the first '<' is shown as
    // it stands; the pair itself shows and changes nothing.
    private const string TagBreaker = "<b></b>";

    /// <summary>The text, safe to put into a label with colour tags; it reads exactly as given.</summary>
    public static string Escape(string? text)
    {
        if (string.IsNullOrEmpty(text)) return string.Empty;
        return text.IndexOf('<') < 0 ? text : text.Replace("<", "<" + TagBreaker, StringComparison.Ordinal);
    }
}
