/*
 * Decodes a sound file to interleaved float samples and measures its length, peak and loudness for
 * the tests. Load picks the reader by file extension; ReadWav can also be called directly on bytes
 * in memory. Malformed or unsupported WAV input ends in an InvalidDataException that says what was
 * wrong. The measurements are computed from Samples on each access.
 */
using System.Buffers.Binary;
using NVorbis;

namespace Crayonfly.Content.Tests.Sounds;

/// <summary>
/// A clip decoded to float samples: 16-bit PCM WAV read from its RIFF chunks, Ogg Vorbis through NVorbis,
/// the two formats the app's audio loader accepts.
/// </summary>
internal sealed record DecodedClip(int SampleRate, int Channels, float[] Samples)
{
    /// <summary>
    /// Samples counts the values of all channels together, so 44100 stereo values at 22050 Hz last
    /// 1 second.
    /// </summary>
    public double Seconds => (double)Samples.Length / Channels / SampleRate;

    /// <summary>
    /// Max throws on an empty sequence, so a clip without samples is treated as amplitude 0.
    /// </summary>
    public double PeakDb => ToDb(Samples.Length == 0 ? 0 : Samples.Max(Math.Abs));

    /// <summary>RMS of the loudest 50 ms: how loud a short sound is heard, regardless of its tail.</summary>
    public double LoudnessDb
    {
        get
        {
            // The window counts interleaved values: 22050 / 20 * 1 = 1102 for mono at 22050 Hz. It
            // shrinks to the whole clip when that is shorter, and is at least 1 so that the
            // division below holds for an empty clip.
            var window = Math.Clamp(SampleRate / 20 * Channels, 1, Math.Max(1, Samples.Length));
            double sum = 0, best = 0;
            for (var i = 0; i < Samples.Length; i++)
            {
                sum += (double)Samples[i] * Samples[i];
                // Once the window is full, the value leaving it is subtracted, so the sum slides
                // along in one pass instead of being added up again at each position.
                if (i >= window)
                {
                    sum -= (double)Samples[i - window] * Samples[i - window];
                }

                best = Math.Max(best, sum / window);
            }

            return ToDb(Math.Sqrt(Math.Max(best, 0)));
        }
    }

    /// <summary>
    /// Amplitude 1 gives 0 dB and 0.5 about -6 dB. The floor avoids the logarithm of zero, and
    /// meets the curve without a jump, as 1e-10 is exactly -200 dB.
    /// </summary>
    public static double ToDb(double amplitude) => amplitude <= 1e-10 ? -200 : 20 * Math.Log10(amplitude);

    /// <summary>
    /// The extension match is case-sensitive: ".WAV" is rejected as unsupported.
    /// </summary>
    public static DecodedClip Load(string path) => Path.GetExtension(path) switch
    {
        ".wav" => ReadWav(File.ReadAllBytes(path)),
        ".ogg" => ReadOgg(path),
        var other => throw new InvalidDataException($"unsupported clip type {other}"),
    };

    public static DecodedClip ReadWav(byte[] bytes)
    {
        // The length check must come first, since Tag reads four bytes without checking bounds.
        if (bytes.Length < 12 || !Tag(bytes, 0, "RIFF") || !Tag(bytes, 8, "WAVE"))
        {
            throw new InvalidDataException("not a RIFF/WAVE file");
        }

        int? format = null, channels = null, rate = null, bits = null;
        // A chunk is an 4-byte tag, a 4-byte size and a body. The loop condition guarantees a
        // complete chunk header; fewer than 8 trailing bytes are ignored.
        for (var pos = 12; pos + 8 <= bytes.Length;)
        {
            var size = (int)BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(pos + 4));
            var body = pos + 8;
            if (body + size > bytes.Length)
            {
                throw new InvalidDataException("chunk runs past the end of the file");
            }

            if (Tag(bytes, pos, "fmt "))
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body + 2));
                rate = (int)BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(body + 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body + 14));
            }
            else if (Tag(bytes, pos, "data"))
            {
                // The fmt chunk has to come before the data. If it has not been seen, format is
                // still null, which also differs from 1 and so throws here.
                if (format != 1 || bits != 16 || channels is null or 0 || rate is null)
                {
                    throw new InvalidDataException($"expected 16-bit PCM before the data, found format {format}, {bits} bits");
                }

                var samples = new float[size / 2];
                for (var i = 0; i < samples.Length; i++)
                {
                    // Dividing by 32768 maps -32768 to -1 and 32767 to just under 1.
                    samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(body + i * 2)) / 32768f;
                }

                return new DecodedClip(rate.Value, channels.Value, samples);
            }

            // Chunks are padded to an even length and the size does not count the pad byte: a
            // 5-byte body advances by 6. Unknown chunks are skipped this way too.
            pos = body + size + (size & 1);
        }

        throw new InvalidDataException("no data chunk");
    }

    private static DecodedClip ReadOgg(string path)
    {
        using var vorbis = new VorbisReader(path);
        var samples = new List<float>();
        var buffer = new float[4096 * vorbis.Channels];
        int read;
        // ReadSamples returns how many floats it wrote, which can be less than the buffer holds,
        // so only that part is copied; 0 marks the end of the stream.
        while ((read = vorbis.ReadSamples(buffer, 0, buffer.Length)) > 0)
        {
            samples.AddRange(buffer.AsSpan(0, read));
        }

        return new DecodedClip(vorbis.SampleRate, vorbis.Channels, [.. samples]);
    }

    private static bool Tag(byte[] bytes, int at, string tag) =>
        bytes[at] == tag[0] && bytes[at + 1] == tag[1] && bytes[at + 2] == tag[2] && bytes[at + 3] == tag[3];
}
