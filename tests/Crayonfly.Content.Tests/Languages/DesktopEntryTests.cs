using Crayonfly.Content.Tests.Sounds;
using Crayonfly.Engine.Localization;

namespace Crayonfly.Content.Tests.Languages;

/// <summary>
/// The desktop menu's entry speaks every language the app does: its kind, tooltip and search words
/// are catalogue messages, and the entry holds each language's translation of them.
/// </summary>
public sealed class DesktopEntryTests
{
    private const string Context = "desktop entry";

    private static readonly string[] Keys = ["GenericName", "Comment", "Keywords"];

    [Theory]
    [MemberData(nameof(Catalogues.Codes), MemberType = typeof(Catalogues))]
    public void The_menu_entry_says_its_kind_tooltip_and_search_words_in_the_language(string code)
    {
        var entry = File.ReadAllLines(Path.Combine(SoundsRepository.Root, "packaging", "linux", "org.crayonfly.app.desktop"))
            .Where(l => l.Contains('=', StringComparison.Ordinal))
            .ToDictionary(l => l[..l.IndexOf('=', StringComparison.Ordinal)], l => l[(l.IndexOf('=', StringComparison.Ordinal) + 1)..], StringComparer.Ordinal);
        var english = Catalogues.English;
        var catalogue = Catalogues.ByCode[code];

        foreach (var key in Keys)
        {
            var source = entry[key];
            Assert.True(english.Translate(Context, source) is not null, $"{key} \"{source}\" is not a message ({Context}) of the catalogues");
            var localized = code == LanguageChoice.Fallback ? key : $"{key}[{code}]";
            Assert.True(entry.TryGetValue(localized, out var shown), $"the desktop entry has no {localized}");
            Assert.Equal(catalogue.Translate(Context, source), shown);
        }
    }
}
