using Crayonfly.Engine.Diagnostics;
using Crayonfly.Engine.Files;

namespace Crayonfly.Engine.Audio;

/// <summary>
/// A decoded sound: interleaved 16-bit samples with their channel count and rate. Pure managed
/// data, so clips load, measure and play silently without an audio device; the device backend
/// makes (and frees) its own native copy the first time a clip is played. A clip loaded with
/// <see cref="TryLoadInBackground"/> decodes on the thread pool and is waited for only if it is
/// used before that is done.
/// </summary>
public sealed class AudioClip
{
    // What a clip whose background decoding failed plays.
    private static readonly DecodedSound Silence = new([], 1, 44100);

    private DecodedSound sound;
    private Task<DecodedSound>? decoding;

    private AudioClip(string name, DecodedSound sound)
    {
        Name = name;
        this.sound = Checked(name, sound);
    }

    private AudioClip(string name, Task<DecodedSound> decoding)
    {
        Name = name;
        this.decoding = decoding;
    }

    public string Name { get; }

    public int Channels => Decoded.Channels;

    /// <summary>Sample frames per second.</summary>
    public int Frequency => Decoded.Frequency;

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int SampleFrames => Decoded.Samples.Length / Decoded.Channels;

    /// <summary>Seconds.</summary>
    public float Length => SampleFrames / (float)Frequency;

    /// <summary>Interleaved 16-bit samples.</summary>
    public ReadOnlySpan<short> Samples => Decoded.Samples;

    /// <summary>Whether the samples are in (always, but for a background load still under way).</summary>
    public bool IsDecoded => decoding is null || decoding.IsCompleted;

    private DecodedSound Decoded
    {
        get
        {
            if (decoding is { } pending)
            {
                decoding = null;
                sound = Finish(pending);
            }

            return sound;
        }
    }

    /// <summary>A clip from interleaved 16-bit samples (generated sounds, tests).</summary>
    public static AudioClip FromSamples(string name, short[] interleaved, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(interleaved);
        if (channels > 0 && interleaved.Length % channels != 0)
        {
            throw new ArgumentException("The sample count is not a whole number of frames.", nameof(interleaved));
        }

        return new AudioClip(name, new DecodedSound(interleaved, channels, frequency));
    }

    /// <summary>Decodes a WAV (PCM) or OGG Vorbis file, told apart by its first bytes.</summary>
    /// <exception cref="InvalidDataException">The bytes are neither, or are damaged.</exception>
    public static AudioClip FromBytes(string name, byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        return new AudioClip(name, Decode(name, data));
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
        catch (Exception exception) when (exception is IOException or InvalidDataException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Warning($"Sound \"{path}\" could not be loaded: {exception.Message}");
            return null;
        }
    }

    /// <summary>
    /// Like <see cref="TryLoad"/>, but only the file's presence is checked now: reading and decoding
    /// run on the thread pool, so start-up does not wait for sounds nobody has asked for yet. A
    /// file that turns out damaged logs a warning when the clip is first used and plays as silence.
    /// </summary>
    public static AudioClip? TryLoadInBackground(ResourceStore resources, string path)
    {
        ArgumentNullException.ThrowIfNull(resources);
        if (!resources.TryResolve(path, out var full) || !File.Exists(full))
        {
            Log.Warning($"Sound \"{path}\" could not be loaded: it is not among the resources.");
            return null;
        }

        var name = NameOf(path);
        var decoding = Task.Run(async () => Checked(name, Decode(name, await File.ReadAllBytesAsync(full).ConfigureAwait(false))));

        // A clip first used before its decoding has even started decodes on the thread that uses
        // it, inside a frame: the store counts it among its work, which fixed-step frames wait for.
        resources.Track(decoding);
        return new AudioClip(name, decoding);
    }

    public override string ToString() => $"{Name} ({Length:0.###} s, {Channels} ch, {Frequency} Hz)";

    private static DecodedSound Decode(string name, byte[] data)
    {
        if (WavDecoder.IsWav(data))
        {
            return WavDecoder.Decode(data, name);
        }

        if (OggDecoder.IsOgg(data))
        {
            return OggDecoder.Decode(data, name);
        }

        throw new InvalidDataException($"Sound \"{name}\" is neither WAV nor OGG Vorbis.");
    }

    private static DecodedSound Checked(string name, DecodedSound sound)
    {
        if (sound.Channels is < 1 or > 2)
        {
            throw new InvalidDataException($"Sound \"{name}\" has {sound.Channels} channels; only mono and stereo are played.");
        }

        if (sound.Frequency <= 0)
        {
            throw new InvalidDataException($"Sound \"{name}\" has no sample rate.");
        }

        return sound;
    }

    private DecodedSound Finish(Task<DecodedSound> pending)
    {
        try
        {
            return pending.GetAwaiter().GetResult();
        }
        catch (Exception exception) when (exception is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Warning($"Sound \"{Name}\" could not be loaded: {exception.Message}");
            return Silence;
        }
    }

    internal static string NameOf(string path)
    {
        var slash = path.LastIndexOfAny(['/', '\\']);
        var file = slash >= 0 ? path[(slash + 1)..] : path;
        var dot = file.LastIndexOf('.');
        return dot > 0 ? file[..dot] : file;
    }
}
