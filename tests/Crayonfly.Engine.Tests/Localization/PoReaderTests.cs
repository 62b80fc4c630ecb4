using Crayonfly.Engine.Diagnostics;
using Crayonfly.Engine.Localization;

namespace Crayonfly.Engine.Tests.Localization;

public sealed class PoReaderTests
{
    private const string Header = """
        msgid ""
        msgstr ""
        "Language: fr\n"
        "Plural-Forms: nplurals=2; plural=(n > 1);\n"

        """;

    [Fact]
    public void A_catalogue_gives_its_header_contexts_plurals_continued_strings_and_escapes()
    {
        var catalogue = PoReader.Parse(Header + """
            # a translator's note
            #. where it is shown
            #: src/Menu.cs:12
            msgctxt "menu"
            msgid "Colouring"
            msgstr "Coloriage"

            msgctxt "settings"
            msgid "Colouring"
            msgstr "Couleurs"

            #, csharp-format
            msgid "{0} is for {1}!"
            msgstr ""
            "{0} comme "
            "{1}\u00a0!"

            msgid "Say \"hi\"\n"
            msgstr "Dis \"salut\"\n"

            msgid "back\\slash"
            msgstr "barre\\oblique"

            msgid "one star"
            msgid_plural "{0} stars"
            msgstr[0] "une étoile"
            msgstr[1] "{0} étoiles"

            #, fuzzy
            msgid "Rate"
            msgstr "Noter"

            #~ msgid "Old"
            #~ msgstr "Vieux"
            """.Replace("\\u00a0", "\u00a0", StringComparison.Ordinal), "fr.po");

        Assert.Equal("fr", catalogue.Language);
        Assert.Equal("Coloriage", catalogue.Translate("menu", "Colouring"));
        Assert.Equal("Couleurs", catalogue.Translate("settings", "Colouring"));
        Assert.Null(catalogue.Translate(null, "Colouring"));
        Assert.Equal("{0} comme {1}\u00a0!", catalogue.Translate(null, "{0} is for {1}!"));
        Assert.Contains("csharp-format", catalogue.Find(null, "{0} is for {1}!")!.Flags);
        Assert.Equal("Dis \"salut\"\n", catalogue.Translate(null, "Say \"hi\"\n"));
        Assert.Equal("une étoile", catalogue.TranslatePlural(null, "one star", 1));
        Assert.Equal("une étoile", catalogue.TranslatePlural(null, "one star", 0));
        Assert.Equal("{0} étoiles", catalogue.TranslatePlural(null, "one star", 2));
        Assert.Null(catalogue.Translate(null, "Rate"));
        Assert.Null(catalogue.Find(null, "Old"));
        Assert.Equal("barre\\oblique", catalogue.Translate(null, "back\\slash"));
        Assert.Equal(7, catalogue.Messages.Count);
    }

    [Theory]
    [InlineData("msgid \"a\"\nmsgstr \"b\"\nmsgid \"a\"\nmsgstr \"c\"", 3, "twice")]
    [InlineData("msgid \"a\"\nmsgstr \"b", 2, "double quotes")]
    [InlineData("msgid \"a\"\nmsgstr \"b\\q\"", 2, "escape")]
    [InlineData("msgid \"a\"\nmsgstr \"say \"b\"\"", 2, "unescaped quote")]
    [InlineData("msgstr \"b\"", 1, "before msgid")]
    [InlineData("msgid \"a\"", 1, "without msgstr")]
    [InlineData("msgid \"a\"\nmsgstr[0] \"b\"", 1, "msgid_plural")]
    [InlineData("msgid \"a\"\nmsgid_plural \"as\"\nmsgstr[0] \"b\"\nmsgstr[2] \"c\"", 1, "without gaps")]
    [InlineData("msgid \"a\"\nmsgstr[9] \"b\"", 2, "msgstr[0] to")]
    [InlineData("\"a\"", 1, "continues nothing")]
    [InlineData("msgid \"a\"\nmsgstr \"b\"\nbogus \"c\"", 3, "unknown keyword")]
    [InlineData("msgctxt \"x\"\n\n# end", 3, "msgctxt without msgid")]
    public void A_malformed_catalogue_is_refused_with_its_line(string text, int line, string reason)
    {
        var error = Assert.Throws<InvalidDataException>(() => PoReader.Parse(text, "xx.po"));

        Assert.StartsWith($"xx.po:{line}:", error.Message, StringComparison.Ordinal);
        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Sizes_and_counts_past_the_limits_are_refused_before_the_work()
    {
        Assert.Throws<InvalidDataException>(() => PoReader.Parse(new string('#', PoReader.MaxChars + 1), "big.po"));
        var longString = $"msgid \"a\"\nmsgstr \"{new string('x', PoReader.MaxStringChars + 1)}\"";
        Assert.Contains("longer than", Assert.Throws<InvalidDataException>(() => PoReader.Parse(longString, "long.po")).Message, StringComparison.Ordinal);
        var many = string.Concat(Enumerable.Range(0, PoReader.MaxEntries + 1).Select(i => $"msgid \"m{i}\"\nmsgstr \"t\"\n"));
        Assert.Contains("messages", Assert.Throws<InvalidDataException>(() => PoReader.Parse(many, "many.po")).Message, StringComparison.Ordinal);
    }

    // A rule the reader refuses (malformed, or words that are no part of the expression language) leaves
    // the catalogue in use with English's rule, and the log says which file and why.
    [Theory]
    [InlineData("nplurals=2; plural=(n > 1;")]
    [InlineData("nplurals=2; plural=system(n);")]
    [InlineData("nplurals=2; plural=n & 1;")]
    [InlineData("plural=(n > 1);")]
    [InlineData("nplurals=2; plural=n == 1 ? 0;")]
    public void A_bad_plural_rule_is_logged_and_plurals_follow_english(string forms)
    {
        var source = $"bad-{Guid.NewGuid():N}.po";
        var warnings = new List<string>();
        using var sink = Log.AddSink(e =>
        {
            if (e.Level == LogLevel.Warning && e.Message.Contains(source, StringComparison.Ordinal))
            {
                lock (warnings)
                {
                    warnings.Add(e.Message);
                }
            }
        });

        var catalogue = PoReader.Parse($$"""
            msgid ""
            msgstr ""
            "Language: fr\n"
            "Plural-Forms: {{forms}}\n"

            msgid "Rate"
            msgstr "Noter"

            msgid "one star"
            msgid_plural "{0} stars"
            msgstr[0] "une étoile"
            msgstr[1] "{0} étoiles"
            """, source);

        Assert.Same(PluralRule.Germanic, catalogue.Plural);
        Assert.Equal("Noter", catalogue.Translate(null, "Rate"));
        Assert.Equal(["{0} étoiles", "une étoile", "{0} étoiles"], new long[] { 0, 1, 2 }.Select(n => catalogue.TranslatePlural(null, "one star", n)));
        Assert.Single(warnings);
    }
}
