using Crayonfly.Engine.Diagnostics;
using Crayonfly.Engine.Imaging;
using Crayonfly.Engine.Mathematics;

namespace Crayonfly.Colouring;

/// <summary>
/// Turns the bytes of a saved "image_" file into a drawing of the canvas size. A work saved at
/// another layout is stretched to the canvas (never copied corner to corner); a file that does not
/// decode counts as no saved work and is left on disk as it is.
/// </summary>
public static class SavedWork
{
    /// <summary>
    /// No drawing is larger than the app's canvas, whatever the layout; a file announcing more was
    /// not written by the app and is refused on its header, before it is decoded.
    /// </summary>
    public static ImageSizeLimit MaxSize { get; } = new(CrayonflyApp.CanvasWidth, CrayonflyApp.CanvasHeight);

    /// <summary>The drawing to start from, or null when the bytes are no picture.</summary>
    public static PixelImage? Decode(byte[]? bytes, int width, int height)
    {
        if (bytes is null)
        {
            Log.Warning("Saved work cannot be read, starting blank.");
            return null;
        }

        PixelImage? image = null;
        var error = "not a PNG file";
        if (!PngCodec.HasSignature(bytes) || !ImageDecoding.TryDecode(bytes, MaxSize, out image, out error))
        {
            Log.Warning("Saved work cannot be decoded, starting blank: " + error);
            return null;
        }

        if (image.Width == width && image.Height == height)
        {
            return image;
        }

        Log.Warning($"Saved work is {image.Width}×{image.Height}, the canvas {width}×{height}: scaled to the canvas.");
        return Stretch(image, width, height);
    }

    /// <summary>Bilinear resampling to another size, pixel centres mapped onto pixel centres.</summary>
    public static PixelImage Stretch(PixelImage source, int width, int height)
    {
        var result = new PixelImage(width, height);
        var sx = (float)source.Width / width;
        var sy = (float)source.Height / height;
        for (var y = 0; y < height; y++)
        {
            var fy = Math.Clamp(((y + 0.5f) * sy) - 0.5f, 0f, source.Height - 1);
            var y0 = (int)fy;
            var y1 = Math.Min(y0 + 1, source.Height - 1);
            var ty = fy - y0;
            for (var x = 0; x < width; x++)
            {
                var fx = Math.Clamp(((x + 0.5f) * sx) - 0.5f, 0f, source.Width - 1);
                var x0 = (int)fx;
                var x1 = Math.Min(x0 + 1, source.Width - 1);
                var tx = fx - x0;
                result[x, y] = Mix(Mix(source[x0, y0], source[x1, y0], tx), Mix(source[x0, y1], source[x1, y1], tx), ty);
            }
        }

        return result;
    }

    private static Color32 Mix(Color32 a, Color32 b, float t) => new(
        (byte)MathF.Round(a.r + ((b.r - a.r) * t)),
        (byte)MathF.Round(a.g + ((b.g - a.g) * t)),
        (byte)MathF.Round(a.b + ((b.b - a.b) * t)),
        (byte)MathF.Round(a.a + ((b.a - a.a) * t)));
}
