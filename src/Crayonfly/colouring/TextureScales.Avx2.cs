using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;
using Crayonfly.Engine.Imaging;
using Crayonfly.Engine.Mathematics;

namespace Crayonfly.Colouring;

public static partial class TextureScales
{
    // The vector path sums channels scaled by 2^24 (see Channel).
    private const float ChannelScaleInverse = 1f / 16777216f;

    private static bool Avx2Available => Avx2.IsSupported;

    /// <summary>
    /// Runs of target pixels whose boxes are two adjacent source columns laid end to end (all of a
    /// halving but its first column) go eight at a time through AVX2, with the same float additions in
    /// the same order as the plain path (each channel one vector, so no lane crosses a 128-bit half);
    /// the rest take the plain path.
    /// </summary>
    private static unsafe void ResizeAverageAvx2(PixelImage source, PixelImage target, ReadOnlySpan<int> columns, ReadOnlySpan<int> rows)
    {
        int w = target.Width, h = target.Height, sourceWidth = source.Width;

        // run[x]: how many target columns from x on have such boxes.
        var run = w <= 2048 ? stackalloc int[w] : new int[w];
        for (var x = w - 1; x >= 0; x--)
        {
            var start = columns[2 * x];
            if (columns[(2 * x) + 1] - start != 2)
            {
                run[x] = 0;
            }
            else
            {
                run[x] = x + 1 < w && run[x + 1] > 0 && columns[2 * (x + 1)] == start + 2 ? run[x + 1] + 1 : 1;
            }
        }

        fixed (Color32* sourcePixels = source.Pixels)
        fixed (Color32* targetPixels = target.Pixels)
        {
            for (var y = 0; y < h; y++)
            {
                int y0 = rows[2 * y], y1 = rows[(2 * y) + 1];
                var count = 2 * (y1 - y0);

                // Dividing by a power of two is exact, so it folds into the × 255; other counts divide first.
                var powerOfTwo = (count & (count - 1)) == 0;
                var divisor = Vector256.Create((float)count);
                var factor = Vector256.Create((powerOfTwo ? 255f / count : 255f) * ChannelScaleInverse);
                var targetRow = targetPixels + (y * w);
                var firstRow = (byte*)(sourcePixels + (y0 * sourceWidth));
                var x = 0;
                while (x < w)
                {
                    var length = run[x];
                    var blockStart = length >= 8 ? x : x + length - 8;
                    if (length > 0 && blockStart >= 0 && run[blockStart] >= 8)
                    {
                        // A short run at the end of a long one reuses the last full block (recomputing a few pixels).
                        var offset = columns[2 * blockStart] * 4;
                        Average8(firstRow + offset, sourceWidth * 4, y1 - y0, (byte*)(targetRow + blockStart), divisor, factor, !powerOfTwo);
                        x = blockStart + 8;
                    }
                    else
                    {
                        targetRow[x] = AveragePixel(source, columns[2 * x], columns[(2 * x) + 1], y0, y1);
                        x++;
                    }
                }
            }
        }
    }

    // Eight target pixels from sixteen source pixels in each of rowCount rows. The channels are taken
    // apart into one vector each (lanes hold the targets in the order 0 1 4 5 2 3 6 7), so that the
    // left and right pixel of every box line up in the same lane without crossing 128-bit halves.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static unsafe void Average8(
        byte* firstRow, int stride, int rowCount, byte* destination, Vector256<float> divisor, Vector256<float> factor, bool divide)
    {
        Split(firstRow, out var left, out var right);
        if (rowCount == 2 && CopiedFlatBoxes(left, right, firstRow + stride, destination))
        {
            return;
        }

        var r = Avx.Add(Channel(left, 0), Channel(right, 0));
        var g = Avx.Add(Channel(left, 1), Channel(right, 1));
        var b = Avx.Add(Channel(left, 2), Channel(right, 2));
        var a = Avx.Add(Channel(left, 3), Channel(right, 3));
        for (var j = 1; j < rowCount; j++)
        {
            Split(firstRow + (j * stride), out left, out right);
            r = Avx.Add(Avx.Add(r, Channel(left, 0)), Channel(right, 0));
            g = Avx.Add(Avx.Add(g, Channel(left, 1)), Channel(right, 1));
            b = Avx.Add(Avx.Add(b, Channel(left, 2)), Channel(right, 2));
            a = Avx.Add(Avx.Add(a, Channel(left, 3)), Channel(right, 3));
        }

        var pixels = Avx2.Or(
            Avx2.Or(ToByte(r, divisor, factor, divide), Avx2.ShiftLeftLogical(ToByte(g, divisor, factor, divide), 8)),
            Avx2.Or(Avx2.ShiftLeftLogical(ToByte(b, divisor, factor, divide), 16), Avx2.ShiftLeftLogical(ToByte(a, divisor, factor, divide), 24)));

        // Pairs of targets (0 1) (4 5) (2 3) (6 7) back into order.
        Avx.Store((ulong*)destination, Avx2.Permute4x64(pixels.AsUInt64(), 0xD8));
    }

    // Paper and flat fills make most 2×2 boxes of a painted page one colour: their mean is that colour
    // exactly (four equal terms sum within a few units in the last place, far from a rounding edge),
    // so when all eight boxes are flat the pixels are copied instead of averaged.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static unsafe bool CopiedFlatBoxes(Vector256<uint> left, Vector256<uint> right, byte* secondRow, byte* destination)
    {
        Split(secondRow, out var belowLeft, out var belowRight);
        var flat = Avx2.And(
            Avx2.And(Avx2.CompareEqual(left, right), Avx2.CompareEqual(belowLeft, belowRight)),
            Avx2.CompareEqual(left, belowLeft));
        if (Avx2.MoveMask(flat.AsByte()) != -1)
        {
            return false;
        }

        Avx.Store((ulong*)destination, Avx2.Permute4x64(left.AsUInt64(), 0xD8));
        return true;
    }

    // Sixteen pixels in pairs (left, right) → the eight left pixels and the eight right pixels.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static unsafe void Split(byte* pixels, out Vector256<uint> left, out Vector256<uint> right)
    {
        var first = Avx.LoadVector256((float*)pixels);
        var second = Avx.LoadVector256((float*)(pixels + 32));
        left = Avx.Shuffle(first, second, 0x88).AsUInt32();
        right = Avx.Shuffle(first, second, 0xDD).AsUInt32();
    }

    // One channel of eight pixels as c / 255f × 2^24, which is exact without a division: c × 65793 is the
    // byte repeated three times and c / 255 × 2^24 lies just above it, so the float is the next one up
    // (for c > 0; 0 stays 0). Scaling by 2^24 changes no rounding; the scale comes off at the end.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<float> Channel(Vector256<uint> pixels, int channel)
    {
        var repeated = Avx2.Shuffle(pixels.AsByte(), RepeatShuffle(channel)).AsInt32();
        var nextUp = Avx2.Min(repeated, Vector256.Create(1));
        return Avx2.Add(Avx.ConvertToVector256Single(repeated).AsInt32(), nextUp).AsSingle();
    }

    // Byte k of every 32-bit lane into its three low bytes, the top byte zeroed (0x80 clears).
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<byte> RepeatShuffle(int k)
    {
        var index = 0x80000000u | ((uint)k * 0x10101u);
        return Vector256.Create(index, index + 0x40404, index + 0x80808, index + 0xC0C0C, index, index + 0x40404, index + 0x80808, index + 0xC0C0C).AsByte();
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<uint> ToByte(Vector256<float> sum, Vector256<float> divisor, Vector256<float> factor, bool divide) =>
        Avx.ConvertToVector256Int32(Scale(sum, divisor, factor, divide)).AsUInt32();

    // sum / count × 255, rounded by the conversion that follows (to nearest, ties to even).
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<float> Scale(Vector256<float> sum, Vector256<float> divisor, Vector256<float> factor, bool divide) =>
        Avx.Multiply(divide ? Avx.Divide(sum, divisor) : sum, factor);
}
