namespace Crayonfly.Content.Tests.Graphics;

/// <summary>The manifest names only files that exist, and every graphics file under Resources is named by it.</summary>
public class ManifestTests
{
    [Fact]
    public void EveryNamedFileExists()
    {
        var missing = ContentManifest.NamedFiles().Where(f => !File.Exists(RepoResources.File(f))).ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void EveryFileIsNamed()
    {
        var named = ContentManifest.NamedFiles().ToHashSet(StringComparer.Ordinal);
        var root = RepoResources.Folder;
        var unnamed = Directory.GetFiles(root, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(root, f).Replace(Path.DirectorySeparatorChar, '/'))
            // Sounds, fonts and language catalogues are checked by their own tests, not listed by the manifest.
            .Where(f => f != "manifest.json" && !f.StartsWith("Sounds/", StringComparison.Ordinal) && !f.StartsWith("Fonts/", StringComparison.Ordinal) && !f.StartsWith("Languages/", StringComparison.Ordinal))
            .Where(f => !named.Contains(f))
            .ToList();
        Assert.Empty(unnamed);
    }

    [Fact]
    public void CatalogueHasTheRequiredCounts()
    {
        var stickers = ContentManifest.Section("stickers").ToList();
        Assert.True(stickers.Count >= 24);
        var lockedStickers = stickers.Count(s => s.GetProperty("locked").GetBoolean());
        Assert.InRange(lockedStickers, stickers.Count / 5, stickers.Count / 2);

        var patterns = ContentManifest.Section("patterns").ToList();
        Assert.True(patterns.Count >= 16);
        Assert.InRange(patterns.Count(p => p.GetProperty("locked").GetBoolean()), patterns.Count / 5, patterns.Count / 2);

        var colours = ContentManifest.Section("colors").ToList();
        Assert.True(colours.Count(c => !c.GetProperty("glitter").GetBoolean()) >= 24);
        Assert.True(colours.Count(c => c.GetProperty("glitter").GetBoolean()) >= 12);
        Assert.Contains(colours, c => c.GetProperty("locked").GetBoolean() && c.GetProperty("glitter").GetBoolean());
        Assert.Contains(colours, c => c.GetProperty("locked").GetBoolean() && !c.GetProperty("glitter").GetBoolean());
        Assert.Equal(colours.Count, colours.Select(c => c.GetProperty("id").GetInt32()).Distinct().Count());

        Assert.All(ContentManifest.Section("coloring").Skip(1), p => Assert.False(string.IsNullOrWhiteSpace(p.GetProperty("author").GetString())));
    }

    [Fact]
    public void DerivedArtTravelsWithItsLicence()
    {
        var licences = ContentManifest.Root.GetProperty("licenses").EnumerateArray().Select(e => e.GetString()).ToHashSet();
        foreach (var folder in new[] { "Coloring", "Origine", "Glow", "Stickers" })
        {
            Assert.Contains($"{folder}/LICENSE-CC-BY-SA-4.0.txt", licences);
            Assert.Contains($"{folder}/ATTRIBUTION.md", licences);
        }
    }

    [Fact]
    public void GraphicsStayUnder25Megabytes()
    {
        var root = RepoResources.Folder;
        var bytes = Directory.GetFiles(root, "*", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}Sounds{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                && !f.Contains($"{Path.DirectorySeparatorChar}Fonts{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .Sum(f => new FileInfo(f).Length);
        Assert.True(bytes < 25L * 1024 * 1024, $"{bytes / 1024 / 1024} MB");
    }
}
