using System.Buffers.Binary;

namespace Crayonfly.Engine.Imaging;

/// <summary>
/// A write-only stream that packs what is written into PNG chunks of one type (IDAT), each at
/// most one buffer long, so the compressor can stream into the file without a second copy.
/// </summary>
internal sealed class PngChunkStream(Stream output, string type, int chunkSize = 64 * 1024) : Stream
{
    private readonly byte[] buffer = new byte[chunkSize];
    private readonly byte[] typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
    private int used;

    public override bool CanRead => false;

    public override bool CanSeek => false;

    public override bool CanWrite => true;

    public override long Length => throw new NotSupportedException();

    public override long Position
    {
        get => throw new NotSupportedException();
        set => throw new NotSupportedException();
    }

    public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

    public override void Write(ReadOnlySpan<byte> data)
    {
        while (!data.IsEmpty)
        {
            var n = Math.Min(data.Length, buffer.Length - used);
            data[..n].CopyTo(buffer.AsSpan(used));
            used += n;
            data = data[n..];
            if (used == buffer.Length)
            {
                WriteChunk();
            }
        }
    }

    /// <summary>Writes what is buffered as a last chunk.</summary>
    public void Complete()
    {
        if (used > 0)
        {
            WriteChunk();
        }
    }

    // The compressor flushes at will; chunks are written only when full or at completion.
    public override void Flush()
    {
    }

    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    private void WriteChunk()
    {
        WriteChunk(output, typeBytes, buffer.AsSpan(0, used));
        used = 0;
    }

    public static void WriteChunk(Stream output, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        output.Write(type);
        output.Write(data);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32.Compute(type, data));
        output.Write(word);
    }
}
