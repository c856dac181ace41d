using System.Xml.Serialization;
using CDSpace;

namespace PDSpace;

/// <summary>A fighter's disease: its kind and how many damage ticks are left.</summary>
[Serializable]
public class Disease
{
    public DiseaseType type;

    [XmlIgnore] public Character? diseasedCharacter;

    public bool fullDamageDealt;

    [XmlIgnore] public DiseaseProfile? _dprofile;

    public int ticksLeft = -1;

    /// <summary>For the XML reader.</summary>
    public Disease()
    {
    }

    public Disease(DiseaseType type, Character? diseasedCharacter)
    {
        this.type = type;
        this.diseasedCharacter = diseasedCharacter;
    }

    [XmlIgnore] public DiseaseProfile? profile => _dprofile ??= diseasedCharacter?.sourceCD?.GetDiseaseProfile(type);
}
