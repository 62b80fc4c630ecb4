using SkiaSharp;

namespace Crayonfly.Content.Core;

/// <summary>Small pixel helpers on plain arrays (row 0 at the top, index x + y * width).</summary>
public static class Raster
{
    public static byte[] Alpha(SKBitmap bmp)
    {
        var px = bmp.Pixels;
        var a = new byte[px.Length];
        for (var i = 0; i < px.Length; i++)
        {
            a[i] = px[i].Alpha;
        }

        return a;
    }

    /// <summary>Averages each factor × factor block.</summary>
    public static float[] Downsample(float[] src, int width, int height, int factor)
    {
        var w = width / factor;
        var h = height / factor;
        var dst = new float[w * h];
        var inv = 1f / (factor * factor);
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var s = 0f;
                for (var dy = 0; dy < factor; dy++)
                {
                    var row = ((y * factor) + dy) * width;
                    for (var dx = 0; dx < factor; dx++)
                    {
                        s += src[row + (x * factor) + dx];
                    }
                }

                dst[x + (y * w)] = s * inv;
            }
        }

        return dst;
    }

    /// <summary>Three box blurs approximate a Gaussian of the given sigma; edges clamp.</summary>
    public static float[] Blur(float[] src, int width, int height, float sigma)
    {
        if (sigma <= 0.01f)
        {
            return (float[])src.Clone();
        }

        var r = Math.Max(1, (int)MathF.Round(MathF.Sqrt((12f * sigma * sigma / 3f) + 1f) / 2f));
        var a = (float[])src.Clone();
        var b = new float[src.Length];
        for (var pass = 0; pass < 3; pass++)
        {
            BoxH(a, b, width, height, r);
            BoxV(b, a, width, height, r);
        }

        return a;
    }

    private static void BoxH(float[] src, float[] dst, int w, int h, int r)
    {
        var inv = 1f / ((2 * r) + 1);
        for (var y = 0; y < h; y++)
        {
            var row = y * w;
            var acc = 0f;
            for (var k = -r; k <= r; k++)
            {
                acc += src[row + Math.Clamp(k, 0, w - 1)];
            }

            for (var x = 0; x < w; x++)
            {
                dst[row + x] = acc * inv;
                acc += src[row + Math.Min(x + r + 1, w - 1)] - src[row + Math.Max(x - r, 0)];
            }
        }
    }

    private static void BoxV(float[] src, float[] dst, int w, int h, int r)
    {
        var inv = 1f / ((2 * r) + 1);
        for (var x = 0; x < w; x++)
        {
            var acc = 0f;
            for (var k = -r; k <= r; k++)
            {
                acc += src[x + (Math.Clamp(k, 0, h - 1) * w)];
            }

            for (var y = 0; y < h; y++)
            {
                dst[x + (y * w)] = acc * inv;
                acc += src[x + (Math.Min(y + r + 1, h - 1) * w)] - src[x + (Math.Max(y - r, 0) * w)];
            }
        }
    }
}
