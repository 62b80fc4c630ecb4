using System.Numerics;
using Crayonfly.Engine.Core;
using Crayonfly.Engine.Files;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Ui;
using Crayonfly.Layouts;
using Crayonfly.Shell;
using Crayonfly.Tracing;
using Raylib_cs;

namespace Crayonfly.Bench.TracingScreen;

/// <summary>
/// The real tracing screen in a hidden window (run under xvfb-run) with the capital E open and its
/// first stroke ready to trace; or, for the reference, an empty screen in the same kind of window.
/// </summary>
internal sealed class TracingScene : IDisposable
{
    private TracingScene(GameRuntime runtime) => Runtime = runtime;

    public GameRuntime Runtime { get; }

    public PaintController Paint => TracingGameManager.Instance?.paint ?? throw new InvalidOperationException("The tracing screen is gone.");

    public static TracingScene Open(bool empty = false)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(360, 640, "Crayonfly tracing benchmark");
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("No display: run the benchmark under xvfb-run.");
        }

        Raylib.SetTargetFPS(0);
        GraphicsDevice.Current.AttachContext();
        var runtime = new GameRuntime(new ManualClock(1.0 / 60.0), new RuntimeOptions { RandomSeed = 5 });
        var ui = new UiRenderer();
        runtime.Renderer = new FrameRenderer { DrawInterface = () => ui.Render(runtime) };
        var resources = new ResourceStore(Path.Combine(AppContext.BaseDirectory, "Resources"));
        runtime.Services.Set(resources);
        runtime.FrameStartSteps.Add(resources.Pump);
        if (empty)
        {
            runtime.RunFrames(5);
            return new TracingScene(runtime);
        }

        SoundManager.CreatePersistent(runtime);
        new TracingLayout().Build(runtime);
        runtime.RunFrames(2);
        TracingGameManager.Instance!.Play(4, false, false);
        if (!runtime.RunUntil(() => !TracingGameManager.Instance.paint!.isComplete, 600))
        {
            throw new InvalidOperationException("The glyph did not become ready.");
        }

        return new TracingScene(runtime);
    }

    /// <summary>The canvas point of guide point <paramref name="index"/> (from 0) of the first stroke.</summary>
    public Vector2 Point(int index)
    {
        var point = Paint.TracingPoints[0].GetChild(index).GetComponent<TracingPoint>()!.ScreenPoint!.Value;
        return point;
    }

    /// <summary>Presents the screen canvas in the window, as the app does after every frame.</summary>
    public static void Present() => ColouringScreen.ColouringScene.Present();

    public void Dispose()
    {
        GraphicsDevice.Current.DetachContext();
        Raylib.CloseWindow();
    }
}
