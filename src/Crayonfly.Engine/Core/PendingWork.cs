namespace Crayonfly.Engine.Core;

/// <summary>Waiting on background work from the frame thread, for clocks that do not follow real time.</summary>
public static class PendingWork
{
    /// <summary>
    /// Blocks until the work of every item has ended (faulted work counts as ended), for at most
    /// <paramref name="limit"/> in all; false when the limit was reached first.
    /// </summary>
    public static bool WaitAll<T>(IReadOnlyList<T> items, Func<T, Task?> workOf, TimeSpan limit)
    {
        ArgumentNullException.ThrowIfNull(items);
        ArgumentNullException.ThrowIfNull(workOf);
        var deadline = Environment.TickCount64 + (long)limit.TotalMilliseconds;
        for (var i = 0; i < items.Count; i++)
        {
            if (workOf(items[i]) is not { IsCompleted: false } work)
            {
                continue;
            }

            var left = deadline - Environment.TickCount64;
            if (left <= 0 || !Ended(work, (int)Math.Min(left, int.MaxValue)))
            {
                return false;
            }
        }

        return true;
    }

    private static bool Ended(Task work, int milliseconds)
    {
        try
        {
            return work.Wait(milliseconds);
        }
        catch (AggregateException)
        {
            // The owner reports the failure when it completes the item.
            return true;
        }
    }
}
