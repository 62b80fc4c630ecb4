using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace Crayonfly.Engine.Hosting;

/// <summary>
/// The loop's wait while nothing on screen moves: the process sleeps, waking twice a
/// frame only to take the window's events, and the wait ends on the first input, a close request, a stop,
/// work posted to the frame thread, or when the next timed thing is due. The window library offers
/// no timed event wait here, so short sleeps between event polls stand in for one; each poll costs
/// microseconds.
/// </summary>
public sealed partial class WindowHost
{
    private Vector2 restMouse;
    private int restButtons;
    private int restTouches;
    private int restWidth;
    private int restHeight;
    private bool restFocused;

    /// <summary>
    /// Rests for up to <paramref name="seconds"/> (infinity: until something happens), polling the
    /// window's events every <paramref name="pollSeconds"/>; returns the seconds rested.
    /// </summary>
    private double Rest(double seconds, double pollSeconds)
    {
        var start = Stopwatch.GetTimestamp();
        RememberInput();
        while (true)
        {
            var rested = Stopwatch.GetElapsedTime(start).TotalSeconds;
            var remaining = seconds - rested;
            if (remaining <= 0)
            {
                return rested;
            }

            Thread.Sleep(TimeSpan.FromSeconds(Math.Min(remaining, pollSeconds)));
            Raylib.PollInputEvents();
            rested = Stopwatch.GetElapsedTime(start).TotalSeconds;
            if (InputArrived() || Raylib.WindowShouldClose() || stopAsked is not null || runtime.FrameThread.PendingCount > 0)
            {
                return rested;
            }

            Stats?.WhileResting(rested);
        }
    }

    private void RememberInput()
    {
        restMouse = Raylib.GetMousePosition();
        restButtons = Buttons();
        restTouches = Raylib.GetTouchPointCount();
        restWidth = Raylib.GetScreenWidth();
        restHeight = Raylib.GetScreenHeight();
        restFocused = Raylib.IsWindowFocused();
    }

    // Keys and characters come as queues: anything in them is news (a key that stays down keeps
    // the app awake by itself, so a rest never starts with one held).
    private bool InputArrived() =>
        Raylib.GetKeyPressed() != 0 || Raylib.GetCharPressed() != 0 || Raylib.GetMouseWheelMove() != 0 ||
        Raylib.GetMousePosition() != restMouse || Buttons() != restButtons || Raylib.GetTouchPointCount() != restTouches ||
        Raylib.IsWindowResized() || Raylib.GetScreenWidth() != restWidth || Raylib.GetScreenHeight() != restHeight ||
        Raylib.IsWindowFocused() != restFocused;

    private static int Buttons() =>
        (Raylib.IsMouseButtonDown(MouseButton.Left) ? 1 : 0) |
        (Raylib.IsMouseButtonDown(MouseButton.Right) ? 2 : 0) |
        (Raylib.IsMouseButtonDown(MouseButton.Middle) ? 4 : 0);
}
