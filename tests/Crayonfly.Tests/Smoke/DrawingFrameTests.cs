using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Crayonfly.Tests.Smoke;

/// <summary>
/// The real glow, fireworks and colouring screens, walked by a script and measured by the app's own
/// --stats figures: once one line is drawn and one button pressed, the frames on which a child draws
/// lines, undoes, clears, watches lines burn and burst, starts a show, or fills, paints, lays patterns
/// and stickers and changes tools and colours allocate nothing on the frame thread.
/// </summary>
[RunsLong]
[SideBySide]
public sealed class DrawingFrameTests
{
    private const double Step = 0.02;

    // Stands for the run's data folder in a walk written before the run has one.
    private const string MarkFolder = "<data>/";

    // Button centres in canvas points (from the screens' trees). Pressed with down and up rather than
    // the script's tap, whose search for the button by name would be counted in the frame.
    private const string Undo = "300 65";
    private const string Clear = "440 65";
    private const string Go = "620 1170";

    // The colouring screen's tools and its first colour.
    private const string Brush = "60 1060";
    private const string Bucket = "180 1060";
    private const string Patterns = "300 1060";
    private const string Stickers = "420 1060";
    private const string FirstColour = "82 1197";

    // The timed lines count from the moment the screen has read its pictures and sounds and its cover
    // has lifted: on a busy machine that takes more than the warm-up's first seconds, whose stroke and
    // press would then fall on the cover, leaving their first-use work to the measured part.
    private const string OnceSettled = """
        0 idle

        """;

    // From the menu to the open colouring gallery; the timed lines after it count from its end.
    private const string ToTheGallery = """
        0 until ColorBook
        0 idle
        0 tapif ValiderPrivacyPolicy
        0 idle
        0 tap ColorBook
        0 until Image 3
        0 idle

        """;

    // From the menu to a picture with regions; the timed lines after it count from its end.
    private const string ToAPicture = ToTheGallery + """
        0 tap Image 3
        0 until Valide
        0 idle

        """;

    [SkippableFact]
    public void Drawing_undoing_and_clearing_glow_lines_allocate_nothing_per_frame()
    {
        var walk = new StringBuilder(OnceSettled);

        // The first stroke and the first press make what the screen makes only once (the bloom's
        // buffers, the button sound's player, the engine's first-use lists); both are undone.
        Stroke(walk, 3.0, 0.3, 300, 10);
        Press(walk, 3.5, Undo);
        Mark(walk, 4.0, "from");
        for (var line = 0; line < 4; line++)
        {
            Stroke(walk, 4.5 + (line * 0.7), 0.6, 300 + (line * 180), 40);
        }

        Press(walk, 7.5, Undo);
        Stroke(walk, 7.8, 0.8, 500, 40);
        Mark(walk, 8.9, "sky");
        Press(walk, 9.3, Clear);
        Stroke(walk, 9.6, 0.6, 400, 40);
        Stroke(walk, 10.4, 0.6, 700, 40);
        Press(walk, 11.2, Undo);
        Mark(walk, 12.1, "to");

        var (app, windows) = Measure("glow-frames", "Glow", walk, 12.3, seed: 1);

        // Midway: four strokes, the fourth undone and drawn again, each a coloured line with its white core.
        var sky = File.ReadAllLines(MarkFile(app, "sky"));
        Assert.Contains(sky, l => l.Contains("Lines/Glow line 4/White line 4 |", StringComparison.Ordinal) && l.Contains("active=1", StringComparison.Ordinal));
        Assert.DoesNotContain(sky, l => l.Contains("Glow line 5", StringComparison.Ordinal));

        // At the end, after the clear: one stroke left, numbered afresh.
        var end = File.ReadAllLines(MarkFile(app, "to"));
        Assert.Contains(end, l => l.Contains("Lines/Glow line 1 |", StringComparison.Ordinal));
        Assert.DoesNotContain(end, l => l.Contains("Lines/Glow line 2", StringComparison.Ordinal));
        AssertNothingAllocated(windows, 300);
        app.Remove();
    }

    [SkippableFact]
    public void Drawing_lines_their_runs_and_bursts_and_a_show_allocate_nothing_per_frame()
    {
        var walk = new StringBuilder(OnceSettled);

        // The first line and the first show make what the screen makes only once (the bloom's
        // buffers, the engine's first-use lists); both are gone before the measuring starts.
        Stroke(walk, 3.0, 0.3, 300, 10);
        Press(walk, 3.4, Go);
        Mark(walk, 9.0, "from");
        for (var line = 0; line < 4; line++)
        {
            Stroke(walk, 9.5 + (line * 0.65), 0.6, 400 + (line * 160), 60);
        }

        // The show starts as the last of those lines burns; a line drawn after it rises into the show.
        Press(walk, 12.1, Go);
        Stroke(walk, 12.4, 0.5, 900, 60);
        Mark(walk, 14.6, "sky");
        Mark(walk, 17.1, "to");

        // With this seed the measured show is the surprise show, whose own hook switches on one of
        // its variants: a tree switched on deeper than any before it.
        var (app, windows) = Measure("fireworks-frames", "FireWorks", walk, 17.3, seed: 33);

        // Midway, lines' bursts and the show's rockets are in the sky.
        var sky = File.ReadAllLines(MarkFile(app, "sky"));
        Assert.Contains(sky, l => l.Contains(" burst |", StringComparison.Ordinal) && l.Contains("active=1", StringComparison.Ordinal));
        Assert.Contains(sky, l => l.Contains("/Rocket", StringComparison.Ordinal));
        AssertNothingAllocated(windows, 250);
        app.Remove();
    }

    [SkippableFact]
    public void Filling_painting_and_stamping_on_a_picture_allocate_nothing_per_frame()
    {
        var walk = new StringBuilder(ToAPicture);

        // Every tool and a colour once, with strokes as long as the measured ones, so that what a
        // first use makes (the stroke's point storage, the sparkle burst) is made before measuring.
        Press(walk, 3.0, Bucket);
        Press(walk, 3.3, "360 400");
        Press(walk, 3.6, FirstColour);
        Press(walk, 3.9, Brush);
        Stroke(walk, 4.2, 0.8, 450, 40);
        Press(walk, 5.3, Patterns);
        Stroke(walk, 5.6, 0.8, 650, 40);
        Press(walk, 6.7, Stickers);
        Press(walk, 7.0, "300 700");
        Press(walk, 7.3, Bucket);

        // The pictures those first uses asked for (patterns, stickers) are read before the measured
        // part, however busy the machine; its times count on from there.
        walk.AppendLine("7.60 idle");
        Mark(walk, 8.0, "from");
        for (var round = 0; round < 3; round++)
        {
            var at = 8.5 + (round * 4.5);
            Press(walk, at, Bucket);
            Press(walk, at + 0.3, $"{200 + (round * 120)} {380 + (round * 60)}");
            Press(walk, at + 0.6, FirstColour);
            Press(walk, at + 0.9, Brush);
            Stroke(walk, at + 1.2, 0.7, 450 + (round * 40), 40);
            Press(walk, at + 2.1, Patterns);
            Stroke(walk, at + 2.4, 0.7, 640 + (round * 30), 40);
            Press(walk, at + 3.3, Stickers);
            Press(walk, at + 3.6, $"{250 + (round * 90)} {760 - (round * 50)}");
            if (round == 1)
            {
                Mark(walk, at + 4.1, "sky");
            }
        }

        Mark(walk, 22.2, "to");
        var (app, windows) = Measure("colouring-frames", "Game", walk, 22.4, seed: 1);

        // The strokes went into the picture's drawing, and the measured part is long enough to hold them all.
        Assert.Contains(File.ReadAllLines(MarkFile(app, "to")), l => l.Contains("Coloring", StringComparison.Ordinal));
        AssertNothingAllocated(windows, 500);
        app.Remove();
    }

    [SkippableFact]
    public void Scrolling_a_gallery_back_and_forth_allocates_nothing_per_frame()
    {
        var walk = new StringBuilder(ToTheGallery);

        // The first pass decodes the pictures the span brings near and makes the tiles' pictures;
        // the measured passes go over the same span.
        Scroll(walk, 1.0, 1000, 300);
        Scroll(walk, 2.5, 300, 1000);
        walk.AppendLine("4.00 idle");
        Mark(walk, 4.5, "from");
        for (var pass = 0; pass < 4; pass++)
        {
            var at = 5.0 + (pass * 3.0);
            Scroll(walk, at, 1000, 300);
            Scroll(walk, at + 1.5, 300, 1000);
            if (pass == 1)
            {
                Mark(walk, at + 1.2, "sky");
            }
        }

        Mark(walk, 17.2, "to");
        var (app, windows) = Measure("gallery-frames", "Game", walk, 17.4, seed: 1);

        // Midway the list stood lower down, with the pictures of the tiles there shown; at the end it was back.
        string List(string mark) => File.ReadAllLines(MarkFile(app, mark)).Single(l => l.Contains("/scrollImages/ImageParent |", StringComparison.Ordinal));
        Assert.NotEqual(List("from"), List("sky"));
        Assert.Contains(File.ReadAllLines(MarkFile(app, "sky")), l => l.Contains("ImageParent/Image 15/Frame/Picture |", StringComparison.Ordinal) && l.Contains("active=1", StringComparison.Ordinal));
        AssertNothingAllocated(windows, 500);
        app.Remove();
    }

    /// <summary>
    /// Runs the walk on <paramref name="screen"/> and gives the one-second windows between the marks
    /// "from", "sky" and "to", each mark's own window left out (a tree dump allocates).
    /// </summary>
    private static (AppProcess App, List<JsonElement> Windows) Measure(string name, string screen, StringBuilder walk, double quitAt, int seed)
    {
        var app = AppProcess.OnTestDisplay(name, out var skip);
        Skip.If(app is null, skip);
        app.CompiledOnce = true;
        var stats = Path.Combine(app.DataDir, "stats.jsonl");
        var script = Path.Combine(app.DataDir, "walk.txt");
        var text = walk.ToString().Replace(MarkFolder, app.DataDir + Path.DirectorySeparatorChar, StringComparison.Ordinal);
        File.WriteAllText(script, text + string.Create(CultureInfo.InvariantCulture, $"{quitAt:0.00} quit\n"));

        var exit = app.Run(TimeSpan.FromMinutes(4), "--fixed-step", "0.02", "--window", AppProcess.SmallWindow, "--screen", screen, "--seed", seed.ToString(CultureInfo.InvariantCulture), "--script", script, "--stats", stats);

        var log = app.ReadLog();
        Assert.True(exit == 0, $"exit {exit}\n{app.Output}\n{log}");
        var lines = StatsLines.Read(stats);
        int FrameOf(string mark) => StatsLines.FrameOf(MarkFile(app, mark));
        var windows = lines.WindowsBetween(FrameOf("from"), FrameOf("sky"))
            .Concat(lines.WindowsBetween(FrameOf("sky"), FrameOf("to")))
            .ToList();
        return (app, windows);
    }

    private static string MarkFile(AppProcess app, string mark) => Path.Combine(app.DataDir, mark + ".txt");

    private static void AssertNothingAllocated(List<JsonElement> windows, int atLeastFrames)
    {
        var frames = windows.Sum(w => w.GetProperty("framesInWindow").GetInt32());
        Assert.True(frames >= atLeastFrames, $"only {frames} frames measured");
        Assert.All(windows, w => Assert.True(
            w.GetProperty("allocatedBytes").GetInt64() == 0,
            $"{w.GetProperty("allocatedBytes").GetInt64()} B in the window ending at {w.GetProperty("time").GetDouble()} s (worst frame {w.GetProperty("allocatedBytesMaxFrame").GetInt64()} B)"));
    }

    /// <summary>A tree dump into the run's data folder (filled in once the run has one): a mark in the figures.</summary>
    private static void Mark(StringBuilder walk, double at, string name) =>
        walk.AppendLine(CultureInfo.InvariantCulture, $"{at:0.00} tree {MarkFolder}{name}.txt");

    /// <summary>A finger pressed and lifted on the spot, over a button.</summary>
    private static void Press(StringBuilder walk, double at, string position)
    {
        walk.AppendLine(CultureInfo.InvariantCulture, $"{at:0.00} down {position}");
        walk.AppendLine(CultureInfo.InvariantCulture, $"{at + (3 * Step):0.00} up {position}");
    }

    /// <summary>
    /// A finger down on the list, up or down it in 0.7 s (one move a frame), held still until the
    /// list stops following, and lifted: the list moves by the stroke and does not glide on.
    /// </summary>
    private static void Scroll(StringBuilder walk, double start, float fromY, float toY)
    {
        const int Moves = 35;
        walk.AppendLine(CultureInfo.InvariantCulture, $"{start:0.00} down 360 {fromY}");
        for (var i = 1; i <= Moves; i++)
        {
            walk.AppendLine(CultureInfo.InvariantCulture, $"{start + (i * Step):0.00} move 360 {fromY + ((toY - fromY) * i / Moves):0}");
        }

        walk.AppendLine(CultureInfo.InvariantCulture, $"{start + ((Moves + 15) * Step):0.00} up 360 {toY}");
    }

    /// <summary>A zig-zag stroke from left to right and back, one move a frame, <paramref name="pointsPerMove"/> canvas points apart.</summary>
    private static void Stroke(StringBuilder walk, double start, double seconds, float y, float pointsPerMove)
    {
        var moves = (int)Math.Round(seconds / Step);
        var travelled = 0f;
        walk.AppendLine(CultureInfo.InvariantCulture, $"{start:0.00} down 100 {y}");
        for (var i = 1; i <= moves; i++)
        {
            travelled += pointsPerMove;
            var wave = travelled / 500f % 2f;
            var x = 100f + ((wave < 1f ? wave : 2f - wave) * 500f);
            var verb = i == moves ? "up" : "move";
            walk.AppendLine(CultureInfo.InvariantCulture, $"{start + (i * Step):0.00} {verb} {x:0} {y + (i * 2f):0}");
        }
    }
}
