using Crayonfly.Engine.Scene;

namespace Crayonfly.Engine.Audio;

/// <summary>
/// Plays clips from an object. <see cref="Play"/> restarts the source's own clip (one at a time);
/// <see cref="PlayOneShot"/> layers extra sounds on top. Disabling or destroying the source stops it.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<AudioVoice> oneShots = [];
    private AudioVoice? main;

    // The last voice of the clip, kept when it stops so that the next play reuses it.
    private AudioVoice? spare;
    private float volume = 1f;

    public AudioClip? Clip { get; set; }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            RefreshVolumes();
        }
    }

    public bool Loop { get; set; }

    /// <summary>Silences this source; its sounds still run their course.</summary>
    public bool Mute
    {
        get;
        set
        {
            field = value;
            RefreshVolumes();
        }
    }

    /// <summary>Whether any sound of this source (its clip or a one-shot) is still playing.</summary>
    public bool IsPlaying
    {
        get
        {
            if (main is { IsPlaying: true })
            {
                return true;
            }

            foreach (var voice in oneShots)
            {
                if (voice.IsPlaying)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Starts <see cref="Clip"/> from its beginning, cutting this source's previous play of it.</summary>
    public void Play()
    {
        StopMain();
        if (Clip is null || !IsActiveAndEnabled)
        {
            return;
        }

        main = spare is null ? Audio.Play(Clip, Audible(volume), Loop) : Audio.Replay(spare, Clip, Audible(volume), Loop);
        spare = null;
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever is playing, at <paramref name="volumeScale"/> of the source's volume.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled)
        {
            return;
        }

        oneShots.RemoveAll(static v => !v.IsPlaying);
        var shot = Audio.Play(clip, Audible(volume * Math.Clamp(volumeScale, 0f, 1f)), loop: false);
        oneShots.Add(shot);
    }

    /// <summary>Stops every sound of this source.</summary>
    public void Stop()
    {
        StopMain();
        foreach (var voice in oneShots)
        {
            voice.Stop();
        }

        oneShots.Clear();
    }

    private AudioSystem Audio => AudioSystem.For(Runtime);

    protected override void OnUpdate()
    {
        // The system's mute can change between frames.
        RefreshVolumes();
        oneShots.RemoveAll(static v => !v.IsPlaying);
    }

    protected override void OnDisabled() => Stop();

    protected override void OnDestroyed() => Stop();

    private void StopMain()
    {
        if (main is not null)
        {
            main.Stop();
            spare = main;
            main = null;
        }
    }

    private float Audible(float wanted) => Mute ? 0f : Audio.Audible(wanted);

    private void RefreshVolumes()
    {
        if (main is { IsPlaying: true } && main.Volume != Audible(volume))
        {
            main.SetVolume(Audible(volume));
        }
    }
}
