namespace Crayonfly.Engine.Audio;

/// <summary>Where sounds go: the sound card, or nowhere (no device, tests, muted runs).</summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>True when nothing is heard (the silent backend).</summary>
    bool IsSilent { get; }

    /// <summary>Starts one playing of <paramref name="clip"/>; each call is a separate, overlapping sound.</summary>
    AudioVoice Play(AudioClip clip, float volume, bool loop);

    /// <summary>Plays <paramref name="clip"/> once with no handle kept: a backend may then play it without allocating.</summary>
    void PlayOneShot(AudioClip clip, float volume) => Play(clip, volume, loop: false);

    /// <summary>Per-frame upkeep (restarting loops, recycling finished sounds).</summary>
    /// <summary>
    /// Plays <paramref name="clip"/> on <paramref name="voice"/>, a stale voice this backend made,
    /// instead of making a new one (a source that plays one sound after another allocates nothing);
    /// any other voice is left alone and a new one made.
    /// </summary>
    AudioVoice Replay(AudioVoice voice, AudioClip clip, float volume, bool loop) => Play(clip, volume, loop);

    void Update();

    /// <summary>Frees whatever the backend made for <paramref name="clip"/>; later plays make it again.</summary>
    void Unload(AudioClip clip);
}
