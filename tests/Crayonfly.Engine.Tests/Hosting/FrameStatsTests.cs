using System.Text.Json;
using Crayonfly.Engine.Core;
using Crayonfly.Engine.Diagnostics;
using Crayonfly.Engine.Hosting;
using Crayonfly.Engine.Tests.Files;

namespace Crayonfly.Engine.Tests.Hosting;

public sealed class FrameStatsTests
{
    [Fact]
    public void Lines_carry_the_figures_and_writing_them_allocates_nothing()
    {
        using var folder = new TempFolder();
        var runtime = new GameRuntime(new ManualClock(0.02));
        var signal = new InteractiveSignal();
        runtime.Services.Set(signal);
        var path = folder["stats.jsonl"];
        var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);

        // A window of no length writes a line after every pass.
        using (var stats = new FrameStats(runtime, file, windowSeconds: 0))
        {
            void Pass(Action? work = null)
            {
                stats.PassStarted();
                runtime.Frame();
                work?.Invoke();
                stats.PassEnded();
            }

            for (var i = 0; i < 20; i++)
            {
                Pass();
            }

            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 200; i++)
            {
                Pass();
            }

            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

            Pass(() => GC.KeepAlive(new byte[10_000]));
            signal.Raise();
            Pass();
            Pass();
        }

        var lines = File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        var windows = lines.Where(l => l.GetProperty("kind").GetString() == "second").ToList();
        Assert.Equal(223, windows.Count);
        Assert.All(windows.Skip(20).Take(200), w => Assert.Equal(0, w.GetProperty("allocatedBytesMaxFrame").GetInt64()));
        Assert.True(windows[220].GetProperty("allocatedBytesPerFrame").GetDouble() >= 10_000);
        Assert.Equal((221, 4.42), (windows[220].GetProperty("frames").GetInt32(), windows[220].GetProperty("time").GetDouble()));
        var times = windows[0].GetProperty("frameMs");
        Assert.True(times.GetProperty("median").GetDouble() <= times.GetProperty("p99").GetDouble());
        Assert.True(times.GetProperty("p99").GetDouble() <= times.GetProperty("max").GetDouble());
        Assert.True(windows[0].GetProperty("residentBytes").GetInt64() > 1_000_000);

        var interactive = Assert.Single(lines, l => l.GetProperty("kind").GetString() == "interactive");
        Assert.Equal(222, interactive.GetProperty("frames").GetInt32());
        Assert.True(interactive.GetProperty("sinceProcessStart").GetDouble() > 0);
        Assert.Equal("exit", lines[^1].GetProperty("kind").GetString());
    }

    // Without it the frame figures would count the table's growth again, on whichever frame it falls.
    [Fact]
    public void The_runtime_cast_table_the_figures_leave_out_is_found() =>
        Assert.NotNull(CastCacheTable.Current);

    [Fact]
    public void The_option_names_the_file() =>
        Assert.Equal("s.jsonl", CommandLineOptions.Parse(["--stats", "s.jsonl"]).StatsFile);
}
