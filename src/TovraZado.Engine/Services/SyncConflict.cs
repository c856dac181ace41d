namespace TovraZado.Engine.Services;

/// <summary>One record whose device value and cloud value both changed since the last exchange.</summary>
public sealed class SyncConflict
{
    internal SyncConflict(string key, string? localValue, string? remoteValue)
    {
        Key = key;
        LocalValue = localValue;
        RemoteValue = remoteValue;
    }

    public string Key { get; }
    public string? LocalValue { get; }
    public string? RemoteValue { get; }

    /// <summary>Null until resolved; true keeps the device's value, false takes the cloud's.</summary>
    public bool? KeepLocal { get; private set; }

    public SyncConflict ResolveWithLocalRecord()
    {
        KeepLocal = true;
        return this;
    }

    public SyncConflict ResolveWithRemoteRecord()
    {
        KeepLocal = false;
        return this;
    }
}
