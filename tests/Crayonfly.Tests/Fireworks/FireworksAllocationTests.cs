using System.Numerics;
using Crayonfly.Common;
using Crayonfly.Engine.Graphics;
using Crayonfly.Fireworks;
using Crayonfly.Tests.Glow;

namespace Crayonfly.Tests.Fireworks;

/// <summary>
/// Once the fireworks screen is open, a child's strokes, the lines' runs and bursts and a show
/// allocate nothing per frame: lines and effects come from the screen's pools.
/// </summary>
public sealed class FireworksAllocationTests
{
    // The random draws of the last four need a ninth burst of one kind at once.
    [Theory]
    [InlineData(7)]
    [InlineData(19)]
    [InlineData(196)]
    [InlineData(209)]
    [InlineData(251)]
    public void Strokes_their_runs_and_bursts_and_a_show_allocate_nothing_per_frame(int randomSeed)
    {
        using var fireworks = new GlowFixture("FireWorks", randomSeed: randomSeed);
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
        Assert.True(fireworks.RunUntilIdle(), fireworks.App.Runtime.Busy.FirstBusy());

        fireworks.Weighing = true;
        for (var l = 0; l < 4; l++)
        {
            fireworks.Stroke(new Vector2(100, 300 + (l * 150)), new Vector2(600, 340 + (l * 150)), 6);
        }

        fireworks.Tap(nameof(LineDraw.Go));
        fireworks.Stroke(new Vector2(150, 900), new Vector2(550, 1000), 10);
        var frames = 0;
        while (frames < 400 && (Lines(fireworks) > 0 || Live(fireworks) > 0))
        {
            fireworks.Frames(1);
            frames++;
        }

        Assert.True(frames < 400, "the fireworks never ended");
        Assert.True(fireworks.HeaviestFrame == 0, $"{fireworks.HeaviestFrame} B at frame {fireworks.HeaviestFrameNumber}");
        Assert.Equal(copies, draw.Fire.Sum(pool.CopiesOf));
        Assert.Equal(LinePool.DefaultCopies, draw.Lines!.Count);
    }

    private static int Lines(GlowFixture fireworks) =>
        fireworks.App.Runtime.RootObjects.Count(o => o.GetComponent<Line2>() is not null && !o.IsDestroyed);

    private static int Live(GlowFixture fireworks) =>
        fireworks.App.Runtime.RootObjects.Count(o => o.ActiveSelf && o.GetComponentInChildren<ParticleSystem>() is { } p && p.Name != "Spark");
}
