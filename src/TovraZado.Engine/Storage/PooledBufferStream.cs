using System.Buffers;

namespace TovraZado.Engine;

/// <summary>
/// A memory stream whose one buffer is rented from the shared array pool and given back on
/// dispose. A large text written again and again (the save every few seconds) then reuses the same
/// memory instead of making new large objects, whose collections would stop the frame loop.
/// Written once, then read from the start; not for use by two threads at once.
/// </summary>
public sealed class PooledBufferStream : Stream
{
    private const int FirstSize = 64 * 1024;
    private byte[] buffer;
    private int length;
    private int position;
    private bool disposed;

    public PooledBufferStream(int capacity = FirstSize)
    {
        buffer = ArrayPool<byte>.Shared.Rent(Math.Max(capacity, 1));
    }

    /// <summary>What was written, valid until the next write or dispose.</summary>
    public ReadOnlySpan<byte> WrittenSpan => buffer.AsSpan(0, length);

    public override bool CanRead => true;
    public override bool CanSeek => true;
    public override bool CanWrite => true;
    public override long Length => length;

    public override long Position
    {
        get => position;
        set => position = (int)Math.Clamp(value, 0, length);
    }

    public override void Flush()
    {
    }

    public override int Read(byte[] target, int offset, int count) => Read(target.AsSpan(offset, count));

    public override int Read(Span<byte> target)
    {
        var n = Math.Min(target.Length, length - position);
        buffer.AsSpan(position, n).CopyTo(target);
        position += n;
        return n;
    }

    public override long Seek(long offset, SeekOrigin origin)
    {
        Position = origin switch
        {
            SeekOrigin.Begin => offset,
            SeekOrigin.Current => position + offset,
            _ => length + offset,
        };
        return position;
    }

    public override void SetLength(long value)
    {
        Reserve((int)value);
        length = (int)value;
        position = Math.Min(position, length);
    }

    public override void Write(byte[] source, int offset, int count) => Write(source.AsSpan(offset, count));

    public override void Write(ReadOnlySpan<byte> source)
    {
        Reserve(position + source.Length);
        source.CopyTo(buffer.AsSpan(position));
        position += source.Length;
        length = Math.Max(length, position);
    }

    public override void WriteByte(byte value) => Write(new ReadOnlySpan<byte>(in value));

    /// <summary>Reads the whole of a stream into a pooled buffer, from its current position.</summary>
    public void ReadAllFrom(Stream source, int expectedLength)
    {
        Reserve(position + Math.Max(expectedLength, 0));
        while (true)
        {
            if (buffer.Length - position == 0) Reserve(buffer.Length + 1);
            var n = source.Read(buffer, position, buffer.Length - position);
            if (n == 0) return;
            position += n;
            length = Math.Max(length, position);
        }
    }

    private void Reserve(int needed)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (needed <= buffer.Length) return;
        var bigger = ArrayPool<byte>.Shared.Rent(Math.Max(needed, buffer.Length * 2));
        buffer.AsSpan(0, length).CopyTo(bigger);
        ArrayPool<byte>.Shared.Return(buffer);
        buffer = bigger;
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing && !disposed)
        {
            disposed = true;
            ArrayPool<byte>.Shared.Return(buffer);
            buffer = Array.Empty<byte>();
            length = position = 0;
        }
        base.Dispose(disposing);
    }
}
