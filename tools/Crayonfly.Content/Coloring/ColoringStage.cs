using System.Collections.Concurrent;
using Crayonfly.Content.Core;
using SkiaSharp;

namespace Crayonfly.Content.Coloring;

/// <summary>Writes Origine/NAME.png (1024 px line art) and Coloring/NAME.png (gallery thumbnail), simplest first.</summary>
public static class ColoringStage
{
    public const int ThumbSize = 360;
    public const string BlankName = "c00_blank";

    public static void Run(Context ctx)
    {
        var entries = ctx.Selection.Coloring.Where(e => !e.Skip).ToList();
        var built = new ConcurrentBag<(PictureEntry Entry, LineArt Art, ClosureReport Report)>();
        Parallel.ForEach(entries, new ParallelOptions { MaxDegreeOfParallelism = Math.Min(Environment.ProcessorCount, 8) }, entry =>
        {
            var options = new LineArtOptions
            {
                StrokeScale = entry.StrokeScale ?? new LineArtOptions().StrokeScale,
                CloseGaps = entry.CloseGaps ?? new LineArtOptions().CloseGaps,
                Merge = MergeFor(entry),
            };
            var art = LineArt.Build(OpenMojiSvg.Load(ctx.Paths, entry.Hex), options);
            built.Add((entry, art, ClosureReport.Check(art)));
        });

        var kept = built
            .Where(b =>
            {
                if (!b.Report.Ok)
                {
                    Context.Log($"  DROPPED {b.Entry.Name} ({b.Entry.Hex}): {b.Report}");
                }

                return b.Report.Ok;
            })
            .ToList();
        var ordered = Order(kept, b => b.Entry, b => b.Report.Regions);

        var written = new List<string>();
        WriteBlank(ctx, written);
        for (var i = 0; i < ordered.Count; i++)
        {
            var (entry, art, report) = ordered[i];
            var name = PageName(i + 1, entry.Name);
            var full = ctx.Paths.Res($"Origine/{name}.png");
            ImageIo.SaveGray(art.Gray, art.Width, art.Height, full);
            WriteThumb(ctx, art.Gray, art.Width, art.Height, name);
            written.Add(name);
            Context.Log($"  {name,-28} regions {report.Regions,3}  smallest {report.SmallestRegion,6}");
            if (entry.Earlier is { } earlier && !File.Exists(ctx.Paths.Res(earlier.File(i + 1))))
            {
                throw new InvalidOperationException($"{name}: its earlier picture {earlier.File(i + 1)} is missing (saved works begun on it need it)");
            }
        }

        Context.Prune(ctx.Paths.Res("Origine"), "*.png", written.Select(n => ctx.Paths.Res($"Origine/{n}.png")));
        Context.Prune(ctx.Paths.Res("Coloring"), "*.png", written.Select(n => ctx.Paths.Res($"Coloring/{n}.png")));
        Context.Log($"coloring: {written.Count} pages");
    }

    /// <summary>
    /// Pages with a fixed place first, in that order (their places must run 1, 2, 3… without a gap, or every later
    /// page would move and saved works would open on another picture); new pages after them, simplest first.
    /// </summary>
    public static List<T> Order<T>(IReadOnlyCollection<T> pages, Func<T, PictureEntry> entry, Func<T, int> regions)
    {
        var pinned = pages.Where(p => entry(p).Page is not null).OrderBy(p => entry(p).Page).ToList();
        for (var i = 0; i < pinned.Count; i++)
        {
            if (entry(pinned[i]).Page != i + 1)
            {
                throw new InvalidOperationException(
                    $"selection.json: page {i + 1} is missing or taken twice (found {entry(pinned[i]).Name} with page {entry(pinned[i]).Page})");
            }
        }

        var rest = pages.Where(p => entry(p).Page is null).OrderBy(regions).ThenBy(p => entry(p).Name, StringComparer.Ordinal);
        return [.. pinned, .. rest];
    }

    public static Dictionary<string, string> MergeFor(PictureEntry entry)
    {
        var merge = entry.KeepShade ? [] : new Dictionary<string, string>(LineArtOptions.ShadePairs);
        foreach (var (from, to) in entry.Merge ?? [])
        {
            merge[from.ToLowerInvariant()] = to.ToLowerInvariant();
        }

        return merge;
    }

    public static string PageName(int index, string name) => $"c{index:00}_{name}";

    /// <summary>The selection name inside a page name ("c07_cat_face" → "cat_face").</summary>
    public static string EntryName(string pageName) => pageName[(pageName.IndexOf('_') + 1)..];

    private static void WriteThumb(Context ctx, byte[] gray, int width, int height, string name)
    {
        using var bmp = new SKBitmap(new SKImageInfo(width, height, SKColorType.Gray8, SKAlphaType.Opaque));
        System.Runtime.InteropServices.Marshal.Copy(gray, 0, bmp.GetPixels(), gray.Length);
        var scale = (float)ThumbSize / Math.Max(width, height);
        using var thumb = Draw.Resize(bmp, (int)MathF.Round(width * scale), (int)MathF.Round(height * scale));
        ImageIo.SavePng(thumb, ctx.Paths.Res($"Coloring/{name}.png"));
    }

    /// <summary>Index 0 is painted without regions: a blank page with a light frame and a few light stars.</summary>
    private static void WriteBlank(Context ctx, List<string> written)
    {
        const int size = 1024;
        using var bmp = new SKBitmap(new SKImageInfo(size, size, SKColorType.Gray8, SKAlphaType.Opaque));
        using (var canvas = new SKCanvas(bmp))
        {
            canvas.Clear(SKColors.White);
            using var frame = Draw.Stroke(new SKColor(0xE2, 0xE2, 0xE2), 10);
            canvas.DrawRoundRect(new SKRect(40, 40, size - 40, size - 40), 48, 48, frame);
            using var starPaint = Draw.Fill(new SKColor(0xE8, 0xE8, 0xE8));
            foreach (var (x, y) in new[] { (110f, 110f), (size - 110f, 110f), (110f, size - 110f), (size - 110f, size - 110f) })
            {
                canvas.DrawPath(Shapes.Star(x, y, 30, 13, 5), starPaint);
            }
        }

        var gray = new byte[size * size];
        System.Runtime.InteropServices.Marshal.Copy(bmp.GetPixels(), gray, 0, gray.Length);
        ImageIo.SaveGray(gray, size, size, ctx.Paths.Res($"Origine/{BlankName}.png"));
        WriteThumb(ctx, gray, size, size, BlankName);
        written.Add(BlankName);
    }
}
