namespace CDSpace;

/// <summary>A kind of morale factor: how much it lifts or lowers morale when it starts and how long it takes to fade.</summary>
public class MFactProfile
{
    public MFactType type;
    public MFactGroup group;
    public string title = string.Empty;

    /// <summary>Morale change when the factor starts, as a share (0.1 is 10 percent).</summary>
    public float startValue;

    /// <summary>Minutes over which the factor fades; 0 for factors that last while their cause lasts.</summary>
    public float decayTime_min;

    public MFactProfile()
    {
    }

    /// <summary>A factor whose fading time is given in hours.</summary>
    public MFactProfile(MFactType mtype, MFactGroup mgroup, string title, float startVal, float decayTime_hour)
    {
        type = mtype;
        group = mgroup;
        this.title = title;
        startValue = startVal;
        decayTime_min = decayTime_hour * 60f;
    }
}
