using System.Numerics;
using BenchmarkDotNet.Attributes;
using Crayonfly.Common;

namespace Crayonfly.Bench.Glow;

/// <summary>
/// Smoothing a whole glow stroke of 2,000 captured points, as a line does on every new point
/// (the path is rebuilt from all points each time, into the line's own list). One frame is
/// 16.7 ms; the aim is under an eighth of it, with nothing allocated. A gentle wave and a tight
/// scribble tell how much the bends cost.
/// </summary>
[MemoryDiagnoser]
public class SmoothingBenchmarks
{
    private const int Points = 2000;

    private Vector3[] wave = [];
    private Vector3[] scribble = [];
    private readonly List<Vector3> path = [];

    [GlobalSetup]
    public void Setup()
    {
        // Captured points are at least 0.1 apart; a finger moving briskly leaves them ~0.15 apart.
        wave = [.. Enumerable.Range(0, Points).Select(i => new Vector3((i * 0.15f) % 7f, MathF.Sin(i * 0.05f) * 3f, 0f))];
        scribble = [.. Enumerable.Range(0, Points).Select(i => new Vector3(MathF.Cos(i * 0.9f) * (1f + (i % 7 * 0.1f)), MathF.Sin(i * 0.9f) + (i * 0.002f), 0f))];
    }

    [Benchmark(Baseline = true)]
    public int Wave() => Smooth(wave);

    [Benchmark]
    public int Scribble() => Smooth(scribble);

    private int Smooth(Vector3[] points)
    {
        BezierPath.Smooth(points, 0.3f, path);
        return path.Count;
    }
}
