using Crayonfly.Engine.Audio;
using Crayonfly.Engine.Ui;
using Crayonfly.Shell;
using Crayonfly.Tests.Shell;
using Crayonfly.Tests.Tracing;
using Crayonfly.Tracing;

namespace Crayonfly.Tests.Languages;

/// <summary>
/// The tracing screen built in French: a letter's example pictures are French words with their
/// pictures, written under them with the first letter in the glyph's colour; its sentence and the
/// letter's name are the French clips; the matching game names its pictures in French.
/// </summary>
public sealed class LocalizedTracingTests
{
    [Fact]
    public void In_french_a_letter_shows_says_and_matches_french_words()
    {
        using var app = new ShellFixture(language: "fr");
        var manager = TracingGameManagerTests.Open(app);
        var a = manager.UpperLetters[0];

        Assert.Equal(["avion", "abeille", "arc-en-ciel"], a.ExampleWords);
        Assert.Equal(["Tracing/Examples/airplane.png", "Tracing/Examples/honeybee.png", "Tracing/Examples/rainbow.png"], a.ExamplePictures.Select(p => p!.Path));

        manager.paint!.SetupLetter(a, false);
        var words = manager.paint.ExamplePanel!.GetComponentsInChildren<RichLabel>(includeInactive: true).Select(l => l.ShownText).ToList();
        Assert.Equal(["avion", "abeille", "arc-en-ciel"], words);
        Assert.All(manager.paint.ExamplePanel.GetComponentsInChildren<RichLabel>(includeInactive: true), l => Assert.StartsWith("<color=#E8483B>", l.Text, StringComparison.Ordinal));

        // X, the letter with the fewest French words, still shows three pictures with their French names.
        var x = manager.UpperLetters['X' - 'A'];
        manager.paint.SetupLetter(x, false);
        Assert.Equal(3, x.ExampleCount);
        Assert.Equal(["Tracing/Examples/xylophone.png", "Tracing/Examples/xerus.png", "Tracing/Examples/carpenter_bee.png"], x.ExamplePictures.Select(p => p!.Path));
        Assert.Equal(["xylophone", "xérus", "xylocope"], manager.paint.ExamplePanel.GetComponentsInChildren<RichLabel>(includeInactive: true).Select(l => l.ShownText));
        Assert.All(manager.paint.ExamplePanel.Children, c => Assert.True(c.ActiveSelf));

        var files = SoundList.Read(app.Resources, ImageCatalogue.ManifestPath);
        Assert.Equal("Sounds/fr/Examples/a.ogg", VoiceFiles.Resolve(files, "fr", "Example.A"));
        Assert.Equal("Sounds/fr/Letters/a.ogg", VoiceFiles.Resolve(files, "fr", "Letter.A"));
        Assert.Equal("Sounds/Examples/a.ogg", VoiceFiles.Resolve(files, "en", "Example.A"));

        var matched = app.Runtime.AllObjects().Select(o => o.GetComponent<StartPoint>()).OfType<StartPoint>().Select(s => s.PhonicName).Order(StringComparer.Ordinal);
        Assert.Equal(["chat", "hibou", "poisson", "soleil"], matched);
    }
}
