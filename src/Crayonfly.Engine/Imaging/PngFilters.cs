/*
 * Holds both directions of the PNG row filters, which store each byte as its difference from a
 * prediction made from neighbouring bytes. Undo rebuilds a row in place from left to right, so the
 * bytes it looks back at are already restored, and it needs the row above restored too. ApplySub
 * and ApplyUp write filtered bytes to a separate destination through the shared Subtract. The
 * arithmetic wraps modulo 256, so adding reverses subtracting exactly: 10 - 250 is stored as 16,
 * and 250 + 16 gives 10 again.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Crayonfly.Engine.Imaging;

/// <summary>The five PNG row filters: undone on decode, Sub and Up applied on encode.</summary>
internal static class PngFilters
{
    public const byte None = 0;
    public const byte Sub = 1;
    public const byte Up = 2;
    public const byte Average = 3;
    public const byte Paeth = 4;

    /// <summary>Undoes <paramref name="filter"/> in place; <paramref name="previous"/> is empty on a pass's first row.</summary>
    // Per-pixel work of the start-up loads: compiled optimised at once rather than run unoptimised until tiering catches up.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Undo(byte filter, Span<byte> row, ReadOnlySpan<byte> previous, int stride)
    {
        var hasPrevious = !previous.IsEmpty;
        switch (filter)
        {
            case None:
                break;
            case Sub:
                for (var i = stride; i < row.Length; i++)
                {
                    row[i] += row[i - stride];
                }

                break;
            case Up when hasPrevious:
                for (var i = 0; i < row.Length; i++)
                {
                    row[i] += previous[i];
                }

                break;
            // With no row above, its bytes count as zero, so the row is already correct.
            case Up:
                break;
            case Average:
                for (var i = 0; i < row.Length; i++)
                {
                    var left = i >= stride ? row[i - stride] : 0;
                    var up = hasPrevious ? previous[i] : 0;
                    // left and up are ints, so the sum keeps its ninth bit: 200 and 101 give 301
                    // >> 1 = 150.
                    row[i] += (byte)((left + up) >> 1);
                }

                break;
            case Paeth:
                for (var i = 0; i < row.Length; i++)
                {
                    var left = i >= stride ? row[i - stride] : 0;
                    var up = hasPrevious ? previous[i] : 0;
                    var upLeft = hasPrevious && i >= stride ? previous[i - stride] : 0;
                    row[i] += PaethPredictor(left, up, upLeft);
                }

                break;
            default:
                throw PngCodec.Invalid($"unknown row filter {filter}");
        }
    }

    /// <summary>destination[i] = row[i] - row[i - stride] (the first pixel unchanged).</summary>
    public static void ApplySub(ReadOnlySpan<byte> row, Span<byte> destination, int stride)
    {
        // The row must hold at least stride bytes. The destination must not be the row itself, or
        // later subtractions would read filtered bytes as left neighbours.
        row[..stride].CopyTo(destination);
        Subtract(row[stride..], row[..^stride], destination[stride..]);
    }

    /// <summary>destination[i] = row[i] - previous[i].</summary>
    public static void ApplyUp(ReadOnlySpan<byte> row, ReadOnlySpan<byte> previous, Span<byte> destination) =>
        Subtract(row, previous, destination);

    private static void Subtract(ReadOnlySpan<byte> a, ReadOnlySpan<byte> b, Span<byte> destination)
    {
        // Checked up front because the vector loop works through references without bounds checks
        // and would run past a shorter span.
        if (b.Length < a.Length || destination.Length < a.Length)
        {
            throw new ArgumentException("Rows of different lengths.");
        }

        var i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            ref var ra = ref MemoryMarshal.GetReference(a);
            ref var rb = ref MemoryMarshal.GetReference(b);
            ref var rd = ref MemoryMarshal.GetReference(destination);
            for (; i <= a.Length - Vector<byte>.Count; i += Vector<byte>.Count)
            {
                var difference = Vector.LoadUnsafe(ref ra, (nuint)i) - Vector.LoadUnsafe(ref rb, (nuint)i);
                difference.StoreUnsafe(ref rd, (nuint)i);
            }
        }

        for (; i < a.Length; i++)
        {
            destination[i] = (byte)(a[i] - b[i]);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static byte PaethPredictor(int a, int b, int c)
    {
        // Picks the neighbour nearest to a + b - c, ties going to a, then b. With a = 10, b = 20
        // and c = 12, p is 18 and the distances are 8, 2 and 6, so b is returned.
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return (byte)(pa <= pb && pa <= pc ? a : pb <= pc ? b : c);
    }
}
