using TovraZado.Engine;

namespace VoskSpace;

/// <summary>Named stopwatches on the real time since start-up. Main thread only.</summary>
public static class CTimer
{
    public static readonly Dictionary<string, float> spanDict = new(StringComparer.Ordinal);

    /// <summary>Starts (or restarts, with a warning) the watch of that key.</summary>
    public static void Start(string key)
    {
        if (spanDict.ContainsKey(key)) Log.Warning("Duplicate keys used. Old key replaced in code timer.");
        spanDict[key] = Time.realtimeSinceStartup;
    }

    /// <summary>Seconds since the key was started; the key stays. A key never started is a missing-key error.</summary>
    public static float End(string key) => Time.realtimeSinceStartup - spanDict[key];

    public static void EndWithReport(string key) =>
        Log.Info("Time spent on \"{0}\": {1}", key, FloatText.Format(End(key)));
}
