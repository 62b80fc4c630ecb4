using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using Crayonfly.Bench.ColouringScreen;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Fireworks;
using Crayonfly.Layouts;

namespace Crayonfly.Bench.Glow;

/// <summary>
/// Whole frames (updates, the cameras, the interface, presenting) of the glow screen with 30
/// glow lines on the picture, and of the fireworks screen while a finger keeps drawing lines through
/// its pointer events, about 10 of them burning at once, and a show is launched every two seconds:
/// about 2,000 live particles (printed after the warm-up), against an empty screen with one camera. Each
/// measurement is one frame, so the median and the 99th percentile are frame times (60 frames a
/// second needs under 16.7 ms), and the allocated column is per frame.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(FrameTimesConfig))]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 60, iterationCount: 600, invocationCount: 1)]
public class GlowFrameBenchmarks
{
    private const int GlowLines = 30;

    private const int ShowEveryFrames = 120;

    private GlowScene scene = null!;
    private ScribblingFinger? finger;
    private int fireworksFrames;

    [GlobalSetup(Target = nameof(EmptyFrame))]
    public void SetupEmpty() => scene = GlowScene.Open(null);

    [GlobalSetup(Target = nameof(GlowScreenWithoutLinesFrame))]
    public void SetupGlowWithoutLines() => scene = GlowScene.Open(new GlowLayout());

    [GlobalSetup(Target = nameof(GlowScreenFrame))]
    public void SetupGlow()
    {
        scene = GlowScene.Open(new GlowLayout());
        for (var i = 0; i < GlowLines; i++)
        {
            var y = 250f + (i * 28f);
            scene.Stroke(new Vector2(80, y), new Vector2(640, y + 20f), 24);
        }

        scene.Runtime.RunFrames(30);
    }

    [GlobalSetup(Target = nameof(FireworksFrame))]
    public void SetupFireworks()
    {
        // Lines drawn, burnt and burst as on the screen: a stroke every 21 frames whose spark takes
        // about ten strokes' time to eat it, so ten lines burn at once while the older ones burst.
        scene = GlowScene.Open(new FireWorksLayout());
        finger = new ScribblingFinger(scene, framesPerStroke: 20, pointsPerFrame: 130f);
        for (var i = 0; i < 600; i++)
        {
            FireworksFrame();
        }

        var lines = scene.Runtime.RootObjects.Count(o => o.GetComponent<Line2>() is { FireSpark: not null });
        var particles = scene.Runtime.FindComponents<ParticleSystem>().Sum(p => p.ParticleCount);
        Console.WriteLine($"// Fireworks screen after the warm-up: {lines} lines burning, {particles} live particles, {finger.Strokes} strokes drawn");
    }

    [GlobalCleanup]
    public void Cleanup() => scene.Dispose();

    [Benchmark(Baseline = true)]
    public void EmptyFrame() => scene.Frame();

    /// <summary>The glow screen before anything is drawn: the picture, the pens and the buttons.</summary>
    [Benchmark]
    public void GlowScreenWithoutLinesFrame() => scene.Frame();

    [Benchmark]
    public void GlowScreenFrame() => scene.Frame();

    [Benchmark]
    public void FireworksFrame()
    {
        finger!.Step();

        // A show every two seconds (the show button's operation) fills the sky to about 2,000 particles.
        if (++fireworksFrames % ShowEveryFrames == 0)
        {
            LineDraw.instance!.Go();
        }

        scene.Frame();
    }

    private sealed class FrameTimesConfig : ManualConfig
    {
        public FrameTimesConfig() => AddColumn(StatisticColumn.Median, StatisticColumn.P95, new PercentileColumn(99));
    }
}
