using System.Numerics;
using Crayonfly.Engine.Core;
using Crayonfly.Engine.Diagnostics;
using Crayonfly.Engine.Files;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Imaging;
using Crayonfly.Engine.Input.Backends;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Engine.Ui;
using Raylib_cs;

namespace Crayonfly.Engine.Hosting;

/// <summary>
/// The desktop window: the fixed portrait canvas drawn at the largest size that fits, letterboxed
/// in a soft colour; F11 toggles fullscreen; Escape never quits (children press it by accident);
/// closing the window quits.
/// </summary>
public sealed partial class WindowHost : IDisposable
{
    private static readonly Raylib_cs.Color BandColour = new(250, 240, 230, 255);

    private readonly AppDefinition app;
    private readonly CommandLineOptions options;
    private readonly GameRuntime runtime;
    private readonly List<string> pendingScreenshots = [];
    private readonly FramePacer pacer = new();
    private ScriptPlayer? script;
    private volatile string? stopAsked;
    private bool disposed;

    // The app's font for labels without their own: its glyphs belong to this window's context.
    private FontAsset? defaultFont;

    public WindowHost(AppDefinition app, CommandLineOptions options, GameRuntime runtime)
    {
        this.app = app;
        this.options = options;
        this.runtime = runtime;
        OpenWindow();
    }

    /// <summary>The frame figures to feed, when --stats asks for them.</summary>
    public FrameStats? Stats { get; set; }

    internal MemoryUpkeep? Upkeep { get; set; }

    public Letterbox Letterbox => Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), app.CanvasWidth, app.CanvasHeight);

    public void AttachScript(ScriptPlayer player)
    {
        script = player;
        player.Screenshot = path => pendingScreenshots.Add(path);
        player.Tree = path => AtomicFile.WriteAllText(path, TreeDump.Write(runtime, app.CanvasHeight));
        player.FindElement = name => TreeDump.FindElementCentre(runtime, name);
        player.Exists = name => TreeDump.Exists(runtime, name);
        player.Attach();
    }

    public void Run()
    {
        // The loop paces itself, so that the figures can leave the wait out.
        Raylib.SetTargetFPS(0);

        // A rest reaches the app's time only with the next frame; a rest that ran to the time limit
        // ends the run without that frame, which would show nothing new.
        var restedSinceFrame = 0.0;
        while (!Raylib.WindowShouldClose() && !runtime.QuitRequested && stopAsked is null)
        {
            Stats?.PassStarted();
            if (options.QuitAfter is { } limit && runtime.Time.Time + restedSinceFrame >= limit)
            {
                Log.Info("Quitting after the requested time");
                break;
            }

            RunPass();
            restedSinceFrame = 0;
            Stats?.PassEnded();
            Upkeep?.AfterPass();

            var rate = FrameRate();
            var still = SecondsToNextFrame();
            if (rate > 0 && still > 1.0 / rate)
            {
                // Nothing can change the picture for a while: the last frame stays on screen.
                var rested = Rest(still, 0.5 / rate);
                runtime.Time.AddRest(rested);
                restedSinceFrame = rested;
            }
            else
            {
                pacer.Wait(rate);
            }
        }

        if (stopAsked is { } why)
        {
            Log.Info($"Quitting: {why}");
        }
    }

    /// <summary>Ends the loop after the pass under way, as closing the window does; any thread (a signal handler) may ask.</summary>
    public void Stop(string why) => stopAsked = why;

    /// <summary>One pass of the loop without its pacing: a frame of the app and its present (the loop, and benchmarks that measure the app's own frames).</summary>
    public void RunPass()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            ToggleFullscreen();
        }

        runtime.Frame();
        Present();
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        Label.SetDefaultFont(runtime, null);
        defaultFont?.Dispose();
        GraphicsDevice.Current.DetachContext();
        Raylib.CloseWindow();
    }

    // Seconds until a frame can show anything new. Only a run that follows real time rests: a
    // fixed-step or scripted run keeps its frames, so that it repeats itself frame for frame.
    private double SecondsToNextFrame()
    {
        // A quit asked during the frame (a script's last line) ends the loop now, not at the next input.
        if (!runtime.Clock.FollowsRealTime || script is { IsFinished: false } || pendingScreenshots.Count > 0 || runtime.QuitRequested)
        {
            return 0;
        }

        var seconds = runtime.Demand.SecondsToNextFrame();
        if (options.QuitAfter is { } limit)
        {
            seconds = Math.Min(seconds, limit - runtime.Time.Time);
        }

        return seconds;
    }

    private int FrameRate() => FrameRateFor(options, scriptPlaying: script is { IsFinished: false }, runtime.TargetFrameRate);

    // An automated fixed-step run (a script still playing, or a time limit) goes as fast as frames
    // come, its frames waiting for the loads they need instead; otherwise someone is watching, so it
    // keeps its own rate: also once a script without quit has played its last action.
    internal static int FrameRateFor(CommandLineOptions options, bool scriptPlaying, int targetFrameRate)
    {
        if (options.FixedStep is not { } step)
        {
            return targetFrameRate;
        }

        return scriptPlaying || options.QuitAfter is not null ? 0 : (int)Math.Round(1.0 / step);
    }

    private void OpenWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        WindowLibraryLog.Attach();

        // The glyphs need no GL context: they are rasterised while the window opens.
        if (app.DefaultFontResource is { } font && File.Exists(Path.Combine(AppContext.BaseDirectory, "Resources", font)))
        {
            defaultFont = FontAsset.LoadInBackground(Path.Combine(AppContext.BaseDirectory, "Resources", font));
            Label.SetDefaultFont(runtime, defaultFont);
        }

        // No multisampling: everything is drawn into the canvas texture, and the window only shows
        // that texture on one upright quad, so samples there smoothed nothing and cost a third of a frame.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        var (width, height) = options.WindowSize ?? (app.CanvasWidth / 2, app.CanvasHeight / 2);
        X11WindowClass.UseInstanceName(app.Identity.PackageId);
        Raylib.InitWindow(width, height, app.Identity.ProductName);
        if (!Raylib.IsWindowReady())
        {
            throw new WindowUnavailableException("The window could not be opened: no display? (Headless machines can run the app under xvfb-run.)");
        }

        Raylib.SetExitKey(KeyboardKey.Null);
        if (options.WindowSize is null)
        {
            FitToMonitor();
        }

        Raylib.SetWindowMinSize(app.CanvasWidth / 8, app.CanvasHeight / 8);
        GraphicsDevice.Current.AttachContext();
        GraphicsDevice.Current.ScreenTarget.FilterMode = Graphics.FilterMode.Bilinear;
        GraphicsDevice.Current.ScreenTarget.PixelScale = options.RenderScale;
        var interfaceRenderer = new UiRenderer();
        runtime.Renderer = new FrameRenderer
        {
            ScreenClearColor = Mathematics.Color.White,
            DrawInterface = () => interfaceRenderer.Render(runtime),
            FindInterfaceChanges = places => interfaceRenderer.FindChanges(runtime, places),
        };
        SetIcon();
        runtime.Input.Backend = new RaylibInputBackend(window => Letterbox.WindowToCanvas(window));
    }

    // About 85% of the monitor's height, keeping the canvas's shape.
    private void FitToMonitor()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var monitorHeight = Raylib.GetMonitorHeight(monitor);
        if (monitorHeight <= 0)
        {
            return;
        }

        var height = (int)(monitorHeight * 0.85f);
        var width = height * app.CanvasWidth / app.CanvasHeight;
        Raylib.SetWindowSize(width, height);
        var monitorWidth = Raylib.GetMonitorWidth(monitor);
        var origin = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowPosition((int)origin.X + ((monitorWidth - width) / 2), (int)origin.Y + ((monitorHeight - height) / 2));
    }

    private void SetIcon()
    {
        if (app.IconResource is null)
        {
            return;
        }

        var path = Path.Combine(AppContext.BaseDirectory, "Resources", app.IconResource);
        if (!File.Exists(path))
        {
            return;
        }

        var icon = Raylib.LoadImage(path);
        Raylib.ImageFormat(ref icon, PixelFormat.UncompressedR8G8B8A8);
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
    }

    private static void ToggleFullscreen()
    {
        Raylib.ToggleBorderlessWindowed();
    }

    private void Present()
    {
        var box = Letterbox;
        Raylib.BeginDrawing();
        ResetWindowProjection();
        Raylib.ClearBackground(BandColour);
        var screen = GraphicsDevice.Current.ScreenTarget.ToRaylibTexture();

        // The canvas's rows count from the bottom; the window's from the top.
        var source = new Rectangle(0, 0, screen.Width, -screen.Height);
        var destination = new Rectangle(box.OffsetX, box.OffsetY, box.Width, box.Height);
        Raylib.DrawTexturePro(screen, source, destination, Vector2.Zero, 0, Raylib_cs.Color.White);
        if (pendingScreenshots.Count > 0)
        {
            // Read the finished frame back before the buffers swap.
            Rlgl.DrawRenderBatchActive();
            foreach (var path in pendingScreenshots)
            {
                SaveScreenshot(path);
            }

            pendingScreenshots.Clear();
        }

        Raylib.EndDrawing();
    }

    // The engine's passes leave the viewport on their last target, and a resize made by the app
    // itself (or under a display without a window manager) reports no resize event, so the
    // window's viewport and projection are set again before every present.
    private static void ResetWindowProjection()
    {
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    private static unsafe void SaveScreenshot(string path)
    {
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var width = image.Width;
            var height = image.Height;
            var pixels = new Color32[width * height];
            var source = (byte*)image.Data;

            // The screen image's first row is the top; ours is the bottom.
            for (var y = 0; y < height; y++)
            {
                var row = source + ((long)(height - 1 - y) * width * 4);
                for (var x = 0; x < width; x++)
                {
                    pixels[x + (y * width)] = new Color32(row[x * 4], row[(x * 4) + 1], row[(x * 4) + 2], 255);
                }
            }

            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null)
            {
                Directory.CreateDirectory(folder);
            }

            AtomicFile.WriteAllBytes(path, PngCodec.Encode(new PixelImage(width, height, pixels)));
            Log.Info($"Screenshot saved: {path} ({width}x{height})");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
