/*
 * Renders each selected picture at twice the final size, adds border and shadow there, and shrinks
 * the result so that edges come out smooth. Run calls Build for each sticker, Build fits the
 * drawing into the frame, and DieCut does the pixel work and returns a bitmap that the caller must
 * dispose.
 */
using Crayonfly.Content.Core;
using SkiaSharp;

namespace Crayonfly.Content.Stickers;

/// <summary>Stickers/sNN_NAME.png: the colour picture at 256 × 256 with a white die-cut border and a soft shadow.</summary>
public static class StickerStage
{
    public const int Size = 256;
    public const int Scale = 2;

    public static void Run(Context ctx)
    {
        var written = new List<string>();
        var stickers = ctx.Selection.Stickers;
        Parallel.For(0, stickers.Count, new ParallelOptions { MaxDegreeOfParallelism = 8 }, i =>
        {
            var entry = stickers[i];
            using var bmp = Build(OpenMojiSvg.Load(ctx.Paths, ctx.Selection.HexOf(entry)));
            ImageIo.SavePng(bmp, ctx.Paths.Res($"Stickers/{FileName(i, entry.Name)}.png"));
        });
        // The paths are gathered in a second loop because List must not be added to from several
        // threads at once. It has to build the same names as the parallel loop.
        for (var i = 0; i < stickers.Count; i++)
        {
            written.Add(ctx.Paths.Res($"Stickers/{FileName(i, stickers[i].Name)}.png"));
        }

        Context.Prune(ctx.Paths.Res("Stickers"), "*.png", written);
        Context.Log($"stickers: {written.Count} ({stickers.Count(s => s.Locked)} locked)");
    }

    public static string FileName(int index, string name) => $"s{index:00}_{name}";

    public static SKBitmap Build(OpenMojiSvg svg)
    {
        const int s = Size * Scale;
        const float margin = 16f * Scale;
        var bounds = SvgRender.ContentBounds(svg.Full(), svg.ViewBoxSize);
        // The frame leaves 32 pixels at each side, 28 at the top and 36 at the bottom. The shift
        // upwards gives the shadow more room below.
        var fit = SvgRender.Fit(bounds, new SKRect(margin, margin - (2 * Scale), s - margin, s - margin - (2 * Scale)));
        using var art = SvgRender.Render(svg.Full(), s, s, fit);
        return DieCut(art);
    }

    /// <summary>A picture drawn at twice the sticker size, given the white die-cut border and the soft shadow.</summary>
    public static SKBitmap DieCut(SKBitmap art)
    {
        // The loops below index by this width, so the picture must be 512 by 512 pixels.
        const int s = Size * Scale;
        const float border = 7f * Scale;
        var alpha = Raster.Alpha(art);
        var inside = new bool[alpha.Length];
        for (var i = 0; i < alpha.Length; i++)
        {
            inside[i] = alpha[i] >= 128;
        }

        // Fill holes so the die-cut is one outline around the whole picture.
        var outsideRegions = Regions.Find(inside.Select(v => !v).ToArray(), s, s);
        // Takes the top left pixel as background, so that corner must be transparent. Whatever is
        // not joined to it counts as solid, such as the hole of a ring.
        var outsideId = outsideRegions.Labels[0];
        var solid = new bool[alpha.Length];
        for (var i = 0; i < alpha.Length; i++)
        {
            solid[i] = outsideRegions.Labels[i] != outsideId;
        }

        var d = DistanceTransform.Compute(solid, s, s);
        var cut = new float[d.Length];
        for (var i = 0; i < d.Length; i++)
        {
            // Gives a soft edge one pixel wide around the border of 14: distance 13.5 gives 1, 14
            // gives 0.5 and 14.5 gives 0.
            cut[i] = Math.Clamp(border + 0.5f - d[i], 0f, 1f);
        }

        cut = Raster.Blur(cut, s, s, 0.6f);
        var shadow = Raster.Blur(cut, s, s, 5f * Scale);
        var outPx = new SKColor[s * s];
        var artPx = art.Pixels;
        const int shadowDy = 4 * Scale;
        for (var y = 0; y < s; y++)
        {
            for (var x = 0; x < s; x++)
            {
                var i = x + (y * s);
                var sy = y - shadowDy;
                // The shadow is read 8 rows higher up, which moves it down by 4 pixels in the
                // final size. The first 8 rows have no source and get none.
                var sh = sy >= 0 ? shadow[x + (sy * s)] * 0.35f : 0f;

                // shadow (navy), then the white cut, then the picture (premultiplied "over").
                float r = 0.1f * sh, g = 0.12f * sh, b = 0.25f * sh, a = sh;
                var c = cut[i];
                // White times its coverage is c itself, so c serves as both colour and alpha. With
                // c = 0.5 over a shadow of 0.35, alpha becomes 0.5 + 0.175 = 0.675.
                r = c + (r * (1 - c));
                g = c + (g * (1 - c));
                b = c + (b * (1 - c));
                a = c + (a * (1 - c));
                var p = artPx[i];
                var pa = p.Alpha / 255f;
                // Pixels returns unpremultiplied colours, so each channel is multiplied by its
                // alpha before blending.
                r = (p.Red / 255f * pa) + (r * (1 - pa));
                g = (p.Green / 255f * pa) + (g * (1 - pa));
                b = (p.Blue / 255f * pa) + (b * (1 - pa));
                a = pa + (a * (1 - pa));
                outPx[i] = Unpremul(r, g, b, a);
            }
        }

        using var big = new SKBitmap(new SKImageInfo(s, s, SKColorType.Rgba8888, SKAlphaType.Premul)) { Pixels = outPx };
        return Draw.Resize(big, Size, Size);
    }

    /// <summary>SKBitmap.Pixels takes unpremultiplied colours.</summary>
    public static SKColor Unpremul(float r, float g, float b, float a)
        => a <= 0.0001f ? SKColors.Transparent : new SKColor(ToByte(r / a), ToByte(g / a), ToByte(b / a), ToByte(a));

    /// <summary>
    /// The clamp keeps small rounding excesses, such as 1.003, from wrapping round to a dark value.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
