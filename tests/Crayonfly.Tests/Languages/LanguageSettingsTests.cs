using Crayonfly.Common;
using Crayonfly.Engine.Audio;
using Crayonfly.Engine.Hosting;
using Crayonfly.Engine.Localization;
using Crayonfly.Shell;
using Crayonfly.Tests.Shell;
using Crayonfly.Tracing;

namespace Crayonfly.Tests.Languages;

/// <summary>A language picked in the settings: the menu's texts and the spoken clips follow on the same frame, and the choice is kept.</summary>
public sealed class LanguageSettingsTests
{
    [Fact]
    public void Picking_a_language_changes_texts_and_voices_at_once_and_keeps_the_choice()
    {
        using var app = new ShellFixture();
        app.OpenMenu();
        app.Frames(2);
        var english = SoundManager.instance!.AskYourParent!;
        Assert.Equal("Colouring", Caption(app));

        LanguageSettings.Choose(app.Runtime, "de");

        Assert.Equal(TreeTexts.In("de", Texts.Colouring), Caption(app));
        var german = SoundManager.instance!.AskYourParent!;
        Assert.NotSame(english, german);
        app.Frames(2);
        Assert.Equal(AudioClip.Load(app.Resources, "Sounds/de/Voice/ask-your-parent.ogg").SampleFrames, german.SampleFrames);
        Assert.Equal("de", app.Preferences.GetString(Localizer.PreferenceKey));

        LanguageSettings.Choose(app.Runtime, "xx");
        Assert.Equal("de", Localizer.For(app.Runtime).Language);
    }

    [Fact]
    public void A_language_picked_in_the_tracing_settings_builds_the_screen_again_in_it()
    {
        using var app = new ShellFixture();
        var before = Tracing.TracingGameManagerTests.Open(app);
        app.Seconds(1.2);
        app.Tap(nameof(TracingGameManager.ShowSettings));
        Promotion.TappableLinkTests.Answer(app, before.parentGate!, right: true);

        app.Tap("LanguageButton");
        app.Frames(1);
        app.Tap("Language_de");

        Assert.True(app.RunUntil(() => TracingGameManager.Instance is { } now && !ReferenceEquals(now, before), 5), "the tracing screen is not built again");
        app.Frames(3);
        var texts = TreeTexts.Parse(TreeDump.Write(app.Runtime, 1280));
        Assert.Equal(TreeTexts.In("de", Texts.LettersAndNumbers), TreeTexts.At(texts, "MainPanel/Title/Text"));
        Assert.Contains(TreeTexts.In("de", new TextId(ExampleWords.PictureContext, "cat")), texts.Where(t => t.Key.Contains("MiniGame/Word", StringComparison.Ordinal)).Select(t => t.Value));
        Assert.Equal("de", app.Preferences.GetString(Localizer.PreferenceKey));
    }

    private static string Caption(ShellFixture app) => TreeTexts.At(TreeTexts.Parse(TreeDump.Write(app.Runtime, 1280)), "ColorBookCaption");
}
