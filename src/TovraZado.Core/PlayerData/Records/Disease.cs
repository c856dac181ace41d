using System.Xml.Serialization;
using CDSpace;
using TovraZado.Engine;

namespace PDSpace;

/// <summary>
/// A fighter's disease: its kind and how many damage ticks are left. Once it has counted down all
/// its ticks it deals no more damage, but the fighter carries it until it is cured or replaced.
/// </summary>
[Serializable]
public partial class Disease
{
    public DiseaseType type;

    [XmlIgnore] public Character? diseasedCharacter;

    public bool fullDamageDealt;

    [XmlIgnore] public DiseaseProfile? _dprofile;

    /// <summary>Ticks still to count; -1 before the first tick.</summary>
    public int ticksLeft = -1;

    /// <summary>For the XML reader.</summary>
    public Disease()
    {
    }

    public Disease(DiseaseType dType, Character? selfCharacter)
    {
        ticksLeft = -1;
        type = dType;
        diseasedCharacter = selfCharacter;
        fullDamageDealt = false;
    }

    [XmlIgnore] public PData? sourcePD => diseasedCharacter?.sourcePD;
    [XmlIgnore] public CData? sourceCD => diseasedCharacter?.sourceCD;

    /// <summary>The design profile of the kind, cached once found; null with a log when there is none.</summary>
    [XmlIgnore]
    public DiseaseProfile? diseaseProfile
    {
        get
        {
            if (_dprofile != null) return _dprofile;
            _dprofile = sourceCD?.GetDiseaseProfile(type);
            if (_dprofile == null) Log.Error("There is no disease profile for the type {0}", type);
            return _dprofile;
        }
    }

    /// <summary>
    /// Counts one tick: the first tick starts the count at the profile's tick count, and the tick that
    /// brings it from 1 to 0 marks the full damage as dealt (for good).
    /// </summary>
    public void DiseaseTick()
    {
        if (ticksLeft < 0) ticksLeft = diseaseProfile?.totalTickCount ?? 0;
        var n = ticksLeft;
        ticksLeft = n - 1;
        if (n == 1) fullDamageDealt = true;
    }
}
