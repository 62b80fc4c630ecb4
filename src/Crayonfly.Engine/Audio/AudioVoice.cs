namespace Crayonfly.Engine.Audio;

/// <summary>One playing of a clip. Stale once it ends or is stopped: further calls do nothing.</summary>
public abstract class AudioVoice
{
    protected AudioVoice(AudioClip clip, float volume, bool loop)
    {
        Clip = clip;
        Volume = volume;
        Loop = loop;
    }

    public AudioClip Clip { get; }

    public bool Loop { get; }

    public float Volume { get; private set; }

    public abstract bool IsPlaying { get; }

    public abstract void Stop();

    public void SetVolume(float volume)
    {
        Volume = Math.Clamp(volume, 0f, 1f);
        ApplyVolume(Volume);
    }

    protected abstract void ApplyVolume(float volume);
}
