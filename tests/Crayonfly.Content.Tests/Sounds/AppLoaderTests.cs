/*
 * Loads the clips that clips.json lists through the engine's AudioClip and checks the result
 * against DecodedClip, a separate decoder. The lengths may differ by 10 ms, about 220 samples at
 * 22050 Hz.
 */
using Crayonfly.Engine.Audio;

namespace Crayonfly.Content.Tests.Sounds;

public class AppLoaderTests
{
    [Theory]
    [MemberData(nameof(ClipFileTests.ClipIds), MemberType = typeof(ClipFileTests))]
    public void ClipLoadsThroughTheAppsAudioLoaderAsWritten(string id)
    {
        var entry = ClipEntry.Get(id);
        var reference = DecodedClip.Load(entry.FullPath);

        var clip = AudioClip.FromBytes(id, File.ReadAllBytes(entry.FullPath));

        Assert.Equal(1, clip.Channels);
        Assert.Equal(22050, clip.Frequency);
        Assert.InRange(clip.Length, reference.Seconds - 0.01, reference.Seconds + 0.01);
    }
}
