using System.Numerics;
using Crayonfly.Engine.Mathematics;

namespace Crayonfly.Colouring;

/// <summary>
/// Finds the region of a line-art picture around a touched pixel: the 4-connected area of
/// pixels that are not outline pixels (all of r, g, b below <see cref="_Tollerance"/>).
/// The arrays are made once per picture and cleared between searches, so a search allocates
/// nothing; only the part of them that the previous region touched is cleared.
/// </summary>
public sealed class RegionSearch
{
    /// <summary>Pixels of the outline picture, row 0 at the bottom; read only.</summary>
    public readonly Color32[] _OrigiPixels;

    /// <summary>Channel level below which (in all of r, g, b) a pixel is outline.</summary>
    public readonly float _Tollerance;

    /// <summary>Opaque white inside the last region, transparent black elsewhere. The same array for every search.</summary>
    public readonly Color32[] _MaskPixels;

    /// <summary>True inside the last region. The same array for every search.</summary>
    public readonly bool[] boolPixels;

    /// <summary>Runs filled but whose neighbouring rows are not examined yet.</summary>
    public readonly Stack<FloodFillRange> ranges = new();

    // 1 for outline pixels, fixed per picture.
    private readonly byte[] outline;

    // outline | in the region: 0 marks a pixel a run may still take, so runs are found with vectorised byte searches.
    private readonly byte[] blocked;

    // The cached region around (1, 1); filled at most once.
    private readonly bool[] testPixels;

    private readonly IRegionMaskSink? sink;

    // Rows and columns the last region touched: the part of the arrays to clear before the next search.
    private int dirtyMinX;
    private int dirtyMaxX = -1;
    private int dirtyMinY;
    private int dirtyMaxY = -1;

    public RegionSearch(int width, int height, Color32[] origiPixels, float tollerance, IRegionMaskSink? sink = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentNullException.ThrowIfNull(origiPixels);
        var count = checked(width * height);
        if (origiPixels.Length != count)
        {
            throw new ArgumentException($"Expected {count} pixels, got {origiPixels.Length}.", nameof(origiPixels));
        }

        Width = width;
        Height = height;
        _OrigiPixels = origiPixels;
        _Tollerance = tollerance;
        this.sink = sink;
        _MaskPixels = new Color32[count];
        boolPixels = new bool[count];
        testPixels = new bool[count];
        outline = new byte[count];
        blocked = new byte[count];
        MarkOutline(origiPixels, tollerance, outline);
        outline.CopyTo(blocked, 0);
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>How many searches have run; a touch answered from a kept mask does not count.</summary>
    public int SearchCount { get; private set; }

    /// <summary>A search has run, so <see cref="_MaskPixels"/> holds a region.</summary>
    public bool HasMask => SearchCount > 0;

    /// <summary>The region around pixel (1, 1) has been found and is kept for the rest of the visit.</summary>
    public bool HasTestMask { get; private set; }

    /// <summary>True if pixel i may belong to a region, that is if it is not an outline pixel.</summary>
    public bool CheckPixel(int i) => outline[i] == 0;

    /// <summary>Whether (x, y) lies in the region of the last search.</summary>
    public bool IsInLastRegion(int x, int y) => Contains(x, y) && boolPixels[x + (y * Width)];

    /// <summary>Whether (x, y) lies in the cached region around pixel (1, 1).</summary>
    public bool IsInTestRegion(int x, int y) => HasTestMask && Contains(x, y) && testPixels[x + (y * Width)];

    /// <summary>
    /// The paintable pixel nearest to (x, y) no further than <paramref name="radius"/> pixels away
    /// (a paintable (x, y) is its own answer); false when there is none that close. Children often
    /// start on a line: the touch then takes the region next to it.
    /// </summary>
    public bool TryNearestPaintable(int x, int y, int radius, out int nearestX, out int nearestY)
    {
        nearestX = x;
        nearestY = y;
        if (!Contains(x, y))
        {
            return false;
        }

        if (outline[x + (y * Width)] == 0)
        {
            return true;
        }

        var best = (radius * radius) + 1;
        var found = false;
        for (var j = Math.Max(0, y - radius); j <= Math.Min(Height - 1, y + radius); j++)
        {
            var dy = j - y;
            var row = j * Width;
            for (var i = Math.Max(0, x - radius); i <= Math.Min(Width - 1, x + radius); i++)
            {
                var dx = i - x;
                var d = (dx * dx) + (dy * dy);
                if (d < best && outline[row + i] == 0)
                {
                    best = d;
                    nearestX = i;
                    nearestY = j;
                    found = true;
                }
            }
        }

        return found;
    }

    /// <summary>
    /// The region mask for a touch at (x, y): the last region or the cached one when the touch is
    /// inside it (no search), otherwise a new search.
    /// </summary>
    public MaskChoice ChooseMask(int x, int y)
    {
        if (HasMask && IsInLastRegion(x, y))
        {
            return MaskChoice.LastRegion;
        }

        if (IsInTestRegion(x, y))
        {
            return MaskChoice.TestRegion;
        }

        FillMask(new Vector2(x, y));
        return MaskChoice.NewRegion;
    }

    /// <summary>
    /// Computes the region that contains pixel <paramref name="from"/> (coordinates truncated) into
    /// <see cref="_MaskPixels"/> and <see cref="boolPixels"/>. A seed on an outline pixel, or off the
    /// canvas, gives an empty region.
    /// </summary>
    public void FillMask(Vector2 from)
    {
        ClearLastRegion();
        ranges.Clear();
        var x = (int)from.X;
        var y = (int)from.Y;
        if (Contains(x, y))
        {
            LinearFill(x, y);
            while (ranges.TryPop(out var range))
            {
                if (range.EndX < range.StartX)
                {
                    continue;
                }

                if (range.Y > 0)
                {
                    FillNeighbourRow(range.StartX, range.EndX, range.Y - 1);
                }

                if (range.Y < Height - 1)
                {
                    FillNeighbourRow(range.StartX, range.EndX, range.Y + 1);
                }
            }
        }

        SearchCount++;
        sink?.FinalMaskChanged(_MaskPixels);

        // Pixel (1, 1) normally lies in the background, the largest region: keep its mask for the whole visit.
        if (!HasTestMask && Width > 1 && Height > 1 && boolPixels[1 + Width])
        {
            boolPixels.CopyTo(testPixels, 0);
            HasTestMask = true;
            sink?.TestMaskCreated(_MaskPixels);
        }
    }

    /// <summary>
    /// Fills the horizontal run through (x, y), within its row, over pixels that are neither outline
    /// nor already in the region, and pushes it on <see cref="ranges"/>. A seed on an outline pixel
    /// pushes the empty run (x + 1, x - 1, y) and marks nothing.
    /// </summary>
    public void LinearFill(int x, int y)
    {
        var rowStart = y * Width;
        if (outline[rowStart + x] != 0)
        {
            ranges.Push(new FloodFillRange(x + 1, x - 1, y));
            return;
        }

        var row = blocked.AsSpan(rowStart, Width);
        var startX = row[..x].LastIndexOfAnyExcept((byte)0) + 1;
        var afterEnd = x + 1 + row[(x + 1)..].IndexOfAnyExcept((byte)0);
        var endX = afterEnd > x ? afterEnd - 1 : Width - 1;
        Mark(startX, endX, y);
        ranges.Push(new FloodFillRange(startX, endX, y));
    }

    // Offers every free pixel of row y between startX and endX to a run; each run found covers a
    // stretch of free pixels, so the next candidate lies past its end.
    private void FillNeighbourRow(int startX, int endX, int y)
    {
        var row = blocked.AsSpan(y * Width, Width);
        var i = startX;
        while (i <= endX)
        {
            var offset = row[i..(endX + 1)].IndexOf((byte)0);
            if (offset < 0)
            {
                return;
            }

            LinearFill(i + offset, y);
            i = ranges.Peek().EndX + 2;
        }
    }

    private void Mark(int startX, int endX, int y)
    {
        var start = startX + (y * Width);
        var length = endX - startX + 1;
        boolPixels.AsSpan(start, length).Fill(true);
        _MaskPixels.AsSpan(start, length).Fill(Color32.White);
        blocked.AsSpan(start, length).Fill(1);
        dirtyMinX = Math.Min(dirtyMinX, startX);
        dirtyMaxX = Math.Max(dirtyMaxX, endX);
        dirtyMinY = Math.Min(dirtyMinY, y);
        dirtyMaxY = Math.Max(dirtyMaxY, y);
    }

    private void ClearLastRegion()
    {
        if (dirtyMaxX >= dirtyMinX)
        {
            var length = dirtyMaxX - dirtyMinX + 1;
            for (var y = dirtyMinY; y <= dirtyMaxY; y++)
            {
                var start = dirtyMinX + (y * Width);
                boolPixels.AsSpan(start, length).Clear();
                _MaskPixels.AsSpan(start, length).Clear();
                outline.AsSpan(start, length).CopyTo(blocked.AsSpan(start, length));
            }
        }

        dirtyMinX = int.MaxValue;
        dirtyMaxX = -1;
        dirtyMinY = int.MaxValue;
        dirtyMaxY = -1;
    }

    private bool Contains(int x, int y) => (uint)x < (uint)Width && (uint)y < (uint)Height;

    // A channel is an unsigned integer compared with a float level: c < t holds exactly when
    // c < ceil(t), so the test runs on integers (a level of NaN or below 0 marks nothing).
    private static void MarkOutline(Color32[] pixels, float tollerance, byte[] result)
    {
        var limit = tollerance > 0 ? (int)MathF.Min(MathF.Ceiling(tollerance), 256f) : 0;
        for (var i = 0; i < pixels.Length; i++)
        {
            var p = pixels[i];
            result[i] = (byte)(p.r < limit && p.g < limit && p.b < limit ? 1 : 0);
        }
    }
}
