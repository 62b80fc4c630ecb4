using NVorbis;

namespace Crayonfly.Engine.Audio;

/// <summary>OGG Vorbis to 16-bit samples, decoded whole (the app's sounds are a few seconds long).</summary>
internal static class OggDecoder
{
    public static bool IsOgg(ReadOnlySpan<byte> data) => data.Length >= 4 && data[..4].SequenceEqual("OggS"u8);

    public static DecodedSound Decode(byte[] data, string name)
    {
        try
        {
            using var reader = new VorbisReader(new MemoryStream(data, writable: false), closeOnDispose: true);
            var channels = reader.Channels;
            var expected = reader.TotalSamples > 0 ? reader.TotalSamples * channels : 0;
            var samples = new List<short>((int)Math.Min(expected, 1 << 24));
            var buffer = new float[4096 * Math.Max(channels, 1)];
            int read;
            while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
            {
                for (var i = 0; i < read; i++)
                {
                    samples.Add(WavDecoder.FromFloat(buffer[i]));
                }
            }

            return new DecodedSound([.. samples], channels, reader.SampleRate);
        }
        catch (Exception exception) when (exception is not InvalidDataException and not OutOfMemoryException)
        {
            // The decoder throws a variety of types on damaged streams; callers expect one.
            throw new InvalidDataException($"Sound \"{name}\" is not a readable OGG Vorbis file: {exception.Message}", exception);
        }
    }
}
