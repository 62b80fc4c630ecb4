using Crayonfly.Engine.Core;
using Crayonfly.Engine.Diagnostics;

namespace Crayonfly.Engine.Audio;

/// <summary>
/// The app's sound output, a service of the runtime. The host makes one with
/// <see cref="CreateForHost"/> (the sound card, or silence when there is none), calls
/// <see cref="Attach"/> once and <see cref="Dispose"/> at quit; tests use <see cref="CreateSilent"/>.
/// </summary>
public sealed class AudioSystem : IDisposable
{
    public const string SilentWarning = "Audio device unavailable; sounds are silent";

    private AudioSystem(IAudioBackend backend) => Backend = backend;

    public IAudioBackend Backend { get; }

    public bool IsSilent => Backend.IsSilent;

    /// <summary>Silences every sound; plays still happen (and count as playing) at volume 0.</summary>
    public bool Muted { get; set; }

    /// <summary>What the silent backend was asked to play; empty with a real device.</summary>
    public IReadOnlyList<PlayedSound> PlayedLog => (Backend as SilentAudioBackend)?.PlayedLog ?? [];

    /// <summary>Opens the sound card; when none can be opened, warns once and plays silently.</summary>
    public static AudioSystem CreateForHost(bool mute = false)
    {
        var device = mute ? null : RaylibAudioBackend.TryOpen();
        return device is null ? Silent(mute) : new AudioSystem(device);
    }

    private static AudioSystem Silent(bool mute)
    {
        var silent = new SilentAudioBackend(static () => 0.0, mute ? "Sound output is off; sounds are silent" : SilentWarning, keepLog: false);
        if (!mute)
        {
            // Said at start-up rather than at the first sound, so the log shows it next to the device's own lines.
            Log.Warning(SilentWarning);
            silent.SuppressWarning();
        }

        return new AudioSystem(silent);
    }

    /// <summary>Silence with the bookkeeping of a device (tests, runs without sound).</summary>
    public static AudioSystem CreateSilent(Func<double>? now = null) =>
        new(new SilentAudioBackend(now ?? (static () => 0.0)));

    /// <summary>A system over another backend (a test double).</summary>
    public static AudioSystem Create(IAudioBackend backend) => new(backend ?? throw new ArgumentNullException(nameof(backend)));

    /// <summary>The runtime's audio, made silent and attached when the host has set none (tests, tools).</summary>
    public static AudioSystem For(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (runtime.Services.Get<AudioSystem>() is { } existing)
        {
            return existing;
        }

        var silent = CreateSilent();
        silent.Attach(runtime);
        return silent;
    }

    /// <summary>Registers as the runtime's audio service, runs <see cref="Update"/> at every frame start,
    /// and measures silent sounds on the runtime's clock.</summary>
    public void Attach(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Services.Set(this);
        runtime.FrameStartSteps.Add(Update);
        if (Backend is SilentAudioBackend silent)
        {
            silent.Now = () => runtime.Time.Time;
        }
    }

    public AudioVoice Play(AudioClip clip, float volume = 1f, bool loop = false) => Backend.Play(clip, Audible(volume), loop);

    /// <summary>Plays <paramref name="clip"/> on a stale voice of this system again where it can (see <see cref="IAudioBackend.Replay"/>).</summary>
    public AudioVoice Replay(AudioVoice voice, AudioClip clip, float volume = 1f, bool loop = false) => Backend.Replay(voice, clip, Audible(volume), loop);

    /// <summary>Plays <paramref name="clip"/> once, fire and forget (bangs that come many a second); it does not follow later volume changes.</summary>
    public void PlayOneShot(AudioClip clip, float volume = 1f) => Backend.PlayOneShot(clip, Audible(volume));

    /// <summary>The volume a sound asked at <paramref name="volume"/> is played at now.</summary>
    public float Audible(float volume) => Muted ? 0f : Math.Clamp(volume, 0f, 1f);

    public void Update() => Backend.Update();

    /// <summary>Frees the native copy of a clip that will not be played again soon.</summary>
    public void Unload(AudioClip clip) => Backend.Unload(clip);

    public void Dispose() => Backend.Dispose();
}
