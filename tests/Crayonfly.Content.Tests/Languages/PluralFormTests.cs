using System.Globalization;
using Crayonfly.Engine.Localization;

namespace Crayonfly.Content.Tests.Languages;

/// <summary>
/// Each shipped catalogue's own Plural-Forms, read by the app's reader, picks the form gettext picks:
/// French and Portuguese (spoken and written as in Brazil) put 0 with 1, the other languages put 0
/// with the many. A plural message is added to the
/// shipped file here, so the whole way from the file to the text on screen is the app's.
/// </summary>
public sealed class PluralFormTests
{
    private static readonly long[] Counts = [0, 1, 2, 5, 21];

    // The form gettext gives each of the counts above, by language.
    private static readonly Dictionary<string, int[]> Expected = new(StringComparer.Ordinal)
    {
        ["en"] = [1, 0, 1, 1, 1],
        ["fr"] = [0, 0, 1, 1, 1],
        ["es"] = [1, 0, 1, 1, 1],
        ["de"] = [1, 0, 1, 1, 1],
        ["it"] = [1, 0, 1, 1, 1],
        ["pt"] = [0, 0, 1, 1, 1],
    };

    private const string Message = """

        msgctxt "plural check"
        msgid "{0} star"
        msgid_plural "{0} stars"
        msgstr[0] "{0} form 0"
        msgstr[1] "{0} form 1"
        """;

    [Fact]
    public void Every_shipped_language_has_its_row()
    {
        Assert.Equal(Catalogues.ByCode.Keys.Order(StringComparer.Ordinal), Expected.Keys.Order(StringComparer.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Catalogues.Codes), MemberType = typeof(Catalogues))]
    public void The_catalogues_rule_picks_gettexts_form_for_each_count(string code)
    {
        var text = File.ReadAllText(Path.Combine(Catalogues.Folder, code + ".po")) + Message;
        var catalogue = PoReader.Parse(text, code + ".po");
        var texts = new Localizer(new Dictionary<string, PoCatalogue> { [code] = catalogue }, code);

        Assert.NotSame(PluralRule.Germanic, catalogue.Plural);
        Assert.Equal(catalogue.Header["Plural-Forms"], catalogue.Plural.Text);
        var shown = Counts.Select(n => texts.Plural(new TextId("plural check", "{0} star"), "{0} stars", n, n.ToString(CultureInfo.InvariantCulture)));
        Assert.Equal(Counts.Select((n, i) => $"{n} form {Expected[code][i]}"), shown);
    }
}
