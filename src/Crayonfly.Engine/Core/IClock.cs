namespace Crayonfly.Engine.Core;

/// <summary>
/// The one source of time of a running app. The frame loop asks it once per frame how much
/// time the frame that starts now covers; everything else reads <see cref="FrameTime"/>.
/// </summary>
public interface IClock
{
    /// <summary>Seconds since the previous call (the first call returns the first frame's length).</summary>
    double NextFrameDelta();

    /// <summary>Seconds since the clock started, unaffected by frame clamping.</summary>
    double RealtimeSinceStart { get; }

    /// <summary>
    /// Whether app time passes with real time. When it does not (a manual clock), app time stands
    /// still while the app waits for real work: a frame waits for the loads started before it, and
    /// a <see cref="WorkBudget"/> never runs out.
    /// </summary>
    bool FollowsRealTime => true;
}
