using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;

namespace Crayonfly.Bench.ColouringScreen;

/// <summary>
/// One whole frame of the colouring screen (input, updates, the drawing camera's stamps, the
/// full-canvas preview pass, the interface, presenting) while a finger paints a brush stroke
/// inside the cloud, about 20 stamps a frame. Each measurement is one frame, so the median and
/// the 99th percentile are frame times; 60 frames per second needs under 16.7 ms.
/// <see cref="IdleFrame"/> is the same screen with no finger down.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(FrameTimesConfig))]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 60, iterationCount: 600, invocationCount: 1)]
public class StrokeFrameBenchmarks
{
    private ColouringScene scene = null!;
    private int step;

    [GlobalSetup]
    public void Setup()
    {
        scene = ColouringScene.Open();
        scene.Canvas.Brush(true);
        var input = scene.Runtime.Input;
        input.InjectDown(0, Finger(0));
        scene.Runtime.Frame();
        for (var i = 1; i < 10; i++)
        {
            input.InjectMove(0, Finger(i));
            scene.Runtime.Frame();
        }

        step = 10;
    }

    [GlobalCleanup]
    public void Cleanup() => scene.Dispose();

    [Benchmark(Baseline = true)]
    public void StrokeFrame()
    {
        scene.Runtime.Input.InjectMove(0, Finger(step++));
        scene.Runtime.Frame();
        ColouringScene.Present();
    }

    [Benchmark]
    public void IdleFrame()
    {
        scene.Runtime.Frame();
        ColouringScene.Present();
    }

    // A circle of radius 110 inside the cloud, 60 canvas units a frame (20 stamps at a spacing of 3).
    private static Vector2 Finger(int i)
    {
        var angle = i * (60f / 110f);
        return new Vector2(360 + (110 * MathF.Cos(angle)), 687 + (110 * MathF.Sin(angle)));
    }

    private sealed class FrameTimesConfig : ManualConfig
    {
        public FrameTimesConfig()
        {
            AddColumn(StatisticColumn.Median, StatisticColumn.P95, new PercentileColumn(99));
        }
    }
}
