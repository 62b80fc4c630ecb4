using System.Diagnostics;

namespace Crayonfly.Engine.Hosting;

/// <summary>
/// Holds the loop to a frame rate by waiting after each present, so that the time a frame takes
/// can be told apart from the time it waits. Sleeps most of the wait and spins the last moment,
/// as a sleep alone overshoots by a millisecond or more.
/// </summary>
internal sealed class FramePacer
{
    private static readonly long SpinTicks = Stopwatch.Frequency / 500;
    private long last;

    /// <summary>Waits until 1/<paramref name="framesPerSecond"/> after the previous wait ended; 0 or less waits not at all.</summary>
    public void Wait(int framesPerSecond)
    {
        var now = Stopwatch.GetTimestamp();
        if (framesPerSecond > 0 && last != 0)
        {
            var deadline = last + (Stopwatch.Frequency / framesPerSecond);
            while (now < deadline)
            {
                var remaining = deadline - now;
                if (remaining > SpinTicks)
                {
                    Thread.Sleep((int)((remaining - SpinTicks) * 1000 / Stopwatch.Frequency));
                }
                else
                {
                    Thread.SpinWait(20);
                }

                now = Stopwatch.GetTimestamp();
            }
        }

        last = now;
    }
}
