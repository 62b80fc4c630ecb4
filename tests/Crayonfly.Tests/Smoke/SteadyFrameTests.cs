using Crayonfly.TestSupport;

namespace Crayonfly.Tests.Smoke;

/// <summary>
/// The real app, walked by a script, measured by its own --stats figures: once a screen has settled
/// its frames allocate nothing on the frame thread, idle or under a long brush stroke.
/// </summary>
public sealed class SteadyFrameTests
{
    private const double Step = 0.02;

    // Each span starts a few seconds after the last action, so that sounds, pops and fades are over,
    // and holds six whole one-second windows: 300 frames at the fixed step.
    private static readonly (string State, double From, double To)[] SteadySpans =
    [
        ("the idle menu", 11, 17),
        ("the colouring gallery", 20, 26),
        ("the colouring screen", 31, 37),
        ("a brush stroke", 39, 45),
        ("the glow gallery", 56, 62),
    ];

    [SkippableFact]
    public void Settled_screens_allocate_nothing_per_frame()
    {
        var app = AppProcess.OnTestDisplay("steady", out var skip);
        Skip.If(app is null, skip);
        var stats = Path.Combine(app.DataDir, "stats.jsonl");
        var script = Path.Combine(app.DataDir, "walk.txt");
        File.WriteAllText(script, """
            8.0 tap ValiderPrivacyPolicy
            17.0 tap ColorBook
            26.0 tap Image 3
            37.0 tap Brush
            37.5 drag 150 650 150 900 9.0
            47.0 tap Valide
            52.0 tap Back_From_Pages
            53.0 tap Glowbook
            62.5 quit
            """);

        var exit = app.Run(TimeSpan.FromMinutes(8), "--fixed-step", "0.02", "--window", "360x640", "--script", script, "--stats", stats);

        var log = app.ReadLog();
        Assert.True(exit == 0, $"exit {exit}\n{app.Output}\n{log}");
        Assert.DoesNotContain("no active interface element", log, StringComparison.Ordinal);
        var lines = StatsLines.Read(stats, Step);
        foreach (var (state, from, to) in SteadySpans)
        {
            var windows = lines.WindowsWithin(from, to);
            var frames = windows.Sum(w => w.GetProperty("framesInWindow").GetInt32());
            var bytes = windows.Sum(w => w.GetProperty("allocatedBytes").GetInt64());
            Assert.True(frames >= 300, $"{state}: only {frames} frames measured");
            Assert.True(bytes == 0, $"{state}: {bytes} B over {frames} frames");
        }

        app.Remove();
    }
}
