using System.Collections.Concurrent;
using Crayonfly.Engine.Audio;
using Crayonfly.Engine.Diagnostics;
using Crayonfly.Engine.Files;
using Crayonfly.Engine.Tests.Files;

namespace Crayonfly.Engine.Tests.Audio;

public class AudioClipTests
{
    [Fact]
    public void Reads16BitStereoPastOtherChunks()
    {
        var samples = WavBuilder.Pcm16(0, -32768, 32767, 1000, -5, 5);
        var clip = AudioClip.FromBytes("tick", WavBuilder.Build(1, 2, 8000, 16, samples, extraChunk: true));

        Assert.Equal("tick", clip.Name);
        Assert.Equal(2, clip.Channels);
        Assert.Equal(8000, clip.Frequency);
        Assert.Equal(3, clip.SampleFrames);
        Assert.Equal(3 / 8000f, clip.Length, 6);
        Assert.Equal(new short[] { 0, -32768, 32767, 1000, -5, 5 }, clip.Samples.ToArray());
    }

    [Fact]
    public void Reads8BitAsUnsignedAroundTheMiddle()
    {
        var clip = AudioClip.FromBytes("beep", WavBuilder.Build(1, 1, 22050, 8, [128, 255, 0, 192]));

        Assert.Equal(1, clip.Channels);
        Assert.Equal(4 / 22050f, clip.Length, 6);
        Assert.Equal(new short[] { 0, 127 << 8, -128 << 8, 64 << 8 }, clip.Samples.ToArray());
    }

    [Theory]
    [InlineData("not a sound at all")]
    [InlineData("adpcm")]
    [InlineData("samples before format")]
    [InlineData("damaged ogg")]
    public void RejectsWhatItCannotPlay(string kind)
    {
        var bytes = kind switch
        {
            "adpcm" => WavBuilder.Build(2, 1, 8000, 4, [1, 2, 3, 4]),
            "samples before format" => WavBuilder.Build(1, 1, 8000, 16, WavBuilder.Pcm16(1, 2), dataFirst: true),
            "damaged ogg" => [.. "OggS"u8, .. new byte[64]],
            _ => "not a sound at all"u8.ToArray(),
        };

        Assert.Throws<InvalidDataException>(() => AudioClip.FromBytes("bad", bytes));
    }

    [SkippableFact]
    public void DecodesAShippedOggSound()
    {
        var folder = SoundsFolder();
        var file = folder is null ? null : Directory.EnumerateFiles(folder, "*.ogg", SearchOption.AllDirectories).Order(StringComparer.Ordinal).FirstOrDefault();
        Skip.If(file is null, "no OGG sound is shipped yet");

        var resources = new ResourceStore(Path.GetDirectoryName(folder!)!);
        var relative = Path.GetRelativePath(resources.Root, file!).Replace('\\', '/');
        var clip = AudioClip.Load(resources, relative);

        Assert.Equal(Path.GetFileNameWithoutExtension(file), clip.Name);
        Assert.InRange(clip.Channels, 1, 2);
        Assert.InRange(clip.Frequency, 8000, 96000);
        Assert.InRange(clip.Length, 0.01f, 30f);
        Assert.Contains(clip.Samples.ToArray(), s => Math.Abs((int)s) > 100);
    }

    [Fact]
    public void AMissingResourceLoadsAsNothing()
    {
        var resources = new ResourceStore(AppContext.BaseDirectory);

        Assert.Null(AudioClip.TryLoad(resources, "Sounds/none-such.ogg"));
        Assert.Null(AudioClip.TryLoad(resources, "../escape.wav"));
    }

    [Fact]
    public void ADamagedResourceLoadsAsNothing()
    {
        using var folder = new TempFolder();
        File.WriteAllBytes(folder["broken.wav"], WavBuilder.Build(2, 1, 8000, 4, [1, 2, 3, 4]));

        Assert.Null(AudioClip.TryLoad(new ResourceStore(folder.Path), "broken.wav"));
    }

    [Fact]
    public void ABackgroundLoadGivesTheSameSoundAndADamagedFilePlaysSilence()
    {
        using var folder = new TempFolder();
        var samples = WavBuilder.Pcm16(0, -32768, 32767, 1000, -5, 5);
        File.WriteAllBytes(folder["tick.wav"], WavBuilder.Build(1, 2, 8000, 16, samples));
        File.WriteAllBytes(folder["broken.wav"], WavBuilder.Build(2, 1, 8000, 4, [1, 2, 3, 4]));
        var resources = new ResourceStore(folder.Path);
        var warnings = new ConcurrentQueue<string>();

        AudioClip? tick, broken, missing;
        int brokenFrames;
        using (Log.AddSink(e =>
        {
            if (e.Level == LogLevel.Warning)
            {
                warnings.Enqueue(e.Message);
            }
        }))
        {
            tick = AudioClip.TryLoadInBackground(resources, "tick.wav");
            broken = AudioClip.TryLoadInBackground(resources, "broken.wav");
            missing = AudioClip.TryLoadInBackground(resources, "none-such.wav");
            brokenFrames = broken!.SampleFrames;
        }

        var eager = AudioClip.Load(resources, "tick.wav");
        Assert.Equal(("tick", 2, 8000), (tick!.Name, tick.Channels, tick.Frequency));
        Assert.Equal(eager.Samples.ToArray(), tick.Samples.ToArray());
        Assert.True(tick.IsDecoded);

        Assert.Equal(0, brokenFrames);
        Assert.Equal(0f, broken.Length);
        Assert.Null(missing);
        Assert.Contains(warnings, w => w.Contains("broken", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.Contains("none-such.wav", StringComparison.Ordinal));
    }

    private static string? SoundsFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "Crayonfly", "Resources", "Sounds");
            if (Directory.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
