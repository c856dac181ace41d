namespace TovraZado.Engine.Services;

/// <summary>
/// A handle of one data set: values read and put on the device's local copy, and exchanges of that
/// copy with the cloud. Its handlers run on the main thread; releasing it drops them.
/// </summary>
public interface ICloudDataSet
{
    string? Get(string key);

    /// <summary>
    /// Puts a value into the device's copy. A copy that would pass the size the store reads back is
    /// refused with <see cref="DataSetTooLargeException"/> and keeps its last content.
    /// </summary>
    void Put(string key, string value);

    /// <summary>
    /// Puts the value that <paramref name="writeValue"/> writes into the stream as UTF-8 text, so a
    /// large value is never held whole in memory. The result is the same as putting that text. When
    /// <paramref name="writeValue"/> throws, the device's copy stays as it was.
    /// </summary>
    void Put(string key, Action<Stream> writeValue);

    /// <summary>
    /// Whether the device's copy holds, under the key, exactly the given value (as UTF-8 text): the
    /// check that a put reached the copy whole. A store that can, compares without making the
    /// value a string.
    /// </summary>
    bool Holds(string key, ReadOnlySpan<byte> valueUtf8) =>
        Get(key) is { } stored && System.Text.Encoding.UTF8.GetBytes(stored).AsSpan().SequenceEqual(valueUtf8);

    /// <summary>
    /// Forgets this device's value of the key, whether it reached the cloud or not, so that the
    /// next exchange brings the cloud's value instead of sending this one (or keeping it as
    /// already exchanged).
    /// </summary>
    void DiscardLocalChange(string key);

    /// <summary>
    /// Starts an exchange with the cloud. Exactly one of the handlers runs later (unless the handle
    /// was released): success, failure with its reason, or conflict, whose answer says whether the
    /// exchange goes on (then success follows) or is cancelled. A cloud copy that cannot be read is
    /// kept aside and the exchange fails, saying where it went; the next exchange writes the device's
    /// copy in its place.
    /// </summary>
    void Synchronize(Action onSuccess, Action<SyncFailure> onFailure, Func<IReadOnlyList<SyncConflict>, bool> onConflict);

    void Release();
}
