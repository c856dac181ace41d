namespace CDSpace;

/// <summary>
/// The gem cost of rushing a remaining time: a piecewise-linear curve of gems per minute, one rate
/// per segment up to its threshold and a default rate beyond the last one.
/// </summary>
public class GemThresholdManager
{
    /// <summary>Gems per minute beyond the last threshold.</summary>
    public float defaultValue;

    /// <summary>Upper ends of the segments in minutes, ascending.</summary>
    public List<float> thresholds = new();

    /// <summary>Gems per minute within each segment, one per threshold.</summary>
    public List<float> values = new();

    /// <summary>For the XML reader: no segments and a default rate of 0.</summary>
    public GemThresholdManager()
    {
    }

    public GemThresholdManager(int defaultMinutesPerGem) => defaultValue = 1f / defaultMinutesPerGem;

    /// <summary>Appends a segment ending at <paramref name="thresholdMinutes"/>; segments are added in ascending order.</summary>
    public void Add(float thresholdMinutes, float minutesPerGem)
    {
        thresholds.Add(thresholdMinutes);
        values.Add(1f / minutesPerGem);
    }

    /// <summary>
    /// Gems that finish <paramref name="realTime"/> minutes at once, rounded up. A time exactly at a
    /// threshold is priced in the segment it ends. Callers clamp the time at 0 first.
    /// </summary>
    public int GetGemCostFor(float realTime)
    {
        var sum = 0f;
        var last = 0f;
        for (var i = 0; i < thresholds.Count; i++)
        {
            if (realTime <= thresholds[i]) return (int)MathF.Ceiling(sum + (realTime - last) * values[i]);
            sum += (thresholds[i] - last) * values[i];
            last = thresholds[i];
        }
        return (int)MathF.Ceiling(sum + (realTime - last) * defaultValue);
    }
}
