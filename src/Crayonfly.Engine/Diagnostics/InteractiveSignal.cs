namespace Crayonfly.Engine.Diagnostics;

/// <summary>
/// Raised by the app on the first frame a child can use it (the first screen takes taps), so the
/// host can tell how long start-up took. Only the first raise counts.
/// </summary>
public sealed class InteractiveSignal
{
    public bool IsRaised { get; private set; }

    public void Raise() => IsRaised = true;
}
