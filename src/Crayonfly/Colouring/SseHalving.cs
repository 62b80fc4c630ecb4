using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;
using Crayonfly.Engine.Imaging;
using Crayonfly.Engine.Mathematics;

namespace Crayonfly.Colouring;

/// <summary>The 128-bit path of <see cref="TextureScales"/>'s plain halving.</summary>
internal static class SseHalving
{
    public static bool Available => Sse41.IsSupported;

    /// <summary>
    /// A plain halving four target pixels at a time with 128-bit vectors, for processors without AVX2:
    /// the same float additions in the same order as the plain path. Other reductions take the plain path.
    /// </summary>
    public static unsafe bool TryHalve(PixelImage source, PixelImage target, ReadOnlySpan<int> columns, ReadOnlySpan<int> rows)
    {
        int w = target.Width, h = target.Height, sourceWidth = source.Width;
        if (w <= 4 || columns[0] != 0 || columns[1] != 1)
        {
            return false;
        }

        for (var x = 1; x < w; x++)
        {
            if (columns[2 * x] != (2 * x) - 1 || columns[(2 * x) + 1] != (2 * x) + 1)
            {
                return false;
            }
        }

        fixed (Color32* sourcePixels = source.Pixels)
        fixed (Color32* targetPixels = target.Pixels)
        {
            for (var y = 0; y < h; y++)
            {
                int y0 = rows[2 * y], y1 = rows[(2 * y) + 1], count = y1 - y0;
                var targetRow = targetPixels + (y * w);
                targetRow[0] = TextureScales.AveragePixel(source, 0, 1, y0, y1);
                if (count > 2)
                {
                    for (var x = 1; x < w; x++)
                    {
                        targetRow[x] = TextureScales.AveragePixel(source, columns[2 * x], columns[(2 * x) + 1], y0, y1);
                    }

                    continue;
                }

                // Two or four terms: dividing by them is exact, so it folds into the × 255.
                var factor = Vector128.Create(255f / (2 * count) * TextureScales.ChannelScaleInverse);
                var firstRow = (byte*)(sourcePixels + (y0 * sourceWidth));
                var stride = count == 2 ? sourceWidth * 4 : 0;
                var lastStart = w - 4;
                for (var x = 1; ; x += 4)
                {
                    var start = Math.Min(x, lastStart);
                    Average4(firstRow + (((2 * start) - 1) * 4), stride, (byte*)(targetRow + start), factor);
                    if (start == lastStart)
                    {
                        break;
                    }
                }
            }
        }

        return true;
    }

    // Four target pixels from eight source pixels of one row, or of two rows (stride not 0).
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static unsafe void Average4(byte* firstRow, int stride, byte* destination, Vector128<float> factor)
    {
        Split4(firstRow, out var left, out var right);
        var r = Sse.Add(Channel4(left, 0), Channel4(right, 0));
        var g = Sse.Add(Channel4(left, 1), Channel4(right, 1));
        var b = Sse.Add(Channel4(left, 2), Channel4(right, 2));
        var a = Sse.Add(Channel4(left, 3), Channel4(right, 3));
        if (stride != 0)
        {
            Split4(firstRow + stride, out left, out right);
            r = Sse.Add(Sse.Add(r, Channel4(left, 0)), Channel4(right, 0));
            g = Sse.Add(Sse.Add(g, Channel4(left, 1)), Channel4(right, 1));
            b = Sse.Add(Sse.Add(b, Channel4(left, 2)), Channel4(right, 2));
            a = Sse.Add(Sse.Add(a, Channel4(left, 3)), Channel4(right, 3));
        }

        Vector128<int> Byte(Vector128<float> sum) => Sse2.ConvertToVector128Int32(Sse.Multiply(sum, factor));
        var bytes = Sse2.PackUnsignedSaturate(Sse41.PackUnsignedSaturate(Byte(r), Byte(g)).AsInt16(), Sse41.PackUnsignedSaturate(Byte(b), Byte(a)).AsInt16());
        var transpose = Vector128.Create((byte)0, 4, 8, 12, 1, 5, 9, 13, 2, 6, 10, 14, 3, 7, 11, 15);
        Sse2.Store(destination, Ssse3.Shuffle(bytes, transpose));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static unsafe void Split4(byte* pixels, out Vector128<uint> left, out Vector128<uint> right)
    {
        var first = Sse.LoadVector128((float*)pixels);
        var second = Sse.LoadVector128((float*)(pixels + 16));
        left = Sse.Shuffle(first, second, 0x88).AsUInt32();
        right = Sse.Shuffle(first, second, 0xDD).AsUInt32();
    }

    // As Channel, four pixels wide.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<float> Channel4(Vector128<uint> pixels, int channel)
    {
        var repeated = Ssse3.Shuffle(pixels.AsByte(), TextureScales.RepeatShuffle(channel).GetLower()).AsInt32();
        var value = Sse2.ConvertToVector128Single(repeated);
        if (Fma.IsSupported)
        {
            return Fma.MultiplyAdd(value, Vector128.Create(TextureScales.ChannelScaleInverse), value);
        }

        return Sse2.Add(value.AsInt32(), Sse41.Min(repeated, Vector128.Create(1))).AsSingle();
    }
}
