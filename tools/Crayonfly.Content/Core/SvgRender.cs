using SkiaSharp;
using Svg.Skia;

namespace Crayonfly.Content.Core;

/// <summary>Renders SVG text through Svg.Skia into a bitmap with a given picture-to-pixel matrix.</summary>
public static class SvgRender
{
    public static SKPicture Picture(string svgText)
    {
        var svg = new SKSvg();
        var picture = svg.FromSvg(svgText) ?? throw new InvalidOperationException("SVG did not parse");
        return picture;
    }

    public static SKBitmap Render(string svgText, int width, int height, SKMatrix matrix)
    {
        var picture = Picture(svgText);
        var bmp = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(SKColors.Transparent);
        canvas.SetMatrix(matrix);
        canvas.DrawPicture(picture);
        canvas.Flush();
        return bmp;
    }

    /// <summary>Bounding box (in SVG user units) of the visible pixels, measured at the given pixels per unit.</summary>
    public static SKRect ContentBounds(string svgText, float viewBoxSize, float pixelsPerUnit = 10f)
    {
        var size = (int)MathF.Ceiling(viewBoxSize * pixelsPerUnit);
        using var bmp = Render(svgText, size, size, SKMatrix.CreateScale(pixelsPerUnit, pixelsPerUnit));
        var px = bmp.Pixels;
        int minX = size, minY = size, maxX = -1, maxY = -1;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                if (px[x + (y * size)].Alpha > 8)
                {
                    minX = Math.Min(minX, x);
                    maxX = Math.Max(maxX, x);
                    minY = Math.Min(minY, y);
                    maxY = Math.Max(maxY, y);
                }
            }
        }

        if (maxX < 0)
        {
            return new SKRect(0, 0, viewBoxSize, viewBoxSize);
        }

        return new SKRect(minX / pixelsPerUnit, minY / pixelsPerUnit, (maxX + 1) / pixelsPerUnit, (maxY + 1) / pixelsPerUnit);
    }

    /// <summary>Matrix that fits bounds into a box (x, y, w, h) in pixels, centred, keeping proportions.</summary>
    public static SKMatrix Fit(SKRect bounds, SKRect box)
    {
        var scale = Math.Min(box.Width / bounds.Width, box.Height / bounds.Height);
        var tx = box.MidX - (bounds.MidX * scale);
        var ty = box.MidY - (bounds.MidY * scale);
        return new SKMatrix(scale, 0, tx, 0, scale, ty, 0, 0, 1);
    }
}
