using System.Numerics;

namespace Crayonfly.Colouring;

/// <summary>
/// Collects stamp positions in a reusable array, for a drawing pass that stamps them in one batch.
/// It grows while a frame stamps more than ever before and never shrinks, so steady painting allocates nothing.
/// </summary>
public sealed class StampBuffer : IStampSink
{
    private Vector2[] positions;

    public StampBuffer(int initialCapacity = 64)
    {
        positions = new Vector2[Math.Max(initialCapacity, 1)];
    }

    public int Count { get; private set; }

    /// <summary>The positions in the order they were stamped.</summary>
    public ReadOnlySpan<Vector2> Positions => positions.AsSpan(0, Count);

    public void Stamp(Vector2 position)
    {
        if (Count == positions.Length)
        {
            Array.Resize(ref positions, positions.Length * 2);
        }

        positions[Count++] = position;
    }

    public void Clear() => Count = 0;
}
