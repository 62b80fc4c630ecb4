using System.Buffers.Binary;

namespace Crayonfly.Sounds;

/// <summary>Reads the PCM 16-bit and 32-bit float RIFF files that sox writes.</summary>
public static class WavFile
{
    public static (float[] Samples, int SampleRate, int Channels) Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        if (bytes.Length < 12 || !Tag(bytes, 0, "RIFF") || !Tag(bytes, 8, "WAVE"))
        {
            throw new InvalidDataException($"{path}: not a RIFF/WAVE file");
        }

        int format = 0, channels = 0, rate = 0, bits = 0;
        var pos = 12;
        while (pos + 8 <= bytes.Length)
        {
            var size = (int)BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(pos + 4));
            var body = pos + 8;
            if (Tag(bytes, pos, "fmt "))
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body + 2));
                rate = (int)BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(body + 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body + 14));
                if (format == 0xFFFE && size >= 26)
                {
                    // Extensible header: the real format code opens the sub-format GUID.
                    format = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body + 24));
                }
            }
            else if (Tag(bytes, pos, "data"))
            {
                size = Math.Min(size, bytes.Length - body);
                return (Decode(bytes.AsSpan(body, size), format, bits, path), rate, channels);
            }

            pos = body + size + (size & 1);
        }

        throw new InvalidDataException($"{path}: no data chunk");
    }

    private static float[] Decode(ReadOnlySpan<byte> data, int format, int bits, string path)
    {
        if (format == 1 && bits == 16)
        {
            var result = new float[data.Length / 2];
            for (var i = 0; i < result.Length; i++)
            {
                result[i] = BinaryPrimitives.ReadInt16LittleEndian(data[(i * 2)..]) / 32768f;
            }

            return result;
        }

        if (format == 3 && bits == 32)
        {
            var result = new float[data.Length / 4];
            for (var i = 0; i < result.Length; i++)
            {
                result[i] = BinaryPrimitives.ReadSingleLittleEndian(data[(i * 4)..]);
            }

            return result;
        }

        throw new InvalidDataException($"{path}: unsupported WAV encoding (format {format}, {bits} bits)");
    }

    private static bool Tag(byte[] bytes, int at, string tag) =>
        at + 4 <= bytes.Length
        && bytes[at] == tag[0] && bytes[at + 1] == tag[1] && bytes[at + 2] == tag[2] && bytes[at + 3] == tag[3];
}
