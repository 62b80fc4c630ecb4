using System.Diagnostics;
using Crayonfly.TestSupport;

namespace Crayonfly.Tests.Smoke;

/// <summary>A stop asked by the system ends the app as closing its window does.</summary>
[SideBySide]
public sealed class StopSignalTests
{
    // SIGTERM, as a logout or a service manager sends it. (Interrupts are handled alike, but a test
    // run in the background starts the app with them ignored, as a shell does for background jobs.)
    // In real time the app rests between frames while nothing moves; the signal ends a rest too.
    [SkippableTheory]
    [InlineData("fixed step")]
    [InlineData("real time")]
    public void A_stop_signal_quits_normally_writing_preferences_figures_and_the_stopped_line(string clock)
    {
        const string signal = "TERM";
        Skip.IfNot(OperatingSystem.IsLinux(), "signals sent with kill");
        var display = XvfbDisplay.AcquireOrFailOnCi(out var skip);
        Skip.If(display is null, skip);
        var marker = "";
        var app = new AppProcess
        {
            Display = display,
            DataDir = AppProcess.NewDataDir("signal"),
            WhileRunning = process =>
            {
                var deadline = Stopwatch.StartNew();
                while (!File.Exists(marker) && !process.HasExited && deadline.Elapsed < TimeSpan.FromSeconds(60))
                {
                    Thread.Sleep(50);
                }

                using var kill = Process.Start("kill", ["-" + signal, process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
                kill.WaitForExit();
            },
        };
        marker = Path.Combine(app.DataDir, "menu.txt");
        var stats = Path.Combine(app.DataDir, "stats.jsonl");
        var script = Path.Combine(app.DataDir, "walk.txt");

        // No quit: the app runs on, paced, until the signal comes.
        File.WriteAllText(script, $"0 until ColorBook\n0 idle\n0 tree {marker}\n");

        string[] step = clock == "fixed step" ? ["--fixed-step", AppProcess.Step] : [];
        var exit = app.Run(TimeSpan.FromSeconds(90), [.. step, "--window", AppProcess.SmallWindow, "--script", script, "--stats", stats]);

        var log = app.ReadLog();
        Assert.True(exit == 0, $"exit {exit}\n{app.Output}\n{log}");
        Assert.Contains($"Quitting: SIG{signal} received", log, StringComparison.Ordinal);
        Assert.EndsWith("Crayonfly stopped", log.TrimEnd(), StringComparison.Ordinal);
        Assert.StartsWith("{\"kind\":\"exit\"", File.ReadLines(stats).Last(), StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(app.DataDir, "config", "preferences.json")));
        app.Remove();
    }
}
