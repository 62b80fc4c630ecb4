using System.Numerics;
using Crayonfly.Colouring;
using Crayonfly.Engine.Mathematics;

namespace Crayonfly.Tests.Colouring;

public sealed class RegionSearchTests
{
    private const float Tollerance = 100f;

    public static TheoryData<string, string[], int, int, string> Regions => new()
    {
        {
            "seed on an outline pixel: nothing",
            ["....", ".##.", "...."], 1, 1,
            "    |    |    "
        },
        {
            "a staircase of one-pixel steps separates its sides",
            ["...#", "..#.", ".#..", "#..."], 3, 0,
            "    |   o|  oo| ooo"
        },
        {
            "the other side of the staircase",
            ["...#", "..#.", ".#..", "#..."], 0, 3,
            "ooo |oo  |o   |    "
        },
        {
            "a run ending at the right edge does not go on at the left of the row above",
            [".###", "##..", "####"], 3, 1,
            "    |  oo|    "
        },
        {
            "a run starting at the left edge does not go on at the right of the row below",
            [".###", "##..", "####"], 0, 2,
            "o   |    |    "
        },
        {
            "a region bounded by all four canvas edges",
            ["..#..", "..#..", "..#.."], 1, 0,
            "oo   |oo   |oo   "
        },
        {
            "a ring encloses its inside",
            ["#####", "#...#", "#.#.#", "#...#", "#####"], 1, 1,
            "     | ooo | o o | ooo |     "
        },
    };

    [Theory]
    [MemberData(nameof(Regions))]
    public void Finds_the_four_connected_region_of_the_seed(string because, string[] picture, int x, int y, string expected)
    {
        var pixels = LineArt.Parse(out var w, out var h, picture);
        var search = new RegionSearch(w, h, pixels, Tollerance);

        search.FillMask(new Vector2(x + 0.9f, y + 0.9f));

        Assert.True(expected == LineArt.Region(search.boolPixels, w, h), because);
        for (var i = 0; i < pixels.Length; i++)
        {
            Assert.Equal(search.boolPixels[i] ? Color32.White : Color32.Clear, search._MaskPixels[i]);
        }
    }

    [Theory]
    [InlineData(100, 100, 100, true)]
    [InlineData(99, 99, 99, false)]
    [InlineData(99, 99, 100, true)]
    [InlineData(255, 0, 0, true)]
    [InlineData(0, 0, 0, false)]
    public void Only_pixels_dark_in_all_three_channels_stop_a_region(byte r, byte g, byte b, bool paintable)
    {
        // paper, the pixel under test, paper: the fill from the left reaches the right end only through it.
        Color32[] pixels = [Color32.White, new Color32(r, g, b, 0), Color32.White];
        var search = new RegionSearch(3, 1, pixels, Tollerance);

        search.FillMask(Vector2.Zero);

        Assert.Equal(paintable, search.CheckPixel(1));
        Assert.Equal(paintable, search.boolPixels[2]);
    }

    [Theory]
    [InlineData(1, 0.45)]
    [InlineData(2, 0.35)]
    [InlineData(3, 0.5)]
    public void Gives_the_same_regions_as_the_plain_fill_search_after_search(int seed, double outlineShare)
    {
        var random = new Random(seed);
        const int w = 61, h = 47;
        var pixels = new Color32[w * h];
        for (var i = 0; i < pixels.Length; i++)
        {
            var level = (byte)(random.NextDouble() < outlineShare ? random.Next(0, 100) : random.Next(100, 256));
            pixels[i] = random.Next(3) == 0 ? new Color32(level, level, level) : new Color32(level, level, (byte)random.Next(0, 256));
        }

        var search = new RegionSearch(w, h, pixels, Tollerance);
        for (var n = 0; n < 40; n++)
        {
            int x = random.Next(w), y = random.Next(h);
            search.FillMask(new Vector2(x, y));

            var expected = ReferenceRegionFill.Fill(pixels, w, h, Tollerance, x, y);
            Assert.Equal(expected, search.boolPixels);
            Assert.Equal(expected.Select(inside => inside ? Color32.White : Color32.Clear), search._MaskPixels);
        }
    }

    [Fact]
    public void The_region_around_pixel_one_one_is_kept_once_and_answers_later_touches_without_a_search()
    {
        var pixels = LineArt.Parse(out var w, out var h,
            "..........",
            "..###.###.",
            "..#.#.#.#.",
            "..###.###.",
            "..........",
            "..........");
        var sink = new RecordingMaskSink();
        var search = new RegionSearch(w, h, pixels, Tollerance, sink);

        // (x, y, what the touch uses, searches so far, cached masks so far)
        (int X, int Y, MaskChoice Choice, int Searches, int Cached)[] touches =
        [
            (3, 3, MaskChoice.NewRegion, 1, 0),   // inside the left box: a search, the cache stays empty
            (3, 3, MaskChoice.LastRegion, 1, 0),  // same region again: no search
            (0, 0, MaskChoice.NewRegion, 2, 1),   // the background holds (1, 1): searched and cached
            (7, 3, MaskChoice.NewRegion, 3, 1),   // inside the right box
            (9, 5, MaskChoice.TestRegion, 3, 1),  // background again: the cache answers
            (1, 1, MaskChoice.TestRegion, 3, 1),
            (2, 3, MaskChoice.NewRegion, 4, 1),   // an outline pixel: an empty region
            (2, 3, MaskChoice.NewRegion, 5, 1),   // still not inside any region, so searched again
        ];
        foreach (var touch in touches)
        {
            Assert.Equal(touch.Choice, search.ChooseMask(touch.X, touch.Y));
            Assert.Equal(touch.Searches, search.SearchCount);
            Assert.Equal(touch.Searches, sink.FinalMasks);
            Assert.Equal(touch.Cached, sink.TestMasks);
        }

        // A later search of the background keeps the first cached mask.
        search.FillMask(new Vector2(5, 0));
        Assert.Equal(1, sink.TestMasks);
        Assert.True(search.IsInTestRegion(0, 5));
        Assert.False(search.IsInTestRegion(3, 3));
    }

    [Fact]
    public void A_search_into_warm_arrays_allocates_nothing()
    {
        var pixels = LineArt.Parse(out var w, out var h, "....#...", "....#...", "....#...");
        var search = new RegionSearch(w, h, pixels, Tollerance);
        search.FillMask(new Vector2(0, 0));
        search.FillMask(new Vector2(6, 1));

        var before = GC.GetAllocatedBytesForCurrentThread();
        search.FillMask(new Vector2(0, 2));
        search.FillMask(new Vector2(7, 0));
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    private sealed class RecordingMaskSink : IRegionMaskSink
    {
        public int FinalMasks { get; private set; }

        public int TestMasks { get; private set; }

        public void FinalMaskChanged(Color32[] maskPixels) => FinalMasks++;

        public void TestMaskCreated(Color32[] maskPixels) => TestMasks++;
    }
    [Theory]
    [InlineData(2, 2, 5, true, 2, 2)]   // on paper: the touched pixel itself
    [InlineData(4, 2, 5, true, 2, 2)]   // on the thick line: the nearer side, the left one (two to the left, three to the right)
    [InlineData(5, 2, 5, true, 7, 2)]   // one further right: the right side is nearer now
    [InlineData(4, 2, 1, false, 4, 2)]  // nothing paintable within one pixel
    [InlineData(4, 2, 2, true, 2, 2)]   // exactly at the reach still counts
    public void A_touch_on_an_outline_takes_the_nearest_paintable_pixel_within_reach(int x, int y, int reach, bool found, int expectedX, int expectedY)
    {
        var pixels = LineArt.Parse(
            out var w,
            out var h,
            "...####..",
            "...####..",
            "...####..",
            "...####..",
            "...####..");
        var search = new RegionSearch(w, h, pixels, Tollerance);

        Assert.Equal(found, search.TryNearestPaintable(x, y, reach, out var nx, out var ny));
        Assert.Equal((expectedX, expectedY), (nx, ny));
    }
}
