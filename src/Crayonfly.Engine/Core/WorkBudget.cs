using System.Diagnostics;

namespace Crayonfly.Engine.Core;

/// <summary>
/// A slice of one frame for work spread over several frames (decoding pictures a few at a time).
/// On a clock that follows real time it runs out after its milliseconds; on one that does not,
/// app time stands still while the app works, so it never runs out and the work ends on the
/// same frame on every machine.
/// </summary>
public readonly struct WorkBudget
{
    private readonly long deadline;

    private WorkBudget(long deadline) => this.deadline = deadline;

    public bool HasTimeLeft => Stopwatch.GetTimestamp() < deadline;

    public static WorkBudget Start(IClock clock, double milliseconds)
    {
        ArgumentNullException.ThrowIfNull(clock);
        return clock.FollowsRealTime
            ? new WorkBudget(Stopwatch.GetTimestamp() + (long)(milliseconds * Stopwatch.Frequency / 1000))
            : new WorkBudget(long.MaxValue);
    }
}
