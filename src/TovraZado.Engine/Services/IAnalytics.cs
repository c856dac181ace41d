namespace TovraZado.Engine.Services;

/// <summary>Game-play analytics: one event is a category, an action, a label and a value.</summary>
public interface IAnalytics
{
    void LogEvent(string category, string action, string label, long value);
}

/// <summary>
/// The desktop has no analytics service: events go to the debug log only, so a developer can
/// follow them and nothing leaves the machine.
/// </summary>
public sealed class LocalAnalytics : IAnalytics
{
    public void LogEvent(string category, string action, string label, long value) =>
        Log.Debug($"analytics: {category} / {action} / {label} / {value}");
}
