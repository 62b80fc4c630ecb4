namespace Crayonfly.Tracing;

public sealed partial class TracingParentGate
{
    public enum Operation
    {
        Plus = 0,
        Multiply = 1,
    }
}
