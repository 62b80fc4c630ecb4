using Crayonfly.ContentServer;
using Crayonfly.Engine.Diagnostics;
using Crayonfly.Engine.Imaging;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Ui;
using Crayonfly.Layouts;
using Crayonfly.Promotion;
using Crayonfly.Shell;
using Crayonfly.Tests.Shell;
using Crayonfly.TestSupport;

namespace Crayonfly.Tests.Promotion;

/// <summary>Icons of the other apps fetched from a content server on loopback through the download cache.</summary>
public sealed class PromoIconDownloadTests
{
    private static readonly Color32 Green = new(20, 200, 40, 255);

    [Fact]
    public void An_item_hidden_during_its_download_drops_it_and_downloads_again_when_shown()
    {
        using var server = new LoopbackContentServer();
        server.ServeIcon(3, MoreGamesTests.Png(Green));
        using var app = Connected(server);
        var downloads = 0;
        using var sink = Log.AddSink(e => downloads += e.Message == PromoIcon.DownloadLine ? 1 : 0);
        var (holder, item) = Item(app);
        item.SetGame("3.png", "a.b.three");

        holder.SetActive(true);
        Assert.True(app.RunUntil(() => downloads == 1, 5));
        holder.SetActive(false);
        app.Frames(5);
        Assert.False(item.isLoading);
        Assert.False(File.Exists(CacheFile("3.png")));

        holder.SetActive(true);
        Assert.True(app.RunUntil(() => item.isLoading, 5));
        Assert.Equal(2, downloads);
        Assert.False(item.Loading!.ActiveSelf);
        Assert.Equal(Green, PngCodec.Decode(File.ReadAllBytes(CacheFile("3.png"))).Pixels[0]);

        // Shown again later, it stays as it is and asks for nothing.
        var requests = server.RequestCount;
        holder.SetActive(false);
        holder.SetActive(true);
        app.Seconds(1);
        Assert.Equal(requests, server.RequestCount);
    }

    public static TheoryData<string, byte[]?, HostileMode> Refused => new()
    {
        { "not an image", "<html>gone</html>"u8.ToArray(), HostileMode.None },
        { "wider than an icon", MoreGamesTests.Png(Green, PromoIcon.MaxSide + 1, 4), HostileMode.None },
        { "a picture of 5000x5000 in 100 KB", PictureBomb.Png(5000, 5000), HostileMode.None },
        { "more bytes than an icon", Noise(480, 480), HostileMode.None },
        { "a 20 MB body", null, HostileMode.Huge },
        { "a server error", null, HostileMode.ServerError },
    };

    // Rows that carry pictures are made when the test runs: sent along with the list of tests they
    // held up the start of the whole run.
    [Theory]
    [MemberData(nameof(Refused), DisableDiscoveryEnumeration = true)]
    public void An_icon_that_is_not_a_small_picture_is_refused_and_nothing_is_cached(string what, byte[]? body, HostileMode mode)
    {
        using var server = new LoopbackContentServer();
        if (body is not null)
        {
            server.ServeIcon(4, body);
        }

        server.Mode = mode;
        using var app = Connected(server);
        var (holder, item) = Item(app);
        item.SetGame("4.png", "a.b.four");
        holder.SetActive(true);
        app.Seconds(2);

        Assert.False(item.isLoading, what);
        Assert.True(item.Loading!.ActiveSelf, what);
        Assert.False(File.Exists(CacheFile("4.png")), what);
    }

    public static TheoryData<string, byte[]> Planted => new()
    {
        { "a picture of 5000x5000 in 100 KB", PictureBomb.Png(5000, 5000) },
        { "a JPEG announcing 5000x4000", PictureBomb.JpegHeader(5000, 4000) },
        { "more bytes than an icon", Noise(480, 480) },
        { "a damaged picture", [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A, 1, 2, 3] },
    };

    // Made when the test runs, as above.
    [Theory]
    [MemberData(nameof(Planted), DisableDiscoveryEnumeration = true)]
    public void A_cached_entry_that_is_not_a_small_picture_is_deleted_and_logged_and_the_icon_fetched_again(string what, byte[] planted)
    {
        var icon = MoreGamesTests.Png(Green);
        using var server = new LoopbackContentServer();
        server.ServeIcon(5, icon);
        using var app = Connected(server);
        Directory.CreateDirectory(TracingUtilities.filePath);
        File.WriteAllBytes(CacheFile("5.png"), planted);
        var refused = new List<string>();
        using var sink = Log.AddSink(e =>
        {
            if (e.Level == LogLevel.Warning && e.Message.StartsWith("The cached icon 5.png", StringComparison.Ordinal))
            {
                lock (refused)
                {
                    refused.Add(e.Message);
                }
            }
        });
        var (holder, item) = Item(app);
        item.SetGame("5.png", "a.b.five");

        holder.SetActive(true);

        Assert.True(app.RunUntil(() => item.isLoading, 5), what);
        Assert.Equal(1, server.RequestCount);
        Assert.Equal(Green, PngCodec.Decode(File.ReadAllBytes(CacheFile("5.png"))).Pixels[0]);
        lock (refused)
        {
            Assert.Single(refused);
        }
    }

    [Fact]
    public void Gallery_tiles_download_their_icons_once_and_the_next_menu_takes_them_from_the_cache()
    {
        using var server = new LoopbackContentServer();
        for (var icon = 1; icon <= 24; icon++)
        {
            server.ServeIcon(icon, MoreGamesTests.Png(Green));
        }

        using var app = Connected(server);
        var tiles = OpenColouringTiles(app);
        Assert.True(app.RunUntil(() => tiles.All(t => t.isLoading), 5));
        Assert.True(tiles.Count > 3);
        Assert.True(File.Exists(CacheFile("1.png")));
        var requests = server.RequestCount;
        Assert.Equal(tiles.Count, requests);

        tiles = OpenColouringTiles(app);
        Assert.True(app.RunUntil(() => tiles.All(t => t.isLoading), 5));
        Assert.Equal(requests, server.RequestCount);
        Assert.Equal(Green, ((Engine.Graphics.Texture)tiles[0].image!.Texture!).GetPixel(0, 0));
    }

    private static List<SetImage> OpenColouringTiles(ShellFixture app)
    {
        var menu = app.OpenMenu();
        menu.ReturneToColoringPage();
        return [.. menu.ImageParent!.SceneObject.Children.Select(c => c.GetComponent<SetImage>()!).Where(t => t.Ad)];
    }

    public static TheoryData<HostileMode, string, string[]> TracingLists => new()
    {
        { HostileMode.None, "9|a.b.nine;org.crayonfly.app|x;2|org.crayonfly.app;8|a.b.eight;7|a.b.seven;6|a.b.six;5|a.b.five;", ["9.png", "8.png", "7.png", "6.png"] },
        { HostileMode.None, "no entries here", ["25.png", "3.png", "7.png", "1.png"] },
        { HostileMode.ServerError, "9|a.b.nine;", ["25.png", "3.png", "7.png", "1.png"] },
        { HostileMode.None, LongLists.OfBytes(PromoSettings.MaxListBytes + 1), ["25.png", "3.png", "7.png", "1.png"] },
    };

    [Theory]
    [MemberData(nameof(TracingLists))]
    public void The_tracing_screen_asks_for_the_list_each_visit_and_keeps_its_own_when_the_answer_is_unusable(HostileMode mode, string list, string[] items)
    {
        using var server = new LoopbackContentServer();
        server.Serve("1", list);
        server.Mode = mode;
        using var app = Connected(server);
        foreach (var visit in new[] { 1, 2 })
        {
            var manager = Tracing.TracingGameManagerTests.Open(app);
            Assert.True(app.RunUntil(() => manager.corssPromo[0]!.FileName.Length > 0, 5));
            Assert.Equal(items, manager.corssPromo.Select(i => i!.FileName));
            Assert.Equal(visit, server.RequestCount);
        }
    }

    private static ShellFixture Connected(LoopbackContentServer server)
    {
        var app = new ShellFixture();
        PromoSettings.Use(app.Runtime, new PromoSettings { ContentAddress = server.BaseAddress, TrustedCertificate = server.TrustFile });
        TracingUtilities.Use(app.Paths);
        return app;
    }

    private static string CacheFile(string key) => TracingUtilities.filePath + TracingUtilities.CreateMD5(key);

    /// <summary>An item as the menu's panel builds it, on a holder that is still hidden.</summary>
    private static (SceneObject Holder, MoreGame Item) Item(ShellFixture app)
    {
        var holder = app.Runtime.CreateCanvas("Items").SceneObject.CreateElement("Holder", MoreGamesLayout.ItemSize).SceneObject;
        holder.SetActive(false);
        var item = MoreGamesLayout.BuildItem(holder.CreateElement("MoreGame", MoreGamesLayout.ItemSize).SceneObject, _ => { });
        return (holder, item);
    }

    /// <summary>A picture of random pixels: it does not compress, so its PNG is larger than an icon may be.</summary>
    private static byte[] Noise(int width, int height)
    {
        var random = new Random(3);
        var pixels = new Color32[width * height];
        for (var i = 0; i < pixels.Length; i++)
        {
            pixels[i] = new Color32((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256), 255);
        }

        return PngCodec.Encode(new PixelImage(width, height, pixels));
    }
}
