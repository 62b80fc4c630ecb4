using System.Globalization;
using System.Numerics;
using Crayonfly.Colouring;
using Crayonfly.Engine.Core;

namespace Crayonfly.Tests.Colouring;

public sealed class BrushStrokesTests
{
    private readonly StampBuffer stamps = new();
    private readonly BrushStrokes strokes;

    public BrushStrokesTests()
    {
        strokes = new BrushStrokes(stamps);
    }

    /// <summary>
    /// Strokes along the x axis, one input per frame: "B" begins, "C" is a drag frame, "E" lifts after a
    /// drag, "T" lifts without one; the stamps are spacing 3 apart from the first input point.
    /// </summary>
    [Theory]
    [InlineData("B5 T5", "")]
    [InlineData("B0 T10", "")]
    [InlineData("B0 E10", "0 3 6 9")]
    [InlineData("B0 C10 E10", "0 3 6 9")]
    [InlineData("B0 C10 C20", "0 3 6 9")]
    [InlineData("B0 C10 C20 E20", "0 3 6 9 12 15 18")]
    [InlineData("B0 C10 C20 C30 C30 E30", "0 3 6 9 12 15 18 21 24 27 30")]
    [InlineData("B5 C5 E5", "5")]
    [InlineData("B0 C10 C20 E30", "0 3 6 9 12 15 18 21 24 27 30")]
    [InlineData("B0 C10 C10 C10 C20 C20 E30", "0 3 6 9 12 15 18 21 24 27 30")]
    [InlineData("B0 C10 C20 C30 C40", "0 3 6 9 12 15 18 21 24 27 30")]
    public void Stamps_along_a_straight_stroke(string inputs, string expected)
    {
        foreach (var input in inputs.Split(' '))
        {
            var position = new Vector2(float.Parse(input[1..], CultureInfo.InvariantCulture), 0f);
            switch (input[0])
            {
                case 'B':
                    strokes.BeginLine(0, position, isDraging: false);
                    break;
                case 'C':
                    strokes.ContinueLine(0, position);
                    break;
                default:
                    strokes.EndLine(0, position, dragged: input[0] == 'E');
                    break;
            }
        }

        var xs = stamps.Positions.ToArray().Select(p => p.X).Order().ToArray();
        var expectedXs = expected.Length == 0 ? [] : expected.Split(' ').Select(x => float.Parse(x, CultureInfo.InvariantCulture)).ToArray();
        Assert.Equal(expectedXs.Length, xs.Length);
        for (var i = 0; i < xs.Length; i++)
        {
            Assert.Equal(expectedXs[i], xs[i], 3);
        }

        Assert.All(stamps.Positions.ToArray(), p => Assert.Equal(0f, p.Y, 4));
    }

    [Theory]
    [InlineData(3f, 9f)]
    [InlineData(5f, 4f)]
    [InlineData(2.5f, 13f)]
    public void Stamps_on_a_curve_are_spacing_apart_across_frames(float spacing, float stepPerFrame)
    {
        strokes.spacing = spacing;
        const float radius = 60f;
        Vector2 OnCircle(float arc) => new(radius * MathF.Cos(arc / radius), radius * MathF.Sin(arc / radius));

        var inOrder = new List<Vector2>();
        var frameStarts = new List<int>();
        void Frame(Action input)
        {
            stamps.Clear();
            input();

            // A frame stamps its newest points first; reversed, the stamps follow the stroke.
            frameStarts.Add(inOrder.Count);
            inOrder.AddRange(stamps.Positions.ToArray().Reverse());
        }

        Frame(() => strokes.BeginLine(0, OnCircle(0f), isDraging: false));
        var arc = 0f;
        for (var frame = 0; frame < 30; frame++)
        {
            arc += stepPerFrame;
            Frame(() => strokes.ContinueLine(0, OnCircle(arc)));
        }

        Frame(() => strokes.EndLine(0, OnCircle(arc + stepPerFrame), dragged: true));

        Assert.True(inOrder.Count > 30 * stepPerFrame / spacing * 0.9f);
        Assert.True(frameStarts.Distinct().Count() > 20, "the stamps should come over many frames");
        for (var i = 1; i < inOrder.Count; i++)
        {
            Assert.Equal(spacing, Vector2.Distance(inOrder[i - 1], inOrder[i]), 3);
        }

        // The smoothed curve stays close to the circle the finger drew.
        Assert.All(inOrder, p => Assert.InRange(p.Length(), radius - 0.5f, radius + 0.5f));
    }

    [Fact]
    public void Beginning_while_a_stroke_is_open_finishes_it_first()
    {
        strokes.BeginLine(0, new Vector2(0, 0), isDraging: false);
        strokes.ContinueLine(0, new Vector2(10, 0));
        strokes.ContinueLine(0, new Vector2(20, 0));
        stamps.Clear();

        var finished = strokes.BeginLine(0, new Vector2(30, 0), isDraging: true);

        Assert.True(finished);
        Assert.Equal(30f, stamps.Positions.ToArray().Max(p => p.X), 3);
        Assert.True(strokes.IsLineOpen(0));
    }

    [Fact]
    public void A_frame_of_a_warm_stroke_allocates_nothing()
    {
        void Stroke(float y)
        {
            strokes.BeginLine(0, new Vector2(0, y), isDraging: false);
            for (var i = 1; i <= 20; i++)
            {
                strokes.ContinueLine(0, new Vector2(i * 60f, y + (i % 3 * 7f)));
                stamps.Clear();
            }

            strokes.EndLine(0, new Vector2(1300f, y), dragged: true);
            stamps.Clear();
        }

        Stroke(0f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Stroke(50f);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    [Fact]
    public void Two_apps_stroking_at_once_on_their_own_threads_each_stamp_their_own_curves()
    {
        const int strokesEach = 300;
        var expected = StampsOf(new BrushStrokes(new StampBuffer()), strokesEach);
        var stamped = new Vector2[2][];
        var pools = new Queue<LinkedListNode<Point>>[2];
        var failures = new Exception?[2];
        using var together = new Barrier(2);
        var painters = Enumerable.Range(0, 2).Select(i => new Thread(() =>
        {
            try
            {
                // Each app is built on the thread that steps it, and its canvas strokes from its pool.
                var app = new GameRuntime(new ManualClock(0.02));
                pools[i] = BrushContext.PoolOf(app);
                var strokes = new BrushStrokes(new StampBuffer(), pools[i]);
                together.SignalAndWait();
                stamped[i] = StampsOf(strokes, strokesEach);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                failures[i] = e;
            }
        })).ToArray();
        foreach (var painter in painters)
        {
            painter.Start();
        }

        foreach (var painter in painters)
        {
            painter.Join();
        }

        Assert.Equal([null, null], failures);
        Assert.NotSame(pools[0], pools[1]);
        Assert.Equal(expected, stamped[0]);
        Assert.Equal(expected, stamped[1]);
    }

    // Strokes along circles one after another, each many drag frames long; every stamp, in order.
    private static Vector2[] StampsOf(BrushStrokes strokes, int count)
    {
        var sink = (StampBuffer)strokes.Sink;
        var all = new List<Vector2>();
        for (var stroke = 0; stroke < count; stroke++)
        {
            var radius = 40f + (stroke % 7 * 10f);
            Vector2 At(float arc) => new(radius * MathF.Cos(arc / radius), radius * MathF.Sin(arc / radius));
            strokes.BeginLine(0, At(0f), isDraging: false);
            for (var frame = 1; frame <= 24; frame++)
            {
                strokes.ContinueLine(0, At(frame * 7f));
                all.AddRange(sink.Positions);
                sink.Clear();
            }

            strokes.EndLine(0, At(25 * 7f), dragged: true);
            all.AddRange(sink.Positions);
            sink.Clear();
        }

        return [.. all];
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 10f, true, 0.3f)]    // from the segment's start: one spacing along it
    [InlineData(-2f, 0f, 0f, 10f, true, 0.1f)]   // previous stamp behind the start: the rest of the spacing
    [InlineData(8f, 0f, 0f, 10f, true, 0.5f)]    // the nearer crossing comes first, even behind the stamp
    [InlineData(0f, 5f, 0f, 10f, false, 0f)]     // too far from the line
    [InlineData(0f, 0f, 4f, 4f, false, 0f)]      // a segment of no length
    [InlineData(0f, 0f, 0f, 1f, false, 0f)]      // the circle passes beyond the segment's end
    public void Finds_where_the_next_stamp_meets_a_segment(float px, float py, float ax, float bx, bool found, float expectedFirst)
    {
        const float spacing = 3f;
        var ok = BrushStrokes.GetFirstPointAndStep(spacing, new Vector2(px, py), new Vector2(ax, 0), new Vector2(bx, 0), out var first, out var step);

        Assert.Equal(found, ok);
        Assert.Equal(expectedFirst, first, 4);
        if (ok)
        {
            Assert.Equal(spacing / (bx - ax), step, 4);
        }
    }
}
