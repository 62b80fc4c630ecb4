using Crayonfly.Engine.Diagnostics;
using Raylib_cs;

namespace Crayonfly.Engine.Audio;

/// <summary>
/// The sound card through raylib. Each clip becomes one native sound on its first play, plus
/// aliases (sharing its samples) for plays that overlap; this backend owns and frees all of them.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    // Beyond this many overlapping plays of one clip the oldest is cut: enough for rapid taps.
    private const int MaxVoicesPerClip = 8;

    private readonly Dictionary<AudioClip, NativeClip> clips = [];
    private readonly List<DeviceVoice> voices = [];
    private bool disposed;

    private RaylibAudioBackend()
    {
    }

    public bool IsSilent => false;

    /// <summary>
    /// Opens the default output device; null when there is none. The sound stack's own lines are
    /// kept off the console (it prints dozens on a machine without a sound card); the caller says
    /// what came of it in one line.
    /// </summary>
    public static RaylibAudioBackend? TryOpen()
    {
        try
        {
            if (NativeOutput.Silenced(static () =>
                {
                    Raylib.InitAudioDevice();
                    return Raylib.IsAudioDeviceReady();
                }))
            {
                return new RaylibAudioBackend();
            }
        }
        catch (DllNotFoundException exception)
        {
            Log.Info($"Audio library missing: {exception.Message}");
        }

        return null;
    }

    public AudioVoice Play(AudioClip clip, float volume, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);

        // raylib makes no buffer for an empty wave, and its alias loader would then crash; after
        // shutdown (objects torn down at quit) there is nothing to play on.
        if (disposed || clip.SampleFrames == 0)
        {
            return new EndedVoice(clip, volume);
        }

        var (native, slot) = Claim(clip);
        var voice = new DeviceVoice(native, slot, clip, volume, loop);
        native.Owners[slot] = voice;
        Start(native, slot, volume);
        voices.Add(voice);
        return voice;
    }

    public AudioVoice Replay(AudioVoice voice, AudioClip clip, float volume, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (voice is not DeviceVoice { IsReleased: true } own || disposed || clip.SampleFrames == 0)
        {
            return Play(clip, volume, loop);
        }

        var (native, slot) = Claim(clip);
        own.Rebind(native, slot, clip, volume, loop);
        native.Owners[slot] = own;
        Start(native, slot, volume);

        // A voice stopped this frame is still listed until the next update takes it off.
        if (!Listed(own))
        {
            voices.Add(own);
        }

        return own;
    }

    private bool Listed(DeviceVoice voice)
    {
        foreach (var listed in voices)
        {
            if (ReferenceEquals(listed, voice))
            {
                return true;
            }
        }

        return false;
    }

    public void PlayOneShot(AudioClip clip, float volume)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (disposed || clip.SampleFrames == 0)
        {
            return;
        }

        // No voice: the slot has no owner and counts as busy for as long as it sounds.
        var (native, slot) = Claim(clip);
        Start(native, slot, volume);
    }

    public void Update()
    {
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            var voice = voices[i];
            if (voice.IsReleased)
            {
                voices.RemoveAt(i);
            }
            else if (!Raylib.IsSoundPlaying(voice.Sound))
            {
                if (voice.Loop)
                {
                    Raylib.PlaySound(voice.Sound);
                }
                else
                {
                    voice.Release();
                    voices.RemoveAt(i);
                }
            }
        }
    }

    public void Unload(AudioClip clip)
    {
        if (clips.Remove(clip, out var native))
        {
            Free(native);
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        foreach (var native in clips.Values)
        {
            Free(native);
        }

        clips.Clear();
        voices.Clear();
        Raylib.CloseAudioDevice();
    }

    private static void Start(NativeClip native, int slot, float volume)
    {
        var sound = native.Sounds[slot];
        native.Started[slot] = ++native.Counter;
        Raylib.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(sound);
    }

    /// <summary>A native sound of <paramref name="clip"/> free to play on: an idle one, a new alias, or the oldest playing one, cut.</summary>
    private (NativeClip Native, int Slot) Claim(AudioClip clip)
    {
        if (!clips.TryGetValue(clip, out var native))
        {
            native = new NativeClip(Upload(clip));
            clips[clip] = native;
        }

        var slot = native.FreeSlot();
        if (slot < 0)
        {
            if (native.Sounds.Count < MaxVoicesPerClip)
            {
                native.Sounds.Add(Raylib.LoadSoundAlias(native.Sounds[0]));
                native.Owners.Add(null);
                slot = native.Sounds.Count - 1;
            }
            else
            {
                slot = native.OldestSlot();
                Raylib.StopSound(native.Sounds[slot]);
            }
        }

        native.Owners[slot]?.Release();
        native.Owners[slot] = null;
        return (native, slot);
    }

    private static Sound Upload(AudioClip clip)
    {
        // raylib converts the samples into its own buffer, so the managed array can stay where it is.
        fixed (short* data = clip.Samples)
        {
            var wave = new Wave
            {
                // The binding calls it a sample count; the native field counts frames.
                SampleCount = (uint)clip.SampleFrames,
                SampleRate = (uint)clip.Frequency,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    private static void Free(NativeClip native)
    {
        for (var i = native.Sounds.Count - 1; i >= 0; i--)
        {
            native.Owners[i]?.Release();
            Raylib.StopSound(native.Sounds[i]);
            if (i == 0)
            {
                Raylib.UnloadSound(native.Sounds[i]);
            }
            else
            {
                Raylib.UnloadSoundAlias(native.Sounds[i]);
            }
        }
    }

    private sealed class EndedVoice(AudioClip clip, float volume) : AudioVoice(clip, volume, loop: false)
    {
        public override bool IsPlaying => false;

        public override void Stop()
        {
        }

        protected override void ApplyVolume(float volume)
        {
        }
    }

    private sealed class NativeClip
    {
        public NativeClip(Sound sound)
        {
            Sounds.Add(sound);
            Owners.Add(null);
        }

        public List<Sound> Sounds { get; } = [];

        /// <summary>The voice currently using each sound, or null when it is free.</summary>
        public List<DeviceVoice?> Owners { get; } = [];

        public Dictionary<int, long> Started { get; } = [];

        public long Counter { get; set; }

        public int FreeSlot()
        {
            for (var i = 0; i < Sounds.Count; i++)
            {
                // A one-shot leaves no owner behind, so an ownerless sound is free only once it is quiet.
                var owner = Owners[i];
                if ((owner is null || !owner.Loop) && !Raylib.IsSoundPlaying(Sounds[i]))
                {
                    return i;
                }
            }

            return -1;
        }

        public int OldestSlot()
        {
            var oldest = 0;
            for (var i = 1; i < Sounds.Count; i++)
            {
                if (Started.GetValueOrDefault(i) < Started.GetValueOrDefault(oldest))
                {
                    oldest = i;
                }
            }

            return oldest;
        }
    }

    private sealed class DeviceVoice(NativeClip native, int slot, AudioClip clip, float volume, bool loop)
        : AudioVoice(clip, volume, loop)
    {
        private NativeClip native = native;
        private int slot = slot;

        public bool IsReleased { get; private set; }

        public Sound Sound => native.Sounds[slot];

        public override bool IsPlaying => !IsReleased && (Loop || Raylib.IsSoundPlaying(Sound));

        public override void Stop()
        {
            if (!IsReleased)
            {
                Raylib.StopSound(Sound);
                Release();
            }
        }

        /// <summary>Makes a released voice play <paramref name="clip"/> on another native sound.</summary>
        public void Rebind(NativeClip on, int at, AudioClip clip, float volume, bool loop)
        {
            Reuse(clip, volume, loop);
            native = on;
            slot = at;
            IsReleased = false;
        }

        /// <summary>Gives the native sound back; the voice no longer touches it.</summary>
        public void Release()
        {
            if (!IsReleased)
            {
                IsReleased = true;
                if (native.Owners[slot] == this)
                {
                    native.Owners[slot] = null;
                }
            }
        }

        protected override void ApplyVolume(float volume)
        {
            if (!IsReleased)
            {
                Raylib.SetSoundVolume(Sound, volume);
            }
        }
    }
}
