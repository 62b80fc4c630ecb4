using System.Buffers.Binary;

namespace Crayonfly.Engine.Tests.Audio;

/// <summary>Writes small RIFF WAVE files for decoder tests.</summary>
internal static class WavBuilder
{
    public static byte[] Build(ushort format, int channels, int frequency, int bits, byte[] samples, bool extraChunk = false, bool dataFirst = false)
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write("RIFF"u8);
        writer.Write(0); // patched below
        writer.Write("WAVE"u8);
        if (extraChunk)
        {
            // An odd-sized chunk: the reader must skip its pad byte.
            writer.Write("LIST"u8);
            writer.Write(3);
            writer.Write(new byte[] { 1, 2, 3, 0 });
        }

        void Data()
        {
            writer.Write("data"u8);
            writer.Write(samples.Length);
            writer.Write(samples);
        }

        if (dataFirst)
        {
            Data();
        }

        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write(format);
        writer.Write((ushort)channels);
        writer.Write(frequency);
        writer.Write(frequency * channels * bits / 8);
        writer.Write((ushort)(channels * bits / 8));
        writer.Write((ushort)bits);
        if (!dataFirst)
        {
            Data();
        }

        writer.Flush();
        var bytes = stream.ToArray();
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), bytes.Length - 8);
        return bytes;
    }

    public static byte[] Pcm16(params short[] values)
    {
        var bytes = new byte[values.Length * 2];
        for (var i = 0; i < values.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(i * 2), values[i]);
        }

        return bytes;
    }
}
