using System.Globalization;
using System.Text;

namespace Crayonfly.Tests.Smoke;

/// <summary>
/// The real fireworks screen, walked by a script and measured by the app's own --stats figures:
/// once a few lines are drawn, the frames on which they burn, burst and a show rises and bursts
/// allocate nothing on the frame thread.
/// </summary>
public sealed class FireworksFrameTests
{
    private const double Step = 0.02;

    [SkippableFact]
    public void Lines_burning_and_bursting_and_a_show_allocate_nothing_per_frame()
    {
        var app = AppProcess.OnTestDisplay("fireworks-frames", out var skip);
        Skip.If(app is null, skip);
        var stats = Path.Combine(app.DataDir, "stats.jsonl");
        var script = Path.Combine(app.DataDir, "fireworks.txt");
        string Mark(string name) => Path.Combine(app.DataDir, name + ".txt");
        var walk = new StringBuilder();

        // The first line on the screen grows a few of the engine's lists for good; it is gone before 5 s.
        Stroke(walk, 3.0, 0.3, 300, 10);
        for (var line = 0; line < 4; line++)
        {
            Stroke(walk, 4.5 + (line * 0.65), 0.6, 400 + (line * 160), 60);
        }

        // Measured from after the show button's tap (its own pointer events are not what is measured)
        // to when the last burst has gone, split by a look at the sky (a tree dump allocates).
        walk.AppendLine("7.4 tap Go");
        walk.AppendLine(CultureInfo.InvariantCulture, $"7.9 tree {Mark("from")}");
        walk.AppendLine(CultureInfo.InvariantCulture, $"11.1 tree {Mark("sky")}");
        walk.AppendLine(CultureInfo.InvariantCulture, $"14.1 tree {Mark("to")}");
        walk.AppendLine("14.3 quit");
        File.WriteAllText(script, walk.ToString());

        var exit = app.Run(TimeSpan.FromMinutes(4), "--fixed-step", "0.02", "--window", AppProcess.SmallWindow, "--screen", "FireWorks", "--script", script, "--stats", stats);

        var log = app.ReadLog();
        Assert.True(exit == 0, $"exit {exit}\n{app.Output}\n{log}");

        // Midway, lines' bursts and the show's rockets are in the sky.
        var sky = File.ReadAllLines(Mark("sky"));
        Assert.Contains(sky, l => l.Contains(" burst |", StringComparison.Ordinal) && l.Contains("active=1", StringComparison.Ordinal));
        Assert.Contains(sky, l => l.Contains("/Rocket", StringComparison.Ordinal));

        var lines = StatsLines.Read(stats);
        var windows = lines.WindowsBetween(StatsLines.FrameOf(Mark("from")), StatsLines.FrameOf(Mark("sky")))
            .Concat(lines.WindowsBetween(StatsLines.FrameOf(Mark("sky")), StatsLines.FrameOf(Mark("to"))))
            .ToList();
        var frames = windows.Sum(w => w.GetProperty("framesInWindow").GetInt32());
        Assert.True(frames >= 250, $"only {frames} frames measured");
        Assert.All(windows, w => Assert.True(
            w.GetProperty("allocatedBytes").GetInt64() == 0,
            $"{w.GetProperty("allocatedBytes").GetInt64()} B in the window ending at {w.GetProperty("time").GetDouble()} s"));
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
