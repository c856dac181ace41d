namespace TovraZado.Engine.Services;

/// <summary>
/// A write refused because the data set's file would pass the size the store reads back. Nothing
/// was written: the file keeps its last content.
/// </summary>
public sealed class DataSetTooLargeException : IOException
{
    public DataSetTooLargeException(string dataset, long limitBytes)
        : base("The data set '" + dataset + "' would pass the store's limit of " + limitBytes / (1024 * 1024) + " MB")
    {
        Dataset = dataset;
        LimitBytes = limitBytes;
    }

    public string Dataset { get; }

    public long LimitBytes { get; }
}
