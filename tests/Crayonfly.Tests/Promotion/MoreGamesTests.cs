using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Imaging;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Ui;
using Crayonfly.Promotion;
using Crayonfly.Shell;
using Crayonfly.Tests.Shell;
using Crayonfly.Tests.Tracing;
using Crayonfly.TestSupport;
using Crayonfly.Tracing;

namespace Crayonfly.Tests.Promotion;

/// <summary>The other apps on the menu and the tracing screen: the cycling button, the gallery tiles, the tracing row.</summary>
public sealed class MoreGamesTests
{
    [Fact]
    public void The_button_turns_into_each_cached_icon_every_four_seconds_and_starts_again_after_the_last()
    {
        using var server = new LoopbackContentServer();
        using var app = new ShellFixture();
        PromoSettings.Use(app.Runtime, new PromoSettings { ContentAddress = server.BaseAddress, TrustedCertificate = server.TrustFile });
        TracingUtilities.Use(app.Paths);
        foreach (var key in new[] { "2.png", "5.png", "9.png" })
        {
            TracingUtilities.CreateCasheFile(key, Png(new Color32(200, 40, 40, 255)));
        }

        var button = app.OpenMenu().moreGame!;
        Assert.True(app.RunUntil(() => button.Games.Count == 3 && !button.isLoading, 5));
        Assert.Equal(["Promo icon 2.png", "Promo icon 5.png", "Promo icon 9.png"], button.Games.Select(t => t.Name));

        button.SceneObject.SetActive(false);
        app.Frames(1);
        button.SceneObject.SetActive(true);
        var changes = new List<(double At, string Name)>();
        var shown = button.icon!.Texture;
        for (var frame = 1; frame <= 17 / app.Clock.Step; frame++)
        {
            app.Frames(1);
            if (!ReferenceEquals(shown, button.icon.Texture))
            {
                shown = button.icon.Texture;
                changes.Add((frame * app.Clock.Step, ((Texture)shown!).Name));
            }
        }

        Assert.Equal(["Promo icon 2.png", "Promo icon 5.png", "Promo icon 9.png", "Promo icon 2.png"], changes.Select(c => c.Name));
        Assert.InRange(changes[0].At, 4.25, 4.45);
        for (var i = 1; i < changes.Count; i++)
        {
            Assert.InRange(changes[i].At - changes[i - 1].At, 3.95, 4.1);
        }
    }

    [Fact]
    public void With_a_content_server_and_nothing_cached_the_button_keeps_its_picture_and_asks_for_nothing()
    {
        using var server = new LoopbackContentServer();
        server.ServeIcon(1, Png(new Color32(20, 200, 40, 255)));
        using var app = new ShellFixture();
        PromoSettings.Use(app.Runtime, new PromoSettings { ContentAddress = server.BaseAddress, TrustedCertificate = server.TrustFile });
        var button = app.OpenMenu().moreGame!;
        var before = button.icon!.Texture;
        app.Seconds(9);
        Assert.Empty(button.Games);
        Assert.Equal(24, button.FilesNames.Count);
        Assert.Same(before, button.icon.Texture);
        Assert.Equal(0, server.RequestCount);
    }

    [Fact]
    public void Without_a_content_server_the_button_and_the_items_show_the_apps_own_icons()
    {
        using var app = new ShellFixture();
        var menu = app.OpenMenu();
        Assert.True(app.RunUntil(() => menu.moreGame!.Games.Count == 24, 5));
        var catalogue = ImageManager.instance!.moreGame;
        Assert.Same(catalogue.Single(g => g.Number == 1).IconTexture.Request(), menu.moreGame!.Games[0]);

        app.Seconds(1.1);
        app.Tap(nameof(GameManager.ValiderPrivacyPolicy));
        app.Tap(nameof(GameManager.OpenMoreGames));
        var first = menu.ScrollMoreGame!.Content!.SceneObject.GetChild(0).GetComponent<MoreGame>()!;
        Assert.True(app.RunUntil(() => first.isLoading, 5));
        Assert.Same(menu.moreGame.Games[0], first.icon!.Texture);
    }

    public static TheoryData<int, int, string, int[], int[]> Galleries => new()
    {
        // 13 is not below 21 - 8, so twenty pictures take one tile.
        { 20, 20, "1|a.b.one;2|a.b.two;3|a.b.three;", [5], [5] },
        { 30, 20, "1|a.b.one;2|a.b.two;3|a.b.three;", [5, 13, 21], [5] },
        { 30, 30, "1|a.b.one;2|a.b.two;3|a.b.three;4|a.b.four;5|a.b.five;", [5, 13, 21], [5, 13, 21] },
        { 13, 40, "1|a.b.one;2|a.b.two;", [], [] },
    };

    [Theory]
    [MemberData(nameof(Galleries))]
    public void Promotional_tiles_go_to_5_13_21_and_never_among_the_last_8_pictures(int pictures, int glowPictures, string list, int[] colouring, int[] glow)
    {
        using var app = new ShellFixture();
        var (menu, colouringGallery, glowGallery) = BareMenu(app, pictures, glowPictures);
        menu.CrossPromo = list.Split(';').ToList();
        menu.ReadMoreGamesData();

        Assert.Equal(colouring, AdTiles<SetImage>(colouringGallery, t => t.Ad));
        Assert.Equal(glow, AdTiles<SetGlowImage>(glowGallery, t => t.Ad));
        var first = colouringGallery.GetChild(5).GetComponent<SetImage>();
        Assert.Equal(colouring.Length > 0, first is { Ad: true, FileName: "1.png", url: "a.b.one" });
    }

    [Fact]
    public void The_own_app_and_broken_entries_take_no_tile_and_no_item()
    {
        using var app = new ShellFixture();
        var (menu, colouringGallery, _) = BareMenu(app, 30, 30);
        menu.CrossPromo = "7|org.crayonfly.app;x|a.b.broken;8;9|../up;1|a.b.one;2|a.b.two;".Split(';').ToList();
        menu.ReadMoreGamesData();

        Assert.Equal([5, 13], AdTiles<SetImage>(colouringGallery, t => t.Ad));
        Assert.Equal(["1.png", "2.png"], new[] { 5, 13 }.Select(i => colouringGallery.GetChild(i).GetComponent<SetImage>()!.FileName));
    }

    [Fact]
    public void The_menu_lists_every_other_app_once_and_mixes_tiles_into_both_galleries()
    {
        using var app = new ShellFixture();
        var menu = app.OpenMenu();
        var items = menu.ScrollMoreGame!.Content!.SceneObject.Children.Select(c => c.GetComponent<MoreGame>()!).ToList();
        Assert.Equal(24, items.Count);
        Assert.Equal(("1.png", "org.crayonfly.puzzles"), (items[0].FileName, items[0].Package));
        Assert.Equal(BuiltInCrossPromo.Splash.Split(';', StringSplitOptions.RemoveEmptyEntries).Length, menu.moreGame!.FilesNames.Count);

        // Both galleries start with their pictures, then one tile every eight places.
        Assert.Equal(5, AdTiles<SetImage>(menu.ImageParent!.SceneObject, t => t.Ad).First());
        Assert.Equal(5, AdTiles<SetGlowImage>(menu.GlowImageParent!.SceneObject, t => t.Ad).First());
        Assert.All(AdTiles<SetImage>(menu.ImageParent.SceneObject, t => t.Ad), p => Assert.True(p < menu.ImageParent.SceneObject.ChildCount - 8));
    }

    [Fact]
    public void The_tracing_row_takes_the_first_usable_entries_one_per_item_and_leaves_the_rest()
    {
        using var app = new ShellFixture();
        var manager = TracingGameManagerTests.Open(app);

        // Without a content server the screen shows its own list.
        Assert.Equal(["25.png", "3.png", "7.png", "1.png"], manager.corssPromo.Select(i => i!.FileName));

        var items = new List<MoreGame?>();
        for (var i = 0; i < 4; i++)
        {
            var holder = app.Runtime.CreateObject("Item " + i);
            holder.SetActive(false);
            items.Add(holder.AddComponent<MoreGame>());
        }

        manager.corssPromo = items;
        manager.ReadMoreGamesData("1|a.b.c1;2|org.crayonfly.app;3|a.b.c3;4|a.b.c4;5|a.b.c5;6|a.b.c6;7|a.b.c7;8|a.b.c8;9|a.b.c9;10|a.b.c10;");
        Assert.Equal([("1.png", "a.b.c1"), ("3.png", "a.b.c3"), ("4.png", "a.b.c4"), ("5.png", "a.b.c5")], items.Select(i => (i!.FileName, i.Package)));
    }

    internal static byte[] Png(Color32 colour, int width = 16, int height = 16)
    {
        var pixels = new Color32[width * height];
        Array.Fill(pixels, colour);
        return PngCodec.Encode(new PixelImage(width, height, pixels));
    }

    private static int[] AdTiles<T>(SceneObject gallery, Func<T, bool> isAd)
        where T : Component =>
        [.. Enumerable.Range(0, gallery.ChildCount).Where(i => gallery.GetChild(i).GetComponent<T>() is { } t && isAd(t))];

    /// <summary>A menu controller over two galleries of plain pictures, held inactive so nothing loads or lays out.</summary>
    private static (GameManager Menu, SceneObject Colouring, SceneObject Glow) BareMenu(ShellFixture app, int pictures, int glowPictures)
    {
        var root = app.Runtime.CreateCanvas("Bare").SceneObject;
        root.SetActive(false);
        SceneObject Gallery(string name, int count)
        {
            var gallery = root.CreateStretched(name).SceneObject;
            for (var i = 0; i < count; i++)
            {
                gallery.CreateStretched("Picture " + i);
            }

            return gallery;
        }

        var colouring = Gallery("ImageParent", pictures);
        var glow = Gallery("GlowImageParent", glowPictures);
        var menu = root.AddComponent<GameManager>(m =>
        {
            m.ImageParent = colouring.GetRectTransform();
            m.GlowImageParent = glow.GetRectTransform();
            m.ImageTemplate = new Template("Tile", t => t.AddComponent<SetImage>(), static (rt, parent, name) => rt.CreateObject<RectTransform>(name, parent));
            m.GlowImageTemplate = new Template("GlowTile", t => t.AddComponent<SetGlowImage>(), static (rt, parent, name) => rt.CreateObject<RectTransform>(name, parent));
        });
        return (menu, colouring, glow);
    }
}
