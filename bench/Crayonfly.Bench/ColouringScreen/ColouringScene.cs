using System.Numerics;
using Crayonfly.Colouring;
using Crayonfly.Common;
using Crayonfly.Engine.Core;
using Crayonfly.Engine.Files;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Ui;
using Crayonfly.Layouts;
using Crayonfly.Shell;
using Raylib_cs;

namespace Crayonfly.Bench.ColouringScreen;

/// <summary>
/// The real colouring screen in a hidden window (run under xvfb-run), with picture 3 (a cloud)
/// open and ready to paint, saving into a temporary folder.
/// </summary>
internal sealed class ColouringScene : IDisposable
{
    public const int PictureId = 3;

    private ColouringScene(GameRuntime runtime, string cache)
    {
        Runtime = runtime;
        Cache = cache;
    }

    public GameRuntime Runtime { get; }

    public string Cache { get; }

    public DrawManager Canvas => DrawManager.instance ?? throw new InvalidOperationException("The canvas is gone.");

    public static ColouringScene Open()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(360, 640, "Crayonfly colouring benchmark");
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
        ImageManager.CreatePersistent(runtime);
        Globale.SelectedImageID = PictureId;
        new ColoringLayout().Build(runtime);
        if (!runtime.RunUntil(() => DrawManager.instance is { StarDrawing: true }, 600))
        {
            throw new InvalidOperationException("The canvas did not become ready.");
        }

        runtime.RunFrames(5);
        return new ColouringScene(runtime, cache);
    }

    /// <summary>Presents the screen canvas in the window, as the app does after every frame.</summary>
    public static void Present()
    {
        var screen = GraphicsDevice.Current.ScreenTarget.ToRaylibTexture();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.DrawTexturePro(screen, new Rectangle(0, 0, screen.Width, -screen.Height), new Rectangle(0, 0, 360, 640), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndDrawing();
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
