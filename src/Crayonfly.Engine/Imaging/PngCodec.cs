using System.Diagnostics.CodeAnalysis;

namespace Crayonfly.Engine.Imaging;

/// <summary>
/// PNG reading and writing for <see cref="PixelImage"/>. The file's top row is the image's last
/// row (images keep row 0 at the bottom). Decoding accepts every standard colour type, bit
/// depth and interlacing; encoding writes 8-bit RGB when every pixel is opaque, else RGBA.
/// </summary>
public static class PngCodec
{
    /// <summary>Images larger than this are refused before any pixel memory is taken.</summary>
    public const long DefaultMaxPixels = 32L * 1024 * 1024;

    internal const string MessagePrefix = "Invalid PNG: ";

    internal static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Whether the bytes start with the PNG signature (says nothing about the rest).</summary>
    public static bool HasSignature(ReadOnlySpan<byte> data) => data.StartsWith(Signature);

    /// <exception cref="InvalidDataException">The data is not a PNG file this decoder can read.</exception>
    public static PixelImage Decode(ReadOnlySpan<byte> png, long maxPixels = DefaultMaxPixels) =>
        PngDecoder.Decode(png, maxPixels);

    public static bool TryDecode(
        ReadOnlySpan<byte> png,
        [NotNullWhen(true)] out PixelImage? image,
        [NotNullWhen(false)] out string? error,
        long maxPixels = DefaultMaxPixels)
    {
        try
        {
            image = PngDecoder.Decode(png, maxPixels);
            error = null;
            return true;
        }
        catch (InvalidDataException e)
        {
            image = null;
            error = e.Message;
            return false;
        }
    }

    public static byte[] Encode(PixelImage image)
    {
        using var buffer = new MemoryStream(Math.Max(1024, image.Width * image.Height / 4));
        PngEncoder.Encode(image, buffer);
        return buffer.ToArray();
    }

    public static void Encode(PixelImage image, Stream output) => PngEncoder.Encode(image, output);

    internal static InvalidDataException Invalid(string reason) => new(MessagePrefix + reason + ".");
}
