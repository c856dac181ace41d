/*
 * Refuses reading, seeking, length and position with NotSupportedException, so that a subclass has
 * only Flush and the span Write to supply.
 */
namespace TovraZado.Engine;

/// <summary>A stream that only takes writes: what a sink of bytes needs of a stream, and nothing else.</summary>
public abstract class WriteOnlyStream : Stream
{
    public override bool CanRead => false;
    public override bool CanSeek => false;
    public override bool CanWrite => true;
    public override long Length => throw new NotSupportedException();

    public override long Position
    {
        get => throw new NotSupportedException();
        set => throw new NotSupportedException();
    }

    /// <summary>
    /// Both forms of write meet in the span overload, so a subclass such as WatchedWriteStream sees
    /// array writes too; AsSpan throws when offset or count falls outside the array.
    /// </summary>
    public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

    public abstract override void Write(ReadOnlySpan<byte> bytes);

    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();
}
