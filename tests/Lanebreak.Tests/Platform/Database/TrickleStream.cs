/*
 * Serves a byte array in pieces of at most a set size, so that code reading from a stream can be
 * tested against reads that return less than they asked for.
 */
namespace Lanebreak.Tests.Platform.Database;

/// <summary>A read-only stream that hands out its bytes a few at a time, as a slow connection would.</summary>
public sealed class TrickleStream(byte[] data, int chunk) : Stream
{
    int position;

    public override bool CanRead => true;
    public override bool CanSeek => false;
    public override bool CanWrite => false;
    public override long Length => data.Length;

    public override long Position
    {
        get => position;
        set => throw new NotSupportedException();
    }

    public override int Read(byte[] buffer, int offset, int count)
    {
        // The smallest of the request, the chunk and the bytes left wins: ten bytes in chunks of
        // four give 4, 4, 2 and then 0, which tells the reader that the stream has ended.
        int n = Math.Min(Math.Min(count, chunk), data.Length - position);
        Array.Copy(data, position, buffer, offset, n);
        position += n;
        return n;
    }

    public override void Flush()
    {
    }

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
}
