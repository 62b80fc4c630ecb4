using Crayonfly.Content.Coloring;
using Crayonfly.Content.Core;
using Crayonfly.Content.Ui;
using SkiaSharp;

namespace Crayonfly.Content.Glow;

/// <summary>
/// Glow/gNN_NAME.jpg (720 × 1280) and Glow/Thumbs/gNN_NAME.jpg (240 wide): the page's line art at a smaller scale,
/// each line tinted with a neon version of its nearest fill colour, blurred twice for the glow, a whitish core,
/// on the navy night sky with a few sparkles.
/// </summary>
public static class GlowStage
{
    public const int Width = 720;
    public const int Height = 1280;
    public const int ThumbWidth = 240;

    public static void Run(Context ctx)
    {
        var names = ctx.Selection.Glow;
        Parallel.For(0, names.Count, new ParallelOptions { MaxDegreeOfParallelism = 8 }, i =>
        {
            var entry = ctx.Selection.Picture(names[i]);
            using var bmp = Build(OpenMojiSvg.Load(ctx.Paths, entry.Hex), entry, i);
            var name = FileName(i, entry.Name);
            ImageIo.SaveJpeg(bmp, ctx.Paths.Res($"Glow/{name}.jpg"), 85);
            using var thumb = Draw.Resize(bmp, ThumbWidth, ThumbWidth * Height / Width);
            ImageIo.SaveJpeg(thumb, ctx.Paths.Res($"Glow/Thumbs/{name}.jpg"), 85);
        });
        var written = names.Select((n, i) => FileName(i, n)).ToList();
        Context.Prune(ctx.Paths.Res("Glow"), "*.jpg", written.Select(n => ctx.Paths.Res($"Glow/{n}.jpg")));
        Context.Prune(ctx.Paths.Res("Glow/Thumbs"), "*.jpg", written.Select(n => ctx.Paths.Res($"Glow/Thumbs/{n}.jpg")));
        Context.Log($"glow: {written.Count} pictures");
    }

    public static string FileName(int index, string name) => $"g{index:00}_{name}";

    public static SKBitmap Build(OpenMojiSvg svg, PictureEntry entry, int seed)
    {
        // Line art with thinner lines, the picture 600 px wide centred a little above the middle.
        var options = new LineArtOptions
        {
            Supersample = 2,
            InnerBand = 5f,
            OuterBand = 8f,
            StrokeScale = 0.5f,
            Merge = ColoringStage.MergeFor(entry),
            MinRegion = 0,
            MinHalfWidth = 0,
            CloseGaps = 0,
            SplitShapes = false,
        };
        var box = new SKRect(60, 300, 660, 900);
        var art = LineArt.Build(svg, options, Width, Height, box);
        var n = Width * Height;

        // Nearest fill label for every pixel, so each line takes the neon tone of the part it borders.
        var seeds = new bool[n];
        for (var i = 0; i < n; i++)
        {
            seeds[i] = art.Labels[i] > 0 && art.Ink[i] < 0.05f;
        }

        var nearest = new int[n];
        DistanceTransform.Compute(seeds, Width, Height, nearest);
        var neon = art.LabelColours.Select(c => Neon((SKColor)c)).ToArray();
        var r = new float[n];
        var g = new float[n];
        var b = new float[n];
        for (var i = 0; i < n; i++)
        {
            var m = art.Ink[i];
            if (m <= 0)
            {
                continue;
            }

            var c = nearest[i] >= 0 ? neon[art.Labels[nearest[i]]] : new SKColor(0x7D, 0xF9, 0xFF);
            r[i] = c.Red / 255f * m;
            g[i] = c.Green / 255f * m;
            b[i] = c.Blue / 255f * m;
        }

        var core = Raster.Blur(art.Ink, Width, Height, 1.2f);
        var wideR = Raster.Blur(r, Width, Height, 20f);
        var wideG = Raster.Blur(g, Width, Height, 20f);
        var wideB = Raster.Blur(b, Width, Height, 20f);
        var nearR = Raster.Blur(r, Width, Height, 6f);
        var nearG = Raster.Blur(g, Width, Height, 6f);
        var nearB = Raster.Blur(b, Width, Height, 6f);

        var bmp = Draw.NewBitmap(Width, Height);
        using (var canvas = new SKCanvas(bmp))
        {
            Backgrounds.NightSky(canvas, Width, Height, 1000 + seed, 40);
        }

        var px = bmp.Pixels;
        for (var i = 0; i < n; i++)
        {
            var bg = px[i];
            var w = Math.Clamp((core[i] - 0.55f) / 0.45f, 0f, 1f) * 0.75f;
            var lr = (wideR[i] * 1.6f) + (nearR[i] * 1.3f) + r[i];
            var lg = (wideG[i] * 1.6f) + (nearG[i] * 1.3f) + g[i];
            var lb = (wideB[i] * 1.6f) + (nearB[i] * 1.3f) + b[i];
            var fr = (bg.Red / 255f) + lr;
            var fg = (bg.Green / 255f) + lg;
            var fb = (bg.Blue / 255f) + lb;
            fr += (1 - fr) * w;
            fg += (1 - fg) * w;
            fb += (1 - fb) * w;
            px[i] = new SKColor(ToByte(fr), ToByte(fg), ToByte(fb));
        }

        bmp.Pixels = px;
        return bmp;
    }

    /// <summary>A bright neon tone of a fill colour; greys and whites become a cool cyan-white, black a violet.</summary>
    private static SKColor Neon(SKColor c)
    {
        if (c.Alpha == 0)
        {
            return new SKColor(0x7D, 0xF9, 0xFF);
        }

        c.ToHsv(out var h, out var s, out var v);
        if (s < 18)
        {
            return v < 30 ? SKColor.FromHsv(275, 60, 100) : SKColor.FromHsv(190, 35, 100);
        }

        return SKColor.FromHsv(h, Math.Max(s, 78), 100);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
