namespace TovraZado.Engine.Services;

/// <summary>
/// A copy of a data set exists but cannot be read (cut short, empty, not the store's form, far too
/// large, or not a file at all): the device's copy, or the cloud's. It is never taken for an empty
/// data set: reading, putting and exchanging refuse with this until the damaged file is set aside.
/// </summary>
public sealed class DataSetUnreadableException : IOException
{
    public DataSetUnreadableException(string dataset, string path, string reason, bool inCloud = false)
        : base((inCloud ? "The cloud's" : "The device's") + " copy of the data set '" + dataset + "' cannot be read (" + reason + "): " + path)
    {
        Dataset = dataset;
        Path = path;
        Reason = reason;
        InCloud = inCloud;
    }

    public string Dataset { get; }

    /// <summary>The unreadable file (or what stands in its place).</summary>
    public string Path { get; }

    public string Reason { get; }

    /// <summary>True for the cloud's copy, false for the device's.</summary>
    public bool InCloud { get; }
}
