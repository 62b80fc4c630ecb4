namespace Crayonfly.Engine.Core;

/// <summary>
/// A clock that advances by a fixed step per frame (deterministic runs and tests).
/// <see cref="Step"/> may be changed between frames.
/// </summary>
public sealed class ManualClock(double step = 1.0 / 60.0) : IClock
{
    private double elapsed;

    public double Step { get; set; } = step;

    public double RealtimeSinceStart => elapsed;

    public bool FollowsRealTime => false;

    public double NextFrameDelta()
    {
        elapsed += Step;
        return Step;
    }
}
