using Crayonfly.Content.Core;
using SkiaSharp;

namespace Crayonfly.Content;

/// <summary>
/// artifacts/contact-sheet-*.png: every page (with its regions tinted, to spot leaks and shading regions), glow
/// picture, sticker, pattern, swatch and interface image, labelled, for a person to look at.
/// </summary>
public static class ContactSheet
{
    public static void Run(Context ctx)
    {
        Directory.CreateDirectory(ctx.Paths.Artifacts);
        var pages = Files(ctx, "Origine", "*.png");
        for (var part = 0; part * 40 < pages.Count; part++)
        {
            var chunk = pages.Skip(part * 40).Take(40).ToList();
            Sheet(ctx, $"contact-sheet-coloring-{part + 1}.png", chunk, 8, 200, RegionTint, SKColors.White);
        }

        Sheet(ctx, "contact-sheet-glow.png", Files(ctx, "Glow/Thumbs", "*.jpg"), 12, 150, null, new SKColor(0x30, 0x30, 0x40), 266);
        Sheet(ctx, "contact-sheet-stickers.png", Files(ctx, "Stickers", "*.png"), 8, 160, null, new SKColor(0xFF, 0xF4, 0xD6));
        Sheet(ctx, "contact-sheet-patterns.png", Files(ctx, "Patterns", "*.png"), 6, 200, Tiled, SKColors.White);
        Sheet(ctx, "contact-sheet-palette.png", Files(ctx, "Palette", "*.png"), 12, 96, null, new SKColor(0xEE, 0xF3, 0xFA));
        var ui = Files(ctx, "UI", "*.png");
        var moreGames = Files(ctx, "UI/MoreGames", "*.png").OrderBy(f => int.TryParse(Path.GetFileNameWithoutExtension(f), out var n) ? n : int.MaxValue).ToList();
        Sheet(ctx, "contact-sheet-more-games.png", moreGames, 7, 200, null, new SKColor(0xDD, 0xE6, 0xF0));
        Sheet(ctx, "contact-sheet-ui.png", ui.Where(f => ImageIo.Size(f).Width <= 260 && ImageIo.Size(f).Height <= 260).ToList(), 10, 128, null, new SKColor(0xDD, 0xE6, 0xF0));
        Sheet(ctx, "contact-sheet-ui-large.png", ui.Where(f => ImageIo.Size(f).Width > 260 || ImageIo.Size(f).Height > 260).ToList(), 6, 240, null, new SKColor(0x80, 0x88, 0x98), 300);
        Tracing.TracingContactSheet.Run(ctx);
        Tracing.TracingExampleSheet.Run(ctx);
        Context.Log("contact sheets: " + ctx.Paths.Artifacts);
    }

    private static List<string> Files(Context ctx, string folder, string pattern)
    {
        var dir = ctx.Paths.Res(folder);
        return Directory.Exists(dir) ? [.. Directory.GetFiles(dir, pattern).OrderBy(f => Manifest.ManifestStage.CatalogIndex(Path.GetFileName(f))).ThenBy(f => f, StringComparer.Ordinal)] : [];
    }

    private static void Sheet(Context ctx, string name, List<string> files, int columns, int cell, Func<SKBitmap, SKBitmap>? transform, SKColor background, int cellHeight = 0)
    {
        if (files.Count == 0)
        {
            return;
        }

        var ch = cellHeight > 0 ? cellHeight : cell;
        const int label = 18;
        const int pad = 8;
        var rows = (files.Count + columns - 1) / columns;
        using var sheet = Draw.NewBitmap(columns * (cell + pad) + pad, rows * (ch + label + pad) + pad);
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(new SKColor(0x50, 0x58, 0x68));
        using var font = new SKFont(Draw.Font(ctx.Paths, "DejaVuSans.ttf"), 11);
        using var text = Draw.Fill(SKColors.White);
        using var bgPaint = Draw.Fill(background);
        for (var i = 0; i < files.Count; i++)
        {
            var x = pad + ((i % columns) * (cell + pad));
            var y = pad + ((i / columns) * (ch + label + pad));
            canvas.DrawRect(new SKRect(x, y, x + cell, y + ch), bgPaint);
            using var src = ImageIo.Load(files[i]);
            using var shown = transform != null ? transform(src) : src.Copy();
            var s = Math.Min((float)cell / shown.Width, (float)ch / shown.Height);
            var dw = shown.Width * s;
            var dh = shown.Height * s;
            using var img = SKImage.FromBitmap(shown);
            canvas.DrawImage(img, new SKRect(x + ((cell - dw) / 2), y + ((ch - dh) / 2), x + ((cell + dw) / 2), y + ((ch + dh) / 2)), new SKSamplingOptions(SKCubicResampler.Mitchell), null);
            var caption = Path.GetFileNameWithoutExtension(files[i]);
            if (caption.Length > 24)
            {
                caption = caption[..24];
            }

            canvas.DrawText(caption, x + 2, y + ch + 13, SKTextAlign.Left, font, text);
        }

        ImageIo.SavePng(sheet, Path.Combine(ctx.Paths.Artifacts, name));
    }

    /// <summary>The page with every region tinted in its own colour (background left white).</summary>
    private static SKBitmap RegionTint(SKBitmap src)
    {
        var w = src.Width;
        var h = src.Height;
        var gray = new byte[w * h];
        var px = src.Pixels;
        for (var i = 0; i < px.Length; i++)
        {
            gray[i] = Math.Max(px[i].Red, Math.Max(px[i].Green, px[i].Blue));
        }

        var regions = Regions.FromGray(gray, w, h);
        var bg = regions.Labels[1 + w];
        var outPx = new SKColor[w * h];
        for (var i = 0; i < px.Length; i++)
        {
            var r = regions.Labels[i];
            if (r < 0 || r == bg)
            {
                outPx[i] = new SKColor(gray[i], gray[i], gray[i]);
                continue;
            }

            var hue = (r * 67) % 360;
            var tint = SKColor.FromHsv(hue, 35, 100);
            var t = gray[i] / 255f;
            outPx[i] = new SKColor((byte)(tint.Red * t), (byte)(tint.Green * t), (byte)(tint.Blue * t));
        }

        var bmp = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul)) { Pixels = outPx };
        return bmp;
    }

    /// <summary>A pattern shown as 2 × 2 tiles so seams would show.</summary>
    private static SKBitmap Tiled(SKBitmap src)
    {
        var bmp = Draw.NewBitmap(src.Width * 2, src.Height * 2);
        using var canvas = new SKCanvas(bmp);
        using var img = SKImage.FromBitmap(src);
        for (var i = 0; i < 4; i++)
        {
            canvas.DrawImage(img, (i % 2) * src.Width, (i / 2) * src.Height, SKSamplingOptions.Default, null);
        }

        return bmp;
    }
}
