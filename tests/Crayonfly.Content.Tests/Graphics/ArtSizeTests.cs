namespace Crayonfly.Content.Tests.Graphics;

/// <summary>Stickers, patterns, swatches, glow pictures and interface art load at their expected sizes.</summary>
public class ArtSizeTests
{
    public static TheoryData<string> Stickers => ContentManifest.Names("stickers", "file");

    public static TheoryData<string> Patterns => ContentManifest.Names("patterns", "file");

    public static TheoryData<string> Swatches => ContentManifest.Names("colors", "swatch");

    [Theory]
    [MemberData(nameof(Stickers))]
    public void StickerIs256WithTransparencyAndAColouredCentre(string file)
    {
        var image = TestImage.Load(RepoResources.File(file));
        Assert.Equal((256, 256), (image.Width, image.Height));
        Assert.Equal(0, image[0, 0].A);
        Assert.Equal(0, image[255, 255].A);
        Assert.True(image[128, 128].A > 200, "centre pixel is transparent");
    }

    [Theory]
    [MemberData(nameof(Swatches))]
    public void SwatchIs96(string file)
    {
        var image = TestImage.Load(RepoResources.File(file));
        Assert.Equal((96, 96), (image.Width, image.Height));
        Assert.Equal(255, image[48, 48].A);
    }

    [Fact]
    public void OtherAppsAreNumberedOneUpWithAnOpaque256IconNamedByTheNumber()
    {
        var games = ContentManifest.Section("moreGame").ToList();
        Assert.Equal(Enumerable.Range(1, 26), games.Select(g => g.GetProperty("number").GetInt32()));
        Assert.Equal(games.Count, games.Select(g => g.GetProperty("package").GetString()).Distinct().Count());
        foreach (var g in games)
        {
            var number = g.GetProperty("number").GetInt32();
            Assert.Equal($"UI/MoreGames/{number}.png", g.GetProperty("icon").GetString());
            var image = TestImage.Load(RepoResources.File($"UI/MoreGames/{number}.png"));
            Assert.Equal((256, 256), (image.Width, image.Height));
            Assert.Equal(0, image[0, 0].A);
            Assert.Equal(255, image[128, 40].A);
        }
    }

    [Fact]
    public void GlowPicturesArePortrait720By1280Jpegs()
    {
        var glow = ContentManifest.Section("glow").ToList();
        Assert.True(glow.Count >= 48, $"only {glow.Count} glow pictures");
        foreach (var g in glow)
        {
            Assert.Equal((720, 1280), JpegSize(RepoResources.File(g.GetProperty("file").GetString()!)));
            var thumb = JpegSize(RepoResources.File(g.GetProperty("thumb").GetString()!));
            Assert.Equal(240, thumb.Width);
        }
    }

    [Fact]
    public void InterfaceArtHasTheExpectedSizes()
    {
        var ui = ContentManifest.Root.GetProperty("ui");
        foreach (var key in new[] { "button_home", "button_back", "button_undo", "button_trash", "button_brush", "button_bucket", "button_done", "button_settings", "button_close" })
        {
            var image = TestImage.Load(RepoResources.File(ui.GetProperty(key).GetString()!));
            Assert.Equal((128, 128), (image.Width, image.Height));
        }

        foreach (var key in new[] { "bg1", "bg2", "menu_bg" })
        {
            var image = TestImage.Load(RepoResources.File(ui.GetProperty(key).GetString()!));
            Assert.Equal((720, 1280), (image.Width, image.Height));
        }

        var icon = TestImage.Load(RepoResources.File(ui.GetProperty("AppIcon").GetString()!));
        Assert.Equal((256, 256), (icon.Width, icon.Height));
        foreach (var slice in ContentManifest.Root.GetProperty("ui9slice").EnumerateObject())
        {
            var image = TestImage.Load(RepoResources.File(slice.Value.GetProperty("file").GetString()!));
            var b = slice.Value.GetProperty("border").EnumerateArray().Select(v => v.GetInt32()).ToArray();
            Assert.Equal(4, b.Length);
            Assert.True(b[0] + b[2] < image.Width && b[1] + b[3] < image.Height, $"{slice.Name}: border leaves no middle");
        }
    }

    [Theory]
    [MemberData(nameof(Patterns))]
    public void PatternTilesSeamlessly(string file)
    {
        var image = TestImage.Load(RepoResources.File(file));
        Assert.True(image.Width is 128 or 256 && image.Height == image.Width, $"{image.Width} × {image.Height}");
        var w = image.Width;
        var h = image.Height;

        // The seam pair (last column, first column) must be no rougher than the roughest pair of neighbouring columns inside.
        double ColumnDiff(int a, int b) => Enumerable.Range(0, h).Average(y => Diff(image, a, y, b, y));
        double RowDiff(int a, int b) => Enumerable.Range(0, w).Average(x => Diff(image, x, a, x, b));
        var innerColumns = Enumerable.Range(0, w - 1).Max(x => ColumnDiff(x, x + 1));
        var innerRows = Enumerable.Range(0, h - 1).Max(y => RowDiff(y, y + 1));
        Assert.True(ColumnDiff(w - 1, 0) <= innerColumns + 2, $"vertical seam {ColumnDiff(w - 1, 0):0.0} vs {innerColumns:0.0}");
        Assert.True(RowDiff(h - 1, 0) <= innerRows + 2, $"horizontal seam {RowDiff(h - 1, 0):0.0} vs {innerRows:0.0}");

        // Opaque everywhere, and the centre pixel (read by the touch effect) is a real colour of the pattern.
        Assert.All(Enumerable.Range(0, w * h), i => Assert.Equal(255, image.Rgba[(i * 4) + 3]));
        var c = image[w / 2, h / 2];
        Assert.Equal(255, c.A);
    }

    private static double Diff(TestImage image, int x1, int y1, int x2, int y2)
    {
        var a = image[x1, y1];
        var b = image[x2, y2];
        return (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B)) / 3.0;
    }

    /// <summary>Width and height from a JPEG's start-of-frame marker.</summary>
    private static (int Width, int Height) JpegSize(string path)
    {
        var d = File.ReadAllBytes(path);
        Assert.True(d[0] == 0xFF && d[1] == 0xD8, "not a JPEG");
        var i = 2;
        while (i + 9 < d.Length)
        {
            Assert.Equal(0xFF, d[i]);
            var marker = d[i + 1];
            var length = (d[i + 2] << 8) | d[i + 3];
            if (marker is >= 0xC0 and <= 0xC3)
            {
                return ((d[i + 7] << 8) | d[i + 8], (d[i + 5] << 8) | d[i + 6]);
            }

            i += 2 + length;
        }

        throw new InvalidDataException("no SOF marker in " + path);
    }
}
