using Crayonfly.Engine.Files;
using Crayonfly.Engine.Localization;
using Crayonfly.Tracing;

namespace Crayonfly.Tests.Languages;

/// <summary>
/// The tracing screen's example words in every language: three per letter, each the name of a
/// shipped picture in that language, starting with the letter (accents count as their base
/// letter), no picture twice for a letter; English keeps the pictures of the glyph catalogue.
/// </summary>
public sealed class ExampleWordTests
{
    private static readonly string Resources = Path.Combine(AppContext.BaseDirectory, "Resources");

    public static TheoryData<string> Languages()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(Path.Combine(Resources, "Languages"), "*.po").Order(StringComparer.Ordinal))
        {
            data.Add(Path.GetFileNameWithoutExtension(file));
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_letter_has_three_example_words_that_start_with_it_and_name_shipped_pictures(string code)
    {
        var words = new ExampleWords(new Localizer(new Dictionary<string, PoCatalogue> { [code] = TreeTexts.Catalogue(code) }, code));
        var wrong = new List<string>();
        for (var letter = 'A'; letter <= 'Z'; letter++)
        {
            var examples = words.For(letter);
            if (examples.Count != ExampleWords.MaxPerLetter)
            {
                wrong.Add($"{letter}: {examples.Count} pictures, not {ExampleWords.MaxPerLetter}");
            }

            if (examples.Select(e => e.Picture).Distinct().Count() != examples.Count)
            {
                wrong.Add($"{letter}: a picture twice");
            }

            wrong.AddRange(examples.Where(e => ExampleWords.InitialOf(e.Word) != letter).Select(e => $"{letter}: {e.Word}"));
            wrong.AddRange(examples.Where(e => !File.Exists(Path.Combine(Resources, e.Picture))).Select(e => $"{letter}: no {e.Picture}"));
        }

        Assert.Empty(wrong);
    }

    [Fact]
    public void English_shows_the_pictures_of_the_glyph_catalogue_in_their_order()
    {
        var catalogue = GlyphCatalogue.Load(new ResourceStore(Resources));
        var words = new ExampleWords(new Localizer(new Dictionary<string, PoCatalogue> { ["en"] = TreeTexts.Catalogue("en") }));

        Assert.All(catalogue.Upper, e => Assert.Equal(e.Examples.Take(3), words.For(e.Name[0]).Select(x => x.Picture)));
    }

    [Fact]
    public void Every_shipped_example_picture_is_named_by_the_catalogues()
    {
        var english = TreeTexts.Catalogue("en");
        var unnamed = Directory.GetFiles(Path.Combine(Resources, "Tracing", "Examples"), "*.png")
            .Select(f => ExampleWords.NameOf(f))
            .Where(name => english.Translate(ExampleWords.PictureContext, name) is null)
            .ToList();

        Assert.Empty(unnamed);
    }

    [Theory]
    [InlineData("avion", 'A')]
    [InlineData("éléphant", 'E')]
    [InlineData("Éléphant", 'E')]
    [InlineData("œuf", 'O')]
    [InlineData("Känguru", 'K')]
    [InlineData("Ölkanne", 'O')]
    [InlineData("île", 'I')]
    [InlineData("Çedilla", 'C')]
    [InlineData("ñandú", 'N')]
    public void An_accented_initial_counts_as_its_base_letter(string word, char letter)
    {
        Assert.Equal(letter, ExampleWords.InitialOf(word));
    }

    [Fact]
    public void The_word_under_a_picture_has_its_first_letter_in_the_glyphs_colour()
    {
        Assert.Equal("<color=#E8483B>a</color>vion", ExampleLayout.Word("avion", new Engine.Mathematics.Color(0xE8 / 255f, 0x48 / 255f, 0x3B / 255f)));
        Assert.Equal("<color=#FFFFFF>œ</color>uf", ExampleLayout.Word("œuf", Engine.Mathematics.Color.White));
    }
}
