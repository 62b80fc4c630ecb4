using System.Numerics;
using Crayonfly.Engine.Graphics;
using Crayonfly.Glow;
using Crayonfly.Tests.Shell;

namespace Crayonfly.Tests.Glow;

/// <summary>The fireworks screen's effects come from its pool: once it is open, runs, bursts and shows allocate nothing.</summary>
[Collection(ShellCollection.Name)]
public sealed class FireworksAllocationTests
{
    [Fact]
    public void Burning_lines_their_bursts_and_a_show_allocate_nothing_per_frame()
    {
        using var fireworks = new GlowFixture("FireWorks");
        var pool = FireworkPool.instance!;
        var draw = LineDraw.instance!;
        var copies = draw.Fire.Sum(pool.CopiesOf);

        // The first line and the first show grow a few of the engine's lists for good, and the
        // first tap runs the interface's first-use work (type loads, sounds waited for), which
        // a slow machine may otherwise meet inside the measured frames.
        fireworks.Stroke(new Vector2(100, 200), new Vector2(600, 240), 6);
        fireworks.Tap(nameof(LineDraw.Go));
        fireworks.App.Seconds(4);
        Assert.True(fireworks.App.RunUntil(() => Lines(fireworks) == 0 && Live(fireworks) == 0, 30), "the warm-up fireworks never ended");

        // Reads the screen started in the background (pictures, sounds) land on a frame of their own; on a busy machine that can be late.
        Assert.True(fireworks.App.RunUntil(() => fireworks.App.Runtime.Busy.IsIdle, 10), fireworks.App.Runtime.Busy.FirstBusy());

        for (var l = 0; l < 4; l++)
        {
            fireworks.Stroke(new Vector2(100, 300 + (l * 150)), new Vector2(600, 340 + (l * 150)), 6);
        }

        var busiest = 0L;
        var worst = "";
        var frames = 0;
        var tapped = false;
        while (frames < 400 && (!tapped || Lines(fireworks) > 0 || Live(fireworks) > 0))
        {
            if (!tapped && frames == 10)
            {
                // The tap itself goes through the interface's pointer events; what it starts is measured.
                fireworks.Tap(nameof(LineDraw.Go));
                tapped = true;
            }

            var before = GC.GetAllocatedBytesForCurrentThread();
            fireworks.Frames(1);

            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes > busiest)
            {
                busiest = bytes;
                worst = $"frame {frames}, busy with {fireworks.App.Runtime.Busy.FirstBusy() ?? "nothing"}";
            }

            frames++;
        }

        Assert.True(frames < 400, "the fireworks never ended");
        Assert.True(busiest == 0, $"{busiest} B at {worst}");
        Assert.Equal(copies, draw.Fire.Sum(pool.CopiesOf));
    }

    private static int Lines(GlowFixture fireworks) =>
        fireworks.App.Runtime.RootObjects.Count(o => o.GetComponent<Line2>() is not null && !o.IsDestroyed);

    private static int Live(GlowFixture fireworks) =>
        fireworks.App.Runtime.RootObjects.Count(o => o.ActiveSelf && o.GetComponentInChildren<ParticleSystem>() is { } p && p.Name != "Spark");
}
