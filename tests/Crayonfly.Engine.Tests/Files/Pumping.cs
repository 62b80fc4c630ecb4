using System.Diagnostics;

namespace Crayonfly.Engine.Tests.Files;

/// <summary>Calls a frame-thread pump until a condition holds, as the frame loop would.</summary>
internal static class Pumping
{
    // The limit only catches a hang: on a small machine busy with the window walks, a chain of
    // loopback requests took more than 5 s.
    public static void Until(Action pump, Func<bool> done, double seconds = 30)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed.TotalSeconds > seconds)
            {
                throw new TimeoutException($"Not done after {seconds} s of pumping.");
            }

            pump();
            Thread.Sleep(1);
        }
    }
}
