using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;
using Crayonfly.Engine.Imaging;
using Crayonfly.Engine.Mathematics;

namespace Crayonfly.Colouring;

public static partial class TextureScales
{
    // The vector path sums channels scaled by 2^24 (see Channel).
    internal const float ChannelScaleInverse = 1f / 16777216f;

    private static bool Avx2Available => Avx2.IsSupported;

    /// <summary>
    /// Runs of target pixels whose boxes are two adjacent source columns laid end to end (all of a
    /// halving but its first column) go eight at a time through AVX2, with the same float additions in
    /// the same order as the plain path (each channel one vector, so no lane crosses a 128-bit half);
    /// the rest take the plain path. Each source row is read once, straight into the sums.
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

        // A plain halving (every box but the first two columns wide, end to end) needs no run lookups.
        var halving = w > 8 && columns[0] == 0 && columns[1] == 1 && run[1] == w - 1;

        fixed (Color32* sourcePixels = source.Pixels)
        fixed (Color32* targetPixels = target.Pixels)
        {
            for (var y = 0; y < h; y++)
            {
                int y0 = rows[2 * y], y1 = rows[(2 * y) + 1];
                var block = new BlockRows(y1 - y0, sourceWidth * 4);
                var targetRow = targetPixels + (y * w);
                var firstRow = (byte*)(sourcePixels + (y0 * sourceWidth));
                if (halving)
                {
                    HalveRow(source, targetRow, firstRow, w, y0, y1, block);
                    continue;
                }

                var x = 0;
                while (x < w)
                {
                    var length = run[x];
                    var blockStart = length >= 8 ? x : x + length - 8;
                    if (length > 0 && blockStart >= 0 && run[blockStart] >= 8)
                    {
                        // A short run at the end of a long one reuses the last full block (recomputing a few pixels).
                        Average8(firstRow + (columns[2 * blockStart] * 4), (byte*)(targetRow + blockStart), block, tryFlat: true);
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

    // One target row of a halving: column 0 alone, then blocks of eight from column 1 (source column 1
    // on), the last block moved back to end at the row's end. Flat boxes are looked for only every
    // fourth block until a flat one turns up, so a busy page does not pay for the test.
    private static unsafe void HalveRow(PixelImage source, Color32* targetRow, byte* firstRow, int w, int y0, int y1, BlockRows block)
    {
        targetRow[0] = AveragePixel(source, 0, 1, y0, y1);
        var lastStart = w - 8;
        var wasFlat = false;
        for (var x = 1; ; x += 8)
        {
            var start = Math.Min(x, lastStart);
            wasFlat = Average8(firstRow + (((2 * start) - 1) * 4), (byte*)(targetRow + start), block, tryFlat: wasFlat || (x & 31) == 1);
            if (start == lastStart)
            {
                return;
            }
        }
    }

    // Eight target pixels from sixteen source pixels in each of the block's rows. The channels are taken
    // apart into one vector each (lanes hold the targets in the order 0 1 4 5 2 3 6 7), so that the
    // left and right pixel of every box line up in the same lane without crossing 128-bit halves.
    // True when all eight boxes were flat and copied.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static unsafe bool Average8(byte* firstRow, byte* destination, BlockRows block, bool tryFlat)
    {
        Split(firstRow, out var left, out var right);
        Vector256<float> r, g, b, a;
        if (block.Count == 2)
        {
            Split(firstRow + block.Stride, out var belowLeft, out var belowRight);
            if (tryFlat && CopiedFlatBoxes(left, right, belowLeft, belowRight, destination))
            {
                return true;
            }

            r = Avx.Add(Avx.Add(Avx.Add(Channel(left, 0), Channel(right, 0)), Channel(belowLeft, 0)), Channel(belowRight, 0));
            g = Avx.Add(Avx.Add(Avx.Add(Channel(left, 1), Channel(right, 1)), Channel(belowLeft, 1)), Channel(belowRight, 1));
            b = Avx.Add(Avx.Add(Avx.Add(Channel(left, 2), Channel(right, 2)), Channel(belowLeft, 2)), Channel(belowRight, 2));
            a = Avx.Add(Avx.Add(Avx.Add(Channel(left, 3), Channel(right, 3)), Channel(belowLeft, 3)), Channel(belowRight, 3));
        }
        else
        {
            r = Avx.Add(Channel(left, 0), Channel(right, 0));
            g = Avx.Add(Channel(left, 1), Channel(right, 1));
            b = Avx.Add(Channel(left, 2), Channel(right, 2));
            a = Avx.Add(Channel(left, 3), Channel(right, 3));
            for (var j = 1; j < block.Count; j++)
            {
                Split(firstRow + (j * block.Stride), out left, out right);
                r = Avx.Add(Avx.Add(r, Channel(left, 0)), Channel(right, 0));
                g = Avx.Add(Avx.Add(g, Channel(left, 1)), Channel(right, 1));
                b = Avx.Add(Avx.Add(b, Channel(left, 2)), Channel(right, 2));
                a = Avx.Add(Avx.Add(a, Channel(left, 3)), Channel(right, 3));
            }
        }

        Avx.Store(destination, Interleave(block.ToByte(r), block.ToByte(g), block.ToByte(b), block.ToByte(a)));
        return false;
    }

    // Paper and flat fills make most 2×2 boxes of a painted page one colour: their mean is that colour
    // exactly (four equal terms sum within a few units in the last place, far from a rounding edge),
    // so when all eight boxes are flat the pixels are copied instead of averaged.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static unsafe bool CopiedFlatBoxes(Vector256<uint> left, Vector256<uint> right, Vector256<uint> belowLeft, Vector256<uint> belowRight, byte* destination)
    {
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

    // One channel of eight pixels as c / 255f × 2^24, which is exact without a division: v = c × 65793
    // is the byte repeated three times and c / 255 × 2^24 lies just above it, so the float is the next
    // one up (for c > 0; 0 stays 0). With fused multiply-add that is v + v × 2^-24 rounded once: v is
    // never a power of two, so the exact sum lies strictly between half a step and a step above v.
    // Scaling by 2^24 changes no rounding; the scale comes off at the end.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<float> Channel(Vector256<uint> pixels, int channel)
    {
        var repeated = Avx2.Shuffle(pixels.AsByte(), RepeatShuffle(channel)).AsInt32();
        var value = Avx.ConvertToVector256Single(repeated);
        if (Fma.IsSupported)
        {
            return Fma.MultiplyAdd(value, Vector256.Create(ChannelScaleInverse), value);
        }

        return Avx2.Add(value.AsInt32(), Avx2.Min(repeated, Vector256.Create(1))).AsSingle();
    }

    // Byte k of every 32-bit lane into its three low bytes, the top byte zeroed (0x80 clears).
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static Vector256<byte> RepeatShuffle(int k)
    {
        var index = 0x80000000u | ((uint)k * 0x10101u);
        return Vector256.Create(index, index + 0x40404, index + 0x80808, index + 0xC0C0C, index, index + 0x40404, index + 0x80808, index + 0xC0C0C).AsByte();
    }

    // Four channel vectors (0..255 in each 32-bit lane, targets in the order 0 1 4 5 2 3 6 7) → eight
    // pixels in order: packed to bytes within each 128-bit half, each half's 4 × 4 bytes transposed
    // into pixels, then the pairs of pixels put back in order.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<byte> Interleave(Vector256<int> r, Vector256<int> g, Vector256<int> b, Vector256<int> a)
    {
        var bytes = Avx2.PackUnsignedSaturate(Avx2.PackUnsignedSaturate(r, g).AsInt16(), Avx2.PackUnsignedSaturate(b, a).AsInt16());
        var transpose = Vector256.Create((byte)0, 4, 8, 12, 1, 5, 9, 13, 2, 6, 10, 14, 3, 7, 11, 15, 0, 4, 8, 12, 1, 5, 9, 13, 2, 6, 10, 14, 3, 7, 11, 15);
        return Avx2.Permute4x64(Avx2.Shuffle(bytes, transpose).AsUInt64(), 0xD8).AsByte();
    }
}
