using System.Diagnostics.CodeAnalysis;

namespace Crayonfly.Engine.Imaging;

/// <summary>PNG or JPEG bytes to pixels, told apart by their signature. Pure: safe on any thread.</summary>
public static class ImageDecoding
{
    /// <summary>Whether the bytes start like a PNG or a JPEG file.</summary>
    public static bool IsKnownFormat(ReadOnlySpan<byte> data) => PngCodec.HasSignature(data) || JpegCodec.HasSignature(data);

    /// <summary>Decodes a PNG or JPEG file; false with the reason when the bytes are neither or are damaged.</summary>
    public static bool TryDecode(byte[] data, [NotNullWhen(true)] out PixelImage? image, [NotNullWhen(false)] out string? error)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (PngCodec.HasSignature(data))
        {
            return PngCodec.TryDecode(data, out image, out error);
        }

        if (JpegCodec.HasSignature(data))
        {
            return JpegCodec.TryDecode(data, out image, out error);
        }

        image = null;
        error = "not a PNG or JPEG file";
        return false;
    }
}
