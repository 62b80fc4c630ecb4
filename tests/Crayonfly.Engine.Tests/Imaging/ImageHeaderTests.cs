using Crayonfly.Engine.Imaging;
using Crayonfly.TestSupport;

namespace Crayonfly.Engine.Tests.Imaging;

public sealed class ImageHeaderTests
{
    public static TheoryData<string, byte[], int, int> Readable => new()
    {
        { "PNG", PngCodec.Encode(new PixelImage(3, 2)), 3, 2 },
        { "PNG announcing 5000x5000", PictureBomb.PngHeader(5000, 5000), 5000, 5000 },
        { "baseline JPEG", Jpeg(37, 21), 37, 21 },
        { "JPEG with fill bytes before its frame", PictureBomb.JpegHeader(5000, 4000), 5000, 4000 },
    };

    public static TheoryData<string, byte[]> Unreadable => new()
    {
        { "PNG cut inside its header", PngCodec.Encode(new PixelImage(3, 2))[..20] },
        { "JPEG cut before its frame", PictureBomb.JpegHeader(50, 40)[..22] },
        { "JPEG whose image data comes before any frame", [0xFF, 0xD8, 0xFF, 0xDA, 0x00, 0x02, 0xFF, 0xD9] },
        { "JPEG frame of height 0", PictureBomb.JpegHeader(50, 0) },
        { "GIF", "GIF89a\u0001\u0000\u0001\u0000"u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(Readable))]
    public void The_size_is_read_from_the_header_alone(string what, byte[] data, int width, int height)
    {
        Assert.True(ImageHeader.TryReadSize(data, out var w, out var h), what);
        Assert.Equal((width, height), (w, h));
    }

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void A_header_without_a_size_gives_none(string what, byte[] data) =>
        Assert.False(ImageHeader.TryReadSize(data, out _, out _), what);

    [Fact]
    public void Decoding_with_a_limit_refuses_a_larger_picture_before_decoding_it()
    {
        // Only the header is there: a decoder that started would call it truncated.
        var announced = PictureBomb.PngHeader(5000, 5000);

        Assert.False(ImageDecoding.TryDecode(announced, new ImageSizeLimit(1024, 1024), out var image, out var error));
        Assert.Null(image);
        Assert.Equal("5000x5000 is larger than the limit of 1024x1024", error);
        Assert.True(ImageDecoding.TryDecode(PngCodec.Encode(new PixelImage(1024, 3)), new ImageSizeLimit(1024, 1024), out _, out _));
    }

    private static byte[] Jpeg(int width, int height)
    {
        using var jpeg = new MemoryStream();
        new StbImageWriteSharp.ImageWriter().WriteJpg(new byte[width * height * 3], width, height, StbImageWriteSharp.ColorComponents.RedGreenBlue, jpeg, 90);
        return jpeg.ToArray();
    }
}
