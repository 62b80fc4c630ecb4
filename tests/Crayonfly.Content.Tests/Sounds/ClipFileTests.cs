/*
 * Checks clips.json and the sound files against each other, and the reader that the checks depend
 * on. ClipIds feeds one test case per row, here and in AppLoaderTests; the clip tests then decode
 * the files with DecodedClip and test format, length, peak and loudness. The WAV reader tests
 * build small files in memory, so they need no resources.
 */
namespace Crayonfly.Content.Tests.Sounds;

public class ClipFileTests
{
    public static TheoryData<string> ClipIds()
    {
        var data = new TheoryData<string>();
        foreach (var clip in ClipEntry.All)
        {
            data.Add(clip.Id);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(ClipIds))]
    public void ClipLoadsAsMono22050WithinItsLengthAndBelowTheCeiling(string id)
    {
        var entry = ClipEntry.Get(id);
        Assert.True(File.Exists(entry.FullPath), $"{entry.File} is missing");

        var clip = DecodedClip.Load(entry.FullPath);

        Assert.Equal(1, clip.Channels);
        Assert.Equal(22050, clip.SampleRate);
        Assert.InRange(clip.Seconds, entry.MinSeconds, entry.MaxSeconds);
        // Full scale is 0 dBFS, so -0.9 leaves headroom: the largest sample must stay below about
        // 0.90.
        Assert.True(clip.PeakDb < -0.9, $"{id} peaks at {clip.PeakDb:0.00} dBFS");
        Assert.True(clip.LoudnessDb > -30, $"{id} is nearly silent ({clip.LoudnessDb:0.0} dBFS)");
    }

    [Fact]
    public void ClipsAreMatchedInLoudness()
    {
        // Ids can share a file, so files are made distinct first; otherwise a shared one would be
        // decoded repeatedly, weigh more in the median and break ToDictionary with a duplicate
        // key.
        var loudness = ClipEntry.All.Select(c => c.File).Distinct()
            .ToDictionary(f => f, f => DecodedClip.Load(Path.Combine(SoundsRepository.Resources, f)).LoudnessDb);
        var sorted = loudness.Values.Order().ToList();
        // With an even count this takes the upper of the two middle values: for 4 files, index 2.
        var median = sorted[sorted.Count / 2];

        var outliers = loudness.Where(l => Math.Abs(l.Value - median) > 6).Select(l => $"{l.Key} {l.Value:0.0} dBFS").ToList();

        Assert.True(outliers.Count == 0, $"more than 6 dB from the median {median:0.0} dBFS: {string.Join(", ", outliers)}");
    }

    [Fact]
    public void EverySoundFileIsListed()
    {
        var sounds = Path.Combine(SoundsRepository.Resources, "Sounds");
        var listed = ClipEntry.All.Select(c => c.File).ToHashSet(StringComparer.Ordinal);

        // Paths are brought to the form clips.json uses, relative to Resources with forward
        // slashes, because the comparison is ordinal and would fail on Windows separators.
        var unlisted = Directory.EnumerateFiles(sounds, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(SoundsRepository.Resources, f).Replace('\\', '/'))
            .Where(f => !listed.Contains(f))
            .ToList();

        Assert.Empty(unlisted);
    }

    [Fact]
    public void IndexRowsAreWellFormed()
    {
        var clips = ClipEntry.All;

        Assert.Equal(clips.Count, clips.Select(c => c.Id).Distinct().Count());
        Assert.All(clips, c =>
        {
            Assert.StartsWith("Sounds/", c.File, StringComparison.Ordinal);
            Assert.Contains(c.Kind, new[] { "effect", "voice" });
            // The range also proves that MinSeconds does not exceed MaxSeconds.
            Assert.InRange(c.MinSeconds, 0.01, c.MaxSeconds);
            if (c.Kind == "voice")
            {
                Assert.EndsWith(".ogg", c.File, StringComparison.Ordinal);
            }
        });
        // Ids sharing one file must agree on what that file is.
        Assert.All(clips.GroupBy(c => c.File), g => Assert.Single(g.Select(c => (c.Kind, c.MinSeconds, c.MaxSeconds)).Distinct()));
    }

    /// <summary>
    /// Each row departs from the mono, 16-bit, 22050 Hz form in one setting. Rate and channel count
    /// are reported as found, for the clip test to judge; a depth other than 16 bits is refused by
    /// the reader itself.
    /// </summary>
    [Theory]
    [InlineData(44100, 1, 16)]
    [InlineData(22050, 2, 16)]
    [InlineData(22050, 1, 8)]
    public void WavReaderReportsWhatTheHeaderSays(int rate, int channels, int bits)
    {
        // A clip written with the wrong settings must fail the clip test, not slip through the reader.
        var wav = Wav(rate, channels, bits, dataBytes: 8);

        if (bits != 16)
        {
            Assert.Throws<InvalidDataException>(() => DecodedClip.ReadWav(wav));
            return;
        }

        var clip = DecodedClip.ReadWav(wav);
        Assert.Equal(rate, clip.SampleRate);
        Assert.Equal(channels, clip.Channels);
    }

    [Fact]
    public void WavReaderRejectsATruncatedDataChunk()
    {
        var wav = Wav(22050, 1, 16, dataBytes: 8);

        // The header takes 44 bytes and the data 8. Cutting 4 leaves 48 bytes while the data chunk
        // still claims to end at 52.
        Assert.Throws<InvalidDataException>(() => DecodedClip.ReadWav(wav[..^4]));
    }

    /// <summary>
    /// Builds a minimal PCM WAV with silent data. The RIFF size leaves out its own 8-byte header,
    /// so it is 44 - 8 + dataBytes. For 22050 Hz, mono, 16 bits, the byte rate is 44100 and the
    /// block size 2.
    /// </summary>
    private static byte[] Wav(int rate, int channels, int bits, int dataBytes)
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write("RIFF"u8);
        w.Write(36 + dataBytes);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)channels);
        w.Write(rate);
        w.Write(rate * channels * bits / 8);
        w.Write((short)(channels * bits / 8));
        w.Write((short)bits);
        w.Write("data"u8);
        w.Write(dataBytes);
        w.Write(new byte[dataBytes]);
        return stream.ToArray();
    }
}
