using BenchmarkDotNet.Attributes;

namespace Crayonfly.Bench.ColouringScreen;

/// <summary>
/// Saving a work at the canvas size (720 × 848): compose drawing and outline on the graphics card,
/// read it back, write "image_" at full size and "display_" at half size, each encoded and renamed
/// into place. The target is 20 ms, so the fade back to the menu does not stutter.
/// <see cref="ComposeAndReadBack"/> is the graphics card's share of it.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 20)]
public class SaveWorkBenchmarks
{
    private ColouringScene scene = null!;

    [GlobalSetup]
    public void Setup()
    {
        scene = ColouringScene.Open();
        var canvas = scene.Canvas;
        canvas.MouseDown(0, new System.Numerics.Vector2(360, 687));
        canvas.MouseUp(0, new System.Numerics.Vector2(360, 687));
        scene.Runtime.RunFrames(3);
    }

    [GlobalCleanup]
    public void Cleanup() => scene.Dispose();

    [Benchmark(Baseline = true)]
    public void SaveWork() => scene.Canvas.RenderYourArt();

    [Benchmark]
    public int ComposeAndReadBack() => scene.Canvas.ComposeFinishedPicture()?.Width ?? 0;
}
