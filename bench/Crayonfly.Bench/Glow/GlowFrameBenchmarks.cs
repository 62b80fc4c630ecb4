using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using Crayonfly.Bench.ColouringScreen;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Glow;
using Crayonfly.Layouts;

namespace Crayonfly.Bench.Glow;

/// <summary>
/// Whole frames (updates, the cameras, the interface, presenting) of the glow screen with 30
/// glow lines on the picture, and of the fireworks screen with 10 lines burning at once among
/// about 2,000 live particles, against an empty screen with one camera in the same run. Each
/// measurement is one frame, so the median and the 99th percentile are frame times (60 frames a
/// second needs under 16.7 ms), and the allocated column is per frame.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(FrameTimesConfig))]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 60, iterationCount: 600, invocationCount: 1)]
public class GlowFrameBenchmarks
{
    private const int GlowLines = 30;
    private const int BurningLines = 10;
    private const int PointsPerBurningLine = 1200;

    private GlowScene scene = null!;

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
        scene = GlowScene.Open(new FireWorksLayout());
        var draw = LineDraw.instance ?? throw new InvalidOperationException("No fireworks canvas.");
        var template = draw.LineTemplate!;
        for (var l = 0; l < BurningLines; l++)
        {
            // Long spirals that burn one point a frame for the whole measurement.
            var line = template.Instantiate(scene.Runtime).GetComponent<Line2>()!;
            var centre = new Vector3(-2.5f + (l % 5 * 1.25f), l < 5 ? 2.5f : -2.5f, 0f);
            for (var i = 0; i < PointsPerBurningLine; i++)
            {
                var angle = i * 0.12f;
                var radius = 0.2f + (i * 0.0009f);
                line.UpdateLine(centre + new Vector3(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius, 0f), true, false, 0f);
            }

            line.lineRenderer!.StartColor = Color.HsvToRgb(l / 10f, 1f, 1f);
            line.lineRenderer.EndColor = line.lineRenderer.StartColor;
            line.FireWorksSetting(0.001f, line.lineRenderer.StartColor);
        }

        var glitter = scene.Runtime.CreateObject("Sky glitter");
        glitter.Layer = FireworkEffects.Layer;
        glitter.AddComponent<ParticleSystem>(p =>
        {
            p.MaxParticles = 2000;
            p.RateOverTime = 2000f;
            p.StartLifetime = 1.2f;
            p.StartSpeed = new ValueRange(0.5f, 3f);
            p.StartSize = new ValueRange(0.05f, 0.15f);
            p.Shape = ParticleShape.Point;
            p.Gravity = new Vector3(0f, -1f, 0f);
            p.Additive = true;
        });
        scene.Runtime.RunFrames(90);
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
    public void FireworksFrame() => scene.Frame();

    private sealed class FrameTimesConfig : ManualConfig
    {
        public FrameTimesConfig() => AddColumn(StatisticColumn.Median, StatisticColumn.P95, new PercentileColumn(99));
    }
}
