using Crayonfly.Common;
using Crayonfly.Engine.Localization;
using Crayonfly.Tests.Smoke;
using Crayonfly.Tracing;
using static Crayonfly.Tests.Languages.TreeTexts;
using static Crayonfly.Tests.Smoke.Screenshots;
using static Crayonfly.Tests.Smoke.WalkScript;

namespace Crayonfly.Tests.Languages;

/// <summary>
/// The app in another language, in a real window: the welcome notice, the menu, the grown-ups'
/// settings behind the year gate, the language list, the credits, the colouring gallery's
/// promotion tag and the tracing screen read their texts from
/// the language's catalogue (the tree dumps say what each text element shows); the desktop's
/// language decides at first start, and a language picked in the settings applies at once and
/// stays for the next start.
/// </summary>
[RunsLong]
[SideBySide]
public sealed class LanguageWalkTests
{
    private const string PastTheGate = """
        0 tap OpenSettingsPanel
        0 until FillFieldYear_1
        0 idle
        0 tap FillFieldYear_1
        0.2 tap FillFieldYear_9
        0.2 tap FillFieldYear_8
        0.2 tap FillFieldYear_0
        0.1 until LanguageButton
        0 idle
        """;

    [SkippableTheory]
    [InlineData("fr")]
    [InlineData("de")]
    [InlineData("es")]
    [InlineData("it")]
    [InlineData("pt")]
    public void Every_screen_a_walk_meets_speaks_the_language_asked_for(string code)
    {
        var app = AppProcess.OnTestDisplay("language-walk-" + code, out var skip);
        Skip.If(app is null, skip);
        string Shot(string name) => InTestOutput($"language-{code}-{name}.png");
        string Tree(string name) => Path.Combine(app.DataDir, name + ".txt");
        var script = Path.Combine(app.DataDir, "walk.txt");
        File.WriteAllText(script, Timed($"""
            0 until ValiderPrivacyPolicy
            0 idle
            0 tree {Tree("welcome")}
            0 screenshot {Shot("welcome")}
            0 tap ValiderPrivacyPolicy
            0 idle
            0 tree {Tree("menu")}
            0 screenshot {Shot("menu")}
            {PastTheGate}
            0 tree {Tree("settings")}
            0 screenshot {Shot("settings")}
            0 tap LanguageButton
            0 idle
            0 screenshot {Shot("languages")}
            0 tap CloseLanguage
            0 idle
            0 tap PrivacyRow/Privacy
            0 idle
            0 tree {Tree("privacy")}
            0 screenshot {Shot("privacy")}
            0 tap ClosePrivacy
            0 idle
            0 tap CreditsRow/Credits
            0 idle
            0 tree {Tree("credits")}
            0 tap CloseCredits
            0 idle
            0 tap CloseSettings
            0 idle
            0 tap ColorBook
            0 idle
            0 tree {Tree("gallery")}
            0 screenshot {Shot("gallery")}
            0 tap Back_From_Pages
            0 idle
            0 tap Tracing
            0 until SelectUpperLetter
            0 idle
            0 tree {Tree("tracing")}
            0 screenshot {Shot("tracing")}
            0 quit
            """));

        var exit = app.Run(TimeSpan.FromSeconds(120), "--fixed-step", AppProcess.Step, "--window", "720x1280", "--script", script, "--language", code);
        Assert.True(exit == 0, $"exit {exit}\n{app.Output}\n{app.ReadLog()}");
        Assert.DoesNotContain("ERROR", app.ReadLog(), StringComparison.Ordinal);

        var welcome = Read(Tree("welcome"));
        Assert.Equal(In(code, Texts.WelcomeTitle), At(welcome, "WelcomeParentPanel/Dialog/Title/Text"));
        Assert.Equal(In(code, Texts.WelcomeBody), At(welcome, "WelcomeParentPanel/Dialog/Body"));
        var menu = Read(Tree("menu"));
        Assert.Equal(In(code, Texts.Colouring), At(menu, "ColorBookCaption"));
        Assert.Equal(In(code, Texts.Fireworks), At(menu, "FireWorksCaption"));
        var settings = Read(Tree("settings"));
        Assert.Equal(In(code, Texts.ForGrownUps), At(settings, "SettingsPanel/Dialog/Title/Text"));
        Assert.Equal(In(code, Texts.Language), At(settings, "LanguageRow/Caption"));
        Assert.Equal(In(code, Localizer.LanguageName), At(settings, "LanguageButton/Caption"));
        Assert.Equal(In(code, Texts.WriteToUs), At(settings, "ContactRow/Caption"));
        Assert.StartsWith(In(code, Texts.PrivacyNotice)[..40], At(Read(Tree("privacy")), "PrivacyText"), StringComparison.Ordinal);
        var credits = At(Read(Tree("credits")), "CreditsText");
        Assert.All(Texts.CreditsLines, line => Assert.Contains(In(code, line), credits, StringComparison.Ordinal));
        Assert.DoesNotContain("License:", credits, StringComparison.Ordinal);
        Assert.Contains(In(code, new TextId(CreditsPage.PictureContext, "red apple")), credits, StringComparison.Ordinal);
        Assert.Equal(In(code, Texts.AdBadge), At(Read(Tree("gallery")), "PromoImage 1/AdIcon/Text"));
        var tracing = Read(Tree("tracing"));
        Assert.Equal(In(code, Texts.LettersAndNumbers), At(tracing, "MainPanel/Title/Text"));
        Assert.Equal(In(code, Texts.MatchThePictures), At(tracing, "MatchTitle/Text"));
        var pictures = new[] { "cat", "sun", "fish", "owl" }.Select(p => In(code, new TextId(ExampleWords.PictureContext, p))).Order(StringComparer.Ordinal);
        Assert.Equal(pictures, tracing.Where(t => t.Key.Contains("MiniGame/Word", StringComparison.Ordinal)).Select(t => t.Value).Order(StringComparer.Ordinal));

        // Nothing on any of these screens is left in English where the language says it otherwise.
        var english = Catalogue("en").Messages.Where(m => m.IdPlural is null).ToList();
        var own = Catalogue(code);
        var untranslated = new[] { "welcome", "menu", "settings", "privacy", "gallery", "tracing" }
            .SelectMany(name => Read(Tree(name)).Select(t => (Screen: name, t.Key, t.Value)))
            .Where(t => english.Any(m => m.Translations[0] == t.Value && own.Translate(m.Context, m.Id) != t.Value))
            .Select(t => $"{t.Screen}: {t.Key} = {t.Value}")
            .ToList();
        Assert.Empty(untranslated);

        // Every text fits its box, shrunk if need be: nothing cut off, no word broken inside.
        var screens = new[] { "welcome", "menu", "settings", "privacy", "credits", "gallery", "tracing" };
        Assert.Empty(screens.SelectMany(name => File.ReadLines(Tree(name)).Where(l => l.Contains(" | overflows | ", StringComparison.Ordinal)).Select(l => $"{name}: {l[..l.IndexOf(" | ", StringComparison.Ordinal)]}")));
        app.Remove();
    }

    [SkippableFact]
    public void The_desktops_language_starts_the_app_and_a_language_picked_in_the_settings_applies_at_once_and_stays()
    {
        var app = AppProcess.OnTestDisplay("language-choice", out var skip);
        Skip.If(app is null, skip);
        app.Environment["LC_ALL"] = string.Empty;
        app.Environment["LC_MESSAGES"] = string.Empty;
        app.Environment["LANG"] = "de_DE.UTF-8";
        string Tree(string name) => Path.Combine(app.DataDir, name + ".txt");
        var first = Path.Combine(app.DataDir, "first.txt");
        File.WriteAllText(first, Timed($"""
            0 until ValiderPrivacyPolicy
            0 idle
            0 tap ValiderPrivacyPolicy
            0 idle
            0 tree {Tree("desktop")}
            {PastTheGate}
            0 tap LanguageButton
            0 idle
            0 tap Language_it
            0 idle
            0 tree {Tree("picked")}
            0 screenshot {InTestOutput("language-picked-it.png")}
            0 quit
            """));
        PlayInFullWindow(app, first);

        var second = Path.Combine(app.DataDir, "second.txt");
        File.WriteAllText(second, Timed($"""
            0 until ColorBook
            0 idle
            0 tree {Tree("next-start")}
            0 quit
            """));
        PlayInFullWindow(app, second);

        Assert.Equal(In("de", Texts.Colouring), At(Read(Tree("desktop")), "ColorBookCaption"));
        var picked = Read(Tree("picked"));
        Assert.Equal(In("it", Texts.Colouring), At(picked, "ColorBookCaption"));
        Assert.Equal(In("it", Texts.ForGrownUps), At(picked, "SettingsPanel/Dialog/Title/Text"));
        Assert.Equal("Italiano", At(picked, "LanguageButton/Caption"));
        Assert.Equal(In("it", Texts.Colouring), At(Read(Tree("next-start")), "ColorBookCaption"));
        app.Remove();
    }
}
