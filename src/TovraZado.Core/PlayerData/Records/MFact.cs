using System.Globalization;
using System.Xml.Serialization;
using CDSpace;
using TovraZado.Engine;
using VoskSpace;

namespace PDSpace;

/// <summary>
/// One morale factor: a type with its start, and its own profile when it is a custom one. Its value
/// falls linearly from the profile's start value to nothing over the decay minutes (never, without
/// decay).
/// </summary>
[Serializable]
public partial class MFact
{
    public const string NoProfileMessage = "There is no morale factor profile for this type!";

    public long startTime;
    public MFactType type;
    public MFactProfile? customProfile;

    [XmlIgnore] public PData? sourcePD;
    [XmlIgnore] public MFactProfile? _mprofile;

    /// <summary>For the XML reader.</summary>
    public MFact()
    {
    }

    /// <summary>A factor described by the design data's profile of its type.</summary>
    public MFact(MFactType type, long startTime, PData? pd)
    {
        this.type = type;
        this.startTime = startTime;
        sourcePD = pd;
    }

    /// <summary>A custom factor carrying its own profile.</summary>
    public MFact(MFactProfile customProfile, long startTime, PData? pd)
    {
        type = MFactType.CUSTOM;
        this.customProfile = customProfile;
        RefreshWithCustomProfile(startTime, customProfile.startValue, customProfile.decayTime_min, pd);
    }

    /// <summary>Turns the factor into a design-profile factor of the type.</summary>
    public void RefreshWith(MFactType newType, long newStartTime, PData? pd)
    {
        startTime = newStartTime;
        type = newType;
        sourcePD = pd;
        customProfile = null;
        _mprofile = null;
    }

    /// <summary>Restarts a custom factor with a new start value and decay, in its own profile.</summary>
    public void RefreshWithCustomProfile(long newStartTime, float startValue, float decayMinutes, PData? pd)
    {
        startTime = newStartTime;
        sourcePD = pd;
        if (customProfile == null) return;
        customProfile.startValue = startValue;
        customProfile.decayTime_min = decayMinutes;
    }

    /// <summary>The factor's own profile, else the design data's profile of its type (cached); null with a log when there is none.</summary>
    [XmlIgnore]
    public MFactProfile? mfactProfile
    {
        get
        {
            if (customProfile != null) return customProfile;
            if (_mprofile != null) return _mprofile;
            _mprofile = sourcePD?.cd?.GetMfactProfile(type);
            if (_mprofile == null) Log.Error(NoProfileMessage);
            return _mprofile;
        }
    }

    [XmlIgnore] public MFactProfile? profile => mfactProfile;

    [XmlIgnore] public float startValue => mfactProfile?.startValue ?? 0f;

    [XmlIgnore] public MFactGroup group => mfactProfile?.group ?? MFactGroup.SOLO;

    [XmlIgnore] public bool isCustom => customProfile != null;

    /// <summary>The share of the start value still in force: 1 without decay, falling to 0 over the decay minutes.</summary>
    [XmlIgnore]
    public float effectIntensity
    {
        get
        {
            var decay = mfactProfile?.decayTime_min ?? 0f;
            if (decay <= 0f) return 1f;
            var v = 1f - TimeStampProvider.GetTimeElapsed_Min(startTime) / decay;
            return v < 0f ? 0f : v > 1f ? 1f : v;
        }
    }

    [XmlIgnore] public float currentValue => startValue * effectIntensity;

    /// <summary>Seconds until the factor is spent, negative once spent; -1 for a factor that does not decay.</summary>
    [XmlIgnore]
    public int timeLeft_Seconds
    {
        get
        {
            var decay = mfactProfile?.decayTime_min ?? 0f;
            if (decay <= 0f) return -1;
            return (int)((decay - TimeStampProvider.GetTimeElapsed_Min(startTime)) * 60f);
        }
    }

    [XmlIgnore] public string displayTitle => mfactProfile?.title ?? string.Empty;

    /// <summary>The current value as a signed percentage: whole points from one point up, two decimals below.</summary>
    [XmlIgnore]
    public string displayValue
    {
        get
        {
            var x = currentValue * 100f;
            var c = CultureInfo.InvariantCulture;
            if (x >= 1f) return string.Format(c, "+{0}%", RoundEven(x));
            if (x > 0f) return string.Format(c, "+{0:N2}%", x);
            if (x <= -1f) return string.Format(c, "{0}%", RoundEven(x));
            if (x < 0f) return string.Format(c, "{0:N2}%", x);
            return "0%";
        }
    }

    [XmlIgnore]
    public string displayTime
    {
        get
        {
            var left = timeLeft_Seconds;
            return left <= 0 ? string.Empty : new TimeHMS(left).defaultDisplayText;
        }
    }

    private static int RoundEven(float v) => (int)MathF.Round(v, MidpointRounding.ToEven);
}
