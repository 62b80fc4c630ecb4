using Crayonfly.Common;
using Crayonfly.Engine.Localization;
using static Crayonfly.Tests.Languages.TreeTexts;

namespace Crayonfly.Tests.Languages;

/// <summary>The credits page speaks every language: its sentences and picture names come from the catalogues; names, licences and addresses stay.</summary>
public sealed class CreditsPageTests
{
    private static readonly string[] Codes = ["en", "fr", "es", "de", "it", "pt"];

    public static TheoryData<string> Languages() => [.. Codes];

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_sentence_and_picture_name_of_the_shipped_page_is_translated(string code)
    {
        var page = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "credits.txt"));
        var messages = CreditsPage.Messages(page).ToList();
        var catalogue = Catalogue(code);

        Assert.Contains(messages, m => m.Context == CreditsPage.PictureContext);
        Assert.Superset(Texts.CreditsLines.ToHashSet(), messages.ToHashSet());
        Assert.Empty(messages.Where(m => string.IsNullOrEmpty(catalogue.Translate(m.Context, m.Source))).Select(m => $"{m.Context}|{m.Source}"));
    }

    [Fact]
    public void Sentences_and_picture_names_change_language_while_names_licences_and_addresses_stay()
    {
        const string Page = """
            Crayonfly
            PICTURES
            License: CC BY-SA 4.0
            https://openmoji.org

            Pictures by:
            Jonas Roßner
              crown, red apple
            Laura Humpfer
              balloon

            FONTS
            Andika
              Copyright (c) 2004-2022 SIL International
            Thank you!
            """;
        var texts = new Localizer(Codes.ToDictionary(c => c, Catalogue), "de");

        var lines = CreditsPage.Translate(texts, Page.ReplaceLineEndings("\n")).Split('\n');

        Assert.Equal(
            [
                "Crayonfly", "BILDER", "Lizenz: CC BY-SA 4.0", "https://openmoji.org", "",
                "Bilder von:", "Jonas Roßner", "  Krone, roter Apfel", "Laura Humpfer", "  Luftballon", "",
                "SCHRIFTEN", "Andika", "  Copyright (c) 2004-2022 SIL International", "Danke!",
            ],
            lines);
    }
}
