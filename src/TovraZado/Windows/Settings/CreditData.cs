namespace TovraZado.UI;

/// <summary>One line of the credits list.</summary>
public sealed class CreditData
{
    /// <summary>How a credits line is drawn: the row's child of that index shows it.</summary>
    public enum CreditType
    {
        SPECIAL_THANX_TITLE = 0,
        US = 1,
        THEY = 2,
    }

    public int id = -1;
    public string name = "Unnamed";
    public CreditType cType;

    public CreditData(int id, string name, CreditType cType)
    {
        this.id = id;
        this.name = name;
        this.cType = cType;
    }

    /// <summary>
    /// The credits in order: the team, an empty line, the thanks heading, then the people and
    /// organisations thanked.
    /// </summary>
    public static List<CreditData> BuildList(IEnumerable<string> team, IEnumerable<string> thanked)
    {
        var lines = new List<CreditData>();
        foreach (var name in team) lines.Add(new CreditData(0, name, CreditType.US));
        lines.Add(new CreditData(0, string.Empty, CreditType.US));
        lines.Add(new CreditData(0, SettingsTexts.SpecialThanksTitle, CreditType.SPECIAL_THANX_TITLE));
        foreach (var name in thanked) lines.Add(new CreditData(0, name, CreditType.THEY));
        return lines;
    }
}
