using System.Net;
using System.Net.Sockets;
using System.Text;
using Crayonfly.Engine.Imaging;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Engine.Tests.Files;
using Crayonfly.Engine.Web;
using Crayonfly.TestSupport;
using WebRequest = Crayonfly.Engine.Web.WebRequest;

namespace Crayonfly.Engine.Tests.Web;

public sealed class WebRequestsTests : IDisposable
{
    private static readonly byte[] Png = PngCodec.Encode(new PixelImage(2, 1, [Color32.Black, new Color32(255, 0, 0, 128)]));

    private readonly LoopbackServer server = new();
    private readonly WebRequests web = new();

    public void Dispose() => server.Dispose();

    [Fact]
    public void TextArrivesOnlyThroughPump()
    {
        server.Answer("/Content/version.txt", "\uFEFF2.5\n");

        var request = web.GetText(server.Url("/Content/version.txt"));
        Thread.Sleep(100);

        Assert.False(request.IsDone);
        Assert.Equal(WebResult.InProgress, request.Result);
        Finish(request);
        Assert.Equal(WebResult.Success, request.Result);
        Assert.Equal(200, request.ResponseCode);
        Assert.Equal("2.5\n", request.Text);
        Assert.Null(request.Error);
        Assert.Equal(0, web.PendingCount);
    }

    [Fact]
    public void APngBodyBecomesAnImage()
    {
        server.Answer("/icon.png", 200, Png);

        var request = Finish(web.GetTexture(server.Url("/icon.png")));

        Assert.Equal(WebResult.Success, request.Result);
        Assert.Equal(new Color32(255, 0, 0, 128), request.Image![1, 0]);
        Assert.Equal(Png, request.Bytes);
    }

    [Theory]
    [InlineData("GIF89a not a png", false, "not a PNG or JPEG file")]
    [InlineData("GIF89a not a png", true, "unknown or damaged format")]
    [InlineData("\u0089PNG\r\n\u001a\n broken", false, "Invalid PNG")]
    [InlineData("\u00FF\u00D8\u00FF\u00E0 broken", false, "Invalid JPEG")]
    public void AnUnreadablePictureIsADataProcessingError(string body, bool withDecoder, string error)
    {
        server.Answer("/icon.png", 200, Encoding.Latin1.GetBytes(body));
        if (withDecoder)
        {
            web.ImageDecoder = _ => null;
        }

        var request = Finish(web.GetTexture(server.Url("/icon.png")));

        Assert.Equal(WebResult.DataProcessingError, request.Result);
        Assert.Contains(error, request.Error, StringComparison.Ordinal);
        Assert.Null(request.Image);
    }

    public static TheoryData<string, byte[], bool, string?> SizedPictures => new()
    {
        { "a PNG of 5000x5000 under an icon's limit", Bomb.Value, true, "5000x5000 is larger than the limit of 1024x1024" },
        { "a PNG of 5000x5000 under the shared limit", Bomb.Value, false, "5000x5000 is larger than the limit of 4096x4096" },
        { "a JPEG announcing 5000x4000", PictureBomb.JpegHeader(5000, 4000), true, "5000x4000 is larger than the limit of 1024x1024" },
        { "a PNG of 1024x2 under an icon's limit", PngCodec.Encode(new PixelImage(1024, 2)), true, null },
    };

    private static readonly Lazy<byte[]> Bomb = new(() => PictureBomb.Png(5000, 5000));

    [Theory]
    [MemberData(nameof(SizedPictures))]
    public void APictureLargerThanTheLimitIsRefusedOnItsHeader(string what, byte[] body, bool iconLimit, string? error)
    {
        server.Answer("/icon.png", 200, body);

        var request = Finish(web.GetTexture(server.Url("/icon.png"), maxImageSize: iconLimit ? new ImageSizeLimit(1024, 1024) : null));

        if (error is null)
        {
            Assert.True(request.Result == WebResult.Success, $"{what}: {request.Error}");
        }
        else
        {
            Assert.Equal(WebResult.DataProcessingError, request.Result);
            Assert.Equal("Cannot decode image: " + error, request.Error);
            Assert.Null(request.Image);
        }
    }

    [Theory]
    [InlineData(95)] // full-resolution colour
    [InlineData(60)] // colour at half resolution, as most photographs are stored
    public void AJpegBodyBecomesAnImageTopRowLast(int quality)
    {
        // 32 by 32, stored top row first: the upper left quarter red, the upper right green, the lower half blue.
        var rgb = new byte[32 * 32 * 3];
        for (var y = 0; y < 32; y++)
        {
            for (var x = 0; x < 32; x++)
            {
                rgb[(((y * 32) + x) * 3) + (y >= 16 ? 2 : x < 16 ? 0 : 1)] = 255;
            }
        }

        using var jpeg = new MemoryStream();
        new StbImageWriteSharp.ImageWriter().WriteJpg(rgb, 32, 32, StbImageWriteSharp.ColorComponents.RedGreenBlue, jpeg, quality);
        server.Answer("/photo.jpg", 200, jpeg.ToArray());

        var request = Finish(web.GetTexture(server.Url("/photo.jpg")));

        Assert.Equal(WebResult.Success, request.Result);
        var image = request.Image!;
        Assert.Equal((32, 32), (image.Width, image.Height));
        Assert.True(image[4, 28] is { r: > 200, g: < 60, b: < 60, a: 255 }, $"upper left is red: {image[4, 28]}");
        Assert.True(image[28, 28] is { g: > 200, r: < 60, b: < 60 }, $"upper right is green: {image[28, 28]}");
        Assert.True(image[16, 4] is { b: > 200, r: < 60, g: < 60 }, $"lower half is blue: {image[16, 4]}");
    }

    [Fact]
    public void TheDecoderHookReadsOtherFormats()
    {
        server.Answer("/photo.bmp", 200, "BM"u8.ToArray());
        web.ImageDecoder = bytes => bytes[0] == (byte)'B' ? new PixelImage(1, 1) : null;

        var request = Finish(web.GetTexture(server.Url("/photo.bmp")));

        Assert.Equal(WebResult.Success, request.Result);
        Assert.Equal(1, request.Image!.Width);
    }

    [Fact]
    public void AnHttpErrorStatusIsAProtocolError()
    {
        server.Answer("/missing", 404, "gone"u8.ToArray());

        var request = Finish(web.GetText(server.Url("/missing")));

        Assert.Equal(WebResult.ProtocolError, request.Result);
        Assert.Equal(404, request.ResponseCode);
        Assert.Contains("404", request.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void ARefusedConnectionIsAConnectionError()
    {
        int port;
        using (var closed = new TcpListener(IPAddress.Loopback, 0))
        {
            closed.Start();
            port = ((IPEndPoint)closed.LocalEndpoint).Port;
        }

        var request = Finish(web.GetText($"http://127.0.0.1:{port}/"));

        Assert.Equal(WebResult.ConnectionError, request.Result);
        Assert.Equal(0, request.ResponseCode);
        Assert.False(string.IsNullOrEmpty(request.Error));
    }

    [Fact]
    public void ASilentServerTimesOut()
    {
        var request = Finish(web.GetText(server.Url("/never"), TimeSpan.FromMilliseconds(200)));

        Assert.Equal(WebResult.ConnectionError, request.Result);
        Assert.Contains("timeout", request.Error, StringComparison.OrdinalIgnoreCase);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ABodyOverTheCapIsADataProcessingError(bool declared)
    {
        var body = new byte[200_000];
        if (declared)
        {
            server.Answer("/big", 200, body);
        }
        else
        {
            server.AnswerWithoutLength("/big", body);
        }

        web.MaxBodyBytes = 199_999;

        var request = Finish(web.GetBytes(server.Url("/big")));

        Assert.Equal(WebResult.DataProcessingError, request.Result);
        Assert.Contains("limit", request.Error, StringComparison.Ordinal);
        Assert.Null(request.Bytes);
    }

    [Fact]
    public void ARequestsOwnCapIsTighterThanTheSharedOneAndOnlyForIt()
    {
        server.Answer("/list", 200, new byte[100]).Answer("/version", 200, new byte[100]);

        var capped = web.GetText(server.Url("/version"), maxBodyBytes: 99);
        var loose = web.GetText(server.Url("/list"), maxBodyBytes: 100);
        Finish(capped, loose);

        Assert.Equal(WebResult.DataProcessingError, capped.Result);
        Assert.Equal(WebResult.Success, loose.Result);
    }

    [Fact]
    public void FileAddressesReadLocalFiles()
    {
        using var folder = new TempFolder();
        web.FileFolders = [folder.Path];
        File.WriteAllBytes(folder["C4CA4238A0B923820DCC509A6F75849B"], Png);

        var found = web.GetTexture(WebRequests.FileUrl(folder["C4CA4238A0B923820DCC509A6F75849B"]));
        var missing = web.GetTexture(WebRequests.FileUrl(folder["absent"]));
        Finish(found, missing);

        Assert.Equal(WebResult.Success, found.Result);
        Assert.Equal(2, found.Image!.Width);
        Assert.Equal(WebResult.ConnectionError, missing.Result);
        Assert.Null(missing.Image);
    }

    [Theory]
    [InlineData("a%41b")]
    [InlineData("hash#tag")]
    [InlineData("what?x=1")]
    [InlineData("two words")]
    [InlineData("semi;colon")]
    [InlineData("Zeichnungen Ünïcödé 図画")]
    [InlineData("100%")]
    public void FileAddressesKeepOddFolderNames(string name)
    {
        using var folder = new TempFolder();
        var inside = Path.Combine(folder.Path, name);
        Directory.CreateDirectory(inside);
        File.WriteAllBytes(Path.Combine(inside, "image_1.png"), Png);
        web.FileFolders = [inside];

        var url = WebRequests.FileUrl(Path.Combine(inside, "image_1.png"));
        var request = Finish(web.GetTexture(url));

        Assert.Equal(Path.Combine(inside, "image_1.png"), new Uri(url).LocalPath);
        Assert.True(request.Result == WebResult.Success, $"{url}: {request.Error}");
        Assert.Equal(2, request.Image!.Width);
    }

    [SkippableFact]
    public void FileAddressesOutsideTheAppsFoldersAreRefused()
    {
        Skip.If(OperatingSystem.IsWindows(), "the outside files are Unix paths");
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder["app"]);
        File.WriteAllBytes(folder["outside.png"], Png);
        File.CreateSymbolicLink(folder["app/link.png"], folder["outside.png"]);
        Directory.CreateSymbolicLink(folder["app/linked folder"], folder.Path);
        web.FileFolders = [folder["app"]];

        var system = web.GetText("file:///etc/hostname");
        var sibling = web.GetTexture(WebRequests.FileUrl(folder["outside.png"]));
        var climbing = web.GetTexture(WebRequests.FileUrl(folder["app"]) + "/../outside.png");
        var link = web.GetTexture(WebRequests.FileUrl(folder["app/link.png"]));
        var linkedFolder = web.GetTexture(WebRequests.FileUrl(folder["app/linked folder/outside.png"]));
        Finish(system, sibling, climbing, link, linkedFolder);

        foreach (var request in new[] { system, sibling, climbing, link, linkedFolder })
        {
            Assert.Equal(WebResult.ConnectionError, request.Result);
            Assert.Contains("outside the app's folders", request.Error, StringComparison.Ordinal);
            Assert.Null(request.Bytes);
        }

        web.FileFolders = [];
        var none = Finish(web.GetTexture(WebRequests.FileUrl(folder["outside.png"])));
        Assert.Equal(WebResult.ConnectionError, none.Result);
    }

    [Theory]
    [InlineData("http://example.com/Content/version.txt", "Plain http is refused")]
    [InlineData("ftp://127.0.0.1/file", "Unsupported address scheme")]
    [InlineData("not an address", "Malformed URL")]
    public void RefusedAddressesNeverGoOut(string url, string error)
    {
        var request = Finish(web.GetText(url));

        Assert.Equal(WebResult.ConnectionError, request.Result);
        Assert.Contains(error, request.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void RedirectsAreFollowedOnlyWithinTheScheme()
    {
        server.Answer("/moved", 302, [], "Location: /here")
            .Answer("/here", "arrived")
            .Answer("/to-file", 302, [], "Location: file:///etc/hostname")
            .Answer("/loop", 302, [], "Location: /loop");

        var moved = web.GetText(server.Url("/moved"));
        var toFile = web.GetText(server.Url("/to-file"));
        var loop = web.GetText(server.Url("/loop"));
        Finish(moved, toFile, loop);

        Assert.Equal("arrived", moved.Text);
        Assert.Equal(WebResult.ConnectionError, toFile.Result);
        Assert.Contains("Redirect from http to file refused", toFile.Error, StringComparison.Ordinal);
        Assert.Contains("Too many redirects", loop.Error, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("other port", false)]
    [InlineData("other host name", false)]
    [InlineData("https on the same host", false)]
    [InlineData("three hops on the host", true)]
    [InlineData("four hops on the host", false)]
    public void RedirectsStayOnTheHostAskedAndAreFew(string target, bool followed)
    {
        using var elsewhere = new LoopbackServer();
        elsewhere.Answer("/Content/list.txt", "1|com.elsewhere.app;");
        server.Answer("/Content/list.txt", "1|org.example.app;");
        for (var hop = 1; hop <= 4; hop++)
        {
            server.Answer($"/hop{hop}", 302, [], $"Location: /hop{hop - 1}");
        }

        server.Answer("/hop0", 302, [], "Location: /Content/list.txt");
        var location = target switch
        {
            "other port" => elsewhere.Url("/Content/list.txt"),
            "other host name" => $"http://localhost:{server.Port}/Content/list.txt",
            "https on the same host" => $"https://127.0.0.1:{server.Port}/Content/list.txt",
            "three hops on the host" => "/hop1",
            _ => "/hop2",
        };
        server.Answer("/moved", 302, [], "Location: " + location);

        var request = Finish(web.GetText(server.Url("/moved")));

        if (followed)
        {
            Assert.Equal("1|org.example.app;", request.Text);
        }
        else
        {
            Assert.Equal(WebResult.ConnectionError, request.Result);
            Assert.Null(request.Text);
        }
    }

    [Fact]
    public void ARedirectWithoutLocationIsAProtocolError()
    {
        server.Answer("/nowhere", 302, "moved"u8.ToArray());

        var request = Finish(web.GetText(server.Url("/nowhere")));

        Assert.Equal(WebResult.ProtocolError, request.Result);
        Assert.Equal(302, request.ResponseCode);
        Assert.Contains("Location", request.Error, StringComparison.Ordinal);
        Assert.Null(request.Text);
    }

    [Fact]
    public void DisposingCancelsAndTheRequestLeavesThePumpList()
    {
        var request = web.GetText(server.Url("/never"));

        request.Dispose();

        Assert.True(request.IsDone);
        Assert.Equal(WebResult.ConnectionError, request.Result);
        Pumping.Until(web.Pump, () => web.PendingCount == 0);
    }

    private WebRequest Finish(WebRequest request)
    {
        Pumping.Until(web.Pump, () => request.IsDone);
        return request;
    }

    private void Finish(params WebRequest[] requests) => Pumping.Until(web.Pump, () => requests.All(r => r.IsDone));
}
