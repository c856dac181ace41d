namespace TovraZado.Engine.Services;

/// <summary>Why an exchange with the cloud failed.</summary>
public sealed class SyncFailure
{
    public SyncFailure(string reason, string? cloudCopyKeptAside = null)
    {
        Reason = reason;
        CloudCopyKeptAside = cloudCopyKeptAside;
    }

    public string Reason { get; }

    /// <summary>
    /// Where the cloud's copy went when it could not be read: it is kept there, and the next
    /// exchange writes the device's copy in its place. Null for any other failure.
    /// </summary>
    public string? CloudCopyKeptAside { get; }

    public override string ToString() => Reason;
}
