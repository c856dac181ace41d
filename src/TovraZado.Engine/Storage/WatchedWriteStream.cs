namespace TovraZado.Engine;

/// <summary>
/// A write-only stream that shows every write to a watcher before it passes the bytes on to its
/// target: to count them and refuse them past a limit (the watcher throws, and nothing of that
/// write reaches the target), or to take a digest of them as they go.
/// </summary>
public sealed class WatchedWriteStream : WriteOnlyStream
{
    private readonly Stream target;
    private readonly Action<ReadOnlySpan<byte>> watch;

    public WatchedWriteStream(Stream target, Action<ReadOnlySpan<byte>> watch)
    {
        this.target = target;
        this.watch = watch;
    }

    public override void Write(ReadOnlySpan<byte> bytes)
    {
        watch(bytes);
        target.Write(bytes);
    }

    public override void Flush() => target.Flush();
}
