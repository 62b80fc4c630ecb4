namespace Crayonfly.Engine.Audio;

/// <summary>
/// One playing of a clip. Stale once it ends or is stopped: further calls do nothing, until whoever
/// holds it plays again on it (<see cref="AudioSystem.Replay"/>).
/// </summary>
public abstract class AudioVoice
{
    protected AudioVoice(AudioClip clip, float volume, bool loop)
    {
        Clip = clip;
        Volume = volume;
        Loop = loop;
    }

    public AudioClip Clip { get; private set; }

    public bool Loop { get; private set; }

    public float Volume { get; private set; }

    public abstract bool IsPlaying { get; }

    public abstract void Stop();

    public void SetVolume(float volume)
    {
        Volume = Math.Clamp(volume, 0f, 1f);
        ApplyVolume(Volume);
    }

    protected abstract void ApplyVolume(float volume);

    /// <summary>Makes the voice another playing, for a backend that plays again on a stale voice.</summary>
    protected void Reuse(AudioClip clip, float volume, bool loop)
    {
        Clip = clip;
        Volume = volume;
        Loop = loop;
    }
}
