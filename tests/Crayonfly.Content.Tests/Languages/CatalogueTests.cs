using System.Diagnostics;
using Crayonfly.Engine.Localization;

namespace Crayonfly.Content.Tests.Languages;

/// <summary>
/// Every catalogue is complete and well-formed: the messages of the English one, each translated,
/// with the same placeholders, valid for gettext's own checker, and its Language header matching
/// its file name.
/// </summary>
public sealed class CatalogueTests
{
    private static readonly string[] FirstLanguages = ["en", "fr", "es", "de", "it", "pt"];

    [Fact]
    public void The_first_six_languages_ship()
    {
        Assert.Superset(FirstLanguages.ToHashSet(), Catalogues.ByCode.Keys.ToHashSet());
    }

    [Theory]
    [MemberData(nameof(Catalogues.Codes), MemberType = typeof(Catalogues))]
    public void Every_message_is_translated_and_no_other(string code)
    {
        var catalogue = Catalogues.ByCode[code];
        var expected = Catalogues.English.Messages.Select(m => PoEntry.KeyOf(m.Context, m.Id)).ToHashSet(StringComparer.Ordinal);
        var actual = catalogue.Messages.Select(m => PoEntry.KeyOf(m.Context, m.Id)).ToHashSet(StringComparer.Ordinal);

        Assert.Empty(expected.Except(actual).Select(k => k.Replace('\u0004', '|')));
        Assert.Empty(actual.Except(expected).Select(k => k.Replace('\u0004', '|')));
        Assert.Empty(catalogue.Messages.Where(m => !m.IsTranslated).Select(m => $"{m.Context}|{m.Id}"));
        Assert.Equal(code, catalogue.Language);
        Assert.True(catalogue.Header.ContainsKey("Plural-Forms"), $"{code}.po has no Plural-Forms");
    }

    [Theory]
    [MemberData(nameof(Catalogues.Codes), MemberType = typeof(Catalogues))]
    public void Translations_keep_the_placeholders_of_their_source(string code)
    {
        var wrong = Catalogues.ByCode[code].Messages
            .Where(m => m.Translations.Any(t => !Placeholders.Of(t).Order().SequenceEqual(Placeholders.Of(m.Id).Order())))
            .Select(m => $"{m.Context}|{m.Id}")
            .ToList();

        Assert.Empty(wrong);
    }

    [Theory]
    [MemberData(nameof(Catalogues.Codes), MemberType = typeof(Catalogues))]
    public void Gettexts_checker_finds_nothing_wrong(string code)
    {
        var file = Path.Combine(Catalogues.Folder, code + ".po");
        var start = new ProcessStartInfo("msgfmt", ["--check", "--check-format", "--check-header", "-o", "/dev/null", file])
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        using var msgfmt = Process.Start(start)!;
        var errors = msgfmt.StandardError.ReadToEnd();
        msgfmt.WaitForExit();

        Assert.True(msgfmt.ExitCode == 0 && errors.Length == 0, $"msgfmt on {code}.po: {errors}");
    }

    [Theory]
    [MemberData(nameof(Catalogues.Codes), MemberType = typeof(Catalogues))]
    public void Each_catalogue_names_its_language_and_its_voice(string code)
    {
        var catalogue = Catalogues.ByCode[code];

        Assert.False(string.IsNullOrWhiteSpace(catalogue.Translate(Localizer.LanguageName.Context, Localizer.LanguageName.Source)));
        Assert.True(catalogue.Header.TryGetValue("X-Voice", out var voice) && voice.Length > 0, $"{code}.po names no voice");
    }
}
