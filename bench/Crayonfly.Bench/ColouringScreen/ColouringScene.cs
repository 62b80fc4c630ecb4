using System.Numerics;
using Crayonfly.Colouring;
using Crayonfly.Common;
using Crayonfly.Engine.Core;
using Crayonfly.Engine.Files;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Hosting;
using Crayonfly.Engine.Ui;
using Crayonfly.Layouts;
using Crayonfly.Shell;
using Raylib_cs;

namespace Crayonfly.Bench.ColouringScreen;

/// <summary>
/// The real colouring screen as the app runs it (run under xvfb-run): the app's own host, window,
/// frame renderer and present, and the screen's cover, with picture 3 (a cloud) open and ready to
/// paint, saving into a temporary folder. <see cref="Pass"/> is one pass of the app's loop without
/// its pacing, the same span the app's --stats figures time.
/// </summary>
internal sealed class ColouringScene : IDisposable
{
    public const int PictureId = 3;

    private readonly HeadlessHost host;
    private readonly WindowHost window;

    private ColouringScene(HeadlessHost host, WindowHost window, string cache)
    {
        this.host = host;
        this.window = window;
        Cache = cache;
    }

    public GameRuntime Runtime => host.Runtime;

    public string Cache { get; }

    public DrawManager Canvas => DrawManager.instance ?? throw new InvalidOperationException("The canvas is gone.");

    public static ColouringScene Open()
    {
        var cache = Path.Combine(Path.GetTempPath(), "crayonfly-bench-" + Guid.NewGuid().ToString("N")[..8]);
        var paths = new AppPaths(Path.Combine(cache, "config"), cache, Path.Combine(cache, "data"));
        var host = new HeadlessHost(CrayonflyApp.Definition, new HostSetup
        {
            Clock = new ManualClock(1.0 / 60.0),
            Paths = paths,
            Runtime = new RuntimeOptions { RandomSeed = 5 },
        });
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var window = new WindowHost(CrayonflyApp.Definition, CommandLineOptions.Parse(["--mute"]), host.Runtime);
        var scene = new ColouringScene(host, window, cache);
        Globale.SelectedImageID = PictureId;
        host.Start(CrayonflyApp.ScreenNames[2]);

        // Until the canvas is ready and its cover has faded and let go of the touches.
        for (var i = 0; i < 900 && !(DrawManager.instance is { StarDrawing: true } && DisablePanel.instance is { IsBlocking: false }); i++)
        {
            scene.Pass();
        }

        if (DrawManager.instance is not { StarDrawing: true } || DisablePanel.instance is not { IsBlocking: false })
        {
            throw new InvalidOperationException("The canvas did not become ready.");
        }

        for (var i = 0; i < 30; i++)
        {
            scene.Pass();
        }

        return scene;
    }

    /// <summary>One frame of the app and its present in the window, as the app's loop does.</summary>
    public void Pass() => window.RunPass();

    /// <summary>Presents the screen canvas in a benchmark's hidden window (the glow and tracing scenes).</summary>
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
        window.Dispose();
        host.Dispose();
        if (Directory.Exists(Cache))
        {
            Directory.Delete(Cache, recursive: true);
        }
    }
}
