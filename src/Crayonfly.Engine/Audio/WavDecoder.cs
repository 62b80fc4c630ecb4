using System.Buffers.Binary;

namespace Crayonfly.Engine.Audio;

/// <summary>RIFF WAVE reader: integer PCM of 8, 16, 24 or 32 bits and 32-bit float, to 16-bit samples.</summary>
internal static class WavDecoder
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    public static bool IsWav(ReadOnlySpan<byte> data) =>
        data.Length >= 12 && data[..4].SequenceEqual("RIFF"u8) && data.Slice(8, 4).SequenceEqual("WAVE"u8);

    public static DecodedSound Decode(ReadOnlySpan<byte> data, string name)
    {
        if (!IsWav(data))
        {
            throw new InvalidDataException($"Sound \"{name}\" is not a RIFF WAVE file.");
        }

        ushort format = 0;
        int channels = 0, frequency = 0, bits = 0;
        var haveFormat = false;
        var position = 12;
        while (position + 8 <= data.Length)
        {
            var id = data.Slice(position, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(position + 4, 4));
            var body = position + 8;

            // Writers that stream often leave the data size at zero or too large; take what is there.
            var available = (int)Math.Min(size, (uint)(data.Length - body));
            if (id.SequenceEqual("fmt "u8))
            {
                if (available < 16)
                {
                    throw new InvalidDataException($"Sound \"{name}\" has a short format chunk.");
                }

                var fmt = data.Slice(body, available);
                format = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
                frequency = (int)BinaryPrimitives.ReadUInt32LittleEndian(fmt[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
                if (format == FormatExtensible && available >= 26)
                {
                    // The sub-format GUID starts with the plain format code.
                    format = BinaryPrimitives.ReadUInt16LittleEndian(fmt[24..]);
                }

                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (!haveFormat)
                {
                    throw new InvalidDataException($"Sound \"{name}\" has its samples before its format.");
                }

                var samples = Convert(data.Slice(body, available), format, bits, channels, name);
                return new DecodedSound(samples, channels, frequency);
            }

            // Chunks are padded to an even size.
            position = body + (int)Math.Min(size + (size & 1), int.MaxValue - body);
        }

        throw new InvalidDataException($"Sound \"{name}\" has no sample data.");
    }

    private static short[] Convert(ReadOnlySpan<byte> bytes, ushort format, int bits, int channels, string name)
    {
        if (channels <= 0)
        {
            throw new InvalidDataException($"Sound \"{name}\" has no channels.");
        }

        var width = bits / 8;
        var supported = format switch
        {
            FormatPcm => bits is 8 or 16 or 24 or 32,
            FormatFloat => bits == 32,
            _ => false,
        };
        if (!supported)
        {
            throw new InvalidDataException($"Sound \"{name}\" uses an unsupported encoding (format {format}, {bits} bits).");
        }

        var frames = bytes.Length / (width * channels);
        var result = new short[frames * channels];
        for (var i = 0; i < result.Length; i++)
        {
            var s = bytes.Slice(i * width, width);
            result[i] = (format, bits) switch
            {
                // 8-bit PCM is unsigned, centred on 128.
                (FormatPcm, 8) => (short)((s[0] - 128) << 8),
                (FormatPcm, 16) => BinaryPrimitives.ReadInt16LittleEndian(s),
                (FormatPcm, 24) => (short)(s[1] | (s[2] << 8)),
                (FormatPcm, 32) => (short)(BinaryPrimitives.ReadInt32LittleEndian(s) >> 16),
                _ => FromFloat(BinaryPrimitives.ReadSingleLittleEndian(s)),
            };
        }

        return result;
    }

    internal static short FromFloat(float value) => (short)Math.Clamp(MathF.Round(value * 32767f), -32768f, 32767f);
}
