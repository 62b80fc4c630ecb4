using SkiaSharp;

namespace Crayonfly.Content.Core;

/// <summary>Shared drawing helpers: bitmaps, paints, resizing, colours, fonts.</summary>
public static class Draw
{
    public static SKBitmap NewBitmap(int width, int height)
        => new(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));

    public static SKPaint Fill(SKColor colour) => new() { Color = colour, IsAntialias = true, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor colour, float width) => new()
    {
        Color = colour,
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
    };

    public static SKBitmap Resize(SKBitmap src, int width, int height)
    {
        var dst = new SKBitmap(new SKImageInfo(width, height, src.ColorType, src.AlphaType));
        using var canvas = new SKCanvas(dst);
        canvas.Clear(SKColors.Transparent);
        using var image = SKImage.FromBitmap(src);
        canvas.DrawImage(image, new SKRect(0, 0, width, height), new SKSamplingOptions(SKCubicResampler.Mitchell), null);
        return dst;
    }

    public static SKColor Hex(string hex) => SKColor.Parse(hex);

    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)MathF.Round(a.Red + ((b.Red - a.Red) * t)),
        (byte)MathF.Round(a.Green + ((b.Green - a.Green) * t)),
        (byte)MathF.Round(a.Blue + ((b.Blue - a.Blue) * t)),
        (byte)MathF.Round(a.Alpha + ((b.Alpha - a.Alpha) * t)));

    public static SKColor Darker(SKColor c, float amount) => Mix(c, new SKColor(0, 0, 0, c.Alpha), amount);

    public static SKColor Lighter(SKColor c, float amount) => Mix(c, new SKColor(255, 255, 255, c.Alpha), amount);

    private static readonly Dictionary<string, SKTypeface> Typefaces = [];

    /// <summary>A build-time font: the repository's Resources/Fonts copy if present, else Debian's font folder.</summary>
    public static SKTypeface Font(RepoPaths paths, string fileName)
    {
        lock (Typefaces)
        {
            if (Typefaces.TryGetValue(fileName, out var tf))
            {
                return tf;
            }

            var candidates = new[]
            {
                Path.Combine(paths.Resources, "Fonts", fileName),
                Path.Combine("/usr/share/fonts/truetype/comfortaa", fileName),
                Path.Combine("/usr/share/fonts/truetype/andika", fileName),
                Path.Combine("/usr/share/fonts/truetype/quicksand", fileName),
                Path.Combine("/usr/share/fonts/truetype/dejavu", fileName),
            };
            var file = candidates.FirstOrDefault(File.Exists)
                ?? throw new FileNotFoundException($"Font {fileName} not found (apt-get install fonts-comfortaa fonts-sil-andika)");
            tf = SKTypeface.FromFile(file) ?? throw new InvalidOperationException("Cannot load font " + file);
            Typefaces[fileName] = tf;
            return tf;
        }
    }
}
