using System.Diagnostics.CodeAnalysis;
using Crayonfly.Engine.Mathematics;
using JpegLibrary;

namespace Crayonfly.Engine.Imaging;

/// <summary>
/// JPEG reading for <see cref="PixelImage"/>: 8-bit grey or YCbCr colour, baseline or
/// progressive. The file's top row becomes the image's last row, as with <see cref="PngCodec"/>.
/// The decoder is fully managed and bounds-checked, and the frame size is checked before any
/// pixel memory is taken, so a hostile file fails as damaged data and nothing worse.
/// </summary>
public static class JpegCodec
{
    /// <summary>Whether the bytes start with a JPEG start-of-image marker (says nothing about the rest).</summary>
    public static bool HasSignature(ReadOnlySpan<byte> data) => data.Length >= 3 && data[0] == 0xFF && data[1] == 0xD8 && data[2] == 0xFF;

    public static bool TryDecode(
        byte[] jpeg,
        [NotNullWhen(true)] out PixelImage? image,
        [NotNullWhen(false)] out string? error,
        long maxPixels = PngCodec.DefaultMaxPixels)
    {
        image = null;
        if (!HasSignature(jpeg))
        {
            error = "Invalid JPEG: no start-of-image marker.";
            return false;
        }

        try
        {
            var decoder = new JpegDecoder();
            decoder.SetInput(jpeg);
            decoder.Identify();
            var (width, height, components) = (decoder.Width, decoder.Height, decoder.NumberOfComponents);
            error = width <= 0 || height <= 0 ? "Invalid JPEG: the frame has no size."
                : (long)width * height > maxPixels ? $"Invalid JPEG: {width}x{height} is larger than {maxPixels} pixels."
                : decoder.Precision != 8 ? $"Invalid JPEG: {decoder.Precision}-bit samples are not supported."
                : components is not (1 or 3) ? $"Invalid JPEG: {components} colour components are not supported."
                : null;
            if (error is not null)
            {
                return false;
            }

            var samples = new byte[width * height * components];
            decoder.SetOutputWriter(new JpegSampleWriter(width, height, components, samples));
            decoder.Decode();
            image = ToPixelImage(width, height, components, samples);
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The decoder reports damaged data with several exception types; all mean "not readable".
            error = $"Invalid JPEG: {e.Message}";
            return false;
        }
    }

    private static PixelImage ToPixelImage(int width, int height, int components, byte[] samples)
    {
        var pixels = new Color32[width * height];
        for (var y = 0; y < height; y++)
        {
            var source = (height - 1 - y) * width * components;
            var target = y * width;
            for (var x = 0; x < width; x++, source += components)
            {
                pixels[target + x] = components == 1
                    ? new Color32(samples[source], samples[source], samples[source], 255)
                    : FromYCbCr(samples[source], samples[source + 1], samples[source + 2]);
            }
        }

        return new PixelImage(width, height, pixels);
    }

    // The JFIF conversion.
    private static Color32 FromYCbCr(byte luma, byte blue, byte red)
    {
        var cb = blue - 128f;
        var cr = red - 128f;
        return new Color32(
            Clamp(luma + (1.402f * cr)),
            Clamp(luma - (0.344136f * cb) - (0.714136f * cr)),
            Clamp(luma + (1.772f * cb)),
            255);
    }

    private static byte Clamp(float value) => (byte)Math.Clamp(MathF.Round(value), 0f, 255f);
}
