using System.Globalization;
using System.Text;
using Crayonfly.TestSupport;

namespace Crayonfly.Tests.Smoke;

/// <summary>
/// The real fireworks screen, walked by a script and measured by the app's own --stats figures:
/// once a few lines are drawn, the frames on which they burn, burst and a show rises and bursts
/// allocate nothing on the frame thread.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class FireworksFrameTests
{
    private const double Step = 0.02;

    // From after the last line is lifted and the show button tapped (the tap's own pointer events
    // are not what is measured) up to when the last burst has gone; the tree taken at 11.5 s (which
    // allocates) stays out of both.
    private static readonly (double From, double To)[] BurningSpans = [(8.0, 11.0), (12.0, 14.0)];

    [SkippableFact]
    public void Lines_burning_and_bursting_and_a_show_allocate_nothing_per_frame()
    {
        var app = AppProcess.OnTestDisplay("fireworks-frames", out var skip);
        Skip.If(app is null, skip);
        var stats = Path.Combine(app.DataDir, "stats.jsonl");
        var tree = Path.Combine(app.DataDir, "tree.txt");
        var script = Path.Combine(app.DataDir, "fireworks.txt");
        var walk = new StringBuilder();

        // The first line on the screen grows a few of the engine's lists for good; it is gone before 5 s.
        Stroke(walk, 3.0, 0.3, 300, 10);
        for (var line = 0; line < 4; line++)
        {
            Stroke(walk, 4.5 + (line * 0.65), 0.6, 400 + (line * 160), 60);
        }

        walk.AppendLine("7.4 tap Go");
        walk.AppendLine(CultureInfo.InvariantCulture, $"11.5 tree {tree}");
        walk.AppendLine("14.5 quit");
        File.WriteAllText(script, walk.ToString());

        var exit = app.Run(TimeSpan.FromMinutes(4), "--fixed-step", "0.02", "--window", "360x640", "--screen", "FireWorks", "--script", script, "--stats", stats);

        var log = app.ReadLog();
        Assert.True(exit == 0, $"exit {exit}\n{app.Output}\n{log}");
        Assert.DoesNotContain("no active interface element", log, StringComparison.Ordinal);

        // Midway, lines' bursts and the show's rockets are in the sky.
        var sky = File.ReadAllLines(tree);
        Assert.Contains(sky, l => l.Contains(" burst |", StringComparison.Ordinal) && l.Contains("active=1", StringComparison.Ordinal));
        Assert.Contains(sky, l => l.Contains("/Rocket", StringComparison.Ordinal));

        var lines = StatsLines.Read(stats, Step);
        var frames = 0;
        foreach (var (from, to) in BurningSpans)
        {
            foreach (var window in lines.WindowsWithin(from, to))
            {
                frames += window.GetProperty("framesInWindow").GetInt32();
                var bytes = window.GetProperty("allocatedBytes").GetInt64();
                Assert.True(bytes == 0, $"{bytes} B in the window ending at {window.GetProperty("time").GetDouble()} s");
            }
        }

        Assert.True(frames >= 250, $"only {frames} frames measured");
        app.Remove();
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
