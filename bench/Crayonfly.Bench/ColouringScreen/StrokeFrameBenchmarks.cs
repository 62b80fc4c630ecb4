using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;

namespace Crayonfly.Bench.ColouringScreen;

/// <summary>
/// One whole pass of the app's loop on the colouring screen, through the app's own host, window and
/// present with the screen's cover in place (input, updates, the drawing camera's stamps, the
/// full-canvas preview pass, the interface, presenting), while a finger paints a brush stroke
/// up and down inside the cloud: the span the app's --stats frame times measure, for the same stroke. Each measurement is one frame, so the median and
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
        scene.Pass();
        for (var i = 1; i < 10; i++)
        {
            input.InjectMove(0, Finger(i));
            scene.Pass();
        }

        step = 10;
    }

    [GlobalCleanup]
    public void Cleanup() => scene.Dispose();

    [Benchmark(Baseline = true)]
    public void StrokeFrame()
    {
        scene.Runtime.Input.InjectMove(0, Finger(step++));
        scene.Pass();
    }

    [Benchmark]
    public void IdleFrame() => scene.Pass();

    // Up and down the cloud's left side, 250 canvas units each way in 300 frames: the stroke of the
    // app walk "drag 150 650 150 900 5.0" (top-left reference units), so that the app's own --stats
    // figures for that walk and these can be held side by side.
    private static Vector2 Finger(int i)
    {
        var along = i % 600;
        var t = (along < 300 ? along : 600 - along) / 300f;
        return new Vector2(150, 1280 - (650 + (250 * t)));
    }

    private sealed class FrameTimesConfig : ManualConfig
    {
        public FrameTimesConfig()
        {
            AddColumn(StatisticColumn.Median, StatisticColumn.P95, new PercentileColumn(99));
        }
    }
}
