namespace Crayonfly.Engine.Core;

/// <summary>Time as the current frame sees it; advanced once per frame from the app's <see cref="IClock"/>.</summary>
public sealed class FrameTime
{
    /// <summary>A frame never covers more than this, so a stall (a debugger, a slow load) does not make tweens jump.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    private readonly IClock clock;
    private double rested;

    public FrameTime(IClock clock) => this.clock = clock;

    /// <summary>Seconds covered by this frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>An exponential average of <see cref="DeltaTime"/>, steadier for speeds.</summary>
    public float SmoothDeltaTime { get; private set; }

    /// <summary>Seconds of app time since start (sum of frame deltas).</summary>
    public double Time { get; private set; }

    public double RealtimeSinceStart => clock.RealtimeSinceStart;

    /// <summary>Frames started since start; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    public float TimeF => (float)Time;

    /// <summary>
    /// The loop rested this long on purpose, nothing moving. App time covers the rest whole at the
    /// next frame, so that it keeps up with real time (only a stall is cut short) and what waits for
    /// a time (a routine, a delayed destroy) sees it pass; the frame's <see cref="DeltaTime"/> stays
    /// within <see cref="MaximumDeltaTime"/>, so that decoration that paused goes on from where it stood.
    /// </summary>
    public void AddRest(double seconds) => rested += Math.Max(0, seconds);

    internal void Advance()
    {
        var covered = Math.Clamp(clock.NextFrameDelta(), 0.0, MaximumDeltaTime + rested);
        rested = 0;
        var delta = (float)Math.Min(covered, MaximumDeltaTime);
        DeltaTime = delta;
        SmoothDeltaTime = FrameCount == 0 ? delta : SmoothDeltaTime + ((delta - SmoothDeltaTime) * 0.2f);
        Time += covered;
        FrameCount++;
    }
}
