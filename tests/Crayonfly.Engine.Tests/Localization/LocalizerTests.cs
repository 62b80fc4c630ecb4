using Crayonfly.Engine.Core;
using Crayonfly.Engine.Localization;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Ui;

namespace Crayonfly.Engine.Tests.Localization;

public sealed class LocalizerTests
{
    private static readonly TextId Hello = new("menu", "Hello");
    private static readonly TextId Sentence = new("voice", "{0} is for {1}!");
    private static readonly TextId OnlyEnglish = new("menu", "Only in English");

    private static Localizer Make(string language = "en") => new(new Dictionary<string, PoCatalogue>
    {
        ["en"] = PoReader.Parse("msgctxt \"menu\"\nmsgid \"Only in English\"\nmsgstr \"Only in English (en)\"\n", "en.po"),
        ["de"] = PoReader.Parse("msgctxt \"menu\"\nmsgid \"Hello\"\nmsgstr \"Hallo\"\n\nmsgctxt \"voice\"\nmsgid \"{0} is for {1}!\"\nmsgstr \"{0} wie {1}!\"\n\nmsgctxt \"language name\"\nmsgid \"English\"\nmsgstr \"Deutsch\"\n\nmsgctxt \"menu\"\nmsgid \"stars\"\nmsgid_plural \"stars\"\nmsgstr[0] \"ein Stern\"\nmsgstr[1] \"{0} Sterne\"\n", "de.po"),
    }, language);

    [Fact]
    public void A_message_falls_back_to_the_english_catalogue_then_to_its_source()
    {
        var texts = Make("de");

        Assert.Equal("Hallo", texts.Get(Hello));
        Assert.Equal("Only in English (en)", texts.Get(OnlyEnglish));
        Assert.Equal("Not anywhere", texts.Get("menu", "Not anywhere"));
        Assert.Equal("Hello", Make().Get(Hello));
    }

    [Fact]
    public void Placeholders_go_where_the_language_puts_them_and_plurals_follow_its_rule()
    {
        var texts = Make("de");

        Assert.Equal("A wie Apfel!", texts.Format(Sentence, "A", "Apfel"));
        Assert.Equal("ein Stern", texts.Plural(new TextId("menu", "stars"), "stars", 1, "1"));
        Assert.Equal("3 Sterne", texts.Plural(new TextId("menu", "stars"), "stars", 3, "3"));
        Assert.Equal("{1} and a, {x} {0", Placeholders.Fill("{1} and {0}, {x} {0", ["a"]));
    }

    [Fact]
    public void Selecting_an_unknown_language_changes_nothing()
    {
        var texts = Make("de");
        var changes = 0;
        texts.Changed += () => changes++;

        Assert.False(texts.Select("xx"));
        Assert.True(texts.Select("de"));
        Assert.Equal(0, changes);
        Assert.Equal("de", texts.Language);
        Assert.Equal(["en", "de"], texts.Languages);
        Assert.Equal("Deutsch", texts.NameOf("de"));
        Assert.Equal("English", texts.NameOf("en"));
    }

    [Fact]
    public void A_localized_label_changes_at_once_with_the_language_and_again_when_shown_after_a_change()
    {
        var runtime = new GameRuntime(new ManualClock(0.02), new RuntimeOptions { ThrowOnError = true });
        var texts = Make();
        runtime.Services.Set(texts);
        var shown = runtime.CreateObject("Shown");
        var hidden = runtime.CreateObject("Hidden");
        var labels = new[] { shown, hidden }.Select(o =>
        {
            var label = o.AddComponent<Label>();
            o.AddComponent<LocalizedText>().Show(Hello);
            return label;
        }).ToArray();
        hidden.SetActive(false);

        texts.Select("de");

        Assert.Equal("Hallo", labels[0].Text);
        hidden.SetActive(true);
        Assert.Equal("Hallo", labels[1].Text);
        texts.Select("en");
        Assert.Equal(["Hello", "Hello"], labels.Select(l => l.Text));
    }
}
