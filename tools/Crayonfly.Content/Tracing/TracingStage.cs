/*
 * Draws the tracing pictures and icons and writes the JSON catalogue that refers to them by path.
 * Run drives the order: it saves one Picture for each entry of AllGlyphs, draws the marks, builds
 * the example pictures, and hands their word-to-path map to Catalogue, which therefore comes last.
 * Catalogue takes its strokes from GlyphStrokes again and passes them through GlyphGeometry, so
 * the guide points follow the lines that were drawn. ExampleTable and AllExamples check the word
 * lists and throw on a bad entry. LicenseStage calls ExamplePictures and FileOf too, so the
 * credits and the saved files use the same names.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Crayonfly.Content.Core;
using Crayonfly.Content.Stickers;
using SkiaSharp;

namespace Crayonfly.Content.Tracing;

/// <summary>
/// Tracing/glyphs.json and the glyph pictures Tracing/Glyphs/*.png (capitals, small letters,
/// numbers 1 to 10), drawn from the same centre lines the guide points are laid on, plus the
/// example pictures Tracing/Examples/*.png (three stickers per letter of words that start with it,
/// listed in selection.json; OpenMoji pictures, or drawn in code where no emoji shows the word).
/// </summary>
public static class TracingStage
{
    /// <summary>
    /// Centre lines are authored in a 100-unit box, so one unit is 5.12 pixels here. Only the
    /// pictures scale with this constant; the catalogue states its coordinates in units.
    /// </summary>
    public const int PictureSize = 512;
    private const float PixelsPerUnit = PictureSize / 100f;

    // The picture counted for each number, n times.
    private static readonly string[] CountingStickers =
        ["s03_sun", "s01_heart", "s00_star", "s10_balloon", "s14_flower", "s11_strawberry", "s07_ladybug", "s06_butterfly", "s12_cupcake", "s18_tropical_fish"];

    private static readonly SKColor[] DrawColors =
    [
        Draw.Hex("#E8483B"), Draw.Hex("#F28C28"), Draw.Hex("#2FA84F"), Draw.Hex("#1E88E5"),
        Draw.Hex("#8E44AD"), Draw.Hex("#E91E8C"), Draw.Hex("#00A5A8"), Draw.Hex("#F5B800"),
    ];

    private static readonly SKColor Outline = Draw.Hex("#8C93B8");
    private static readonly SKColor Fill = Draw.Hex("#FFFFFF");

    /// <summary>
    /// The names double as PNG file names, and Catalogue builds the same "upper_", "lower_" and
    /// "number_" strings for its picture paths, so a changed prefix must change in both places.
    /// Glyphs are produced lazily, 62 in all: 26 capitals, 26 small letters and 10 numbers.
    /// </summary>
    public static IEnumerable<(string Name, IReadOnlyList<StrokePath> Paths)> AllGlyphs()
    {
        for (var c = 'A'; c <= 'Z'; c++)
        {
            yield return ("upper_" + c, GlyphStrokes.Upper(c));
        }

        for (var c = 'a'; c <= 'z'; c++)
        {
            yield return ("lower_" + c, GlyphStrokes.Lower(c));
        }

        for (var n = 1; n <= 10; n++)
        {
            yield return ("number_" + n.ToString(CultureInfo.InvariantCulture), GlyphStrokes.Number(n));
        }
    }

    public static void Run(Context ctx)
    {
        var written = new List<string>();
        foreach (var (name, paths) in AllGlyphs())
        {
            var file = ctx.Paths.Res($"Tracing/Glyphs/{name}.png");
            using var bmp = Picture(paths);
            ImageIo.SavePng(bmp, file);
            written.Add(file);
        }

        // Prune receives the list of files written in this run, so it has to wait until the loop
        // has completed that list.
        Context.Prune(ctx.Paths.Res("Tracing/Glyphs"), "*.png", written);
        Marks(ctx);
        var examples = Examples(ctx);
        // The encoding is UTF-8 without a byte order mark. A word list that fails its checks
        // throws in Examples, before this line, so the previous glyphs.json is then left as it
        // was.
        File.WriteAllText(ctx.Paths.Res("Tracing/glyphs.json"), Catalogue(ctx, examples), new UTF8Encoding(false));
        Context.Log($"tracing: {written.Count} glyphs, {examples.Count} example pictures");
    }

    /// <summary>The glyph as a thick, rounded school-print shape: a soft outline around a white body.</summary>
    public static SKBitmap Picture(IReadOnlyList<StrokePath> paths)
    {
        var bmp = Draw.NewBitmap(PictureSize, PictureSize);
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(SKColors.Transparent);
        // The two widths differ by 3 units, which leaves a rim of 1.5 units, about 7.7 pixels, on
        // each side of the white body.
        using var outer = Draw.Stroke(Outline, (GlyphGeometry.StrokeWidth + 2.4f) * PixelsPerUnit);
        using var inner = Draw.Stroke(Fill, (GlyphGeometry.StrokeWidth - 0.6f) * PixelsPerUnit);
        // All strokes are drawn with the outline first and only then with the white. Drawing both
        // paints stroke by stroke would leave outline lines across the places where strokes meet,
        // as at the crossbar of an A.
        foreach (var paint in new[] { outer, inner })
        {
            paint.StrokeCap = SKStrokeCap.Round;
            paint.StrokeJoin = SKStrokeJoin.Round;
            foreach (var p in paths)
            {
                using var path = ToSkia(p);
                canvas.DrawPath(path, paint);
            }
        }

        return bmp;
    }

    // The guide-point icons (start, point, last point), 128 px, and the tutorial's hand.
    private static void Marks(Context ctx)
    {
        const int size = 128;
        // The canvas is disposed before the bitmap is encoded, so the drawing is finished by the
        // time it is saved. The callbacks draw on a cleared 128-pixel square whose centre is (64,
        // 64).
        void Save(string name, Action<SKCanvas> draw)
        {
            using var bmp = Draw.NewBitmap(size, size);
            using (var canvas = new SKCanvas(bmp))
            {
                canvas.Clear(SKColors.Transparent);
                draw(canvas);
            }

            ImageIo.SavePng(bmp, ctx.Paths.Res($"Tracing/{name}.png"));
        }

        // Draws a disc with its shadow 3 pixels lower. The rim is stroked on a circle pulled in by
        // half its own width, so its outer edge falls exactly on r: for r = 56 the width is 15.68,
        // the circle 48.16, and 48.16 + 7.84 = 56.
        void Dot(SKCanvas c, SKColor fill, SKColor rim, float r)
        {
            using var shadow = Draw.Fill(new SKColor(0, 0, 0, 50));
            using var f = Draw.Fill(fill);
            using var e = Draw.Stroke(rim, r * 0.28f);
            c.DrawCircle(64, 67, r, shadow);
            c.DrawCircle(64, 64, r, f);
            c.DrawCircle(64, 64, r - (r * 0.14f), e);
        }

        Save("point_start", c =>
        {
            Dot(c, Draw.Hex("#3DBE5A"), SKColors.White, 56);
            using var play = Draw.Fill(SKColors.White);
            using var tri = new SKPath();
            // The corners average to x = 64.7, so the triangle looks centred on the disc although
            // its box, 52 to 90, lies to the right.
            tri.MoveTo(52, 40);
            tri.LineTo(90, 64);
            tri.LineTo(52, 88);
            tri.Close();
            c.DrawPath(tri, play);
        });
        Save("point", c => Dot(c, SKColors.White, Draw.Hex("#F5A623"), 40));
        Save("point_last", c =>
        {
            Dot(c, Draw.Hex("#F25C54"), SKColors.White, 48);
            using var star = Draw.Fill(SKColors.White);
            using var path = StarPath(64, 65, 28, 12);
            c.DrawPath(path, star);
        });
        // The star of a glyph traced to the end: gold with a white rim, readable on every button colour.
        Save("star", c =>
        {
            // The 12-pixel rim is stroked before the gold is filled, so the fill hides its inner
            // half and 6 pixels show outside. The top point is at 66 - 58 = 8, which leaves room
            // for the rim inside the picture.
            using var star = StarPath(64, 66, 58, 25);
            using var shadow = Draw.Fill(new SKColor(0, 0, 0, 60));
            using var rim = Draw.Stroke(SKColors.White, 12);
            using var gold = Draw.Fill(Draw.Hex("#FFC83D"));
            rim.StrokeJoin = SKStrokeJoin.Round;
            c.Save();
            c.Translate(0, 4);
            c.DrawPath(star, shadow);
            c.Restore();
            c.DrawPath(star, rim);
            c.DrawPath(star, gold);
        });
        using var hand = DrawnPictures.Hand();
        ImageIo.SavePng(hand, ctx.Paths.Res("Tracing/hand.png"));
    }

    /// <summary>
    /// Five outer and five inner corners alternate every 36 degrees. Starting at -90 puts the first
    /// outer corner straight up, because y grows downwards. The caller disposes the path.
    /// </summary>
    private static SKPath StarPath(float cx, float cy, float outer, float inner)
    {
        var path = new SKPath();
        for (var i = 0; i < 10; i++)
        {
            var a = (-90 + (i * 36)) * MathF.PI / 180f;
            var r = i % 2 == 0 ? outer : inner;
            var (x, y) = (cx + (r * MathF.Cos(a)), cy + (r * MathF.Sin(a)));
            if (i == 0)
            {
                path.MoveTo(x, y);
            }
            else
            {
                path.LineTo(x, y);
            }
        }

        path.Close();
        return path;
    }

    /// <summary>
    /// Converts units to pixels, point by point; the curves are already broken into short lines in
    /// Dense. The path needs at least one point, and the caller disposes the result.
    /// </summary>
    private static SKPath ToSkia(StrokePath p)
    {
        var path = new SKPath();
        var d = p.Dense;
        path.MoveTo(d[0].X * PixelsPerUnit, d[0].Y * PixelsPerUnit);
        if (d.Count == 1)
        {
            // A dot: a zero-length line drawn with round caps is a disc a little larger than the stroke.
            path.LineTo((d[0].X + 0.01f) * PixelsPerUnit, d[0].Y * PixelsPerUnit);
        }

        for (var i = 1; i < d.Count; i++)
        {
            path.LineTo(d[i].X * PixelsPerUnit, d[i].Y * PixelsPerUnit);
        }

        // Closing makes the ends meet in a round join instead of two separate caps.
        if (p.Closed)
        {
            path.Close();
        }

        return path;
    }

    /// <summary>The word pictures made from OpenMoji emoji: file name in Tracing/Examples, emoji code, word.</summary>
    public static List<(string File, string Hex, string Word)> ExamplePictures(Context ctx)
        => [.. AllExamples(ctx).Where(w => w.Hex != null).Select(w => (FileOf(w.Word), w.Hex!, w.Word))];

    /// <summary>The English letters' example pictures, then the extra ones other languages name.</summary>
    public static List<ExampleEntry> AllExamples(Context ctx)
    {
        // Words are compared exactly, including case, so an entry without an emoji must be spelled
        // just as in DrawnPictures.
        var drawn = DrawnPictures.Words.Select(w => w.Word).ToHashSet(StringComparer.Ordinal);
        var all = ExampleTable(ctx).SelectMany(l => l.Words).ToList();
        var words = all.Select(w => w.Word).ToHashSet(StringComparer.Ordinal);
        foreach (var extra in ctx.Selection.TracingExtra)
        {
            // Add returns false for a word already in the set, so this catches an extra that
            // repeats a letter's word as well as one that repeats another extra. Letters cannot
            // clash with each other, as each word starts with its own letter.
            if (!words.Add(extra.Word))
            {
                throw new InvalidOperationException($"selection.json: the extra tracing picture \"{extra.Word}\" is listed twice");
            }

            if (extra.Hex == null && !drawn.Contains(extra.Word))
            {
                throw new InvalidOperationException($"selection.json: the extra tracing picture \"{extra.Word}\" has neither an emoji nor a drawing");
            }

            all.Add(extra);
        }

        return all;
    }

    /// <summary>
    /// The three example words of each capital letter, checked: a slot left empty or a word that does not
    /// start with its letter would show a child the wrong thing, so it stops the pipeline.
    /// </summary>
    public static List<(char Letter, List<ExampleEntry> Words)> ExampleTable(Context ctx)
    {
        var drawn = DrawnPictures.Words.Select(w => w.Word).ToHashSet(StringComparer.Ordinal);
        var table = new List<(char, List<ExampleEntry>)>();
        for (var c = 'A'; c <= 'Z'; c++)
        {
            // Each capital needs its own key in the selection; a missing key and a wrong count end
            // in the same error.
            if (!ctx.Selection.Tracing.TryGetValue(c.ToString(), out var words) || words.Count != 3)
            {
                throw new InvalidOperationException($"selection.json: tracing letter {c} needs exactly three example words");
            }

            foreach (var w in words)
            {
                // Only the first character is compared, without regard to case, so both "apple"
                // and "Apple" pass for A. The word must not be empty.
                if (char.ToUpperInvariant(w.Word[0]) != c)
                {
                    throw new InvalidOperationException($"selection.json: tracing example \"{w.Word}\" does not start with {c}");
                }

                if (w.Hex == null && !drawn.Contains(w.Word))
                {
                    throw new InvalidOperationException($"selection.json: tracing example \"{w.Word}\" has neither an emoji nor a drawing");
                }
            }

            if (words.Select(w => w.Word).Distinct(StringComparer.Ordinal).Count() != 3)
            {
                throw new InvalidOperationException($"selection.json: tracing letter {c} repeats a word");
            }

            table.Add((c, words));
        }

        return table;
    }

    /// <summary>
    /// Spaces become underscores, so "ice cream" gives ice_cream.png.
    /// </summary>
    public static string FileOf(string word) => word.Replace(' ', '_') + ".png";

    /// <summary>
    /// Builds and saves each example picture and returns its resource path keyed by word. An entry
    /// with an emoji code uses the sticker look; the drawing is looked up only when the code is
    /// null, and AllExamples has already checked that it exists.
    /// </summary>
    private static Dictionary<string, string> Examples(Context ctx)
    {
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        var written = new List<string>();
        var drawn = DrawnPictures.Words.ToDictionary(w => w.Word, w => w.Make, StringComparer.Ordinal);
        foreach (var word in AllExamples(ctx))
        {
            var name = FileOf(word.Word);
            var file = ctx.Paths.Res($"Tracing/Examples/{name}");
            using var bmp = word.Hex != null ? StickerStage.Build(OpenMojiSvg.Load(ctx.Paths, word.Hex)) : drawn[word.Word]();
            ImageIo.SavePng(bmp, file);
            written.Add(file);
            result[word.Word] = $"Tracing/Examples/{name}";
        }

        Context.Prune(ctx.Paths.Res("Tracing/Examples"), "*.png", written);
        return result;
    }

    private static string Catalogue(Context ctx, Dictionary<string, string> examples)
    {
        // The table runs from A to Z, so index i below is the letter's place in the alphabet. Its
        // words are all keys of examples, because AllExamples starts from this same table.
        var table = ExampleTable(ctx);
        var upper = new List<object>();
        var lower = new List<object>();
        for (var i = 0; i < 26; i++)
        {
            var c = (char)('A' + i);
            var words = table[i].Words.Select(w => examples[w.Word]).ToList();

            // The 26 hues are spread evenly round the colour circle, about 13.8 degrees apart: A
            // is 0 and Z is about 346.
            var hue = i * 360f / 26f;
            // A to J carry the numbers 1 to 10. From K on, n is 0 and the number entry is written
            // as null, as it is for all small letters.
            var n = i < 10 ? i + 1 : 0;
            upper.Add(Letter(c.ToString(), "upper_" + c, i, words, hue, n == 0 ? null : new
            {
                id = n,
                picture = $"Tracing/Glyphs/number_{n}.png",
                numberAudio = $"Number.{n}",
                phonics = Enumerable.Repeat($"Stickers/{CountingStickers[n - 1]}.png", n).ToArray(),
                strokes = Strokes(GlyphStrokes.Number(n)),
            }));
            // The shift of 3 gives a small letter another drawing colour than its capital: with
            // eight colours, A takes index 0 and a takes index 3. The hue is shared, so the
            // backgrounds match.
            lower.Add(Letter(char.ToLowerInvariant(c).ToString(), "lower_" + char.ToLowerInvariant(c), i + 3, words, hue, null));
        }

        var doc = new
        {
            units = 100,
            pointRadius = GlyphGeometry.PointRadius,
            strokeWidth = GlyphGeometry.StrokeWidth,
            guideLines = new { top = GlyphGeometry.ToGlyph((0, GlyphStrokes.Cap)).Y, middle = GlyphGeometry.ToGlyph((0, GlyphStrokes.X)).Y, bottom = GlyphGeometry.ToGlyph((0, GlyphStrokes.Base)).Y },
            audioNumbers = Enumerable.Range(1, 10).Select(k => $"Count.{k}").ToArray(),
            upper,
            lower,
        };
        return JsonSerializer.Serialize(doc, new JsonSerializerOptions { WriteIndented = false }) + "\n";
    }

    /// <summary>
    /// Builds one catalogue entry; the case of name decides which strokes are used. The audio keys
    /// use the capital, so A and a share Letter.A and Example.A. The second background lies 35
    /// degrees further on and wraps at 360: Z goes from about 346 to 21.
    /// </summary>
    private static object Letter(string name, string file, int colourIndex, List<string> examples, float hue, object? number)
    {
        var c = char.ToUpperInvariant(name[0]);
        var upperEntry = char.IsUpper(name[0]);
        var paths = upperEntry ? GlyphStrokes.Upper(c) : GlyphStrokes.Lower(name[0]);
        return new
        {
            name,
            picture = $"Tracing/Glyphs/{file}.png",
            drawColor = Hex(DrawColors[colourIndex % DrawColors.Length]),
            background1 = Hex(SKColor.FromHsv(hue, 28, 100)),
            background2 = Hex(SKColor.FromHsv((hue + 35) % 360, 45, 96)),
            letterAudio = $"Letter.{c}",
            exampleAudio = $"Example.{c}",
            examples,
            strokes = Strokes(paths),
            number,
        };
    }

    /// <summary>
    /// Points and tails are rounded to two decimals, a hundredth of a unit, which keeps the JSON
    /// short. The items are typed as object so that the serializer writes the properties of their
    /// runtime type.
    /// </summary>
    private static List<object> Strokes(IReadOnlyList<StrokePath> paths)
    {
        var g = GlyphGeometry.Build(paths);
        return [.. g.Strokes.Select(s => (object)new
        {
            single = s.Single,
            points = s.Points.Select(p => new[] { MathF.Round(p.X, 2), MathF.Round(p.Y, 2) }).ToArray(),
            hover = s.Hover.ToArray(),
            lanes = s.Lanes,
            tail = s.Tail.Select(p => new[] { MathF.Round(p.X, 2), MathF.Round(p.Y, 2) }).ToArray(),
        })];
    }

    /// <summary>
    /// Gives #RRGGBB in capitals; alpha is dropped.
    /// </summary>
    private static string Hex(SKColor c) => $"#{c.Red:X2}{c.Green:X2}{c.Blue:X2}";
}
