/*
 * Starts the app twice on the same data folder and compares how many methods each start had
 * compiled by the time it became interactive. The order matters: the first start leaves the
 * profile in the cache folder that the second one reads.
 */
using Crayonfly.TestSupport;

namespace Crayonfly.Tests.Smoke;

/// <summary>The second start of the real app finds the start-up profile the first one left and compiles little on the frame thread.</summary>
public sealed class StartupProfileTests
{
    [SkippableFact]
    public void A_second_start_compiles_far_fewer_methods_on_the_frame_thread()
    {
        var app = AppProcess.OnTestDisplay("profile", out var skip);
        Skip.If(app is null, skip);
        var script = Path.Combine(app.DataDir, "start.txt");
        File.WriteAllText(script, """
            0 until ValiderPrivacyPolicy
            0 idle
            0 quit
            """);

        // Each run writes its own stats file, named after the run, so exactly one "interactive"
        // line is expected in it.
        long CompiledUntilInteractive(string run)
        {
            var stats = Path.Combine(app.DataDir, run + ".jsonl");
            var exit = app.Run(TimeSpan.FromMinutes(3), "--fixed-step", AppProcess.Step, "--window", AppProcess.SmallWindow, "--script", script, "--stats", stats);
            Assert.True(exit == 0, $"{run}: exit {exit}\n{app.Output}\n{app.ReadLog()}");
            var interactive = Assert.Single(StatsLines.Read(stats).All, l => StatsLines.Kind(l) == "interactive");
            return interactive.GetProperty("compiledMethods").GetInt64();
        }

        var first = CompiledUntilInteractive("first");
        Assert.True(File.Exists(Path.Combine(app.DataDir, "cache", "startup.jitprofile")), "no start-up profile after the first start");
        var second = CompiledUntilInteractive("second");

        // Strictly less than half: after 1000 methods in the first start, 499 pass and 500 fail.
        Assert.True(second * 2 < first, $"first start compiled {first} methods on the frame thread, the second {second}");
        app.Remove();
    }
}
