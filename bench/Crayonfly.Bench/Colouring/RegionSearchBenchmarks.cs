/*
 * Runs a region search and an OpenCV flood fill from one shared seed and returns how many pixels
 * each reports. Setup turns the search's own per-pixel test into the black and white image OpenCV
 * fills, chooses the seed, then runs both once and throws at the first pixel where the two masks
 * disagree. The benchmarks repeat those fills on the state Setup left behind. The OpenCV side
 * carries the bounds of its last fill from call to call, so it clears just that area of the mask.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Crayonfly.Colouring;
using OpenCvSharp;

namespace Crayonfly.Bench.Colouring;

/// <summary>
/// The region search at canvas size against OpenCV's flood fill (binary input thresholded once,
/// mask only, 4-connected, one thread). Both clear what the previous fill marked before filling.
/// </summary>
[MemoryDiagnoser]
public class RegionSearchBenchmarks : IDisposable
{
    private const float Tollerance = 128f;
    /// <summary>
    /// A target, not a limit: regions of 900 and 1100 pixels are equally good, and the first one
    /// found wins.
    /// </summary>
    private const int SmallRegionPixels = 1000;

    private RegionSearch search = null!;
    private Mat binary = null!;
    private Mat mask = null!;
    private Rect lastRect;
    private Vector2 seed;

    [Params("background", "small region")]
    public string Seed { get; set; } = "background";

    [GlobalSetup]
    public void Setup()
    {
        Cv2.SetNumThreads(1);
        var canvas = CanvasPicture.Load();
        int w = canvas.Width, h = canvas.Height;
        search = new RegionSearch(w, h, canvas.Pixels, Tollerance);

        var paper = new byte[w * h];
        for (var i = 0; i < paper.Length; i++)
        {
            // The fill below runs with zero tolerance, so its region ends exactly where the answer
            // of CheckPixel changes.
            paper[i] = (byte)(search.CheckPixel(i) ? 255 : 0);
        }

        binary = Mat.FromPixelData(h, w, MatType.CV_8UC1, paper).Clone();
        // OpenCV wants a mask one pixel larger on each side, so image pixel (x, y) is mask pixel
        // (x + 1, y + 1). It starts at zero because the fill does not enter non-zero mask pixels.
        mask = new Mat(h + 2, w + 2, MatType.CV_8UC1, Scalar.All(0));
        seed = Seed == "background" ? new Vector2(1, 1) : FindSmallRegion(w, h);

        // This must follow FindSmallRegion, which leaves boolPixels holding the last region it
        // scanned rather than the chosen one.
        search.FillMask(seed);
        var ours = search.boolPixels.Count(inside => inside);
        OpenCvFloodFill();
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                if (search.boolPixels[x + (y * w)] != (mask.At<byte>(y + 1, x + 1) != 0))
                {
                    throw new InvalidOperationException($"The masks differ at ({x}, {y}).");
                }
            }
        }

        Console.WriteLine($"// {Seed}: seed ({seed.X}, {seed.Y}), {ours} pixels, masks equal");
    }

    [Benchmark(Baseline = true)]
    public int OpenCvFloodFill()
    {
        // The width is zero until the first fill. Marks left in the mask would block the next fill
        // from the same seed. The bounds are in image coordinates, hence the shift: a region at
        // (10, 20) is cleared from (11, 21).
        if (lastRect.Width > 0)
        {
            using var previous = new Mat(mask, new Rect(lastRect.X + 1, lastRect.Y + 1, lastRect.Width, lastRect.Height));
            previous.SetTo(Scalar.All(0));
        }

        // Bits 8 to 15 carry the value written to the mask, here 255. MaskOnly leaves the binary
        // image unchanged, so each run gets the same input.
        var flags = FloodFillFlags.Link4 | FloodFillFlags.MaskOnly | (FloodFillFlags)(255 << 8);
        var filled = Cv2.FloodFill(binary, mask, new OpenCvSharp.Point((int)seed.X, (int)seed.Y), Scalar.All(255), out lastRect, Scalar.All(0), Scalar.All(0), flags);
        return filled;
    }

    [Benchmark]
    public int FillMask()
    {
        search.FillMask(seed);
        return search.SearchCount;
    }

    [GlobalCleanup]
    public void Dispose()
    {
        binary?.Dispose();
        mask?.Dispose();
        GC.SuppressFinalize(this);
    }

    // The region closest to the wanted size among all regions of the picture: a small shape inside the drawing.
    private Vector2 FindSmallRegion(int w, int h)
    {
        // Marks the pixels of regions already measured, so each region is filled once, from its
        // first pixel in row order. At width 720, index 1450 is x = 10, y = 2.
        var seen = new bool[w * h];
        var best = Vector2.Zero;
        var bestDistance = int.MaxValue;
        for (var i = 0; i < seen.Length; i++)
        {
            if (seen[i] || !search.CheckPixel(i))
            {
                continue;
            }

            search.FillMask(new Vector2(i % w, i / w));
            var size = 0;
            for (var j = 0; j < seen.Length; j++)
            {
                if (search.boolPixels[j])
                {
                    seen[j] = true;
                    size++;
                }
            }

            // Anti-aliased specks of a few pixels are regions too, but not ones a child paints.
            if (size >= 100 && Math.Abs(size - SmallRegionPixels) < bestDistance)
            {
                bestDistance = Math.Abs(size - SmallRegionPixels);
                best = new Vector2(i % w, i / w);
            }
        }

        // Still (0, 0) if no region reaches 100 pixels.
        return best;
    }
}
