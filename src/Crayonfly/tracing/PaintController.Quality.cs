namespace Crayonfly.Tracing;

public sealed partial class PaintController
{
    /// <summary>Spacing between brush stamps along a drag, in render-texture pixels.</summary>
    public enum Quality
    {
        High = 1,
        Medium = 2,
        Low = 4,
    }
}
