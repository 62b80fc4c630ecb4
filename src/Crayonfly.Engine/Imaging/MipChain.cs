using System.Runtime.CompilerServices;
using Crayonfly.Engine.Mathematics;

namespace Crayonfly.Engine.Imaging;

/// <summary>
/// A full mip chain made on the processor: level 0 first, each next level half the size of the one
/// before (at least 1), down to 1×1, laid end to end in one array as the graphics card takes it.
/// Each pixel is the rounded mean of the 2×2 block above it (a block cut by an odd edge repeats its
/// last column or row). Pure, so it can run off the frame thread.
/// </summary>
public static class MipChain
{
    /// <summary>Levels of a full chain for a picture of this size, level 0 included.</summary>
    public static int LevelCount(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        return 1 + (int)Math.Log2(Math.Max(width, height));
    }

    /// <summary>The chain of <paramref name="level0"/> (<paramref name="width"/> × <paramref name="height"/> pixels, row by row).</summary>
    public static Color32[] Build(ReadOnlySpan<Color32> level0, int width, int height)
    {
        var levels = LevelCount(width, height);
        if (level0.Length != width * height)
        {
            throw new ArgumentException($"Expected {width * height} pixels, got {level0.Length}.", nameof(level0));
        }

        long total = 0;
        for (int i = 0, w = width, h = height; i < levels; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            total += (long)w * h;
        }

        var chain = new Color32[checked((int)total)];
        level0.CopyTo(chain);
        var source = 0;
        for (int i = 1, w = width, h = height; i < levels; i++)
        {
            int nextWidth = Math.Max(1, w / 2), nextHeight = Math.Max(1, h / 2);
            var target = source + (w * h);
            Halve(chain.AsSpan(source, w * h), w, h, chain.AsSpan(target, nextWidth * nextHeight), nextWidth, nextHeight);
            source = target;
            (w, h) = (nextWidth, nextHeight);
        }

        return chain;
    }

    // Per-pixel work of the start-up loads: compiled optimised at once rather than run unoptimised until tiering catches up.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Halve(ReadOnlySpan<Color32> source, int width, int height, Span<Color32> target, int targetWidth, int targetHeight)
    {
        for (var y = 0; y < targetHeight; y++)
        {
            var low = Math.Min(2 * y, height - 1) * width;
            var high = Math.Min((2 * y) + 1, height - 1) * width;
            for (var x = 0; x < targetWidth; x++)
            {
                int left = Math.Min(2 * x, width - 1), right = Math.Min((2 * x) + 1, width - 1);
                Color32 a = source[low + left], b = source[low + right], c = source[high + left], d = source[high + right];
                target[(y * targetWidth) + x] = new Color32(
                    (byte)((a.r + b.r + c.r + d.r + 2) >> 2),
                    (byte)((a.g + b.g + c.g + d.g + 2) >> 2),
                    (byte)((a.b + b.b + c.b + d.b + 2) >> 2),
                    (byte)((a.a + b.a + c.a + d.a + 2) >> 2));
            }
        }
    }
}
