using Crayonfly.Engine.Diagnostics;
using Crayonfly.Engine.Files;

namespace Crayonfly.Engine.Audio;

/// <summary>
/// A decoded sound: interleaved 16-bit samples with their channel count and rate. Pure managed
/// data, so clips load, measure and play silently without an audio device; the device backend
/// makes (and frees) its own native copy the first time a clip is played.
/// </summary>
public sealed class AudioClip
{
    private readonly short[] samples;

    private AudioClip(string name, short[] samples, int channels, int frequency)
    {
        if (channels is < 1 or > 2)
        {
            throw new InvalidDataException($"Sound \"{name}\" has {channels} channels; only mono and stereo are played.");
        }

        if (frequency <= 0)
        {
            throw new InvalidDataException($"Sound \"{name}\" has no sample rate.");
        }

        Name = name;
        this.samples = samples;
        Channels = channels;
        Frequency = frequency;
    }

    public string Name { get; }

    public int Channels { get; }

    /// <summary>Sample frames per second.</summary>
    public int Frequency { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int SampleFrames => samples.Length / Channels;

    /// <summary>Seconds.</summary>
    public float Length => SampleFrames / (float)Frequency;

    /// <summary>Interleaved 16-bit samples.</summary>
    public ReadOnlySpan<short> Samples => samples;

    /// <summary>A clip from interleaved 16-bit samples (generated sounds, tests).</summary>
    public static AudioClip FromSamples(string name, short[] interleaved, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(interleaved);
        if (channels > 0 && interleaved.Length % channels != 0)
        {
            throw new ArgumentException("The sample count is not a whole number of frames.", nameof(interleaved));
        }

        return new AudioClip(name, interleaved, channels, frequency);
    }

    /// <summary>Decodes a WAV (PCM) or OGG Vorbis file, told apart by its first bytes.</summary>
    /// <exception cref="InvalidDataException">The bytes are neither, or are damaged.</exception>
    public static AudioClip FromBytes(string name, byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (WavDecoder.IsWav(data))
        {
            var wav = WavDecoder.Decode(data, name);
            return new AudioClip(name, wav.Samples, wav.Channels, wav.Frequency);
        }

        if (OggDecoder.IsOgg(data))
        {
            var ogg = OggDecoder.Decode(data, name);
            return new AudioClip(name, ogg.Samples, ogg.Channels, ogg.Frequency);
        }

        throw new InvalidDataException($"Sound \"{name}\" is neither WAV nor OGG Vorbis.");
    }

    /// <summary>Loads a shipped sound by resource path ("Sounds/Sfx/click.ogg"); the name is the file name without extension.</summary>
    public static AudioClip Load(ResourceStore resources, string path)
    {
        ArgumentNullException.ThrowIfNull(resources);
        return FromBytes(NameOf(path), resources.ReadBytes(path));
    }

    /// <summary>Like <see cref="Load"/>, but a missing or undecodable file logs a warning and gives null.</summary>
    public static AudioClip? TryLoad(ResourceStore resources, string path)
    {
        try
        {
            return Load(resources, path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // InvalidDataException is an IOException: a damaged file lands here too.
            Log.Warning($"Sound \"{path}\" could not be loaded: {exception.Message}");
            return null;
        }
    }

    public override string ToString() => $"{Name} ({Length:0.###} s, {Channels} ch, {Frequency} Hz)";

    internal static string NameOf(string path)
    {
        var slash = path.LastIndexOfAny(['/', '\\']);
        var file = slash >= 0 ? path[(slash + 1)..] : path;
        var dot = file.LastIndexOf('.');
        return dot > 0 ? file[..dot] : file;
    }
}
