namespace Crayonfly.Content.Tests.Graphics;

/// <summary>The closure check on every colouring page as written, with the app's outline rule (tolerance 128).</summary>
public class ColouringPageTests
{
    // The gallery gives catalogue indices 0 to 35 free; index 0 is the blank page.
    private const int FreePictures = 36;
    private const int MinRegion = 150;
    private const float MinWidth = 10f;

    public static TheoryData<string> Pages => ContentManifest.Names("coloring", "name");

    public static TheoryData<string> FreePictures1To35
        => [.. ContentManifest.Section("coloring").Skip(1).Take(FreePictures - 1).Select(p => p.GetProperty("name").GetString()!)];

    [Fact]
    public void CatalogueStartsWithTheBlankPageAndKeepsEveryPageInItsPlace()
    {
        var pages = ContentManifest.Section("coloring").ToList();
        Assert.True(pages.Count >= 49, $"only {pages.Count} pages");
        Assert.Equal("c00_blank", pages[0].GetProperty("name").GetString());

        // Saved works and unlocked pictures are recorded by a page's place, so every page keeps the place
        // selection.json gives it.
        using var selection = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoResources.Root, "tools", "sources", "selection.json")));
        var places = selection.RootElement.GetProperty("coloring").EnumerateArray()
            .Where(e => e.TryGetProperty("page", out _))
            .Select(e => (Page: e.GetProperty("page").GetInt32(), Name: e.GetProperty("name").GetString()!))
            .ToList();
        Assert.True(places.Count >= FreePictures, $"only {places.Count} pages have a fixed place");
        foreach (var (page, entry) in places)
        {
            Assert.True(page < pages.Count, $"{entry} has place {page}, beyond the catalogue");
            Assert.Equal($"c{page:00}_{entry}", pages[page].GetProperty("name").GetString());
        }
    }

    [Theory]
    [MemberData(nameof(Pages))]
    public void PageIsClosed(string name)
    {
        var entry = ContentManifest.Section("coloring").Single(p => p.GetProperty("name").GetString() == name);
        var image = TestImage.Load(RepoResources.File(entry.GetProperty("full").GetString()!));
        var w = image.Width;
        var h = image.Height;
        Assert.Equal(1024, Math.Max(w, h));
        Assert.Equal(entry.GetProperty("width").GetInt32(), w);
        Assert.Equal(entry.GetProperty("height").GetInt32(), h);

        var regions = new RegionMap(image.Paintable(128), w, h);
        var bg = regions.Labels[1 + w];
        Assert.True(bg >= 0, "pixel (1, 1) is not paintable");
        foreach (var corner in new[] { 0, w - 1, (h - 1) * w, (h * w) - 1 })
        {
            Assert.Equal(bg, regions.Labels[corner]);
        }

        Assert.Equal(entry.GetProperty("regions").GetInt32(), regions.Count);
        Assert.Equal(entry.GetProperty("background").GetInt32(), regions.Sizes[bg]);
        if (name != "c00_blank")
        {
            Assert.True(regions.Count >= 2, "no region besides the background");
            Assert.True(regions.Sizes.Min() >= 150, $"a region of {regions.Sizes.Min()} px");
            Assert.True(regions.Sizes[bg] < w * h * 0.97, "the background fills the whole page");
        }

        // No leak at any sensible tolerance: the background only gains or loses anti-aliased edge pixels.
        // (Page 0 is painted without regions; its light frame is decoration.)
        foreach (var tolerance in name == "c00_blank" ? [] : new[] { 40, 220 })
        {
            var other = new RegionMap(image.Paintable(tolerance), w, h);
            var otherBg = other.Labels[1 + w];
            var delta = Math.Abs(other.Sizes[otherBg] - regions.Sizes[bg]);
            Assert.True(delta < regions.Sizes[bg] * 0.03, $"background changes by {delta} px at tolerance {tolerance}");
        }
    }

    /// <summary>
    /// No region is a sliver too thin to see or hit: at its widest (twice the largest distance to the outline) every
    /// region of every page is at least 10 px across on the 1024 px page.
    /// </summary>
    [Theory]
    [MemberData(nameof(Pages))]
    public void NoRegionIsNarrowerThanTenPixels(string name)
    {
        var image = TestImage.Load(RepoResources.File("Origine/" + name + ".png"));
        var regions = new RegionMap(image.Paintable(128), image.Width, image.Height);
        var widest = RegionWidth.Widest(regions, image.Width, image.Height);
        var thin = Enumerable.Range(0, regions.Count).Where(r => widest[r] < MinWidth).ToList();
        Assert.True(thin.Count == 0, string.Join("; ", thin.Select(r =>
        {
            var at = Array.IndexOf(regions.Labels, r);
            return $"a region {widest[r]:0.0} px wide at ({at % image.Width}, {at / image.Width})";
        })));
    }

    /// <summary>
    /// The width measure on strips between two outline rows. Distances run between pixel centres, so a strip of n
    /// pixels measures n + 1 at its middle: 9 pixels pass, 8 do not.
    /// </summary>
    [Theory]
    [InlineData(6, false)]
    [InlineData(8, false)]
    [InlineData(9, true)]
    [InlineData(30, true)]
    public void WidthOfAStripBetweenTwoLines(int strip, bool wideEnough)
    {
        const int w = 80;
        var h = strip + 2;
        var paintable = new bool[w * h];
        for (var y = 1; y <= strip; y++)
        {
            for (var x = 1; x < w - 1; x++)
            {
                paintable[x + (y * w)] = true;
            }
        }

        var regions = new RegionMap(paintable, w, h);
        Assert.Equal(1, regions.Count);
        Assert.Equal(wideEnough, RegionWidth.Widest(regions, w, h)[0] >= MinWidth);
    }

    /// <summary>Every free picture has five to ten parts a child can fill, besides the paper around it.</summary>
    [Theory]
    [MemberData(nameof(FreePictures1To35))]
    public void FreePictureHasFiveToTenRegionsBesidesTheBackground(string name)
    {
        var image = TestImage.Load(RepoResources.File("Origine/" + name + ".png"));
        var regions = new RegionMap(image.Paintable(128), image.Width, image.Height);
        var bg = regions.Labels[1 + image.Width];
        var parts = regions.Sizes.Where((size, id) => id != bg && size >= MinRegion).Count();
        Assert.InRange(parts, 5, 10);
    }

    [Fact]
    public void CatalogueSpreadsFromSimplePicturesToRichOnes()
    {
        // Region counts in the manifest include the background (checked against the files by PageIsClosed).
        var parts = ContentManifest.Section("coloring").Skip(1).Select(p => p.GetProperty("regions").GetInt32() - 1).ToList();
        Assert.InRange(parts[0], 5, 10);
        Assert.True(parts.Count(p => p <= 10) >= FreePictures - 1, "the free pictures are all simple ones");
        Assert.True(parts.Count(p => p >= 20) >= 3, $"only {parts.Count(p => p >= 20)} rich pictures (20 regions or more)");
    }

    /// <summary>
    /// A place whose picture was replaced keeps its earlier line art, as shipped, for works begun on it: the file is
    /// there, is a page of the same size with its background at the corners, and is attributed.
    /// </summary>
    [Fact]
    public void EveryEarlierPictureIsShippedAndAttributed()
    {
        var attribution = File.ReadAllText(RepoResources.File("Origine/ATTRIBUTION.md"));
        var earlier = ContentManifest.Section("coloring").Where(p => p.TryGetProperty("earlier", out _)).ToList();
        Assert.NotEmpty(earlier);
        Assert.All(earlier, page =>
        {
            var path = page.GetProperty("earlier").GetString()!;
            var name = page.GetProperty("name").GetString()!;
            Assert.StartsWith($"Origine/Earlier/{name[..3]}_", path, StringComparison.Ordinal);
            var image = TestImage.Load(RepoResources.File(path));
            Assert.Equal((page.GetProperty("width").GetInt32(), page.GetProperty("height").GetInt32()), (image.Width, image.Height));
            var regions = new RegionMap(image.Paintable(128), image.Width, image.Height);
            Assert.Equal(regions.Labels[1 + image.Width], regions.Labels[(image.Width * image.Height) - 1]);
            Assert.Contains($"| {path["Origine/".Length..]} |", attribution, StringComparison.Ordinal);
        });
    }

    [Theory]
    [MemberData(nameof(Pages))]
    public void ThumbnailIsAReducedPage(string name)
    {
        var entry = ContentManifest.Section("coloring").Single(p => p.GetProperty("name").GetString() == name);
        var thumb = TestImage.Load(RepoResources.File(entry.GetProperty("display").GetString()!));
        Assert.Equal(360, Math.Max(thumb.Width, thumb.Height));
        Assert.Equal(entry.GetProperty("full").GetString(), "Origine/" + name + ".png");
        Assert.Equal(entry.GetProperty("display").GetString(), "Coloring/" + name + ".png");
    }
}
