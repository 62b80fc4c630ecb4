namespace Crayonfly.Content.Tests.Sounds;

public class FontAndLicenceTests
{
    private static string Fonts => Path.Combine(SoundsRepository.Resources, "Fonts");

    [Theory]
    [InlineData("Andika-Regular.ttf", "OFL-Andika.txt", "Andika")]
    [InlineData("Andika-Bold.ttf", "OFL-Andika.txt", "Andika")]
    [InlineData("Comfortaa-Regular.ttf", "OFL-Comfortaa.txt", "Comfortaa")]
    [InlineData("Comfortaa-Bold.ttf", "OFL-Comfortaa.txt", "Comfortaa")]
    public void FontIsATrueTypeFileWithItsOflBeside(string font, string licence, string family)
    {
        var bytes = File.ReadAllBytes(Path.Combine(Fonts, font));
        var text = File.ReadAllText(Path.Combine(Fonts, licence));

        // sfnt version 1.0: TrueType outlines, which the app's font loader reads.
        Assert.Equal(new byte[] { 0, 1, 0, 0 }, bytes[..4]);
        Assert.Contains("SIL OPEN FONT LICENSE Version 1.1", text, StringComparison.Ordinal);
        Assert.Contains("Reserved Font Name", text, StringComparison.Ordinal);
        Assert.Contains($"\"{family}\"", text, StringComparison.Ordinal);
    }

    [Fact]
    public void EveryShippedFontHasALicenceText()
    {
        var families = Directory.EnumerateFiles(Fonts, "*.ttf").Select(f => Path.GetFileNameWithoutExtension(f).Split('-')[0]).Distinct();

        Assert.All(families, f => Assert.True(File.Exists(Path.Combine(Fonts, $"OFL-{f}.txt")), $"OFL-{f}.txt is missing"));
    }

    [Theory]
    [InlineData("CC-BY-SA-4.0.txt", "Attribution-ShareAlike 4.0 International")]
    [InlineData("MIT-Tabler.txt", "Paweł Kuna")]
    [InlineData("OFL-1.1.txt", "SIL OPEN FONT LICENSE Version 1.1")]
    [InlineData("MIT.txt", "Permission is hereby granted")]
    public void LicenceIsInTheRepository(string file, string expected)
    {
        var text = File.ReadAllText(Path.Combine(SoundsRepository.Root, "LICENSES", file));

        Assert.Contains(expected, text, StringComparison.Ordinal);
    }

    [Fact]
    public void CreditsPageAttributesEveryThirdPartySource()
    {
        var credits = File.ReadAllText(Path.Combine(SoundsRepository.Resources, "credits.txt"));
        var flat = string.Join(' ', credits.Split('\n', StringSplitOptions.TrimEntries));

        Assert.Contains("emoji designed by OpenMoji – the open-source emoji and icon project. License: CC BY-SA 4.0", flat, StringComparison.Ordinal);
        Assert.Contains("https://creativecommons.org/licenses/by-sa/4.0/", credits, StringComparison.Ordinal);
        Assert.Contains("Tabler Icons", flat, StringComparison.Ordinal);
        Assert.Contains("SIL Open Font License", flat, StringComparison.Ordinal);
        Assert.Contains("SIL International", flat, StringComparison.Ordinal);
        Assert.Contains("Comfortaa Project Authors", flat, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void CreditsNameTheAuthorOfEveryListedPicture()
    {
        var authorsFile = Path.Combine(SoundsRepository.Root, "tools", "sources", "openmoji", "authors.json");
        Skip.IfNot(File.Exists(authorsFile), "the picture pipeline has not listed its authors yet");

        var authors = System.Text.Json.JsonDocument.Parse(File.ReadAllText(authorsFile)).RootElement
            .EnumerateArray().Select(a => a.GetProperty("author").GetString()!.Normalize(System.Text.NormalizationForm.FormC)).Distinct();
        var credits = File.ReadAllText(Path.Combine(SoundsRepository.Resources, "credits.txt"));
        var markdown = File.ReadAllText(Path.Combine(SoundsRepository.Root, "CREDITS.md"));

        // The app's fonts hold no combining marks: an accent must come composed with its letter.
        Assert.DoesNotContain(credits, c => c is >= '\u0300' and <= '\u036F');
        Assert.All(authors, a =>
        {
            Assert.Contains(a, credits, StringComparison.Ordinal);
            Assert.Contains(a, markdown, StringComparison.Ordinal);
        });
    }

    /// <summary>
    /// CREDITS.md names every third-party file: each folder of derived pictures (every folder with an ATTRIBUTION.md)
    /// and each OpenMoji source SVG kept in the repository, on one row with its author.
    /// </summary>
    [Fact]
    public void CreditsListEveryDerivedFolderAndEverySourceDrawing()
    {
        var markdown = File.ReadAllText(Path.Combine(SoundsRepository.Root, "CREDITS.md"));
        var rows = markdown.Split('\n').Where(l => l.StartsWith("| ", StringComparison.Ordinal)).ToList();

        foreach (var attribution in Directory.EnumerateFiles(SoundsRepository.Resources, "ATTRIBUTION.md", SearchOption.AllDirectories))
        {
            var folder = Path.GetRelativePath(SoundsRepository.Root, Path.GetDirectoryName(attribution)!).Replace('\\', '/');
            Assert.Contains($"`{folder}/`", markdown, StringComparison.Ordinal);
        }

        var subset = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(SoundsRepository.Root, "tools", "sources", "openmoji", "openmoji-subset.json"))).RootElement
            .EnumerateArray().ToDictionary(e => e.GetProperty("hexcode").GetString()!, e => e.GetProperty("openmoji_author").GetString()!.Normalize(System.Text.NormalizationForm.FormC));
        var svgs = Directory.GetFiles(Path.Combine(SoundsRepository.Root, "tools", "sources", "openmoji", "color"), "*.svg");
        Assert.NotEmpty(svgs);
        Assert.All(svgs, svg =>
        {
            var hex = Path.GetFileNameWithoutExtension(svg);
            Assert.True(subset.TryGetValue(hex, out var author), $"{hex}.svg has no entry in openmoji-subset.json");
            Assert.Contains(rows, r => r.Contains($"| {hex} | {author} |", StringComparison.Ordinal));
        });
    }
}
