using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using Crayonfly.Bench.ColouringScreen;
using Crayonfly.Layouts;

namespace Crayonfly.Bench.Glow;

/// <summary>
/// Whole frames of the glow screen with 10, 100 and 300 finished strokes standing on the picture and
/// nothing moving, against the frame with 10: what finished strokes cost a frame. Each measurement
/// is one frame, so the median is a frame time and the allocated column is per frame.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(FrameTimesConfig))]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 60, iterationCount: 400, invocationCount: 1)]
public class StillGlowLinesBenchmarks
{
    private GlowScene scene = null!;

    [GlobalSetup(Target = nameof(TenStillLines))]
    public void SetupTen() => Open(10);

    [GlobalSetup(Target = nameof(HundredStillLines))]
    public void SetupHundred() => Open(100);

    [GlobalSetup(Target = nameof(ThreeHundredStillLines))]
    public void SetupThreeHundred() => Open(300);

    [GlobalCleanup]
    public void Cleanup() => scene.Dispose();

    [Benchmark(Baseline = true)]
    public void TenStillLines() => scene.Frame();

    [Benchmark]
    public void HundredStillLines() => scene.Frame();

    [Benchmark]
    public void ThreeHundredStillLines() => scene.Frame();

    // Strokes across the picture, one under the other and round again, a few moves each.
    private void Open(int strokes)
    {
        scene = GlowScene.Open(new GlowLayout());
        for (var i = 0; i < strokes; i++)
        {
            var y = 250f + (i % 30 * 28f);
            scene.Stroke(new Vector2(80, y), new Vector2(640, y + 20f + (i / 30 * 3f)), 12);
        }

        scene.Runtime.RunFrames(30);
    }

    private sealed class FrameTimesConfig : ManualConfig
    {
        public FrameTimesConfig() => AddColumn(StatisticColumn.Median, StatisticColumn.P95, new PercentileColumn(99));
    }
}
