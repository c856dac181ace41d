using System.Globalization;
using System.Xml.Serialization;

namespace CDSpace;

/// <summary>An illness a fighter can catch: how much health it takes, over how many minute ticks, and how likely it is.</summary>
public class DiseaseProfile
{
    public DiseaseType type;
    public string title = string.Empty;
    public string savedStatus = string.Empty;
    public float totalHPLoss_percentage;
    public int totalTickCount;
    public float occuranceChancePerTick;
    public int unlockHQLevel;
    public float moraleEffect_percentage;

    public DiseaseProfile()
    {
    }

    /// <param name="sadness">The morale loss while ill, in percent; stored negated.</param>
    public DiseaseProfile(DiseaseType diseaseOfType, string name, float maxDmg, int ticks, float chance, int hq, float sadness)
    {
        type = diseaseOfType;
        title = name;
        totalHPLoss_percentage = maxDmg;
        totalTickCount = ticks;
        occuranceChancePerTick = chance;
        unlockHQLevel = hq;
        moraleEffect_percentage = -sadness;
    }

    /// <summary>The status line of a fighter who has the disease.</summary>
    [XmlIgnore]
    public string status => !string.IsNullOrEmpty(savedStatus)
        ? savedStatus
        : string.Format(CultureInfo.InvariantCulture, "Is affected by \"{0}\"", title);

    /// <summary>Health lost in one minute tick by a fighter of that maximum health (nearest integer, halves to even).</summary>
    public int GetHPLoss(int maxHP) =>
        (int)MathF.Round(maxHP * (totalHPLoss_percentage / 100f / totalTickCount), MidpointRounding.ToEven);
}
