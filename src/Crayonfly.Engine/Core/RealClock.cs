using System.Diagnostics;

namespace Crayonfly.Engine.Core;

/// <summary>The wall clock of the real frame loop.</summary>
public sealed class RealClock : IClock
{
    private readonly Stopwatch stopwatch = Stopwatch.StartNew();
    private double last;

    public double RealtimeSinceStart => stopwatch.Elapsed.TotalSeconds;

    public double NextFrameDelta()
    {
        var now = stopwatch.Elapsed.TotalSeconds;
        var delta = last == 0 ? 1.0 / 60.0 : now - last;
        last = now;
        return delta;
    }
}
