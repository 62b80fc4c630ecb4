using System.Text.RegularExpressions;
using Crayonfly.Engine.Core;
using Crayonfly.Engine.Diagnostics;

namespace Crayonfly.Engine.Tests.Core;

public sealed class PhaseAllocationsTests
{
    [Fact]
    public void A_frame_that_allocates_names_the_phase_and_a_frame_that_does_not_says_nothing()
    {
        var runtime = new GameRuntime(new ManualClock(0.02));
        var recorder = runtime.CreateObject("One").AddComponent<Recorder>();
        runtime.RunFrames(3);
        var phases = new PhaseAllocations();
        runtime.PhaseAllocations = phases;

        phases.PassStarted();
        Assert.Null(phases.PassEnded(runtime.CurrentPhase, 1));

        recorder.DuringUpdate = () => GC.KeepAlive(new byte[10_000]);
        phases.PassStarted();
        runtime.Frame();
        var line = phases.PassEnded(runtime.CurrentPhase, 2);

        Assert.NotNull(line);
        var bytes = Regex.Matches(line, @"(\w+) (\d+) B").ToDictionary(m => m.Groups[1].Value, m => long.Parse(m.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture));
        Assert.StartsWith("Frame 2 allocated:", line, StringComparison.Ordinal);
        Assert.InRange(bytes["update"], 10_000, 11_000);
        Assert.True(bytes.Where(b => b.Key != "update").Sum(b => b.Value) < 10_000, line);
    }
}
