using Crayonfly.Engine.Core;

namespace Crayonfly.Engine.Tests.Core;

internal static class TestRuntime
{
    public const double Step = 0.1;

    /// <summary>A runtime on a 0.1 s manual clock that rethrows component failures.</summary>
    public static GameRuntime Create() => new(new ManualClock(Step), new RuntimeOptions { ThrowOnError = true, RandomSeed = 7 });
}
