using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using Crayonfly.Bench.ColouringScreen;
using Crayonfly.Engine.Graphics;

namespace Crayonfly.Bench.TracingScreen;

/// <summary>
/// Whole frames of the tracing view (input, the collider query, a row of stamps into the render
/// texture, the moving two-colour background, the interface, presenting) while a finger runs up
/// and down the stem of the E; with the confetti flying as well; and the reference, an empty
/// screen's frame in the same kind of window. Each measurement is one frame.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(FrameTimesConfig))]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 60, iterationCount: 600, invocationCount: 1)]
public class TracingFrameBenchmarks
{
    private TracingScene scene = null!;
    private Vector2[] path = [];
    private int step;

    [Params(false, true)]
    public bool Confetti { get; set; }

    [GlobalSetup(Target = nameof(TracingFrame))]
    public void Setup()
    {
        scene = TracingScene.Open();
        var count = scene.Paint.TracingPoints[0].ChildCount;

        // Down the stem to the point before the last, collecting every point, then back and forth
        // over collected points: the stroke stays in progress and paints every frame.
        var points = Enumerable.Range(0, count - 1).Select(scene.Point).ToList();
        var down = new List<Vector2>();
        for (var i = 1; i < points.Count; i++)
        {
            for (var j = 1; j <= 4; j++)
            {
                down.Add(Vector2.Lerp(points[i - 1], points[i], j / 4f));
            }
        }

        path = [.. down, .. Enumerable.Reverse(down)];
        var input = scene.Runtime.Input;
        input.InjectDown(0, points[0]);
        scene.Runtime.Frame();
        foreach (var p in down)
        {
            input.InjectMove(0, p);
            scene.Runtime.Frame();
        }

        if (Confetti && scene.Paint.ConfettiFX is { } confetti)
        {
            foreach (var system in confetti.GetComponentsInChildren<ParticleSystem>(includeInactive: true))
            {
                system.Looping = true;
            }

            confetti.SetActive(true);
        }

        step = down.Count;
    }

    [GlobalSetup(Target = nameof(EmptyFrame))]
    public void SetupEmpty() => scene = TracingScene.Open(empty: true);

    [GlobalCleanup]
    public void Cleanup() => scene.Dispose();

    [Benchmark]
    public void TracingFrame()
    {
        scene.Runtime.Input.InjectMove(0, path[step++ % path.Length]);
        scene.Runtime.Frame();
        TracingScene.Present();
    }

    [Benchmark(Baseline = true)]
    public void EmptyFrame()
    {
        scene.Runtime.Frame();
        TracingScene.Present();
    }

    private sealed class FrameTimesConfig : ManualConfig
    {
        public FrameTimesConfig() => AddColumn(StatisticColumn.Median, StatisticColumn.P95, new PercentileColumn(99));
    }
}
