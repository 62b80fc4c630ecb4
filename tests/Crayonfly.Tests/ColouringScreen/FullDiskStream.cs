namespace Crayonfly.Tests.ColouringScreen;

/// <summary>Passes writes on until the disk is "full", then fails them as the file system does.</summary>
internal sealed class FullDiskStream(Stream inner, long bytesLeft) : Stream
{
    private long left = bytesLeft;

    public override bool CanRead => false;

    public override bool CanSeek => false;

    public override bool CanWrite => true;

    public override long Length => inner.Length;

    public override long Position
    {
        get => inner.Position;
        set => throw new NotSupportedException();
    }

    public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

    public override void Write(ReadOnlySpan<byte> buffer)
    {
        if (buffer.Length > left)
        {
            inner.Write(buffer[..(int)left]);
            left = 0;
            throw new IOException("No space left on device");
        }

        inner.Write(buffer);
        left -= buffer.Length;
    }

    public override void Flush() => inner.Flush();

    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();
}
