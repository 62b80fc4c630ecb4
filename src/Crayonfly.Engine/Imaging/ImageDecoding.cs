using System.Diagnostics.CodeAnalysis;

namespace Crayonfly.Engine.Imaging;

/// <summary>PNG or JPEG bytes to pixels, told apart by their signature. Pure: safe on any thread.</summary>
public static class ImageDecoding
{
    /// <summary>Whether the bytes start like a PNG or a JPEG file.</summary>
    public static bool IsKnownFormat(ReadOnlySpan<byte> data) => PngCodec.HasSignature(data) || JpegCodec.HasSignature(data);

    /// <summary>Decodes a PNG or JPEG file; false with the reason when the bytes are neither or are damaged.</summary>
    public static bool TryDecode(byte[] data, [NotNullWhen(true)] out PixelImage? image, [NotNullWhen(false)] out string? error) =>
        TryDecode(data, null, out image, out error);

    /// <summary>
    /// Decodes a PNG or JPEG file no larger than <paramref name="limit"/> (null: the decoders' own
    /// pixel cap). The size is read from the header first: a larger picture is refused before any
    /// of it is decoded, as is one whose header announces no size.
    /// </summary>
    public static bool TryDecode(byte[] data, ImageSizeLimit? limit, [NotNullWhen(true)] out PixelImage? image, [NotNullWhen(false)] out string? error)
    {
        ArgumentNullException.ThrowIfNull(data);
        image = null;
        if (limit is { } max && IsKnownFormat(data))
        {
            if (!ImageHeader.TryReadSize(data, out var width, out var height))
            {
                error = (PngCodec.HasSignature(data) ? "Invalid PNG" : "Invalid JPEG") + ": the header announces no picture size.";
                return false;
            }

            if (!max.Allows(width, height))
            {
                error = $"{width}x{height} is larger than the limit of {max}";
                return false;
            }
        }

        var maxPixels = limit?.MaxPixels ?? PngCodec.DefaultMaxPixels;
        if (PngCodec.HasSignature(data))
        {
            return PngCodec.TryDecode(data, out image, out error, maxPixels);
        }

        if (JpegCodec.HasSignature(data))
        {
            return JpegCodec.TryDecode(data, out image, out error, maxPixels);
        }

        error = "not a PNG or JPEG file";
        return false;
    }
}
