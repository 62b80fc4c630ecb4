using System.Globalization;
using System.Text.Json;
using Crayonfly.Engine.Core;
using Crayonfly.TestSupport;

namespace Crayonfly.Tests.Smoke;

/// <summary>
/// Every screen of the real app left alone in real time: once nothing on it can change, the app draws
/// no frames and sleeps (the menu's decoration winds down to a few frames a second and pauses 20 s after
/// the last input, then waits for the next), while its figures still come once a second with the
/// processor time the process took.
/// </summary>
[RunsLong]
[SideBySide]
public sealed class RestTests
{
    [SkippableTheory]
    [InlineData("Coloring", 10)]
    [InlineData("Glow", 10)]
    [InlineData("FireWorks", 10)]
    [InlineData("TracingGame", 10)]
    [InlineData("Game", 26)]
    public void A_screen_left_alone_draws_no_frames_once_nothing_on_it_can_change(string screen, int seconds)
    {
        // Left alone means alone on its display too: a window another walk opens over it moves the
        // focus and the pointer's window, news the app must draw.
        using var server = XvfbDisplay.StartOwn(out var skip);
        Skip.If(server is null, skip);
        var app = new AppProcess { Display = server.Display, DataDir = AppProcess.NewDataDir("rest-" + screen) };
        var stats = Path.Combine(app.DataDir, "stats.jsonl");

        var exit = app.Run(TimeSpan.FromMinutes(2), "--screen", screen, "--window", AppProcess.SmallWindow, "--render-scale", "0.25", "--quit-after", seconds.ToString(CultureInfo.InvariantCulture), "--stats", stats);

        Assert.True(exit == 0, $"exit {exit}\n{app.Output}\n{app.ReadLog()}");
        var windows = StatsLines.Read(stats).Windows.ToList();
        Assert.True(windows.Count >= seconds - 2, $"{windows.Count} windows in {seconds} s: a second without frames still has its line");
        Assert.True(windows.Sum(w => w.GetProperty("framesInWindow").GetInt32()) > 0, "the screen was drawn at all");
        Assert.All(windows.TakeLast(3), w => Assert.True(
            w.GetProperty("framesInWindow").GetInt32() == 0,
            $"{w.GetProperty("framesInWindow").GetInt32()} frames in the window ending at {w.GetProperty("time").GetDouble()} s"));
        Assert.All(windows, w => Assert.True(w.GetProperty("cpuUserSeconds").GetDouble() >= 0 && w.GetProperty("cpuSystemSeconds").GetDouble() >= 0));
        if (screen == "Game")
        {
            // The menu's decoration winds down: each whole second of app time well inside a slower
            // stretch has at most the frames its rate allows (a frame more where one falls on the edge).
            AtMost(windows, FrameDemand.AmbientFullRateSeconds + 1, FrameDemand.AmbientCalmSeconds - 1, FrameDemand.AmbientFramesPerSecond + 1);
            AtMost(windows, FrameDemand.AmbientCalmSeconds + 1, FrameDemand.AmbientSeconds - 1, FrameDemand.AmbientCalmFramesPerSecond + 1);
        }

        app.Remove();
    }

    [SkippableFact]
    public void A_script_that_quits_on_a_screen_at_rest_ends_the_run()
    {
        using var server = XvfbDisplay.StartOwn(out var skip);
        Skip.If(server is null, skip);
        var app = new AppProcess { Display = server.Display, DataDir = AppProcess.NewDataDir("rest-quit") };
        var script = Path.Combine(app.DataDir, "walk.txt");

        // The glow screen is still well before the quit is due: the quit falls in a frame after which
        // nothing is left to draw, and the run must end there rather than sleep until some input.
        File.WriteAllText(script, """
            0 idle
            4 quit
            """);

        var exit = app.Run(TimeSpan.FromSeconds(40), "--screen", "Glow", "--window", AppProcess.SmallWindow, "--render-scale", "0.25", "--script", script);

        Assert.True(exit == 0, $"exit {exit}\n{app.Output}\n{app.ReadLog()}");
        app.Remove();
    }

    private static void AtMost(List<JsonElement> windows, double from, double to, int frames)
    {
        var stretch = windows.Where(w => w.GetProperty("time").GetDouble() - w.GetProperty("seconds").GetDouble() >= from && w.GetProperty("time").GetDouble() <= to).ToList();
        Assert.NotEmpty(stretch);
        Assert.All(stretch, w => Assert.True(
            w.GetProperty("framesInWindow").GetInt32() <= frames,
            $"{w.GetProperty("framesInWindow").GetInt32()} frames in the window ending at {w.GetProperty("time").GetDouble()} s, at most {frames} wanted"));
    }
}
