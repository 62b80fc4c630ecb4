using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.RegularExpressions;
using Crayonfly.Engine.Files;
using Crayonfly.Engine.Imaging;
using Crayonfly.TestSupport;
using Crayonfly.Tracing;

namespace Crayonfly.Tests.Smoke;

/// <summary>
/// Tracing in the real app: a first run opens a glyph and dumps the tree, whose guide points give
/// where glyph units land on the screen; then a capital, a small letter and a number are traced
/// stroke by stroke through their guide points to the next/replay choice and show their stars when
/// the app starts again, a finger lifted half way through a stroke sends its start point back, and
/// under gentle tracing the start marker waits where the finger stopped and the stroke goes on from there.
/// </summary>
[RunsLong]
public sealed partial class TracingWalkTests
{
    private static readonly GlyphCatalogue Catalogue = GlyphCatalogue.Load(new ResourceStore(Path.Combine(AppContext.BaseDirectory, "Resources")));

    [SkippableFact]
    public async Task Capitals_a_small_letter_and_numbers_are_traced_to_the_end_and_keep_their_stars_a_lift_restarts_and_gentle_tracing_goes_on()
    {
        var app = AppProcess.OnTestDisplay("tracing", out var skip);
        Skip.If(app is null, skip);
        var mapping = Mapping(app);

        // The letters are traced one after the other, back to the main page between them; the
        // number and the lift are walked by two more apps at the same time.
        // M, W, 3 and 9 turn sharply where a later point lies near the way to the next.
        (string List, string Button, GlyphStroke[] Strokes)[] letters =
        [
            ("SelectUpperLetter", "Letter_E", Catalogue.Upper[4].Strokes),
            ("SelectUpperLetter", "Letter_M", Catalogue.Upper[12].Strokes),
            ("SelectUpperLetter", "Letter_W", Catalogue.Upper[22].Strokes),
            ("SelectLowerLetter", "Letter_i", Catalogue.Lower[8].Strokes),
        ];
        (string List, string Button, GlyphStroke[] Strokes)[] number =
        [
            ("SelectNumbers", "Number_4", Catalogue.Upper[3].Number!.Strokes),
            ("SelectNumbers", "Number_3", Catalogue.Upper[2].Number!.Strokes),
            ("SelectNumbers", "Number_9", Catalogue.Upper[8].Number!.Strokes),
        ];
        var numberApp = AppProcess.OnTestDisplay("tracing-number", out _)!;
        var liftApp = AppProcess.OnTestDisplay("tracing-lift", out _)!;
        var gentleApp = AppProcess.OnTestDisplay("tracing-gentle", out _)!;

        // Lifted half way: the stroke starts over, its start point back in its place.
        var lift = new Script();
        var points = Catalogue.Upper[4].Strokes[0].Points.Select(mapping).ToArray();
        lift.Open("SelectUpperLetter", "Letter_E", Catalogue.Upper[4].Strokes);
        lift.Trace(points[..(points.Length / 2)], null, lift: true);
        var lifted = Path.Combine(liftApp.DataDir, "lifted.txt");
        lift.Line($"screenshot {Path.Combine(liftApp.DataDir, "lifted.png")}");
        lift.Line($"tree {lifted}");
        lift.Line("quit");

        // Gentle tracing, as a grown-up set it: lifted half way, the start marker waits on the last
        // point reached; a press where the stroke began does nothing, a press there goes on.
        Directory.CreateDirectory(Path.Combine(gentleApp.DataDir, "config"));
        File.WriteAllText(Path.Combine(gentleApp.DataDir, "config", "preferences.json"), """{ "NewUpdate": { "float": 1 }, "GentleTracing": { "int": 1 } }""");
        var gentle = new Script();
        var strokesE = Catalogue.Upper[4].Strokes;
        var half = points.Length / 2;
        gentle.Open("SelectUpperLetter", "Letter_E", strokesE);
        gentle.Trace(points[..half], null, lift: true);
        var paused = Path.Combine(gentleApp.DataDir, "paused.txt");
        gentle.Line($"tree {paused}");
        gentle.Line($"screenshot {Path.Combine(gentleApp.DataDir, "paused.png")}");
        gentle.Trace([points[0]], null, lift: true);
        gentle.Trace(points[(half - 1)..], strokesE[1]);
        for (var i = 1; i < strokesE.Length; i++)
        {
            gentle.Trace([.. strokesE[i].Points.Select(mapping)], i == strokesE.Length - 1 ? null : strokesE[i + 1]);
        }

        gentle.Pause(1);
        gentle.Line("quit");

        var runs = await Task.WhenAll(
            Task.Run(() => RunScript(app, Traced(app, letters, mapping), "traced")),
            Task.Run(() => RunScript(numberApp, Traced(numberApp, number, mapping), "traced")),
            Task.Run(() => RunScript(liftApp, lift, "lifted")),
            Task.Run(() => RunScript(gentleApp, gentle, "gentle")));

        AssertTraced(app, runs[0], letters.Length, 0);

        // Started again on the same data: the capitals traced show their stars, the others none.
        var again = new Script();
        again.Line("idle");
        again.Line("tap SelectUpperLetter", 0.1);
        again.Line("idle", 0.6);
        var list = Path.Combine(app.DataDir, "stars.txt");
        again.Line($"tree {list}");
        again.Line("quit");
        RunScript(app, again, "stars");
        var starred = Regex.Matches(File.ReadAllText(list), @"UpperLetterPanel/Letter_(\w)/Star \| active=1").Select(m => m.Groups[1].Value);
        Assert.Equal(["E", "M", "W"], starred.Order());
        AssertTraced(numberApp, runs[1], number.Length, letters.Length);
        Assert.Equal(1, Regex.Count(runs[2], "INFO  Refresh"));
        Assert.Equal(0, Regex.Count(runs[2], "INFO  Success"));
        var start = PointAt(File.ReadAllText(lifted), "E-Letter/Stroke1/Point1");
        Assert.True(Vector2.Distance(start, points[0]) < 1.5f, $"the start point is at {start}, not back at {points[0]}");
        File.Copy(Path.Combine(liftApp.DataDir, "lifted.png"), Path.Combine(RepositoryPaths.TestOutput, "tracing-lifted.png"), overwrite: true);

        Assert.Equal(0, Regex.Count(runs[3], "INFO  Refresh"));
        Assert.Equal(1, Regex.Count(runs[3], "INFO  Complete"));
        var marker = PointAt(File.ReadAllText(paused), "E-Letter/Stroke1/Point1");
        Assert.True(Vector2.Distance(marker, points[half - 1]) < 1.5f, $"the start marker is at {marker}, not on the last point reached {points[half - 1]}");
        File.Copy(Path.Combine(gentleApp.DataDir, "paused.png"), Path.Combine(RepositoryPaths.TestOutput, "tracing-gentle-paused.png"), overwrite: true);
        gentleApp.Remove();
        liftApp.Remove();
        numberApp.Remove();
        app.Remove();
    }

    /// <summary>Traces each glyph stroke by stroke to its next/replay choice and a screenshot, going back to the main page between glyphs.</summary>
    private static Script Traced(AppProcess app, (string List, string Button, GlyphStroke[] Strokes)[] glyphs, Func<Vector2, Vector2> mapping)
    {
        var script = new Script();
        for (var g = 0; g < glyphs.Length; g++)
        {
            var (list, button, strokes) = glyphs[g];
            script.Open(list, button, strokes);
            for (var i = 0; i < strokes.Length; i++)
            {
                script.Trace([.. strokes[i].Points.Select(mapping)], i == strokes.Length - 1 ? null : strokes[i + 1]);
            }

            // The completion (confetti, the jump, the examples or the counting) takes longer than one wait may.
            script.Pause(8);
            script.Line("until Next_Replay/Replay");
            script.Line("idle");
            script.Line($"screenshot {Path.Combine(app.DataDir, $"traced-{g}.png")}");
            if (g < glyphs.Length - 1)
            {
                script.Line("tap PaintUi/Back");
                script.Line("idle");
                script.Line("tap BackToMain");
                script.Line("idle");
            }
        }

        script.Line($"tree {Path.Combine(app.DataDir, "traced.txt")}");
        script.Line("quit");
        return script;
    }

    private static void AssertTraced(AppProcess app, string log, int glyphs, int firstShot)
    {
        Assert.Equal(glyphs, Regex.Count(log, "INFO  Complete"));
        Assert.Equal(0, Regex.Count(log, "INFO  Refresh"));
        Assert.Contains("Next_Replay | active=1", File.ReadAllText(Path.Combine(app.DataDir, "traced.txt")), StringComparison.Ordinal);
        for (var g = 0; g < glyphs; g++)
        {
            var shot = Path.Combine(app.DataDir, $"traced-{g}.png");
            var image = PngCodec.Decode(File.ReadAllBytes(shot));
            Assert.True(image.Pixels.Distinct().Count() > 50, "the screenshot is nearly blank");
            File.Copy(shot, Path.Combine(RepositoryPaths.TestOutput, $"tracing-done-{firstShot + g}.png"), overwrite: true);
        }
    }

    // From the dump of an opened glyph: guide point centres on screen for two of its points give
    // the scale and origin that take glyph units to canvas units, the same for every glyph.
    private static Func<Vector2, Vector2> Mapping(AppProcess app)
    {
        var script = new Script();
        var strokes = Catalogue.Upper[4].Strokes;
        script.Open("SelectUpperLetter", "Letter_E", strokes);
        var dump = Path.Combine(app.DataDir, "opened.txt");
        script.Line($"tree {dump}");
        script.Line("quit");
        RunScript(app, script, "opened");
        var text = File.ReadAllText(dump);
        var a = PointAt(text, "E-Letter/Stroke1/Point1");
        var b = PointAt(text, "E-Letter/Stroke1/Point" + strokes[0].Points.Length.ToString(CultureInfo.InvariantCulture));
        var ga = strokes[0].Points[0];
        var gb = strokes[0].Points[^1];
        var k = (b.Y - a.Y) / -(gb.Y - ga.Y);
        var origin = new Vector2(a.X - (ga.X * k), a.Y + (ga.Y * k));
        return g => new Vector2(origin.X + (g.X * k), origin.Y - (g.Y * k));
    }

    private static Vector2 PointAt(string tree, string path)
    {
        var m = Regex.Match(tree, Regex.Escape(path) + @" \| active=1 \| at=([\d.]+),([\d.]+)");
        Assert.True(m.Success, $"{path} is not in the dump");
        return new Vector2(float.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), float.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture));
    }

    private static string RunScript(AppProcess app, Script script, string name)
    {
        var file = Path.Combine(app.DataDir, name + ".txt.script");
        File.WriteAllText(file, script.ToString());
        var exit = app.Run(TimeSpan.FromMinutes(4), "--fixed-step", AppProcess.Step, "--window", AppProcess.SmallWindow, "--screen", "TracingGame", "--script", file);
        var log = app.ReadLog();
        Assert.True(exit == 0, $"exit {exit}\n{app.Output}\n{log}");
        return log;
    }

    /// <summary>A script written as a walk: a line every frame for touches, waits after them.</summary>
    private sealed class Script
    {
        private static readonly double Frame = double.Parse(AppProcess.Step, CultureInfo.InvariantCulture);
        private readonly StringBuilder text = new();
        private double time;

        public void Line(string action, double after = 0)
        {
            text.Append(time.ToString("0.00", CultureInfo.InvariantCulture)).Append(' ').Append(action).Append('\n');
            time += after;
        }

        /// <summary>Opens a glyph from the main page and waits out its intro and the first stroke's points.</summary>
        public void Open(string list, string button, GlyphStroke[] strokes)
        {
            Line("idle");
            Line($"tap {list}", 0.1);
            Line("idle", 0.6);
            Line($"tap {button}", 0.1);
            Line("until Hand");
        }

        /// <summary>Down on the first point, three moves a gap through the rest, up; then waits for the next stroke's points.</summary>
        public void Trace(Vector2[] points, GlyphStroke? next, bool lift = false)
        {
            Line($"down {F(points[0])}", Frame);
            for (var i = 1; i < points.Length; i++)
            {
                for (var j = 1; j <= 3; j++)
                {
                    Line($"move {F(Vector2.Lerp(points[i - 1], points[i], j / 3f))}", Frame);
                }
            }

            Line($"up {F(points[^1])}", lift ? 0.3 : 0.4);

            // The next stroke takes input once its points have popped in, a wait that grows with the
            // frame step; the hand shows it a moment later.
            if (next is not null && !lift)
            {
                Line("until Hand");
            }
        }

        public void Pause(double seconds) => time += seconds;

        public override string ToString() => text.ToString();

        private static string F(Vector2 p) => string.Create(CultureInfo.InvariantCulture, $"{p.X:0.#} {p.Y:0.#}");
    }
}
