using System.Numerics;
using Crayonfly.Common;
using Crayonfly.Engine.Diagnostics;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Imaging;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Engine.Ui;
using Crayonfly.Shell;

namespace Crayonfly.Tests.Shell;

public sealed class LoadManagerTests
{
    [Fact]
    public void Saved_works_are_read_in_queue_order_even_with_two_loading_routines()
    {
        using var app = new ShellFixture();
        var (loader, tiles) = Loader(app, ["display_1.png", "display_2.png", "display_3.png"]);
        var lines = new List<string>();
        using var sink = Log.AddSink(e => lines.Add(e.Message));
        var loadedOrder = new List<int>();
        loader.StartLoading();
        loader.StartLoading();
        Assert.True(app.RunUntil(() =>
        {
            loadedOrder.AddRange(tiles.Where(t => t.isloaded && !loadedOrder.Contains(t.ImageID)).Select(t => t.ImageID));
            return loader.list.Count == 0;
        }));
        app.Frames(2);

        Assert.Equal([1, 2, 3], loadedOrder);
        Assert.Contains("Finish Loadiing", lines);
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_retried_a_bounded_number_of_times_with_growing_pauses()
    {
        using var app = new ShellFixture();
        var (loader, tiles) = Loader(app, ["display_1.png", "display_9.png"]);
        loader.StartLoading();
        app.RunUntil(() => loader.list.All(r => r.isLoading || r.Failures >= LoadManager.MaxAttempts));

        var failed = Assert.Single(loader.list);
        Assert.Equal("display_9.png", failed.FileName);
        Assert.Equal(LoadManager.MaxAttempts, failed.Failures);
        Assert.True(failed.Error);
        Assert.True(app.Runtime.Time.Time >= 0.5 + 1 + 2, "the pauses grow between tries");
        app.Seconds(30);
        Assert.Equal(LoadManager.MaxAttempts, failed.Failures);
        Assert.True(tiles[0].isloaded);
        Assert.True(tiles[1].isloaded, "after the last try the tile stops spinning");
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("undecodable")]
    [InlineData("older than its work")]
    public void A_thumbnail_that_is_missing_unreadable_or_stale_is_made_again_from_the_work(string thumbnail)
    {
        using var app = new ShellFixture();
        Directory.CreateDirectory(app.SavedWorks);
        var work = Path.Combine(app.SavedWorks, "image_4.png");
        var display = Path.Combine(app.SavedWorks, "display_4.png");
        if (thumbnail == "undecodable")
        {
            File.WriteAllBytes(display, [0x89, 0x50, 0x4E, 0x47, 1, 2, 3]);
        }
        else if (thumbnail == "older than its work")
        {
            File.WriteAllBytes(display, Png(10, 8, new Color32(20, 40, 220, 255)));
        }

        File.WriteAllBytes(work, Png(10, 8, new Color32(220, 30, 30, 255)));
        if (File.Exists(display))
        {
            File.SetLastWriteTimeUtc(display, File.GetLastWriteTimeUtc(work) - TimeSpan.FromMinutes(thumbnail == "older than its work" ? 5 : 0));
        }

        var (loader, tile) = OneTile(app, 4);
        loader.StartLoading();
        Assert.True(app.RunUntil(() => tile.isloaded));

        var shown = Assert.IsType<Texture>(tile.image!.Texture);
        Assert.Equal((5, 4), (shown.Width, shown.Height));
        Assert.Equal(new Color32(220, 30, 30, 255), shown.GetPixels()[0]);
        var rewritten = PngCodec.Decode(File.ReadAllBytes(display));
        Assert.Equal((5, 4, new Color32(220, 30, 30, 255)), (rewritten.Width, rewritten.Height, rewritten[2, 2]));
    }

    [Theory]
    [InlineData("damaged work, no thumbnail")]
    [InlineData("work and thumbnail of 5000x5000")]
    public void A_thumbnail_that_cannot_be_made_shows_the_uncoloured_picture_with_a_warning(string files)
    {
        using var app = new ShellFixture();
        ImageManager.CreatePersistent(app.Runtime);
        Directory.CreateDirectory(app.SavedWorks);
        if (files == "damaged work, no thumbnail")
        {
            File.WriteAllBytes(Path.Combine(app.SavedWorks, "image_4.png"), [1, 2, 3]);
        }
        else
        {
            // Far more than the canvas: refused on the header, never decoded.
            var bomb = TestSupport.PictureBomb.Png(5000, 5000);
            File.WriteAllBytes(Path.Combine(app.SavedWorks, "image_4.png"), bomb);
            File.WriteAllBytes(Path.Combine(app.SavedWorks, "display_4.png"), bomb);
        }

        var warnings = new List<string>();
        using var sink = Log.AddSink(e =>
        {
            if (e.Level == LogLevel.Warning)
            {
                warnings.Add(e.Message);
            }
        });

        var (loader, tile) = OneTile(app, 4);
        loader.StartLoading();
        Assert.True(app.RunUntil(() => tile.isloaded));

        Assert.Same(ImageManager.instance!.coloringImage[4].DisplayImage, tile.image!.Texture);
        Assert.False(tile.Locked);
        Assert.Contains(warnings, w => w.Contains("display_4.png", StringComparison.Ordinal));
    }

    [Fact]
    public void Saved_work_thumbnails_are_released_with_their_tiles()
    {
        using var app = new ShellFixture();
        Directory.CreateDirectory(app.SavedWorks);
        foreach (var id in new[] { 1, 2, 3 })
        {
            File.WriteAllBytes(Path.Combine(app.SavedWorks, "image_" + id + ".png"), Png(8, 8, new Color32(200, 40, 40, 255)));
            File.WriteAllBytes(Path.Combine(app.SavedWorks, "display_" + id + ".png"), Png(4, 4, new Color32(200, 40, 40, 255)));
        }

        // Only this app's textures: other tests make and free theirs in the same process meanwhile.
        using var census = TextureCensus.Start();
        int Visit()
        {
            var menu = app.OpenMenu();
            menu.ReturneToColoringPage();
            Assert.True(app.RunUntil(() => LoadManager.instance!.list.Count == 0));
            app.Frames(2);
            return census.Live;
        }

        var afterOne = Visit();
        for (var visit = 2; visit < 10; visit++)
        {
            Visit();
        }

        Assert.Equal(afterOne, Visit());
    }

    private static byte[] Png(int w, int h, Color32 colour)
    {
        var picture = new Texture(w, h);
        picture.Fill(colour);
        var png = picture.EncodeToPng();
        picture.Dispose();
        return png;
    }

    private static (LoadManager Loader, SetImage Tile) OneTile(ShellFixture app, int id)
    {
        var root = app.Runtime.CreateCanvas("Menu").SceneObject;
        var loader = root.AddComponent<LoadManager>();
        var tileObject = root.CreateElement("Image " + id, new Vector2(100, 100)).SceneObject;
        var raw = tileObject.CreateStretched("Picture").SceneObject.AddComponent<RawImage>();
        var tile = tileObject.AddComponent<SetImage>(t => t.image = raw);
        tile.ImageID = id;
        tile.ChargeImage("display_" + id + ".png");
        return (loader, tile);
    }

    [Fact]
    public void Scrolling_to_the_end_and_back_shows_again_every_picture_within_1000_units()
    {
        using var app = new ShellFixture();
        var menu = app.OpenMenu();
        menu.ReturneToColoringPage();
        app.Frames(2);
        var scroll = menu.scrollImages!;
        var content = menu.ImageParent!;
        bool Shown(int i) => content.SceneObject.GetChild(i).Find("Frame/Picture")!.ActiveSelf;
        Assert.True(Shown(0));

        for (var y = 0f; y <= content.Rect.Height; y += 300f)
        {
            content.AnchoredPosition = new Vector2(0, y);
            scroll.OnValueChanged.Invoke(Vector2.Zero);
        }

        Assert.False(Shown(0));
        Assert.True(Shown(content.SceneObject.ChildCount - 1));

        // Jump straight back to the top: the window re-anchors on the first visible item.
        content.AnchoredPosition = Vector2.Zero;
        scroll.OnValueChanged.Invoke(Vector2.Zero);
        content.AnchoredPosition = new Vector2(0, 1);
        scroll.OnValueChanged.Invoke(Vector2.Zero);
        Assert.True(Shown(0));
        Assert.True(Shown(5));
    }

    [Fact]
    public void Reopening_the_gallery_after_scrolling_down_shows_the_top_pictures()
    {
        using var app = new ShellFixture();
        var menu = app.OpenMenu();
        app.Seconds(1.1);
        app.Tap("ValiderPrivacyPolicy");
        app.Tap("ColorBook");
        app.Seconds(0.5);
        var content = menu.ImageParent!;
        bool Shown(int i) => content.SceneObject.GetChild(i).Find("Frame/Picture")!.ActiveSelf;
        for (var i = 0; i < 4; i++)
        {
            app.Drag(new Vector2(360, 300), new Vector2(360, 1000), 20);
        }

        app.Seconds(1);
        Assert.True(content.AnchoredPosition.Y > 2000, $"scrolled to {content.AnchoredPosition.Y}");
        Assert.False(Shown(0));

        app.Tap("Back_From_Pages");
        app.Seconds(0.5);
        app.Tap("ColorBook");
        app.Seconds(0.5);

        Assert.Equal(0f, content.AnchoredPosition.Y, 1);
        Assert.All(Enumerable.Range(0, 6), i => Assert.True(Shown(i), $"picture {i} is shown"));
    }

    [Fact]
    public void Back_from_colouring_the_gallery_shows_the_picture_just_coloured_with_a_sparkle()
    {
        using var app = new ShellFixture();
        Globale.isColoring = true;
        Globale.SelectedImageID = 30;
        var menu = app.OpenMenu();

        var view = menu.scrollImages!.GetComponent<RectTransform>()!.GetScreenRect();
        var tile = menu.ImageParent!.SceneObject.Find("Image 30")!;
        var rect = tile.GetRectTransform().GetScreenRect();
        Assert.True(rect.YMin >= view.YMin && rect.YMax <= view.YMax, $"tile {rect} inside the gallery {view}");
        Assert.True(tile.Find("Frame/Picture")!.ActiveSelf);

        Assert.Null(tile.Find("Sparkle"));
        app.Seconds(1.2);
        Assert.NotNull(tile.Find("Sparkle"));
        app.Seconds(2);
        Assert.Null(tile.Find("Sparkle"));
    }

    private static (LoadManager Loader, List<SetImage> Tiles) Loader(ShellFixture app, string[] files)
    {
        Directory.CreateDirectory(app.SavedWorks);
        using var picture = new Texture(8, 8);
        picture.Fill(new Color32(200, 40, 40, 255));
        var png = picture.EncodeToPng();
        var root = app.Runtime.CreateCanvas("Menu").SceneObject;
        var loader = root.AddComponent<LoadManager>();
        var tiles = new List<SetImage>();
        foreach (var file in files)
        {
            var number = int.Parse(file["display_".Length..^4], System.Globalization.CultureInfo.InvariantCulture);
            if (number != 9)
            {
                File.WriteAllBytes(Path.Combine(app.SavedWorks, file), png);
            }

            var tileObject = root.CreateElement("Image " + number, new Vector2(100, 100)).SceneObject;
            var raw = tileObject.CreateStretched("Picture").SceneObject.AddComponent<RawImage>();
            var tile = tileObject.AddComponent<SetImage>(t => t.image = raw);
            tile.ImageID = number;
            tile.ChargeImage(file);
            tiles.Add(tile);
        }

        return (loader, tiles);
    }
}
