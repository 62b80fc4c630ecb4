using Crayonfly.Engine.Imaging;
using Crayonfly.Engine.Mathematics;

namespace Crayonfly.Colouring;

/// <summary>
/// Resampling of pictures on the processor; the saved thumbnail is a box-average reduction.
/// </summary>
/// <remarks>
/// The average is defined over floats: each channel c as c / 255f, summed over the box row by row
/// (lower row first, left to right), divided by the pixel count and stored as
/// round-half-even(mean × 255). A halving's box is source columns 2x − 1 and 2x (column 0 alone for
/// x = 0), and likewise for rows. Ties are decided by the float rounding of that sum, not by the
/// integer sum, so the fast path keeps the float arithmetic and only vectorises it.
/// </remarks>
public static partial class TextureScales
{
    // c / 255f for every channel value, the exact float the reduction starts from.
    private static readonly float[] ChannelToFloat = BuildChannelTable();

    /// <summary>A new picture of <paramref name="w"/> × <paramref name="h"/> made from <paramref name="pSource"/>.</summary>
    public static PixelImage ResizeTexture(PixelImage pSource, ImageFilterMode pFilterMode, int w, int h)
    {
        ArgumentNullException.ThrowIfNull(pSource);
        if (pFilterMode != ImageFilterMode.Average)
        {
            throw new NotSupportedException($"Only the {nameof(ImageFilterMode.Average)} reduction is implemented, not {pFilterMode}.");
        }

        var result = new PixelImage(w, h);
        ResizeAverage(pSource, result);
        return result;
    }

    /// <summary>The half-size thumbnail: each side halved and truncated (601 × 801 gives 300 × 400).</summary>
    public static PixelImage HalfSize(PixelImage source)
    {
        ArgumentNullException.ThrowIfNull(source);
        return ResizeTexture(source, ImageFilterMode.Average, (int)(source.Width * 0.5), (int)(source.Height * 0.5));
    }

    /// <summary>Box-average reduction of <paramref name="source"/> into <paramref name="target"/> (any sizes).</summary>
    public static void ResizeAverage(PixelImage source, PixelImage target) => ResizeAverage(source, target, Avx2Available, SseHalving.Available);

    /// <summary>The same reduction one pixel at a time, as on processors without vector units.</summary>
    internal static void ResizeAverageScalar(PixelImage source, PixelImage target) => ResizeAverage(source, target, avx2: false, sse: false);

    /// <summary>The same reduction with 128-bit vectors only, as on processors without AVX2 (where SSE4.1 is there).</summary>
    internal static void ResizeAverageSse(PixelImage source, PixelImage target) => ResizeAverage(source, target, avx2: false, sse: SseHalving.Available);

    private static void ResizeAverage(PixelImage source, PixelImage target, bool avx2, bool sse)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(target);
        int w = target.Width, h = target.Height;
        var columns = w <= 2048 ? stackalloc int[2 * w] : new int[2 * w];
        var rows = h <= 2048 ? stackalloc int[2 * h] : new int[2 * h];
        BoxRanges(source.Width, w, columns);
        BoxRanges(source.Height, h, rows);
        if (avx2)
        {
            ResizeAverageAvx2(source, target, columns, rows);
            return;
        }

        if (sse && SseHalving.TryHalve(source, target, columns, rows))
        {
            return;
        }

        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                target.Pixels[x + (y * w)] = AveragePixel(source, columns[2 * x], columns[(2 * x) + 1], rows[2 * y], rows[(2 * y) + 1]);
            }
        }
    }

    /// <summary>
    /// For every target index i, the source range [start, end) its box covers along one axis: centre
    /// i / target × source, half-extent source / target × 0.5, floor and ceiling clamped to the picture.
    /// The bounds are exact (integers): in 32-bit floats i / target × source lands a hair above or below
    /// whole numbers, which would widen about one box in eight of a plain halving to three columns.
    /// </summary>
    private static void BoxRanges(int sourceSize, int targetSize, Span<int> ranges)
    {
        long size = sourceSize, twice = 2L * targetSize;
        for (var i = 0; i < targetSize; i++)
        {
            var low = (2L * i * size) - size;
            var high = (2L * i * size) + size;
            ranges[2 * i] = low <= 0 ? 0 : (int)(low / twice);
            ranges[(2 * i) + 1] = (int)Math.Min((high + twice - 1) / twice, size);
        }
    }

    internal static Color32 AveragePixel(PixelImage source, int x0, int x1, int y0, int y1)
    {
        var pixels = source.Pixels;
        var table = ChannelToFloat;
        float r = 0f, g = 0f, b = 0f, a = 0f;
        var count = 0;
        for (var j = y0; j < y1; j++)
        {
            var row = j * source.Width;
            for (var k = x0; k < x1; k++)
            {
                var p = pixels[row + k];
                r += table[p.r];
                g += table[p.g];
                b += table[p.b];
                a += table[p.a];
                count++;
            }
        }

        return new Color(r / count, g / count, b / count, a / count);
    }

    private static float[] BuildChannelTable()
    {
        var table = new float[256];
        for (var c = 0; c < table.Length; c++)
        {
            table[c] = c / 255f;
        }

        return table;
    }
}
