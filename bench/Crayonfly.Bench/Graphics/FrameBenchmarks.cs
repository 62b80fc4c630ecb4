using System.Numerics;
using BenchmarkDotNet.Attributes;
using Crayonfly.Engine.Core;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Mathematics;

namespace Crayonfly.Bench.Graphics;

/// <summary>
/// One whole frame (update, rendering into the screen canvas, presenting it in the window):
/// an empty scene against 500 live particles and 50 polylines of 200 points, in one run. Needs a
/// display (run under xvfb-run). The lines stand still in one case and all change every frame in
/// the other, which rebuilds their geometry. <see cref="RenderingOnly"/> leaves out the updates,
/// to tell the graphics layer's share (time and allocations) from the rest of the frame's.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 15)]
public class FrameBenchmarks
{
    private const int Lines = 50;
    private const int PointsPerLine = 200;

    private readonly Vector3[] points = new Vector3[PointsPerLine];
    private readonly List<LineRenderer> lines = [];
    private GameRuntime empty = null!;
    private GameRuntime busy = null!;
    private FrameRenderer busyRenderer = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        BenchWindow.Open("Crayonfly frame benchmark");
        empty = NewRuntime();
        AddCamera(empty);
        busy = NewRuntime();
        busyRenderer = (FrameRenderer)busy.Renderer!;
        AddCamera(busy);
        AddParticles(busy);
        AddLines(busy);

        // Reach the steady state: particle arrays full, line buffers grown, batch buffers made.
        for (var i = 0; i < 240; i++)
        {
            EmptyFrame();
            ParticlesAndStillLines();
            ParticlesAndChangingLines();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        BenchWindow.Close();
    }

    [Benchmark(Baseline = true)]
    public void EmptyFrame()
    {
        empty.Frame();
        BenchWindow.Present();
    }

    [Benchmark]
    public void ParticlesAndStillLines()
    {
        busy.Frame();
        BenchWindow.Present();
    }

    [Benchmark]
    public void ParticlesAndChangingLines()
    {
        frame++;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var last = line.GetPosition(PointsPerLine - 1);
            line.SetPosition(PointsPerLine - 1, last with { Y = last.Y + MathF.Sin(frame * 0.1f) });
        }

        busy.Frame();
        BenchWindow.Present();
    }

    /// <summary>The graphics layer alone: the busy scene's rendering and presentation, no updates.</summary>
    [Benchmark]
    public void RenderingOnly()
    {
        busyRenderer.Render(busy);
        BenchWindow.Present();
    }

    private static GameRuntime NewRuntime() =>
        new(new ManualClock(1.0 / 60.0), new RuntimeOptions { RandomSeed = 3 }) { Renderer = new FrameRenderer() };

    private static void AddCamera(GameRuntime runtime) =>
        runtime.CreateObject("Main Camera").AddComponent<Camera>(c =>
        {
            c.OrthographicSize = GraphicsDevice.DefaultCanvasHeight / 2f;
            c.BackgroundColor = new Color(0.1f, 0.1f, 0.2f);
        });

    private static void AddParticles(GameRuntime runtime) =>
        runtime.CreateObject("Sparks").AddComponent<ParticleSystem>(p =>
        {
            p.MaxParticles = 500;
            p.RateOverTime = 600f;
            p.StartLifetime = new ValueRange(0.8f, 1.2f);
            p.StartSpeed = new ValueRange(50f, 250f);
            p.StartSize = new ValueRange(8f, 20f);
            p.StartColor = ColorRange.Between(Color.Red, Color.White);
            p.Shape = ParticleShape.Point;
            p.Gravity = new Vector3(0f, -200f, 0f);
            p.ColorOverLifetime = Gradient.Between(Color.White, Color.Clear);
            p.SizeOverLifetime = Curve.Linear(1f, 0.2f);
            p.Additive = true;
        });

    private void AddLines(GameRuntime runtime)
    {
        var gradient = new Gradient([new(Color.Red, 0f), new(Color.Green, 0.5f), new(Color.Blue, 1f)], []);
        for (var l = 0; l < Lines; l++)
        {
            var y = -600f + (l * 24f);
            for (var i = 0; i < PointsPerLine; i++)
            {
                var x = -340f + (i * 3.4f);
                points[i] = new Vector3(x, y + (20f * MathF.Sin((i * 0.15f) + l)), 0f);
            }

            var line = runtime.CreateObject($"Line {l}").AddComponent<LineRenderer>(r =>
            {
                r.Width = 6f;
                r.ColorGradient = gradient;
                r.SortingOrder = l;
                r.SetPositions(points);
            });
            lines.Add(line);
        }
    }
}
