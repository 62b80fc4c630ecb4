using System.Text;
using Crayonfly.Engine.Audio;
using Crayonfly.Engine.Files;
using Crayonfly.Engine.Tests.Files;

namespace Crayonfly.Engine.Tests.Audio;

public sealed class SoundListTests
{
    [Theory]
    [InlineData("""{"sounds": {"Click": "Sounds/click.wav", "Close": "Sounds/close.wav"}}""", "Click=Sounds/click.wav;Close=Sounds/close.wav")]
    [InlineData("""{"sounds": {"Click": "", "Close": 3, "Undo": "Sounds/undo.wav"}}""", "Undo=Sounds/undo.wav")]
    [InlineData("""{"pictures": []}""", "")]
    [InlineData("""{"sounds": ["Sounds/click.wav"]}""", "")]
    [InlineData("""[1, 2]""", "")]
    public void The_sound_list_keeps_ids_with_a_file(string manifest, string expected)
    {
        var list = SoundList.Parse(Encoding.UTF8.GetBytes(manifest));

        Assert.Equal(expected, string.Join(';', list.OrderBy(e => e.Key, StringComparer.Ordinal).Select(e => $"{e.Key}={e.Value}")));
    }

    [Fact]
    public void A_missing_or_broken_manifest_gives_an_empty_list()
    {
        using var folder = new TempFolder();
        File.WriteAllText(Path.Combine(folder.Path, "broken.json"), "{ not json");
        var resources = new ResourceStore(folder.Path);

        Assert.Empty(SoundList.Read(resources, "broken.json"));
        Assert.Empty(SoundList.Read(resources, "missing.json"));
        Assert.Empty(SoundList.Read(resources, "../outside.json"));
    }
}
