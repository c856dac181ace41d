using System.Xml.Serialization;
using CDSpace;

namespace PDSpace;

// Morale: the fighter's four permanent factors (health, intelligence, disease, job), its temporary
// factors and the camp's, summed into one value from 0 to 1; and the discontent that low morale builds.
public partial class Character
{
    public const string HealthFactorTitle = "Happiness from Health";
    public const string IntelligenceFactorTitle = "Happiness from Intelligence";
    public const string DiseaseFactorTitle = "Affected By Disease";

    [XmlIgnore] public float healthMorale => healthRatio * (sourceCD?.characterMoralePerHPPercentage ?? 0f);

    [XmlIgnore] public float intelMorale => intelligence * (sourceCD?.characterMoralePerIntelligence ?? 0f) / 100f;

    [XmlIgnore] public MFact HPMfact => _mf_health = RefreshPermanent(_mf_health, HealthFactorTitle, healthMorale, false);

    [XmlIgnore] public MFact IntelMfact => _mf_base = RefreshPermanent(_mf_base, IntelligenceFactorTitle, intelMorale, true);

    /// <summary>Null without a disease; else a factor worth the disease's morale effect for as long as it is carried.</summary>
    [XmlIgnore]
    public MFact? DiseaseMfact
    {
        get
        {
            if (disease == null) return null;
            var effect = (disease.diseaseProfile?.moraleEffect_percentage ?? 0f) / 100f;
            return _mf_disease = RefreshPermanent(_mf_disease, DiseaseFactorTitle, effect, false);
        }
    }

    /// <summary>The design factor of how much the fighter likes its current work; no job without one.</summary>
    [XmlIgnore]
    public MFact JobMfact
    {
        get
        {
            var work = workInstanceID > 0 ? sourcePD?.GetWork(workInstanceID) : null;
            var jobType = work?.WTS_JobAppreciationCalculate() ?? MFactType.JOB_LESS;
            if (_mf_job != null) _mf_job.RefreshWith(jobType, 0, sourcePD);
            else _mf_job = new MFact(jobType, 0, sourcePD);
            return _mf_job;
        }
    }

    // A permanent factor is rebuilt in place on every read so the frequent reads make no new objects.
    private MFact RefreshPermanent(MFact? cached, string title, float value, bool anyCached)
    {
        if (cached != null && (anyCached || cached.customProfile != null))
        {
            cached.RefreshWithCustomProfile(0, value, 0f, sourcePD);
            return cached;
        }
        return new MFact(new MFactProfile(MFactType.CUSTOM, MFactGroup.SELF, title, value, 0f), 0, sourcePD);
    }

    public MFact? GetPersonalTemporalMfactInGroup(MFactGroup group)
    {
        foreach (var m in personalTemporalMFactList)
        {
            if (m.mfactProfile?.group == group) return m;
        }
        return null;
    }

    public MFact? GetPersonalTemporalMfactOfType(MFactType mtype)
    {
        foreach (var m in personalTemporalMFactList)
        {
            if (m.type == mtype) return m;
        }
        return null;
    }

    /// <summary>Health, job, disease (when ill), intelligence, then the temporary factors; the fighter's own list, refilled on each read.</summary>
    [XmlIgnore]
    public List<MFact> personalMoraleFactors_ROnly
    {
        get
        {
            _personalMoraleFactors.Clear();
            _personalMoraleFactors.Add(HPMfact);
            _personalMoraleFactors.Add(JobMfact);
            if (hasDisease && DiseaseMfact is { } d) _personalMoraleFactors.Add(d);
            _personalMoraleFactors.Add(IntelMfact);
            _personalMoraleFactors.AddRange(personalTemporalMFactList);
            return _personalMoraleFactors;
        }
    }

    /// <summary>The fighter's own factors and the camp's, without those that have decayed to nothing.</summary>
    [XmlIgnore]
    public List<MFact> effectiveMFactList_ROnly
    {
        get
        {
            _effectiveMFactList.Clear();
            _effectiveMFactList.AddRange(personalMoraleFactors_ROnly);
            if (sourcePD != null) _effectiveMFactList.AddRange(sourcePD.globalMoraleFactors);
            _itemsToRmove.Clear();
            foreach (var m in _effectiveMFactList)
            {
                if (m.effectIntensity == 0f) _itemsToRmove.Add(m);
            }
            foreach (var m in _itemsToRmove) _effectiveMFactList.Remove(m);
            return _effectiveMFactList;
        }
    }

    /// <summary>The sum of the counting factors, held in 0 to 1 and taken to whole percents (halves to even).</summary>
    [XmlIgnore]
    public float currentMorale
    {
        get
        {
            var sum = 0f;
            foreach (var m in effectiveMFactList_ROnly) sum += m.currentValue;
            var clamped = sum < 0f ? 0f : sum > 1f ? 1f : sum;
            return MathF.Round(clamped * 100f, MidpointRounding.ToEven) / 100f;
        }
    }

    private TheftConstants? theftTuning => sourceCD?.theftConstants;

    [XmlIgnore] public bool hasLowMorale => currentMorale <= (theftTuning?.thiefMoraleThreshold ?? 0f);

    /// <summary>False for the thief of the current theft; otherwise whether morale is above the low mark.</summary>
    [XmlIgnore]
    public bool canInvestigate
    {
        get
        {
            var theft = sourcePD?.theftDep?.currentTheft;
            if (theft != null && theft.thiefCID == characterInstanceID) return false;
            return !hasLowMorale;
        }
    }

    /// <summary>One minute of discontent: cleared above the low mark, growing faster the lower morale is at or below it.</summary>
    public void UpdateThiefyNess()
    {
        var tuning = theftTuning;
        if (tuning == null) return;
        var m = currentMorale;
        if (m > tuning.thiefMoraleThreshold)
        {
            cumulativeThiefyness = 0f;
            return;
        }
        var add = tuning.Morale_to_TheifynessIncrementRate(m);
        lastAddedThiefyness = add;
        cumulativeThiefyness += add;
    }

    [XmlIgnore] public bool readyToBeThief => cumulativeThiefyness >= (theftTuning?.cumulativeThifenessThreshold_ToBecomeThief ?? float.MaxValue);

    /// <summary>
    /// Adds a temporary factor to this fighter's list by the rule of its group: a solo factor is
    /// appended; a self factor replaces the one of its type; a battle, defence or security factor
    /// replaces the one of its group; a health or job factor is refused.
    /// </summary>
    public void PC_AddTemporalMfact(MFact m) =>
        PData.AddTemporalMfact(personalTemporalMFactList, m, GetPersonalTemporalMfactOfType, GetPersonalTemporalMfactInGroup);
}
