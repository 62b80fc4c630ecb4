namespace Crayonfly.Engine.Core;

public sealed class RuntimeOptions
{
    /// <summary>
    /// Rethrow exceptions from components and routines instead of logging them. The app logs and
    /// goes on, as a child should never see a crash; tests want the failure.
    /// </summary>
    public bool ThrowOnError { get; init; }

    /// <summary>Seed of the app's random numbers; null seeds from the clock.</summary>
    public int? RandomSeed { get; init; }
}
