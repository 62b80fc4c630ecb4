/*
 * Paints each entry of Tiles onto its own 256 pixel bitmap and saves it as a numbered PNG under
 * Patterns. A painter fills the whole tile itself and then draws its motifs, mostly through Wrap
 * or through helpers that end in Wrap, such as Circle, Flower and Paw. Stripes, Checks, Rainbow
 * and the dashed lines of Diamonds draw straight onto the canvas and rely on their own repetition
 * instead. Random layouts use fixed seeds, so a rerun places the shapes in the same spots.
 */
using Crayonfly.Content.Core;
using SkiaSharp;

namespace Crayonfly.Content.Patterns;

/// <summary>
/// Patterns/pNN_NAME.png: seamless tiles made in code. Every shape is drawn with its copies one tile away in each
/// direction, so the tile wraps exactly; a motif sits on the centre pixel (the touch effect reads its colour).
/// </summary>
public static class PatternStage
{
    public const int TileSize = 256;

    /// <summary>
    /// The position in this table is the number in the file name, which IsLocked works from. Add
    /// new patterns at the end: inserting or moving one renames the files after it and changes
    /// which of them are locked.
    /// </summary>
    private static readonly (string Name, Action<SKCanvas> Paint)[] Tiles =
    [
        ("polka_dots", PolkaDots),
        ("stripes", Stripes),
        ("stars", Stars),
        ("hearts", Hearts),
        ("waves", Waves),
        ("zigzag", Zigzag),
        ("checks", Checks),
        ("rainbow", Rainbow),
        ("confetti", Confetti),
        ("flowers", Flowers),
        ("paws", Paws),
        ("scales", Scales),
        ("clouds", Clouds),
        ("rainbow_dots", RainbowDots),
        ("diamonds", Diamonds),
        ("bubbles", Bubbles),
        ("sprinkles", Sprinkles),
        ("spots", Spots),
    ];

    /// <summary>
    /// Gives the name without folder or extension, for example p02_stars for index 2. An index
    /// outside the table throws.
    /// </summary>
    public static string FileName(int index) => $"p{index:00}_{Tiles[index].Name}";

    /// <summary>Every third pattern is locked (indices 2, 5, 8, …).</summary>
    public static bool IsLocked(string fileName) => Manifest.ManifestStage.CatalogIndex(fileName + "_") % 3 == 2;

    public static void Run(Context ctx)
    {
        var written = new List<string>();
        for (var i = 0; i < Tiles.Length; i++)
        {
            using var bmp = Draw.NewBitmap(TileSize, TileSize);
            // The canvas gets its own block so that it is closed before the bitmap is saved.
            using (var canvas = new SKCanvas(bmp))
            {
                // The bitmap is not cleared here, so each painter has to cover the full tile,
                // either with Clear or, as Rainbow does, with bands that leave no gap.
                Tiles[i].Paint(canvas);
            }

            var path = ctx.Paths.Res($"Patterns/{FileName(i)}.png");
            ImageIo.SavePng(bmp, path);
            written.Add(path);
        }

        Context.Prune(ctx.Paths.Res("Patterns"), "*.png", written);
        Context.Log($"patterns: {written.Count}");
    }

    /// <summary>
    /// Float copies of the tile size and its half, 256 and 128, so that the painters' divisions are
    /// not cut to whole numbers.
    /// </summary>
    private const float T = TileSize;
    private const float C = TileSize / 2f;

    /// <summary>Draws a path at its place and at the eight places one tile away.</summary>
    private static void Wrap(SKCanvas canvas, SKPath path, SKPaint paint)
    {
        // A circle of radius 30 at x = 250 reaches 280; the copy with dx = -1 sits at x = -6 and
        // paints the missing 24 pixels at the left edge. This holds for shapes that reach less
        // than one tile past the edges. Copies that overlap each other need an opaque paint, or
        // the colour would build up.
        for (var dy = -1; dy <= 1; dy++)
        {
            for (var dx = -1; dx <= 1; dx++)
            {
                canvas.Save();
                canvas.Translate(dx * T, dy * T);
                canvas.DrawPath(path, paint);
                canvas.Restore();
            }
        }
    }

    private static void Circle(SKCanvas canvas, float x, float y, float r, SKColor colour)
    {
        using var path = new SKPath();
        path.AddCircle(x, y, r);
        using var paint = Draw.Fill(colour);
        Wrap(canvas, path, paint);
    }

    private static void PolkaDots(SKCanvas canvas)
    {
        canvas.Clear(Draw.Hex("#FFE3EE"));
        // The dot at (0, 0) shows as four quarters, one in each corner, which Wrap supplies. The
        // dots at (C, 0) and (0, C) show as two halves on opposite edges.
        foreach (var (x, y) in new[] { (C, C), (0f, 0f), (C, 0f), (0f, C) })
        {
            // The sum x + y is 256 or 0 for the centre and corner dots, which get the strong pink,
            // and 128 for the two edge dots, which get the paler one.
            var pink = (x + y) % T == 0 ? "#FF4F9A" : "#FF86B9";
            Circle(canvas, x, y, 30, Draw.Hex(pink));
        }

        foreach (var (x, y) in new[] { (C / 2, C / 2), (C * 1.5f, C / 2), (C / 2, C * 1.5f), (C * 1.5f, C * 1.5f) })
        {
            Circle(canvas, x, y, 12, SKColors.White);
        }
    }

    private static void Stripes(SKCanvas canvas)
    {
        canvas.Clear(SKColors.White);
        var colours = new[] { "#FF5A5F", "#FFB400", "#00A6ED", "#7FB800" };
        const float period = T / 4f;
        // The tile needs bands with x + y from 0 to 512, which k = -2 to 6 cover; the others fall
        // outside. Wrap is not needed, since four bands of 64 pixels make exactly one tile and the
        // colours repeat after four.
        for (var k = -8; k < 8; k++)
        {
            // The remainder is negative for negative k in C#, so 4 is added before the second one:
            // k = -1 gives 3, not an index below zero.
            using var paint = Draw.Fill(Draw.Hex(colours[((k % 4) + 4) % 4]));
            using var path = new SKPath();

            // Diagonal band: points with x + y in [k·p + offset, k·p + offset + p/2]; the centre lies in band k = 4's middle.
            var a = (k * period) + (T / 2) - (period / 4);
            // For k = 2, a is 128 + 128 - 16 = 240 and b is 272, so the centre pixel, where x + y
            // is 256, lies midway across that band.
            var b = a + (period / 2);
            path.MoveTo(a, 0);
            path.LineTo(b, 0);
            path.LineTo(b - T, T);
            path.LineTo(a - T, T);
            path.Close();
            canvas.DrawPath(path, paint);
        }
    }

    private static void Stars(SKCanvas canvas)
    {
        canvas.Clear(Draw.Hex("#2B2F77"));
        // The large star at C, C puts yellow on the centre pixel. Stars at 0 are completed by
        // their wrapped copies on the opposite edges.
        var spots = new (float X, float Y, float R, string Colour)[]
        {
            (C, C, 34, "#FFD23F"), (0, 0, 26, "#FFD23F"), (C, 0, 14, "#FFFFFF"), (0, C, 14, "#FFFFFF"),
            (C * 0.5f, C * 0.45f, 9, "#8FE3FF"), (C * 1.55f, C * 1.5f, 9, "#FF9DE2"), (C * 1.5f, C * 0.5f, 7, "#FFFFFF"), (C * 0.45f, C * 1.55f, 7, "#FFFFFF"),
        };
        foreach (var (x, y, r, colour) in spots)
        {
            using var path = Shapes.Star(x, y, r, r * 0.45f, 5);
            using var paint = Draw.Fill(Draw.Hex(colour));
            Wrap(canvas, path, paint);
        }
    }

    private static void Hearts(SKCanvas canvas)
    {
        canvas.Clear(Draw.Hex("#FFE6EC"));
        foreach (var (x, y, s, colour) in new[] { (C, C, 70f, "#F0325A"), (0f, 0f, 70f, "#FF7A9C"), (C, 0f, 34f, "#FFB3C6"), (0f, C, 34f, "#FFB3C6") })
        {
            using var path = Shapes.Heart(x, y, s);
            using var paint = Draw.Fill(Draw.Hex(colour));
            Wrap(canvas, path, paint);
        }
    }

    private static void Waves(SKCanvas canvas)
    {
        canvas.Clear(Draw.Hex("#DDF4FF"));
        var colours = new[] { "#3FA9F5", "#7CCBFA", "#1E78D6", "#A8E1FF" };
        for (var band = 0; band < 4; band++)
        {
            var y0 = band * T / 4;
            using var path = new SKPath();
            path.MoveTo(-T, y0);
            // The line runs one tile past each side, so it crosses both edges unbroken. The sine
            // makes two full turns per tile, so its height at x = 0 and x = 256 is the same; any
            // factor that is not a whole number of turns would show a step at the seam.
            for (var x = -T; x <= 2 * T; x += 4)
            {
                path.LineTo(x, y0 + (14 * MathF.Sin(x / T * MathF.PI * 4)));
            }

            using var paint = Draw.Stroke(Draw.Hex(colours[band]), 22);
            paint.StrokeCap = SKStrokeCap.Butt;
            Wrap(canvas, path, paint);
        }
    }

    private static void Zigzag(SKCanvas canvas)
    {
        canvas.Clear(Draw.Hex("#FFF4D6"));
        var colours = new[] { "#FF8A00", "#FFC300", "#FF5E3A", "#FFC300" };
        for (var band = 0; band < 4; band++)
        {
            // The 14 added here cancels the -14 of the even points. In band 2 the point i = 4
            // therefore lands at x = 128, y = 142 - 14 = 128, a corner of the line right on the
            // centre.
            var y0 = (band * T / 4) + 14;
            using var path = new SKPath();
            path.MoveTo(-T, y0);
            for (var i = -8; i <= 16; i++)
            {
                // Comparing the remainder with 0 also works for negative i, where odd values give
                // -1. Points are 32 pixels apart, so the pattern repeats every 64 and fits the
                // tile four times.
                path.LineTo(i * T / 8, y0 + (i % 2 == 0 ? -14 : 14));
            }

            using var paint = Draw.Stroke(Draw.Hex(colours[band]), 18);
            paint.StrokeJoin = SKStrokeJoin.Miter;
            paint.StrokeCap = SKStrokeCap.Butt;
            Wrap(canvas, path, paint);
        }
    }

    private static void Checks(SKCanvas canvas)
    {
        canvas.Clear(SKColors.White);
        // The light stripes are translucent and cross each other; the opaque dark squares must
        // come after them to cover the crossings. Stripes and squares fill the first 32 pixels of
        // each 64 pixel cell, so the tile repeats without Wrap and the centre pixel at 128 falls
        // in a dark square.
        using var light = Draw.Fill(Draw.Hex("#9BE37A").WithAlpha(150));
        using var dark = Draw.Fill(Draw.Hex("#3DBE4A"));
        const float cell = T / 4;
        for (var i = 0; i < 4; i++)
        {
            canvas.DrawRect(new SKRect(i * cell, 0, (i * cell) + (cell / 2), T), light);
            canvas.DrawRect(new SKRect(0, i * cell, T, (i * cell) + (cell / 2)), light);
        }

        for (var i = 0; i < 4; i++)
        {
            for (var j = 0; j < 4; j++)
            {
                canvas.DrawRect(new SKRect(i * cell, j * cell, (i * cell) + (cell / 2), (j * cell) + (cell / 2)), dark);
            }
        }
    }

    private static void Rainbow(SKCanvas canvas)
    {
        var colours = new[] { "#FF3B30", "#FF9500", "#FFCC00", "#34C759", "#00C7BE", "#007AFF", "#AF52DE", "#FF2D92" };
        var h = T / colours.Length;
        for (var i = 0; i < colours.Length; i++)
        {
            // The shift by 6 decides which colour is in the middle: the band i = 4 starts at row
            // 128 and takes index 10 % 8 = 2, the yellow #FFCC00.
            using var paint = Draw.Fill(Draw.Hex(colours[(i + 6) % colours.Length]));
            canvas.DrawRect(new SKRect(0, i * h, T, (i + 1) * h), paint);
        }
    }

    private static void Confetti(SKCanvas canvas)
    {
        canvas.Clear(SKColors.White);
        var colours = new[] { "#FF4F9A", "#FFC300", "#00B4D8", "#7BD34A", "#9D5CFF", "#FF7A00" };
        var rnd = new Random(1234);
        for (var i = 0; i < 46; i++)
        {
            var x = (float)(rnd.NextDouble() * T);
            var y = (float)(rnd.NextDouble() * T);
            // The random position is drawn first and then replaced, so the first piece uses up as
            // many numbers as the others and the rest of the layout does not depend on this
            // special case.
            if (i == 0)
            {
                x = C;
                y = C;
            }

            // Drawn for circles as well, though only bars use it, which keeps the count at three
            // random numbers per piece.
            var angle = (float)(rnd.NextDouble() * 180);
            using var path = new SKPath();
            // Shape and colour both follow from i. As there are six colours, each third piece, a
            // circle, gets only index 0 or 3, and the bars share the other four.
            if (i % 3 == 0)
            {
                path.AddCircle(x, y, 6);
            }
            else
            {
                path.AddRoundRect(new SKRect(x - 11, y - 4, x + 11, y + 4), 3, 3);
                // Turning about the piece's own centre keeps it at x, y; turning about the origin
                // would move it across the tile.
                path.Transform(SKMatrix.CreateRotationDegrees(angle, x, y));
            }

            using var paint = Draw.Fill(Draw.Hex(colours[i % colours.Length]));
            Wrap(canvas, path, paint);
        }
    }

    private static void Flower(SKCanvas canvas, float x, float y, float r, string petal, string middle)
    {
        // The six petals form one path, so they are filled together. Their centres lie at 0.55 r
        // with a radius of 0.42 r, so neighbours overlap and the flower reaches 0.97 r. They leave
        // a small gap around the centre, which the middle disc of 0.32 r covers, so it must be
        // drawn last.
        using var petals = new SKPath();
        for (var k = 0; k < 6; k++)
        {
            var a = k * MathF.PI / 3;
            petals.AddCircle(x + (r * 0.55f * MathF.Cos(a)), y + (r * 0.55f * MathF.Sin(a)), r * 0.42f);
        }

        using var p1 = Draw.Fill(Draw.Hex(petal));
        Wrap(canvas, petals, p1);
        Circle(canvas, x, y, r * 0.32f, Draw.Hex(middle));
    }

    private static void Flowers(SKCanvas canvas)
    {
        canvas.Clear(Draw.Hex("#8ED36B"));
        Flower(canvas, C, C, 46, "#FFFFFF", "#FFC300");
        Flower(canvas, 0, 0, 46, "#FF8FC8", "#FFE066");
        Flower(canvas, C, 0, 24, "#FFFFFF", "#FF7A00");
        Flower(canvas, 0, C, 24, "#FFD6F0", "#FF7A00");
    }

    /// <summary>
    /// All sizes are multiples of s: one wide oval for the pad, then four narrow toes above it.
    /// They are joined in one path before the turn, so pad and toes rotate together about x, y.
    /// </summary>
    private static void Paw(SKCanvas canvas, float x, float y, float s, float angle, SKColor colour)
    {
        using var path = new SKPath();
        path.AddOval(new SKRect(x - (0.5f * s), y - (0.2f * s), x + (0.5f * s), y + (0.55f * s)));
        foreach (var (dx, dy) in new[] { (-0.55f, -0.45f), (-0.2f, -0.75f), (0.2f, -0.75f), (0.55f, -0.45f) })
        {
            path.AddOval(new SKRect(x + (dx * s) - (0.17f * s), y + (dy * s) - (0.22f * s), x + (dx * s) + (0.17f * s), y + (dy * s) + (0.22f * s)));
        }

        path.Transform(SKMatrix.CreateRotationDegrees(angle, x, y));
        using var paint = Draw.Fill(colour);
        Wrap(canvas, path, paint);
    }

    private static void Paws(SKCanvas canvas)
    {
        canvas.Clear(Draw.Hex("#FFE9A8"));
        // The pad lies mostly below the paw's anchor, and the toes above it. Moving the anchors 8
        // pixels down balances the motif and still leaves the centre pixel on this paw's pad.
        Paw(canvas, C, C + 8, 54, -15, Draw.Hex("#8B5A2B"));
        Paw(canvas, 0, 8, 54, 20, Draw.Hex("#B97A45"));
        Paw(canvas, C, 8, 30, 10, Draw.Hex("#C98E5E"));
        Paw(canvas, 0, C + 8, 30, -20, Draw.Hex("#C98E5E"));
    }

    private static void Scales(SKCanvas canvas)
    {
        canvas.Clear(Draw.Hex("#1AA6A6"));
        var colours = new[] { "#3DD6C6", "#7B61FF", "#2EC4F1", "#B38CFF" };
        // Circles have radius 32, stand 64 apart in a row, and odd rows shift by 32. Rows are only
        // 32 apart, so each row covers part of the one before.
        const float r = T / 8;
        for (var row = 0; row < 9; row++)
        {
            for (var col = 0; col < 5; col++)
            {
                var x = (col * 2 * r) + (row % 2 == 0 ? 0 : r);
                var y = row * r;
                using var path = new SKPath();
                path.AddCircle(x, y, r);
                // Column 4 lies one tile right of column 0 and row 8 one tile below row 0. Both
                // add 8 to the index, which the remainder of 4 removes, so the repeated scales get
                // the same colours as those they fall on.
                using var fill = Draw.Fill(Draw.Hex(colours[(row + (2 * col)) % 4]));
                using var edge = Draw.Stroke(Draw.Hex("#FFFFFF").WithAlpha(200), 4);
                Wrap(canvas, path, fill);
                Wrap(canvas, path, edge);
            }
        }
    }

    private static void Clouds(SKCanvas canvas)
    {
        canvas.Clear(Draw.Hex("#8FD3FF"));
        foreach (var (x, y, w, v) in new[] { (C, C, 120f, 0), (0f, 0f, 100f, 2), (C, 0f, 60f, 1), (0f, C, 60f, 3) })
        {
            // The box is 0.6 w high and reaches slightly further above y than below it: for w =
            // 120, 38.4 pixels up and 33.6 down.
            using var path = Shapes.Cloud(new SKRect(x - (w / 2), y - (w * 0.32f), x + (w / 2), y + (w * 0.28f)), v);
            using var paint = Draw.Fill(SKColors.White);
            Wrap(canvas, path, paint);
        }
    }

    private static void RainbowDots(SKCanvas canvas)
    {
        canvas.Clear(SKColors.White);
        var colours = new[] { "#FF3B30", "#FF9500", "#FFCC00", "#34C759", "#00C7BE", "#007AFF", "#AF52DE", "#FF2D92" };
        const float step = T / 4;
        for (var j = 0; j < 4; j++)
        {
            for (var i = 0; i < 4; i++)
            {
                var x = (i * step) + (j % 2 == 0 ? 0 : step / 2);
                // Each row starts two colours further on. Row 4 would start at index 8, which is 0
                // again, so colours match where the tile repeats. The centre dot, i = 2 and j = 2,
                // gets index 6.
                Circle(canvas, x, j * step, 16, Draw.Hex(colours[(i + (j * 2)) % colours.Length]));
            }
        }
    }

    private static void Diamonds(SKCanvas canvas)
    {
        canvas.Clear(Draw.Hex("#FFD1E8"));
        foreach (var (x, y, colour) in new[] { (C, C, "#9D5CFF"), (0f, 0f, "#9D5CFF"), (C, 0f, "#5CC8FF"), (0f, C, "#5CC8FF") })
        {
            using var path = new SKPath();
            // Each tip is 60 pixels from the centre and neighbouring centres are 128 apart, which
            // leaves 8 pixels between facing tips.
            path.MoveTo(x, y - 60);
            path.LineTo(x + 60, y);
            path.LineTo(x, y + 60);
            path.LineTo(x - 60, y);
            path.Close();
            using var paint = Draw.Fill(Draw.Hex(colour));
            Wrap(canvas, path, paint);
        }

        using var dash = Draw.Stroke(SKColors.White, 3);
        dash.PathEffect = SKPathEffect.CreateDash([8, 8], 0);
        for (var k = -2; k <= 2; k++)
        {
            // Each line starts and ends 8 pixels above and below the tile, so its ends stay out of
            // view. Steps of k repeat it one tile further along x.
            canvas.DrawLine((k * T) - 8, -8, (k * T) + T + 8, T + 8, dash);
            canvas.DrawLine((k * T) + T + 8, -8, (k * T) - 8, T + 8, dash);
            canvas.DrawLine((k * T) + C - 8 - T, -8, (k * T) + C + T + 8 - T, T + 8, dash);
        }
    }

    private static void Bubbles(SKCanvas canvas)
    {
        canvas.Clear(Draw.Hex("#5ED4E6"));
        var rnd = new Random(77);
        // The large bubble comes first and sits on the centre; the random ones are painted after
        // it and may lie over it, showing it through their translucent fill.
        var spots = new List<(float X, float Y, float R)> { (C, C, 34) };
        for (var i = 0; i < 14; i++)
        {
            spots.Add(((float)(rnd.NextDouble() * T), (float)(rnd.NextDouble() * T), 8 + (float)(rnd.NextDouble() * 20)));
        }

        foreach (var (x, y, r) in spots)
        {
            using var body = new SKPath();
            body.AddCircle(x, y, r);
            using var fill = Draw.Fill(Draw.Hex("#D9FBFF").WithAlpha(150));
            // Small bubbles keep a visible outline: radius 8 would give 1 pixel and is raised to
            // 2, while radius 34 gives 4.25.
            using var ring = Draw.Stroke(SKColors.White, Math.Max(2, r / 8));
            Wrap(canvas, body, fill);
            Wrap(canvas, body, ring);
            using var shine = new SKPath();
            shine.AddCircle(x - (r * 0.4f), y - (r * 0.4f), r * 0.18f);
            using var white = Draw.Fill(SKColors.White);
            Wrap(canvas, shine, white);
        }
    }

    private static void Sprinkles(SKCanvas canvas)
    {
        canvas.Clear(Draw.Hex("#FF9EC7"));
        var colours = new[] { "#FFFFFF", "#FFE14D", "#5CD6FF", "#7BD34A", "#8A4DFF", "#FF5A36" };
        var rnd = new Random(4321);
        for (var i = 0; i < 60; i++)
        {
            // The first sprinkle takes no random numbers for its position, only for its angle.
            // Drawing them anyway would shift the sequence and move all the others.
            var x = i == 0 ? C : (float)(rnd.NextDouble() * T);
            var y = i == 0 ? C : (float)(rnd.NextDouble() * T);
            var angle = (float)(rnd.NextDouble() * 180);
            using var path = new SKPath();
            path.AddRoundRect(new SKRect(x - 9, y - 3, x + 9, y + 3), 3, 3);
            path.Transform(SKMatrix.CreateRotationDegrees(angle, x, y));
            // The added 1 gives the centre sprinkle the second colour, yellow, instead of white.
            using var paint = Draw.Fill(Draw.Hex(colours[(i + 1) % colours.Length]));
            Wrap(canvas, path, paint);
        }
    }

    private static void Spots(SKCanvas canvas)
    {
        canvas.Clear(Draw.Hex("#FFD66B"));
        var rnd = new Random(99);
        var spots = new List<(float X, float Y)> { (C, C) };
        for (var j = 0; j < 4; j++)
        {
            for (var i = 0; i < 4; i++)
            {
                // This cell's spot would fall between 128 and 148 on both axes, on top of the
                // fixed centre spot, so it is left out. That makes 16 spots in all.
                if (i == 2 && j == 2)
                {
                    continue;
                }

                spots.Add(((i * T / 4) + (float)(rnd.NextDouble() * 20) + (j % 2 * 32), (j * T / 4) + (float)(rnd.NextDouble() * 20)));
            }
        }

        foreach (var (x, y) in spots)
        {
            // The seed comes from the spot's position, so outlines differ between spots but stay
            // the same on each run; the centre spot gets 128 * 31 + 128 = 4096.
            using var blob = Shapes.Blob(x, y, 17, 0.18f, (int)(x * 31 + y));
            using var ring = Draw.Stroke(Draw.Hex("#8A4B14"), 7);
            using var middle = Draw.Fill(Draw.Hex("#E58F2A"));
            Wrap(canvas, blob, middle);
            Wrap(canvas, blob, ring);
        }
    }
}
