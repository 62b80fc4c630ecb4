/*
 * Builds the colour table once, when the class is first used, and turns it into PNG files under
 * Palette. Run walks Colours, picks PlainBlob or GlitterBlob for each entry, and adds the padlock
 * and the selection ring. Both blob methods share BlobPath for the outline and PaintBase for the
 * shading, and glitter only adds dots and sparkles on top. Run collects each path it saves and
 * hands the list to Context.Prune at the end, so a new picture has to be added to that list too.
 */
using Crayonfly.Content.Core;
using SkiaSharp;

namespace Crayonfly.Content.Palette;

/// <summary>Colour swatch art: a round paint blob per plain colour, a sparkling one per glitter colour, a padlock badge.</summary>
public static partial class PaletteStage
{
    public const int SwatchSize = 96;

    /// <summary>Locked plain colours: extras, never the skin tones, black, white or the primaries.</summary>
    private static readonly HashSet<string> LockedPlain = ["Lime", "Lavender", "Coral", "Magenta"];

    /// <summary>The palette in strip order: 24 plain colours (4 locked), then 12 glitter colours (the last 4 locked).</summary>
    public static readonly IReadOnlyList<PaletteColour> Colours = Build();

    /// <summary>
    /// The path is relative to the resources folder and follows from id and name: id 0, Cherry red,
    /// gives Palette/color_00_cherry_red.png, and id 24, Gold, gives Palette/glitter_24_gold.png.
    /// </summary>
    public static string SwatchPath(PaletteColour c) => $"Palette/{c.FileName}.png";

    /// <summary>
    /// Runs as the initialiser of Colours and reads LockedPlain. Static fields are initialised in
    /// textual order, so LockedPlain has to stay above Colours or it would still be null here.
    /// </summary>
    private static List<PaletteColour> Build()
    {
        var plain = new (string Name, string Hex)[]
        {
            ("Cherry red", "#E53935"), ("Tangerine", "#FB8C00"), ("Sunshine yellow", "#FDD835"), ("Grass green", "#43A047"),
            ("Sky blue", "#29B6F6"), ("Ocean blue", "#1E63D6"), ("Grape purple", "#8E44CF"), ("Bubblegum pink", "#F06292"),
            ("Lime", "#AEEA00"), ("Mint", "#4DD6B0"), ("Lavender", "#B39DFF"), ("Coral", "#FF7F6E"),
            ("Chocolate brown", "#7B4A2D"), ("Caramel", "#C68642"), ("Peach skin", "#FFD8B8"), ("Honey skin", "#E8B48A"),
            ("Almond skin", "#C98E5E"), ("Cocoa skin", "#8D5A3B"), ("Deep skin", "#5C3A24"), ("Black", "#212121"),
            ("Grey", "#9E9E9E"), ("White", "#FFFFFF"), ("Magenta", "#D81B8C"), ("Forest green", "#1B7A46"),
        };
        var glitter = new (string Name, string Hex)[]
        {
            ("Gold", "#F5C518"), ("Silver", "#C8CED6"), ("Ruby", "#E0245E"), ("Sapphire", "#2F6FEB"),
            ("Emerald", "#1FB86A"), ("Amethyst", "#9B5DE5"), ("Rose gold", "#F4A6A6"), ("Aqua", "#22D3EE"),
            ("Sunset orange", "#FF8A3D"), ("Fairy pink", "#FF6EC7"), ("Lemon", "#FFF15C"), ("Midnight", "#3A2E8C"),
        };
        var list = new List<PaletteColour>();
        for (var i = 0; i < plain.Length; i++)
        {
            // The id is the list's length before the add, so plain colours get 0 to 23 in table
            // order. Inserting a row shifts each later id, and with it the file name and the
            // blob's shape.
            list.Add(new PaletteColour(list.Count, plain[i].Name, plain[i].Hex, false, LockedPlain.Contains(plain[i].Name)));
        }

        for (var i = 0; i < glitter.Length; i++)
        {
            // Ids carry on from the plain colours, 24 to 35. With 12 rows the lock starts at i =
            // 8, so Sunset orange, Fairy pink, Lemon and Midnight are locked.
            list.Add(new PaletteColour(list.Count, glitter[i].Name, glitter[i].Hex, true, i >= glitter.Length - 4));
        }

        return list;
    }
}

public static partial class PaletteStage
{
    public static void Run(Context ctx)
    {
        var written = new List<string>();
        foreach (var c in Colours)
        {
            using var bmp = c.Glitter ? GlitterBlob(Draw.Hex(c.Hex), c.Id) : PlainBlob(Draw.Hex(c.Hex), c.Id);
            var path = ctx.Paths.Res(SwatchPath(c));
            ImageIo.SavePng(bmp, path);
            written.Add(path);
        }

        using (var lockBmp = Padlock.Render(48))
        {
            var path = ctx.Paths.Res("Palette/lock.png");
            ImageIo.SavePng(lockBmp, path);
            written.Add(path);
        }

        using (var ring = SelectionRing())
        {
            var path = ctx.Paths.Res("Palette/selected.png");
            ImageIo.SavePng(ring, path);
            written.Add(path);
        }

        Context.Prune(ctx.Paths.Res("Palette"), "*.png", written);
        Context.Log($"palette: {Colours.Count} colours");
    }

    /// <summary>
    /// The seed comes from the colour's id, so each swatch keeps its own outline from run to run,
    /// whether it is plain or glitter.
    /// </summary>
    private static SKPath BlobPath(int seed) => Shapes.Blob(SwatchSize / 2f, SwatchSize / 2f, 38, 0.06f, 100 + seed);

    /// <summary>
    /// The caller owns the returned bitmap and must dispose it, as Run does with its using.
    /// </summary>
    public static SKBitmap PlainBlob(SKColor colour, int seed)
    {
        var bmp = Draw.NewBitmap(SwatchSize, SwatchSize);
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(SKColors.Transparent);
        using var blob = BlobPath(seed);
        PaintBase(canvas, blob, colour);
        return bmp;
    }

    public static SKBitmap GlitterBlob(SKColor colour, int seed)
    {
        var bmp = Draw.NewBitmap(SwatchSize, SwatchSize);
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(SKColors.Transparent);
        using var blob = BlobPath(seed);
        PaintBase(canvas, blob, colour);
        canvas.Save();
        // Keeps dots near the edge from spilling over the outline; the Restore after the loop
        // lifts the clip again before the sparkles are drawn.
        canvas.ClipPath(blob, SKClipOperation.Intersect, true);
        // A fixed seed per colour gives the same dots on each run. Light dots take one more random
        // number than dark ones, so adding or moving a call changes all the dots after it.
        var rnd = new Random(500 + seed);
        for (var i = 0; i < 70; i++)
        {
            var x = 10 + (float)(rnd.NextDouble() * (SwatchSize - 20));
            var y = 10 + (float)(rnd.NextDouble() * (SwatchSize - 20));
            var light = rnd.NextDouble() < 0.6;
            var c = light ? Draw.Lighter(colour, 0.55f + (0.4f * (float)rnd.NextDouble())) : Draw.Darker(colour, 0.25f);
            // Alpha lies between 140 and 254, because the upper bound of Next is exclusive, so the
            // cast to byte cannot overflow.
            using var dot = Draw.Fill(c.WithAlpha((byte)(140 + rnd.Next(115))));
            canvas.DrawCircle(x, y, 1.2f + (float)(rnd.NextDouble() * 1.6), dot);
        }

        canvas.Restore();
        using var white = Draw.Fill(SKColors.White);
        foreach (var (x, y, r) in new[] { (30f, 30f, 11f), (66f, 44f, 7f), (44f, 68f, 5f), (72f, 70f, 4f) })
        {
            using var spark = Shapes.Sparkle(x, y, r);
            canvas.DrawPath(spark, white);
        }

        return bmp;
    }

    /// <summary>Blob with a darker rim below (the lip), a soft highlight and a thin outline so white reads on white.</summary>
    private static void PaintBase(SKCanvas canvas, SKPath blob, SKColor colour)
    {
        using var shadow = Draw.Fill(new SKColor(0x1A, 0x23, 0x40, 0x40));
        shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.5f);
        canvas.Save();
        canvas.Translate(0, 4);
        canvas.DrawPath(blob, shadow);
        canvas.Restore();

        using var rim = Draw.Fill(Draw.Darker(colour, 0.22f));
        canvas.DrawPath(blob, rim);
        canvas.Save();
        // The clip is set before the translation, so it stays at the blob's real place while the
        // body moves up 5 pixels. The strip the body no longer covers at the bottom shows the
        // darker rim.
        canvas.ClipPath(blob, SKClipOperation.Intersect, true);
        using var body = Draw.Fill(colour);
        canvas.Translate(0, -5);
        canvas.DrawPath(blob, body);
        canvas.Restore();

        using var shine = Draw.Fill(SKColors.White.WithAlpha(110));
        canvas.Save();
        canvas.RotateDegrees(-30, 34, 30);
        canvas.DrawOval(new SKRect(22, 22, 46, 36), shine);
        canvas.Restore();

        using var edge = Draw.Stroke(Draw.Darker(colour, 0.35f).WithAlpha(160), 1.5f);
        canvas.DrawPath(blob, edge);
    }

    /// <summary>Ring drawn around the chosen swatch.</summary>
    private static SKBitmap SelectionRing()
    {
        var bmp = Draw.NewBitmap(SwatchSize, SwatchSize);
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(SKColors.Transparent);
        // Both circles have radius 44. The white one covers 40.5 to 47.5, just inside the 48 pixel
        // half width, and the blue one covers 42.5 to 45.5, leaving 2 pixels of white on either
        // side. White must be drawn first.
        using var outer = Draw.Stroke(SKColors.White, 7);
        using var inner = Draw.Stroke(Draw.Hex("#2D3A8C"), 3);
        canvas.DrawCircle(SwatchSize / 2f, SwatchSize / 2f, 44, outer);
        canvas.DrawCircle(SwatchSize / 2f, SwatchSize / 2f, 44, inner);
        return bmp;
    }
}
