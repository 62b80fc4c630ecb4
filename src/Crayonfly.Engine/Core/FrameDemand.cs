namespace Crayonfly.Engine.Core;

/// <summary>
/// Whether the picture can change, asked after every frame so that the window loop can rest
/// while nothing moves. The engine answers for what it runs (input, loads, tweens, routines,
/// delayed destruction); a component that moves something by itself in its update says so each
/// frame with <see cref="Request"/>, or with <see cref="RequestAmbient"/> for decoration, which
/// winds down while nobody touches the app: full rate for <see cref="AmbientFullRateSeconds"/>, then
/// <see cref="AmbientFramesPerSecond"/>, then from <see cref="AmbientCalmSeconds"/> on
/// <see cref="AmbientCalmFramesPerSecond"/>, and pauses after <see cref="AmbientSeconds"/>; the
/// next input brings back the full rate at once. (Under a software renderer even a frame that
/// redraws only the moving parts costs tens of milliseconds of processor time; slow clouds and a
/// gentle bob read the same at a dozen frames a second, and still as calm at a few.)
/// </summary>
public sealed class FrameDemand
{
    /// <summary>Decoration moves for this long after the last input.</summary>
    public const double AmbientSeconds = 20;

    /// <summary>Decoration moves at the full frame rate for this long after the last input.</summary>
    public const double AmbientFullRateSeconds = 3;

    /// <summary>The frame rate of decoration once the child has been still for <see cref="AmbientFullRateSeconds"/>.</summary>
    public const int AmbientFramesPerSecond = 12;

    /// <summary>From this long after the last input on, decoration moves at <see cref="AmbientCalmFramesPerSecond"/>.</summary>
    public const double AmbientCalmSeconds = 8;

    public const int AmbientCalmFramesPerSecond = 4;

    private string? requestedBy;
    private bool ambient;
    private double timed = double.PositiveInfinity;
    private double frameTime;

    /// <summary>App time of the last frame that had input (a pointer, a key, the wheel, the mouse moving).</summary>
    public double LastInputTime { get; private set; }

    /// <summary>What asked for the next frame at the full rate (for figures and logs), or null.</summary>
    public string? RequestedBy => requestedBy;

    /// <summary>Something moved this frame and goes on moving: the next frame is drawn at the full rate.</summary>
    public void Request(string what = "a component") => requestedBy ??= what;

    /// <summary>Decoration moved this frame and goes on moving (clouds, a twinkle).</summary>
    public void RequestAmbient() => ambient = true;

    /// <summary>Something changes at app time <paramref name="time"/> (a timer, a delayed destroy).</summary>
    public void RequestAt(double time) => timed = Math.Min(timed, time);

    /// <summary>
    /// Seconds of app time from the end of the last frame to the next frame that can show something
    /// new: 0 for now, <see cref="double.PositiveInfinity"/> when only input can change the picture.
    /// </summary>
    public double SecondsToNextFrame()
    {
        if (requestedBy is not null)
        {
            return 0;
        }

        var still = frameTime - LastInputTime;
        if (ambient && still < AmbientSeconds)
        {
            return Math.Min(AmbientFrameInterval(still), Math.Max(0, timed - frameTime));
        }

        return Math.Max(0, timed - frameTime);
    }

    /// <summary>Seconds between decoration frames <paramref name="still"/> seconds after the last input.</summary>
    public static double AmbientFrameInterval(double still) =>
        still < AmbientFullRateSeconds ? 0 :
        still < AmbientCalmSeconds ? 1.0 / AmbientFramesPerSecond :
        1.0 / AmbientCalmFramesPerSecond;

    internal void NoteInput(double time) => LastInputTime = time;

    // The answers are about the frame that just ran: each frame starts with none.
    internal void BeginFrame(double time)
    {
        requestedBy = null;
        ambient = false;
        timed = double.PositiveInfinity;
        frameTime = time;
    }
}
