using System.Xml.Serialization;

namespace PDSpace;

/// <summary>The thefts from the camp's food store: the event in progress and the last judged one.</summary>
[Serializable]
public partial class TheftDepartment
{
    [XmlIgnore] public PData? sourcePD;

    public float lastTheftEnded_atDepth;
    public UniqueThiefData? currentTheft;
    public UniqueThiefData? lastTheft;

    /// <summary>For the XML reader.</summary>
    public TheftDepartment()
    {
    }

    public TheftDepartment(PData sourcePD) => this.sourcePD = sourcePD;

    /// <summary>Derived from the fields in this order; never stored.</summary>
    [XmlIgnore] public TheftState status
    {
        get
        {
            if (currentTheft == null) return lastTheft == null ? TheftState.FRESH : TheftState.JUDGED;
            if (currentTheft.investigatorCID <= 0) return TheftState.THIEF_ACTIVE;
            return currentTheft.isSolved ? TheftState.SOLVED : TheftState.SOLVING;
        }
    }
}

/// <summary>One theft event: the thief, the investigator and what was taken.</summary>
[Serializable]
public class UniqueThiefData
{
    public bool isSolved;
    public int thiefCID = -1;
    public int investigatorCID = -1;
    public int repeatationCount;
    public long lastRepeatationDepthTiming_Minutes;
    public int lastStolen;
    public int totalStolen;
    public int investigationEffectiveXpEarningTime_MNS;
    public int investigationCompletionTimeNeeded_MNS;
}
