using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Imaging;
using Crayonfly.Engine.Mathematics;

namespace Crayonfly.Engine.Tests.Graphics;

public sealed class TextureTests
{
    [Fact]
    public void Pixels_are_indexed_from_the_bottom_row_and_reads_outside_are_clamped()
    {
        using var texture = new Texture(3, 2);
        texture.SetPixel(2, 1, Color32.White);
        texture.SetPixel(5, 5, Color32.Black);

        Assert.Equal(Color32.White, texture.GetPixels()[2 + (1 * 3)]);
        Assert.Equal(Color32.White, texture.GetPixel(9, 9));
        Assert.Equal(Color32.Clear, texture.GetPixel(-1, 0));
        Assert.Throws<ArgumentException>(() => texture.SetPixels(new Color32[5]));
    }

    [Fact]
    public void Png_bytes_decode_with_row_zero_at_the_bottom()
    {
        var image = new PixelImage(2, 2);
        image[0, 0] = new Color32(255, 0, 0);
        image[1, 1] = new Color32(0, 0, 255, 40);

        using var texture = Texture.LoadFromBytes(PngCodec.Encode(image));

        Assert.Equal(image.Pixels, texture.GetPixels());
        Assert.Equal(image.Pixels, Texture.LoadFromBytes(texture.EncodeToPng()).GetPixels());
    }

    [Fact]
    public void Jpeg_bytes_decode_with_row_zero_at_the_bottom()
    {
        using var texture = Texture.LoadFromBytes(Convert.FromBase64String(TopRedBottomBlueJpeg));

        Assert.True(texture.GetPixel(4, 7).r > 200 && texture.GetPixel(4, 7).b < 60);
        Assert.True(texture.GetPixel(4, 0).b > 200 && texture.GetPixel(4, 0).r < 60);
    }

    [Theory]
    [InlineData(new byte[] { 1, 2, 3, 4 })]
    [InlineData(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A, 0, 0 })]
    [InlineData(new byte[] { 0xFF, 0xD8, 0xFF, 0xE0, 0, 0, 0 })]
    public void Damaged_or_unknown_bytes_are_refused(byte[] data)
    {
        var loaded = Texture.TryLoadFromBytes(data, out var texture, out var error);
        using (texture)
        {
            Assert.False(loaded);
            Assert.Null(texture);
            Assert.False(string.IsNullOrEmpty(error));
        }
    }

    [Fact]
    public void Textures_made_and_disposed_without_a_context_touch_nothing()
    {
        var texture = new Texture(2, 2);
        texture.Apply(mipmaps: true);
        var target = new RenderTexture(4, 4);

        Assert.Null(target.ReadPixels());
        target.Dispose();
        target.Dispose();
        texture.Dispose();
        texture.Dispose();
        Texture.White.Dispose();

        Assert.False(Texture.White.IsDisposed);
        Assert.Equal(Color32.White, Texture.White.GetPixel(0, 0));
    }

    // An 8×8 JPEG, red over the top half and blue over the bottom half.
    private const string TopRedBottomBlueJpeg =
        "/9j/4AAQSkZJRgABAQAAAQABAAD/2wCEAAMCAgMCAgMDAwMEAwMEBQgFBQQEBQoHBwYIDAoMDAsKCwsNDhIQDQ4RDgsLEBYQERMUFRUVDA8XGBYUGBIUFRQB" +
        "AwQEBQQFCQUFCRQNCw0UFBQUFBQUFBQUFBQUFBQUFBQUFBQUFBQUFBQUFBQUFBQUFBQUFBQUFBQUFBQUFBQUFP/AABEIAAgACAMBIgACEQEDEQH/xAGiAAAB" +
        "BQEBAQEBAQAAAAAAAAAAAQIDBAUGBwgJCgsQAAIBAwMCBAMFBQQEAAABfQECAwAEEQUSITFBBhNRYQcicRQygZGhCCNCscEVUtHwJDNicoIJChYXGBkaJSYn" +
        "KCkqNDU2Nzg5OkNERUZHSElKU1RVVldYWVpjZGVmZ2hpanN0dXZ3eHl6g4SFhoeIiYqSk5SVlpeYmZqio6Slpqeoqaqys7S1tre4ubrCw8TFxsfIycrS09TV" +
        "1tfY2drh4uPk5ebn6Onq8fLz9PX29/j5+gEAAwEBAQEBAQEBAQAAAAAAAAECAwQFBgcICQoLEQACAQIEBAMEBwUEBAABAncAAQIDEQQFITEGEkFRB2FxEyIy" +
        "gQgUQpGhscEJIzNS8BVictEKFiQ04SXxFxgZGiYnKCkqNTY3ODk6Q0RFRkdISUpTVFVWV1hZWmNkZWZnaGlqc3R1dnd4eXqCg4SFhoeIiYqSk5SVlpeYmZqi" +
        "o6Slpqeoqaqys7S1tre4ubrCw8TFxsfIycrS09TV1tfY2dri4+Tl5ufo6ery8/T19vf4+fr/2gAMAwEAAhEDEQA/APMc0ZpKK/pD/iHnDH/QJ/5PU/8Akz8x" +
        "/wCI08ef9DD/AMpUf/lZ/9k=";
}
