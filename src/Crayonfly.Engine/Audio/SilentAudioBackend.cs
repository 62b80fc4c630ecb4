using Crayonfly.Engine.Diagnostics;

namespace Crayonfly.Engine.Audio;

/// <summary>
/// Plays nothing but behaves like a device: a sound is playing for its clip's length on the app's
/// clock, loops play until stopped, and every play is recorded for tests and diagnostics.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    // Room ahead, so that a test's record does not grow (and allocate) in the frames it measures.
    private readonly List<PlayedSound> played = new(256);
    private readonly string warning;
    private readonly bool keepLog;
    private bool warned;

    /// <param name="now">App time in seconds (the runtime's clock once the system is attached).</param>
    /// <param name="warning">The one line logged when the first sound is asked for.</param>
    /// <param name="keepLog">Record every play (off in the app, where nobody reads it and it would only grow).</param>
    public SilentAudioBackend(Func<double> now, string warning = AudioSystem.SilentWarning, bool keepLog = true)
    {
        Now = now;
        this.warning = warning;
        this.keepLog = keepLog;
    }

    public bool IsSilent => true;

    /// <summary>The clock voices measure their length on; replaceable when the system is attached to a runtime.</summary>
    public Func<double> Now { get; set; }

    public IReadOnlyList<PlayedSound> PlayedLog => played;

    /// <summary>Marks the warning as given (the host logged it itself when the device failed).</summary>
    public void SuppressWarning() => warned = true;

    public AudioVoice Play(AudioClip clip, float volume, bool loop) =>
        new SilentVoice(this, clip, volume, loop, Record(clip, volume));

    public AudioVoice Replay(AudioVoice voice, AudioClip clip, float volume, bool loop)
    {
        if (voice is SilentVoice own && ReferenceEquals(own.Owner, this) && !own.IsPlaying)
        {
            own.Restart(clip, volume, loop, Record(clip, volume));
            return own;
        }

        return Play(clip, volume, loop);
    }

    public void PlayOneShot(AudioClip clip, float volume) => Record(clip, volume);

    public void Update()
    {
    }

    private double Record(AudioClip clip, float volume)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!warned)
        {
            warned = true;
            Log.Warning(warning);
        }

        var at = Now();
        if (keepLog)
        {
            played.Add(new PlayedSound(clip.Name, volume, at));
        }

        return at;
    }

    public void Unload(AudioClip clip)
    {
    }

    public void ClearLog() => played.Clear();

    public void Dispose()
    {
    }

    private sealed class SilentVoice(SilentAudioBackend owner, AudioClip clip, float volume, bool loop, double startedAt)
        : AudioVoice(clip, volume, loop)
    {
        private bool stopped;
        private double startedAt = startedAt;

        public SilentAudioBackend Owner => owner;

        public override bool IsPlaying => !stopped && (Loop || owner.Now() < startedAt + Clip.Length);

        public override void Stop() => stopped = true;

        public void Restart(AudioClip clip, float volume, bool loop, double at)
        {
            Reuse(clip, volume, loop);
            startedAt = at;
            stopped = false;
        }

        protected override void ApplyVolume(float volume)
        {
        }
    }
}
