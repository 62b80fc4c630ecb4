/*
 * Draws a proof sheet on which the finished glyph pictures lie under the guide data built from the
 * same centre lines, so a mismatch between the two can be seen. Run puts the glyphs of
 * TracingStage.AllGlyphs in a grid and moves the canvas to each cell; DrawGlyph then works in cell
 * coordinates from 0 to 200. The glyphs are built in memory, so the sheet does not depend on the
 * files TracingStage.Run writes.
 */
using Crayonfly.Content.Core;
using SkiaSharp;

namespace Crayonfly.Content.Tracing;

/// <summary>
/// artifacts/contact-sheet-tracing.png: every glyph picture with its lanes (thin outlines, one
/// colour per stroke), its guide points (start filled green, last point red, hover points hollow)
/// and the stroke numbers at their starts.
/// </summary>
public static class TracingContactSheet
{
    private const int Cell = 200;
    private const int Columns = 10;

    public static void Run(Context ctx)
    {
        var glyphs = TracingStage.AllGlyphs().ToList();
        // Rounds up so a part-filled last row still gets space: 62 glyphs give (62 + 9) / 10 = 7
        // rows.
        var rows = (glyphs.Count + Columns - 1) / Columns;
        using var sheet = Draw.NewBitmap(Columns * Cell, rows * Cell);
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(new SKColor(0x50, 0x58, 0x68));
        using var font = new SKFont(Draw.Font(ctx.Paths, "DejaVuSans.ttf"), 12);
        for (var i = 0; i < glyphs.Count; i++)
        {
            var (name, paths) = glyphs[i];
            canvas.Save();
            // Evaluated left to right, column or row first and pixels after: glyph 37 goes to
            // column 7, row 3, at (1400, 600).
            canvas.Translate(i % Columns * Cell, i / Columns * Cell);
            DrawGlyph(canvas, paths, font, name);
            canvas.Restore();
        }

        ImageIo.SavePng(sheet, Path.Combine(ctx.Paths.Artifacts, "contact-sheet-tracing.png"));
    }

    private static void DrawGlyph(SKCanvas canvas, IReadOnlyList<StrokePath> paths, SKFont font, string name)
    {
        using var bg = Draw.Fill(new SKColor(0xFF, 0xF4, 0xD6));
        // The 2 px inset lets the sheet's dark ground show as a grid line between cells.
        canvas.DrawRect(new SKRect(2, 2, Cell - 2, Cell - 2), bg);
        using (var picture = TracingStage.Picture(paths))
        using (var image = SKImage.FromBitmap(picture))
        {
            canvas.DrawImage(image, new SKRect(0, 0, Cell, Cell), new SKSamplingOptions(SKCubicResampler.Mitchell), null);
        }

        var k = Cell / 100f;
        SKPoint At((float X, float Y) glyph)
        {
            // Built points are in another coordinate system, so they go back to the 100-unit box
            // before k, 2 px per unit, scales them.
            var a = GlyphGeometry.ToAuthoring(glyph);
            return new SKPoint(a.X * k, a.Y * k);
        }

        var g = GlyphGeometry.Build(paths);
        using var text = Draw.Fill(SKColors.Black);
        for (var s = 0; s < g.Strokes.Count; s++)
        {
            var stroke = g.Strokes[s];
            // Hue steps of 83 degrees keep neighbouring strokes apart: 200, 283, then 366 % 360 =
            // 6.
            var tint = SKColor.FromHsv((200 + (s * 83)) % 360, 80, 85);
            using var lane = Draw.Stroke(tint.WithAlpha(150), 0.8f);
            foreach (var q in stroke.Lanes)
            {
                // A lane holds eight numbers, the x, y pairs of its four corners in drawing order.
                using var path = new SKPath();
                path.MoveTo(At((q[0], q[1])));
                path.LineTo(At((q[2], q[3])));
                path.LineTo(At((q[4], q[5])));
                path.LineTo(At((q[6], q[7])));
                path.Close();
                canvas.DrawPath(path, lane);
            }

            for (var p = 0; p < stroke.Points.Count; p++)
            {
                // The start is tested first, so a stroke with a single point is green, not red.
                var colour = p == 0 ? SKColors.LimeGreen : p == stroke.Points.Count - 1 ? SKColors.Red : tint;
                using var paint = stroke.Hover.Contains(p) ? Draw.Stroke(colour, 1.5f) : Draw.Fill(colour);
                canvas.DrawCircle(At(stroke.Points[p]), GlyphGeometry.PointRadius * k * 0.6f, paint);
            }

            var start = At(stroke.Points[0]);
            canvas.DrawText((s + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), start.X + 6, start.Y - 6, SKTextAlign.Left, font, text);
        }

        canvas.DrawText(name, 6, Cell - 8, SKTextAlign.Left, font, text);
    }
}
