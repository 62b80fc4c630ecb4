using System.Numerics;
using Crayonfly.Bench.ColouringScreen;
using Crayonfly.Engine.Core;
using Crayonfly.Engine.Files;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Screens;
using Crayonfly.Engine.Ui;
using Crayonfly.Shell;
using Raylib_cs;

namespace Crayonfly.Bench.Glow;

/// <summary>
/// A screen of the app in a hidden window (run under xvfb-run), or an empty one with a single
/// camera for the reference frame, stepped one frame at a time and presented as the app does.
/// </summary>
internal sealed class GlowScene : IDisposable
{
    private GlowScene(GameRuntime runtime, string cache)
    {
        Runtime = runtime;
        Cache = cache;
    }

    public GameRuntime Runtime { get; }

    private string Cache { get; }

    /// <summary>Opens <paramref name="layout"/>'s screen, or an empty screen with one camera when null.</summary>
    public static GlowScene Open(IScreenLayout? layout)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(360, 640, "Crayonfly glow benchmark");
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("No display: run the benchmark under xvfb-run.");
        }

        Raylib.SetTargetFPS(0);
        GraphicsDevice.Current.AttachContext();
        var cache = Path.Combine(Path.GetTempPath(), "crayonfly-bench-" + Guid.NewGuid().ToString("N")[..8]);
        var runtime = new GameRuntime(new ManualClock(1.0 / 60.0), new RuntimeOptions { RandomSeed = 5 });
        var ui = new UiRenderer();
        runtime.Renderer = new FrameRenderer { DrawInterface = () => ui.Render(runtime) };
        var resources = new ResourceStore(Path.Combine(AppContext.BaseDirectory, "Resources"));
        runtime.Services.Set(resources);
        runtime.Services.Set(new AppPaths(Path.Combine(cache, "config"), cache, Path.Combine(cache, "data")));
        runtime.FrameStartSteps.Add(resources.Pump);
        if (layout is null)
        {
            runtime.CreateObject("Main Camera").AddComponent<Camera>();
        }
        else
        {
            ImageManager.CreatePersistent(runtime);
            layout.Build(runtime);
        }

        runtime.RunFrames(5);
        return new GlowScene(runtime, cache);
    }

    /// <summary>A finger stroke from <paramref name="from"/> to <paramref name="to"/> (canvas points), one move a frame.</summary>
    public void Stroke(Vector2 from, Vector2 to, int moves)
    {
        var input = Runtime.Input;
        input.InjectDown(0, from);
        Runtime.Frame();
        for (var i = 1; i <= moves; i++)
        {
            input.InjectMove(0, Vector2.Lerp(from, to, (float)i / moves) + new Vector2(0f, 40f * MathF.Sin(i * 0.4f)));
            Runtime.Frame();
        }

        input.InjectUp(0, to);
        Runtime.Frame();
    }

    public void Frame()
    {
        Runtime.Frame();
        ColouringScene.Present();
    }

    public void Dispose()
    {
        GraphicsDevice.Current.DetachContext();
        Raylib.CloseWindow();
        if (Directory.Exists(Cache))
        {
            Directory.Delete(Cache, recursive: true);
        }
    }
}
