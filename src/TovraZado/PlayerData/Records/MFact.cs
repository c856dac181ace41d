using System.Xml.Serialization;
using CDSpace;

namespace PDSpace;

/// <summary>One morale factor: a type with its start, and its own profile when it is a custom one.</summary>
[Serializable]
public class MFact
{
    public long startTime;
    public MFactType type;
    public MFactProfile? customProfile;

    [XmlIgnore] public PData? sourcePD;
    [XmlIgnore] public MFactProfile? _mprofile;

    /// <summary>For the XML reader.</summary>
    public MFact()
    {
    }

    public MFact(MFactType type, long startTime, PData? pd)
    {
        this.type = type;
        this.startTime = startTime;
        sourcePD = pd;
    }

    /// <summary>A custom factor carrying its own profile.</summary>
    public MFact(MFactProfile customProfile, long startTime, PData? pd)
    {
        type = customProfile.type;
        this.customProfile = customProfile;
        this.startTime = startTime;
        sourcePD = pd;
    }

    /// <summary>The factor's own profile, else the design data's profile of its type (cached).</summary>
    [XmlIgnore] public MFactProfile? profile => customProfile ?? (_mprofile ??= sourcePD?.cd?.GetMfactProfile(type));
}
