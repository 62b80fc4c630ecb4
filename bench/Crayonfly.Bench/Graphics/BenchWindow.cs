using System.Numerics;
using Crayonfly.Engine.Graphics;
using Raylib_cs;

namespace Crayonfly.Bench.Graphics;

/// <summary>The hidden window a frame benchmark draws in, and the present that ends each frame.</summary>
internal static class BenchWindow
{
    /// <summary>Opens a hidden 360×640 window without frame pacing and attaches the engine to its context.</summary>
    public static void Open(string title)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(360, 640, title);
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("No display: run the benchmark under xvfb-run.");
        }

        Raylib.SetTargetFPS(0);
        GraphicsDevice.Current.AttachContext();
    }

    public static void Close()
    {
        GraphicsDevice.Current.DetachContext();
        Raylib.CloseWindow();
    }

    /// <summary>Shows the screen canvas in the window, as the app's host does at the end of a frame.</summary>
    public static void Present()
    {
        var screen = GraphicsDevice.Current.ScreenTarget.ToRaylibTexture();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.DrawTexturePro(screen, new Rectangle(0, 0, screen.Width, -screen.Height), new Rectangle(0, 0, 360, 640), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndDrawing();
    }
}
