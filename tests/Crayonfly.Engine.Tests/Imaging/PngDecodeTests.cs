/*
 * Decodes PNG files held as base64 text and compares the pixels with known values. One test takes
 * a 3×2 picture for each colour type and bit depth and checks it against a written list. The
 * others use 9×9 pictures whose pixels follow a formula, so the expected value is worked out from
 * x and y. Files store the top row first while PixelImage has row 0 at the bottom, so each test
 * turns y over before comparing.
 */
using Crayonfly.Engine.Imaging;
using Crayonfly.Engine.Mathematics;

namespace Crayonfly.Engine.Tests.Imaging;

/// <summary>
/// Fixtures written by an independent encoder: every row filter in turn, the image data split
/// over two IDAT chunks and an ancillary tEXt chunk to skip.
/// </summary>
public class PngDecodeTests
{
    /// <summary>
    /// Shares its expected pixels with the interlaced version below, so a difference between the
    /// two points at the order in which pixels are read and not at the colours.
    /// </summary>
    private const string Rgba9x9 = "iVBORw0KGgoAAAANSUhEUgAAAAkAAAAJCAYAAADgkQYQAAAAD3RFWHRDb21tZW50AGZpeHR1cmWXD8ZYAAAAVUlEQVR42o3OoQ6CYBiF4VdxTCf7mUwmgXkHdoJ3YDV5BzajyXkB34XQzGaoZKtkshaCHiwWxwxPOzt7AV4pPDJotlAf4GZQ5VCUcL3DZUDajbxnn6FGkHriMxSEKwAAAFVJREFUy0QCCSWSWBI8Ms7O+a1zY5nIVAJxEsqsHX2etAU9oSeCH0xNFj4yWzZbW9UHW9/MNlVuu6K0/fVuR4XnXXj07PNn+KkL/0Y6F8lcYllI0r4BBKVJ9ZixnuoAAAAASUVORK5CYII=";
    /// <summary>
    /// Nine pixels is one more than the 8×8 interlace block, so all seven passes hold pixels and
    /// the first has two in a row.
    /// </summary>
    private const string Rgba9x9Interlaced = "iVBORw0KGgoAAAANSUhEUgAAAAkAAAAJCAYAAAGXljaGAAAAD3RFWHRDb21tZW50AGZpeHR1cmWXD8ZYAAAAdklEQVR42n3PMUvDQBjG8X+SEigcEYNi0NeiWBA6dXw/gpNTBkdx7nC7IH6AfJBuunYT2rVzHdM5rsnSIb5XK24e/OC4e+54XoC+hreIOmw+3mMPm0Trx9kAT++ZfgYoNHNYRuqLJpzE+AL8HYnd9SpuVkr+5KV4qGR0wuqX/QAAAHdJREFUHx7bsgTjPwJtCdsK1itYRKJpq7ivXzGaguZmZCYkmXfPIhedyLW57Qb7BJbAEkwIv/YiSauSNqUMt17cppKj9Vzy5UpOF7UUNl5pIYbdf+Iw5E8BdyhRHIqM92XQqU37wmsm2S6TY3Nizsy5uTRX5mb3DWNVUNnT+c6sAAAAAElFTkSuQmCC";
    /// <summary>
    /// At 4 bits a pixel, rows with an odd number of pixels end in the middle of a byte. Each
    /// interlace pass has rows of its own, so the padding must be skipped pass by pass.
    /// </summary>
    private const string Grey4Bit9x9Interlaced = "iVBORw0KGgoAAAANSUhEUgAAAAkAAAAJBAAAAAF3DYRbAAAAD3RFWHRDb21tZW50AGZpeHR1cmWXD8ZYAAAAI0lEQVR42mPgYORgcmBWYOkpYVBjXMdUweyWXs3SYWLHIBzOGO7C5AB+byYAAAAkSURBVOLCPMmExcSFQdk1vXMBY7qSkpIwUNDFxIF5lvJqYz0AkQENrz/MVHQAAAAASUVORK5CYII=";
    /// <summary>
    /// Has no alpha channel, so the formula test expects 255 there. Its samples are 16 bits wide
    /// and must come out as 8.
    /// </summary>
    private const string Rgb16Bit9x9Interlaced = "iVBORw0KGgoAAAANSUhEUgAAAAkAAAAJEAIAAAFIZH2SAAAAD3RFWHRDb21tZW50AGZpeHR1cmWXD8ZYAAAAf0lEQVR42o2QUarCMBBFx1YChRCxKAYdi6Ig9KufWYIL6AJcQlbgCrqQLsOPLiRLsadV3nt/byCHSTI3kzsiU6QEF3PCer2yGDnLQ0jp8ViKsGc1zUwJgYK+n6QhxOj9fJNR6D2833OZCkNQtbZtVcsyRlXvu061qj4PEyhErtc/VCVpq2ySowAAAIBJREFUW9h1cBimhqohGMPT1v5mRi9jYFnCqoJ1nTsXo7U6xuEAz2d4uy2/ChEUIihE6noE7anKcwwYg4GiwIC1GFit+h5Lw6C63aaEscX8X6RF8X9m8pno9/vW/phgNl8rzAZDsGnG+T6fIs6pOgfXa7jZwN0O7vfweISnE7xc3g9aQRehNfmoAAAAAElFTkSuQmCC";

    /// <summary>A 3x2 picture per colour type; expected pixels as RRGGBBAA, the file's top row first.</summary>
    [Theory]
    [InlineData("grey 1-bit", "iVBORw0KGgoAAAANSUhEUgAAAAMAAAACAQAAAAC1D1u3AAAAD3RFWHRDb21tZW50AGZpeHR1cmWXD8ZYAAAABklEQVR42mNYwJhq0BpJAAAABklEQVQAAAJGAQIZ/XBUAAAAAElFTkSuQmCC",
        "FFFFFFFF 000000FF FFFFFFFF 000000FF FFFFFFFF FFFFFFFF")]
    [InlineData("grey 2-bit", "iVBORw0KGgoAAAANSUhEUgAAAAMAAAACAgAAAADyryFnAAAAD3RFWHRDb21tZW50AGZpeHR1cmWXD8ZYAAAABklEQVR42mOQYHz8DEc5AAAABklEQVQCAAEyAP64aDFLAAAAAElFTkSuQmCC",
        "000000FF 555555FF AAAAAAFF FFFFFFFF AAAAAAFF 555555FF")]
    [InlineData("grey 4-bit", "iVBORw0KGgoAAAANSUhEUgAAAAMAAAACBAAAAAB979THAAAAD3RFWHRDb21tZW50AGZpeHR1cmWXD8ZYAAAAB0lEQVR42mNg/cC4c5yMzAAAAAdJREFU8D4ABgMCd8gi4LgAAAAASUVORK5CYII=",
        "000000FF 555555FF FFFFFFFF AAAAAAFF 111111FF 888888FF")]
    [InlineData("grey 8-bit, tRNS", "iVBORw0KGgoAAAANSUhEUgAAAAMAAAACCAAAAAC4HznGAAAAAnRSTlMAB+j3WJsAAAAPdEVYdENvbW1lbnQAZml4dHVyZZcPxlgAAAAISURBVHjaY2BP+c/IKaMAJwAAAAhJREFUwM4IAAefAXTBdD8bAAAAAElFTkSuQmCC",
        "07070700 646464FF FFFFFFFF 000000FF 07070700 080808FF")]
    [InlineData("grey 16-bit", "iVBORw0KGgoAAAANSUhEUgAAAAMAAAACEAAAAADoj+WFAAAAD3RFWHRDb21tZW50AGZpeHR1cmWXD8ZYAAAAC0lEQVR42mMQMvn/n4GBsSWBj00AAAALSURBVIGh4X89IwAhVgTFc7B5DgAAAABJRU5ErkJggg==",
        "121212FF FFFFFFFF 000000FF 808080FF 000000FF 7F7F7FFF")]
    [InlineData("rgb 8-bit, tRNS", "iVBORw0KGgoAAAANSUhEUgAAAAMAAAACCAIAAAASFvFNAAAABnRSTlMACgAUAB7FNin/AAAAD3RFWHRDb21tZW50AGZpeHR1cmWXD8ZYAAAADElEQVR42mPgEpHjEpH/z8AUX8KvAAAADElEQVTAyAAi/gM5ACERA7ZZTFfpAAAAAElFTkSuQmCC",
        "0A141E00 0A141FFF FF0000FF 00FF00FF 0000FFFF 0A141E00")]
    [InlineData("rgb 16-bit", "iVBORw0KGgoAAAANSUhEUgAAAAMAAAACEAIAAABChi0OAAAAD3RFWHRDb21tZW50AGZpeHR1cmWXD8ZYAAAAFUlEQVR42mMQYFBgMGD4/5+BgeF/Q4ODg4Ki8IvxAAAAFklEQVQCIwMYMDIyMTEz//33++/PPwChwQsTWeIgNQAAAABJRU5ErkJggg==",
        "102030FF FF0000FF 804020FF 000000FF 010203FF FEFDFCFF")]
    [InlineData("palette 1-bit", "iVBORw0KGgoAAAANSUhEUgAAAAMAAAACAQMAAACnuvRZAAAABlBMVEX/AAAA/wDSh+9xAAAAD3RFWHRDb21tZW50AGZpeHR1cmWXD8ZYAAAABklEQVR42mNIYGxiITPVAAAABklEQVQAAAGmAOIbu9wjAAAAAElFTkSuQmCC",
        "FF0000FF 00FF00FF 00FF00FF 00FF00FF FF0000FF FF0000FF")]
    [InlineData("palette 2-bit, tRNS", "iVBORw0KGgoAAAANSUhEUgAAAAMAAAACAgMAAADgGo6JAAAADFBMVEX/AAAA/wAAAP/////7AGD2AAAAAnRSTlMAgJsrThgAAAAPdEVYdENvbW1lbnQAZml4dHVyZZcPxlgAAAAGSURBVHjaY5BgfPwMRzkAAAAGSURBVAIAATIA/rhoMUsAAAAASUVORK5CYII=",
        "FF000000 00FF0080 0000FFFF FFFFFFFF 0000FFFF 00FF0080")]
    [InlineData("palette 4-bit", "iVBORw0KGgoAAAANSUhEUgAAAAMAAAACBAMAAABvWnspAAAADFBMVEX/AAAA/wAAAP/////7AGD2AAAAD3RFWHRDb21tZW50AGZpeHR1cmWXD8ZYAAAAB0lEQVR42mMwEmBkO0025QAAAAdJREFUlAcAAWQAZPJpGGsAAAAASUVORK5CYII=",
        "FFFFFFFF 0000FFFF 00FF00FF FF0000FF 00FF00FF 0000FFFF")]
    [InlineData("palette 8-bit", "iVBORw0KGgoAAAANSUhEUgAAAAMAAAACCAMAAACqqpYoAAAADFBMVEX/AAAA/wAAAP/////7AGD2AAAAD3RFWHRDb21tZW50AGZpeHR1cmWXD8ZYAAAACElEQVR42mNgYmJgZHxCbzAAAAAISURBVGRiAAAALQAJ74nDHQAAAABJRU5ErkJggg==",
        "0000FFFF 0000FFFF FF0000FF 00FF00FF FFFFFFFF FFFFFFFF")]
    [InlineData("grey+alpha 8-bit", "iVBORw0KGgoAAAANSUhEUgAAAAMAAAACCAQAAAA3fa6RAAAAD3RFWHRDb21tZW50AGZpeHR1cmWXD8ZYAAAACUlEQVR42mNg+N/A8N9aMOmDAAAACklEQVSBkZEJBAAcpALL4/U8uwAAAABJRU5ErkJggg==",
        "000000FF 80808000 FFFFFF40 01010102 03030304 05050506")]
    [InlineData("grey+alpha 16-bit", "iVBORw0KGgoAAAANSUhEUgAAAAMAAAACEAQAAABn7XLSAAAAD3RFWHRDb21tZW50AGZpeHR1cmWXD8ZYAAAADklEQVR42mP4z8Dwv4HBgYGR6bRP2DwAAAAPSURBVP9/RgYgEBRUAgMAXxUFr073h60AAAAASUVORK5CYII=",
        "FFFFFF00 80808040 010101FF 00000000 11111122 33333344")]
    [InlineData("rgba 8-bit", "iVBORw0KGgoAAAANSUhEUgAAAAMAAAACCAYAAACddGYaAAAAD3RFWHRDb21tZW50AGZpeHR1cmWXD8ZYAAAAEElEQVR42mNgZGJm+c/AAEQMDIyc1fEcEgAAABFJREFUHOxsmib2XmcP7zQAADXlBYcflM7iAAAAAElFTkSuQmCC",
        "01020304 FF0000FF 00000000 09080706 323C4650 FFFFFF80")]
    [InlineData("rgba 16-bit", "iVBORw0KGgoAAAANSUhEUgAAAAMAAAACEAYAAADN5LpZAAAAD3RFWHRDb21tZW50AGZpeHR1cmWXD8ZYAAAAGUlEQVR42mNgZGBiYGZgYfj/nwEIICQIMHIycDCwSuyMNQAAABlJREFUM7AxaDKYMNgzeDGc/X/4/87/BgwAwmYKgpmQEj0AAAAASUVORK5CYII=",
        "01020304 FF0000FF 00000000 09080706 323C4650 FFFFFF80")]
#pragma warning disable xUnit1026 // The kind names the case in the test list.
    public void DecodesEveryColourTypeAndBitDepth(string kind, string base64, string expected)
#pragma warning restore xUnit1026
    {
        // The kind is not used here; only the file and the expected text take part.
        var image = PngCodec.Decode(Convert.FromBase64String(base64));

        Assert.Equal((3, 2), (image.Width, image.Height));
        // Small grey samples are spread over 0 to 255: a 2-bit step is 85 (55 in hex) and a 4-bit
        // step is 17 (11 in hex). A tRNS colour must match exactly to become transparent: 0A141E
        // gets alpha 00 while 0A141F stays FF. In the 2-bit palette case the first two entries
        // have alpha 00 and 80, and the entries without one are opaque.
        Assert.Equal(expected, TopRowFirst(image));
    }

    [Theory]
    [InlineData(Rgba9x9)]
    [InlineData(Rgba9x9Interlaced)]
    [InlineData(Rgb16Bit9x9Interlaced)]
    public void DecodesAllFiltersAndInterlacing(string base64)
    {
        var image = PngCodec.Decode(Convert.FromBase64String(base64));

        // Here y counts rows from the top, as in the file.
        for (var y = 0; y < 9; y++)
        {
            for (var x = 0; x < 9; x++)
            {
                // Alpha falls by 10 per column, from 255 to 175, so a channel mix-up or a shifted
                // column shows.
                var alpha = base64 == Rgb16Bit9x9Interlaced ? 255 : 255 - (x * 10);
                // The largest values are 8 × 28 = 224 and 8 × 8 × 3 = 192, so the casts lose
                // nothing. At x = 2, y = 1 the pixel is (56, 28, 6, 235).
                var expected = new Color32((byte)(x * 28), (byte)(y * 28), (byte)(x * y * 3), (byte)alpha);
                // Row y from the top is row 8 - y in the image, so file row 0 is read from image
                // row 8.
                Assert.Equal(expected, image[x, 8 - y]);
            }
        }
    }

    [Fact]
    public void DecodesInterlacedSubByteGrey()
    {
        var image = PngCodec.Decode(Convert.FromBase64String(Grey4Bit9x9Interlaced));

        for (var y = 0; y < 9; y++)
        {
            for (var x = 0; x < 9; x++)
            {
                // The remainder gives a 4-bit value and 17 spreads it over the byte: 0 stays 0 and
                // 15 becomes 255. At x = 3, y = 8 it is 19 % 16 = 3, which gives 51. The pattern
                // moves by two each row, so neighbouring rows differ and a swapped pair is
                // noticed.
                var grey = (byte)((x + (2 * y)) % 16 * 17);
                Assert.Equal(new Color32(grey, grey, grey), image[x, 8 - y]);
            }
        }
    }

    /// <summary>
    /// Writes the picture in the form of the expected strings: eight capital hex digits per pixel,
    /// separated by single spaces.
    /// </summary>
    private static string TopRowFirst(PixelImage image)
    {
        var pixels = new List<string>();
        // Counts down because the highest row of a PixelImage is the top one.
        for (var y = image.Height - 1; y >= 0; y--)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var p = image[x, y];
                // X2 keeps the leading zero, so a value of 7 is written as 07 and each pixel has
                // the same width.
                pixels.Add($"{p.r:X2}{p.g:X2}{p.b:X2}{p.a:X2}");
            }
        }

        return string.Join(' ', pixels);
    }
}
