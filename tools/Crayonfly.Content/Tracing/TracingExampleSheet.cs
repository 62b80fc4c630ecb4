/*
 * Draws a proof sheet from the written catalogue, so it shows what a reader of Tracing/glyphs.json
 * would get. TracingStage.Run must have written the JSON and the pictures before this runs. Run
 * first gathers one row per capital, small letter and number, then draws the rows four to a line,
 * the glyph at the left and its pictures beside it. Decoded pictures are shared between rows and
 * stay alive until the last one is drawn.
 */
using System.Text.Json;
using Crayonfly.Content.Core;
using SkiaSharp;

namespace Crayonfly.Content.Tracing;

/// <summary>
/// artifacts/contact-sheet-tracing-examples.png: every glyph as the app's catalogue lists it, next to its
/// three example pictures (letters) or its counting pictures (numbers), each captioned with its file name.
/// </summary>
public static class TracingExampleSheet
{
    private const int Cell = 120;
    private const int Caption = 16;
    private const int Columns = 4;

    public static void Run(Context ctx)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(ctx.Paths.Res("Tracing/glyphs.json")));
        var rows = new List<(string Name, string Glyph, List<string> Pictures)>();
        foreach (var side in new[] { "upper", "lower" })
        {
            foreach (var e in doc.RootElement.GetProperty(side).EnumerateArray())
            {
                rows.Add((e.GetProperty("name").GetString()!, e.GetProperty("picture").GetString()!, [.. e.GetProperty("examples").EnumerateArray().Select(x => x.GetString()!)]));
            }
        }

        // Numbers hang on the capital entries, so a second pass is needed to list them after the
        // letters.
        foreach (var e in doc.RootElement.GetProperty("upper").EnumerateArray())
        {
            // TracingStage writes "number" as null from K on; the pattern skips those, but the
            // property itself must be there or GetProperty throws.
            if (e.GetProperty("number") is { ValueKind: JsonValueKind.Object } n)
            {
                rows.Add((n.GetProperty("id").GetInt32().ToString(System.Globalization.CultureInfo.InvariantCulture), n.GetProperty("picture").GetString()!, [.. n.GetProperty("phonics").EnumerateArray().Select(x => x.GetString()!)]));
            }
        }

        // Four cells and a gap of 24: 4 × 120 + 24 = 504 px per entry.
        const int entry = (4 * Cell) + 24;
        // Rounds up to whole lines: 62 rows give 65 / 4 = 16 lines of 144 px.
        var height = (rows.Count + Columns - 1) / Columns * (Cell + Caption + 8);
        using var sheet = Draw.NewBitmap(Columns * entry, height + 8);
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(new SKColor(0x50, 0x58, 0x68));
        using var font = new SKFont(Draw.Font(ctx.Paths, "DejaVuSans.ttf"), 11);
        using var text = Draw.Fill(SKColors.White);
        using var paper = Draw.Fill(new SKColor(0xFF, 0xF4, 0xD6));
        var images = new Dictionary<string, SKImage>(StringComparer.Ordinal);
        // Decodes a path once and keeps the image. A capital and its small letter list the same
        // examples, and a number repeats one picture up to ten times.
        SKImage Image(string path)
        {
            if (!images.TryGetValue(path, out var image))
            {
                using var bmp = SKBitmap.Decode(ctx.Paths.Res(path));
                image = images[path] = SKImage.FromBitmap(bmp);
            }

            return image;
        }

        var sampling = new SKSamplingOptions(SKCubicResampler.Mitchell);
        for (var i = 0; i < rows.Count; i++)
        {
            var (name, glyph, pictures) = rows[i];
            var x = 8 + (i % Columns * entry);
            var y = 8 + (i / Columns * (Cell + Caption + 8));
            canvas.DrawRect(new SKRect(x, y, x + (4 * Cell), y + Cell), paper);
            canvas.DrawImage(Image(glyph), new SKRect(x, y, x + Cell, y + Cell), sampling, null);
            canvas.DrawText(name, x + 4, y + Cell + 12, SKTextAlign.Left, font, text);
            // Letters and the numbers 1 to 3 fit one picture per cell; larger numbers take the
            // small grid below.
            if (pictures.Count <= 3)
            {
                for (var k = 0; k < pictures.Count; k++)
                {
                    var px = x + ((k + 1) * Cell);
                    canvas.DrawImage(Image(pictures[k]), new SKRect(px, y, px + Cell, y + Cell), sampling, null);
                    canvas.DrawText(Path.GetFileNameWithoutExtension(pictures[k]), px + 4, y + Cell + 12, SKTextAlign.Left, font, text);
                }

                continue;
            }

            // Counting pictures: up to ten, in two rows of five across the three picture cells.
            const float small = Cell / 2f;
            for (var k = 0; k < pictures.Count; k++)
            {
                // Picture 7 lands in column 7 % 5 = 2, row 7 / 5 = 1, so 120 px right and 60 px
                // down from the first.
                var px = x + Cell + (k % 5 * small);
                var py = y + (k / 5 * small);
                canvas.DrawImage(Image(pictures[k]), new SKRect(px, py, px + small, py + small), sampling, null);
            }

            canvas.DrawText($"{pictures.Count} × {Path.GetFileNameWithoutExtension(pictures[0])}", x + Cell + 4, y + Cell + 12, SKTextAlign.Left, font, text);
        }

        // Disposed after the loop because later rows may draw an image that an earlier row loaded.
        foreach (var image in images.Values)
        {
            image.Dispose();
        }

        ImageIo.SavePng(sheet, Path.Combine(ctx.Paths.Artifacts, "contact-sheet-tracing-examples.png"));
    }
}
