using Crayonfly.Engine.Audio;
using Crayonfly.Engine.Core;
using Crayonfly.Engine.Diagnostics;

namespace Crayonfly.Engine.Tests.Audio;

public class AudioSourceTests
{
    private readonly GameRuntime runtime = new(new ManualClock(0.1), new RuntimeOptions { ThrowOnError = true });
    private readonly AudioSystem audio = AudioSystem.CreateSilent();

    // Half a second at 1 kHz; frames of 0.1 s keep the arithmetic readable.
    private readonly AudioClip half = Clip("half", 0.5f);
    private readonly AudioClip quarter = Clip("quarter", 0.25f);

    public AudioSourceTests()
    {
        audio.Attach(runtime);
        runtime.Frame();
    }

    [Fact]
    public void ASoundPlaysForItsClipsLengthOnTheAppClock()
    {
        var source = Source();
        source.Clip = half;
        source.Volume = 0.8f;
        source.Play();

        runtime.RunFrames(4);
        Assert.True(source.IsPlaying);
        runtime.RunFrames(2);
        Assert.False(source.IsPlaying);
        Assert.Equal([new PlayedSound("half", 0.8f, 0.1)], audio.PlayedLog.Select(Rounded));
    }

    [Fact]
    public void SoundsOverlapAcrossSourcesAndOneShots()
    {
        var first = Source();
        var second = Source();
        first.Clip = half;
        first.Play();
        second.PlayOneShot(quarter, 0.5f);
        second.PlayOneShot(half);

        runtime.RunFrames(3);
        Assert.True(first.IsPlaying);
        Assert.True(second.IsPlaying);
        Assert.Equal(["half", "quarter", "half"], audio.PlayedLog.Select(p => p.ClipName));
        Assert.Equal(0.5f, audio.PlayedLog[1].Volume);

        second.Stop();
        Assert.False(second.IsPlaying);
        Assert.True(first.IsPlaying);
    }

    [Fact]
    public void PlayRestartsTheSourcesClipAndCutsTheOneBefore()
    {
        var source = Source();
        source.Clip = half;
        source.Play();
        runtime.RunFrames(3);
        source.Play();

        runtime.RunFrames(4);
        Assert.True(source.IsPlaying);
        runtime.RunFrames(2);
        Assert.False(source.IsPlaying);
        Assert.Equal(2, audio.PlayedLog.Count);
    }

    [Fact]
    public void ALoopPlaysUntilStoppedAndDestroyingTheObjectStopsIt()
    {
        var looping = Source();
        looping.Clip = quarter;
        looping.Loop = true;
        looping.Play();
        var shortLived = Source();
        shortLived.PlayOneShot(half);
        runtime.Destroy(shortLived.SceneObject, quarter.Length);

        // At 0.4 s a single play of the quarter would be over, and the half would still be heard.
        runtime.RunFrames(3);
        Assert.True(looping.IsPlaying);
        Assert.True(shortLived.IsDestroyed);
        Assert.False(shortLived.IsPlaying);

        looping.SceneObject.SetActive(false);
        Assert.False(looping.IsPlaying);
    }

    [Fact]
    public void MutedSoundsPlayAtVolumeZero()
    {
        var source = Source();
        source.Mute = true;
        source.PlayOneShot(half);
        source.Mute = false;
        audio.Muted = true;
        source.PlayOneShot(half);
        audio.Muted = false;
        source.PlayOneShot(half, 0.3f);

        Assert.Equal([0f, 0f, 0.3f], audio.PlayedLog.Select(p => p.Volume));
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void NothingIsPlayedWithoutAClipOrWhileTheSourceIsOff()
    {
        var source = Source();
        source.Play();
        source.PlayOneShot(null);
        source.Enabled = false;
        source.Clip = half;
        source.Play();

        Assert.Empty(audio.PlayedLog);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void TheSilentBackendWarnsOnceAtItsFirstSound()
    {
        // A text of its own, so silent systems of tests running alongside do not count.
        var warning = $"silent for {Guid.NewGuid()}";
        using var backend = new SilentAudioBackend(() => 0, warning);
        using var system = AudioSystem.Create(backend);
        var lines = new List<string>();
        using (Log.AddSink(e => { if (e.Level == LogLevel.Warning && e.Message == warning) { lock (lines) { lines.Add(e.Message); } } }))
        {
            system.Play(half);
            system.Play(quarter);
            system.Play(half, 0.2f);
        }

        Assert.Single(lines);
        Assert.Equal(3, system.PlayedLog.Count);
    }

    [Fact]
    public void WithoutAnAudioServiceSourcesFallBackToSilence()
    {
        var bare = new GameRuntime(new ManualClock(0.1), new RuntimeOptions { ThrowOnError = true });
        var source = bare.CreateObject("Sound").AddComponent<AudioSource>();
        source.PlayOneShot(half);

        Assert.True(source.IsPlaying);
        Assert.True(bare.Services.Require<AudioSystem>().IsSilent);
    }

    [Fact]
    public void TheHostsSystemOpensWhateverThereIsWithoutFailing()
    {
        using var system = AudioSystem.CreateForHost();
        var voice = system.Play(AudioClip.FromSamples("hush", new short[800], 1, 8000), 0f);
        system.Update();
        voice.Stop();

        Assert.False(voice.IsPlaying);
    }

    private AudioSource Source() => runtime.CreateObject("Sound").AddComponent<AudioSource>();

    private static AudioClip Clip(string name, float seconds) => AudioClip.FromSamples(name, new short[(int)(seconds * 1000)], 1, 1000);

    private static PlayedSound Rounded(PlayedSound p) => p with { Time = Math.Round(p.Time, 6) };
}
