/*
 * Builds three scenes in one hidden window and times single frames of them, the glow scene both
 * with and without its bloom. Each scene has its own runtime and clock, so a benchmark advances
 * only the scene it measures. All of them end with the same present, which makes the empty frame
 * the cost they have in common. Setup builds every scene and runs them in turn before measuring,
 * so that the fireworks have filled the sky by then.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using Crayonfly.Bench.ColouringScreen;
using Crayonfly.Engine.Core;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Mathematics;

namespace Crayonfly.Bench.Graphics;

/// <summary>
/// Whole frames (updates, rendering into the 720×1280 screen canvas, presenting) of the glow and
/// fireworks effects against an empty frame, in one run. Each measurement is one frame, so the
/// median and the 99th percentile are frame times; 60 frames per second needs under 16.7 ms.
/// <see cref="GlowFrame"/>: 30 coloured lines that the camera's bloom makes glow, a white core
/// over each, over a full-screen picture. <see cref="FireworksFrame"/>: rockets bursting into
/// stars that crackle as they die, about 2,000 live particles, all with trails.
/// <see cref="GlowFrameWithoutBloom"/> tells the bloom's share. Needs a display
/// (run under xvfb-run).
/// </summary>
[MemoryDiagnoser]
[Config(typeof(FrameTimesConfig))]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 60, iterationCount: 600, invocationCount: 1)]
public class EffectFrameBenchmarks
{
    private const int GlowLines = 30;
    private const int GlowLayer = 8;
    private const int CoreLayer = 10;

    private GameRuntime empty = null!;
    private GameRuntime glow = null!;
    private GameRuntime fireworks = null!;
    private Texture picture = null!;
    private Bloom bloom = null!;

    /// <summary>Live particles of the fireworks scene at the end of the warm-up (reported by the setup).</summary>
    public int LiveParticles { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        // The window comes first because it attaches the graphics device to the context in which
        // BuildGlow creates its texture.
        BenchWindow.Open("Crayonfly effect benchmark");
        empty = NewRuntime();
        AddCamera(empty);
        glow = NewRuntime();
        BuildGlow(glow);
        fireworks = NewRuntime();
        BuildFireworks(fireworks);

        // At 1/60 s a frame this is 5 s of simulated time. A rocket, its stars and their crackle
        // last at most 1 + 1.6 + 0.2 = 2.8 s, so the particle count has levelled off.
        for (var i = 0; i < 300; i++)
        {
            EmptyFrame();
            GlowFrame();
            FireworksFrame();
        }

        // Index 1 is the "Show" object, because BuildFireworks creates the camera before it.
        // Creating another root object ahead of it would make this count the wrong one.
        foreach (var system in fireworks.RootObjects[1].GetComponentsInChildren<ParticleSystem>())
        {
            LiveParticles += system.ParticleCount;
        }

        Console.WriteLine($"// Fireworks scene: {LiveParticles} live particles after the warm-up");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The texture is released while its graphics context still exists; closing the window ends
        // that context.
        picture.Dispose();
        BenchWindow.Close();
    }

    [Benchmark(Baseline = true)]
    public void EmptyFrame()
    {
        empty.Frame();
        BenchWindow.Present();
    }

    [Benchmark]
    public void GlowFrame()
    {
        glow.Frame();
        BenchWindow.Present();
    }

    /// <summary>The glow scene with its bloom switched off: the bloom's share is the difference.</summary>
    [Benchmark]
    public void GlowFrameWithoutBloom()
    {
        bloom.Enabled = false;
        glow.Frame();
        BenchWindow.Present();
        // Switched back on because GlowFrame draws the same scene and expects its bloom.
        bloom.Enabled = true;
    }

    [Benchmark]
    public void FireworksFrame()
    {
        fireworks.Frame();
        BenchWindow.Present();
    }

    /// <summary>
    /// The fixed clock step ties the simulation to the number of frames rather than to real time,
    /// and the fixed seed keeps the random values alike from run to run.
    /// </summary>
    private static GameRuntime NewRuntime() =>
        new(new ManualClock(1.0 / 60.0), new RuntimeOptions { RandomSeed = 3 }) { Renderer = new FrameRenderer() };

    private static Camera AddCamera(GameRuntime runtime) =>
        runtime.CreateObject("Main Camera").AddComponent<Camera>(c =>
        {
            // Half the canvas height makes one world unit one canvas pixel, with the origin in the
            // middle: y runs from -640 to 640 on the 1280 high canvas.
            c.OrthographicSize = GraphicsDevice.DefaultCanvasHeight / 2f;
            c.BackgroundColor = new Color(0.1f, 0.1f, 0.2f);
        });

    private void BuildGlow(GameRuntime runtime)
    {
        var camera = AddCamera(runtime);
        // Layers is a bit mask: 1 << 8 picks the glow lines' layer and leaves out the white cores
        // on layer 10.
        bloom = camera.SceneObject.AddComponent<Bloom>(b => b.Layers = 1 << GlowLayer);
        var pixels = new Color32[64 * 64];
        for (var i = 0; i < pixels.Length; i++)
        {
            // A gradient of column and row; the largest step, 63 * 4 = 252, still fits a byte.
            pixels[i] = new Color32((byte)(i % 64 * 4), (byte)(i / 64 * 4), 90);
        }

        picture = new Texture(64, 64, pixels);
        runtime.CreateObject("Picture").AddComponent<SpriteRenderer>(s =>
        {
            s.Texture = picture;
            s.Size = new Vector2(GraphicsDevice.DefaultCanvasWidth, GraphicsDevice.DefaultCanvasHeight);
            s.SortingLayer = -1;
        });
        var additive = new Material(Shader.Additive);
        // Refilled for each line, then given to both the glow line and its core, so the core runs
        // along the line's middle.
        var points = new Vector3[120];
        for (var l = 0; l < GlowLines; l++)
        {
            for (var i = 0; i < points.Length; i++)
            {
                var x = -330f + (i * 5.5f);
                // Lines start at x = -330 and end at 324.5, inside the 720 wide canvas. Their base
                // heights go from 560 down to -542, and adding l shifts each wave against its
                // neighbours.
                points[i] = new Vector3(x, 560f - (l * 38f) + (25f * MathF.Sin((i * 0.1f) + l)), 0f);
            }

            // The cast avoids an integer division that would give every line hue 0. The last hue
            // is 29/30, just short of coming round to the first.
            var colour = Color.HsvToRgb(l / (float)GlowLines, 0.9f, 1f);
            var line = runtime.CreateObject("Glow line " + l);
            line.Layer = GlowLayer;
            line.AddComponent<LineRenderer>(r =>
            {
                r.Width = 14f;
                r.StartColor = r.EndColor = colour;
                r.Material = additive;
                r.SortingOrder = l;
                r.SetPositions(points);
            });
            var core = runtime.CreateObject("White line " + l, line);
            core.Layer = CoreLayer;
            core.AddComponent<LineRenderer>(r =>
            {
                r.Width = 5f;
                r.SortingOrder = l;
                r.SetPositions(points);
            });
        }
    }

    private static void BuildFireworks(GameRuntime runtime)
    {
        AddCamera(runtime);
        var show = runtime.CreateObject("Show");
        // The bottom edge of the camera's view.
        show.Transform.LocalPosition = new Vector3(0f, -640f, 0f);
        var rockets = show.AddComponent<ParticleSystem>(p =>
        {
            p.RateOverTime = 12f;
            p.StartLifetime = 1f;
            // A rocket fired straight up climbs its speed less 150 units in its one second, so it
            // bursts 400 to 550 units above the start, while still rising.
            p.StartSpeed = new ValueRange(550f, 700f);
            p.StartSize = 10f;
            p.ShapeAngle = 40f;
            p.Gravity = new Vector3(0f, -300f, 0f);
            p.Additive = true;
            p.Trails.Enabled = true;
            p.Trails.Lifetime = 0.25f;
            p.Trails.MinVertexDistance = 6f;
        });
        var stars = show.CreateChild("Stars").AddComponent<ParticleSystem>(p =>
        {
            // With no play on awake and a zero rate, the stars come only from the rockets'
            // sub-emitter below; the crackle is set up alike.
            p.PlayOnAwake = false;
            p.RateOverTime = 0f;
            p.MaxParticles = 2500;
            p.Shape = ParticleShape.Point;
            p.StartLifetime = new ValueRange(1.2f, 1.6f);
            p.StartSpeed = new ValueRange(150f, 300f);
            p.StartSize = new ValueRange(8f, 14f);
            p.StartColor = ColorRange.Between(new Color(1f, 0.4f, 0.2f), Color.White);
            p.Drag = 1.1f;
            p.Gravity = new Vector3(0f, -120f, 0f);
            p.ColorOverLifetime = Gradient.Between(Color.White, Color.Clear);
            p.SizeOverLifetime = Curve.Linear(1f, 0.3f);
            p.Additive = true;
            p.Trails.Enabled = true;
            p.Trails.Lifetime = 0.2f;
            p.Trails.MinVertexDistance = 5f;
        });
        var flashes = show.CreateChild("Crackle").AddComponent<ParticleSystem>(p =>
        {
            p.PlayOnAwake = false;
            p.RateOverTime = 0f;
            p.MaxParticles = 1000;
            p.Shape = ParticleShape.Point;
            p.StartLifetime = new ValueRange(0.1f, 0.2f);
            p.StartSpeed = new ValueRange(30f, 90f);
            p.StartSize = 6f;
            p.Additive = true;
            p.Trails.Enabled = true;
            p.Trails.Lifetime = 0.1f;
            p.Trails.MinVertexDistance = 4f;
        });
        // These counts set the load: 12 rockets a second give 1,200 stars a second, about 1,680
        // alive at a mean life of 1.4 s. Two flashes per star add about 360 at 0.15 s. Both stay
        // below their MaxParticles, and the total is near 2,000.
        rockets.SubEmitters.Add(new ParticleSubEmitter(stars, 100));
        stars.SubEmitters.Add(new ParticleSubEmitter(flashes, 2));
    }


    private sealed class FrameTimesConfig : ManualConfig
    {
        public FrameTimesConfig()
        {
            // With 600 one-frame measurements, about six frames lie above the 99th percentile, so
            // it shows rare stutters that the median hides.
            AddColumn(StatisticColumn.Median, StatisticColumn.P95, new PercentileColumn(99));
        }
    }
}
