namespace Crayonfly.Engine.Core;

/// <summary>
/// Whether the picture can change, asked after every frame so that the window loop can rest
/// while nothing moves. The engine answers for what it runs (input, loads, tweens, routines,
/// delayed destruction); a component that moves something by itself in its update says so each
/// frame with <see cref="Request"/>, or with <see cref="RequestAmbient"/> for decoration, which
/// pauses once nobody has touched the app for <see cref="AmbientSeconds"/> and goes on at the next
/// input. (Under a software renderer each frame costs a good part of a core, so even a few frames a
/// second of drifting clouds would keep a machine warm for nobody.)
/// </summary>
public sealed class FrameDemand
{
    /// <summary>Decoration moves for this long after the last input.</summary>
    public const double AmbientSeconds = 20;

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

        if (ambient && frameTime - LastInputTime < AmbientSeconds)
        {
            return 0;
        }

        return Math.Max(0, timed - frameTime);
    }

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
