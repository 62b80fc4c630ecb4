using Crayonfly.Engine.Audio;
using Crayonfly.Engine.Core;
using Crayonfly.Engine.Scene;
using Crayonfly.Shell;

namespace Crayonfly.Fireworks;

/// <summary>
/// The fireworks screens' own sounds: a whoosh when a spark sets off along a line and a bang for
/// every burst. Several play over one another, and the sound switch of the menu mutes them too.
/// </summary>
public sealed class FireworkSounds : Component
{
    public static FireworkSounds? instance => GameRuntime.Current?.Instance<FireworkSounds>();

    public AudioClip? LaunchSound;
    public AudioClip? BurstSound;

    public static void Launch() => instance?.PlayShot(instance.LaunchSound, 0.6f);

    public static void Burst() => instance?.PlayShot(instance.BurstSound, 0.8f);

    protected override void OnCreated() => Runtime.ClaimInstance(this);

    private void PlayShot(AudioClip? clip, float volume)
    {
        if (SoundManager.instance is { Muet: true })
        {
            return;
        }

        // Fire and forget: a bang per burst, many a second, each without a voice object to keep.
        if (clip is not null && IsActiveAndEnabled)
        {
            AudioSystem.For(Runtime).PlayOneShot(clip, volume);
        }
    }
}
