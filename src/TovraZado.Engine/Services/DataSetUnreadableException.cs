namespace TovraZado.Engine.Services;

/// <summary>
/// The device's copy of a data set exists but cannot be read (cut short, empty, not the store's
/// form, far too large, or not a file at all). It is never taken for an empty data set: reading,
/// putting and exchanging refuse with this until the game has set the file aside.
/// </summary>
public sealed class DataSetUnreadableException : IOException
{
    public DataSetUnreadableException(string dataset, string path, string reason)
        : base("The device's copy of the data set '" + dataset + "' cannot be read (" + reason + "): " + path)
    {
        Dataset = dataset;
        Path = path;
        Reason = reason;
    }

    public string Dataset { get; }

    /// <summary>The unreadable file (or what stands in its place).</summary>
    public string Path { get; }

    public string Reason { get; }
}
