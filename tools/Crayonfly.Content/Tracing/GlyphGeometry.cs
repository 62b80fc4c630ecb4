namespace Crayonfly.Content.Tracing;

/// <summary>
/// What the app needs of one stroke, made from its centre line: guide points evenly spaced along
/// it, the hover flags of points that lie where another stroke passes, and the lanes, small
/// counter-clockwise quads along the centre line that keep a finger "on the glyph" between points.
/// Output coordinates are centred on the glyph, y up, in the same units as the authoring box.
/// </summary>
public sealed class GlyphGeometry
{
    public const float Spacing = 9f;
    public const float PointRadius = 5f;
    public const float LaneHalfWidth = 8f;
    public const float StrokeWidth = 13f;
    private const float LaneLength = 6f;
    private const float LaneOverhang = 3f;
    private const float TailStep = 2f;

    private GlyphGeometry(List<StrokeData> strokes) => Strokes = strokes;

    public List<StrokeData> Strokes { get; }

    public static GlyphGeometry Build(IReadOnlyList<StrokePath> paths)
    {
        var strokes = new List<StrokeData>();
        foreach (var path in paths)
        {
            var (points, last) = Points(path);
            strokes.Add(new StrokeData(points, Lanes(path), path.Dense.Count == 1, Tail(path, last)));
        }

        for (var s = 0; s < strokes.Count; s++)
        {
            var points = strokes[s].Points;
            for (var k = 0; k < points.Count; k++)
            {
                for (var o = 0; o < paths.Count; o++)
                {
                    if (o != s && DistanceToPath(paths[o], ToAuthoring(points[k])) < PointRadius + LaneHalfWidth)
                    {
                        strokes[s].Hover.Add(k);
                        break;
                    }
                }
            }
        }

        return new GlyphGeometry(strokes);
    }

    public static (float X, float Y) ToGlyph((float X, float Y) p) => (p.X - 50f, 50f - p.Y);

    public static (float X, float Y) ToAuthoring((float X, float Y) p) => (p.X + 50f, 50f - p.Y);

    // The points and the arc length of the last one.
    private static (List<(float X, float Y)> Points, float Last) Points(StrokePath path)
    {
        var kept = new List<(float S, (float X, float Y) P)>();
        foreach (var s in Stations(path))
        {
            var p = path.At(s);

            // A stroke that comes back over itself (a bar met again, a bowl closing on its bar)
            // keeps its points there: the point due is judged before one lying on it, so the finger
            // follows the shape instead of cutting across it.
            kept.Add((s, p));
        }

        // Only a stroke that ends where it began leaves that end clear of its start marker: the
        // rest is painted when the stroke is done.
        while (kept.Count > 2 && kept[^1].S > 2.5f * Spacing && StrokePath.Distance(kept[^1].P, kept[0].P) < (2 * PointRadius) + 1)
        {
            kept.RemoveAt(kept.Count - 1);
        }

        // A loop ends on the last spot clear of its start point, so little of it stays unpainted.
        if (path.Closed && kept.Count > 1)
        {
            var start = kept[0].P;
            var end = path.Length();
            while (end > kept[^1].S && StrokePath.Distance(path.At(end), start) < (2 * PointRadius) + 1)
            {
                end -= 0.25f;
            }

            if (StrokePath.Distance(path.At(end), kept[^1].P) > PointRadius + 0.5f)
            {
                kept.Add((end, path.At(end)));
            }
        }

        return ([.. kept.Select(q => ToGlyph(q.P))], kept[^1].S);
    }

    // The centre line beyond the last guide point (to the end, or round to the start of a loop), so
    // a finished stroke can be painted to its end: the stroke is done as soon as the finger
    // reaches the last point's circle.
    private static List<(float X, float Y)> Tail(StrokePath path, float last)
    {
        var tail = new List<(float X, float Y)>();
        var end = path.Length();
        if (path.Dense.Count == 1 || end - last < 0.5f)
        {
            return tail;
        }

        var n = Math.Max(1, (int)MathF.Ceiling((end - last) / TailStep));
        for (var k = 1; k <= n; k++)
        {
            tail.Add(ToGlyph(path.At(last + ((end - last) * k / n))));
        }

        return tail;
    }

    // Even spacing between the ends and the sharp turns, a station on every turn.
    private static List<float> Stations(StrokePath path)
    {
        var knots = new List<float> { 0f };
        knots.AddRange(path.Corners);
        knots.Add(path.Length());
        var stations = new List<float> { 0f };
        for (var i = 1; i < knots.Count; i++)
        {
            var span = knots[i] - knots[i - 1];
            var n = (int)MathF.Round(span / Spacing);
            for (var k = 1; k <= n; k++)
            {
                stations.Add(knots[i - 1] + (span * k / n));
            }
        }

        return stations;
    }

    private static List<float[]> Lanes(StrokePath path)
    {
        var lanes = new List<float[]>();
        var d = path.Dense;
        if (d.Count == 1)
        {
            lanes.Add(Quad(ToGlyph(d[0]), ToGlyph((d[0].X + 0.01f, d[0].Y)), LaneHalfWidth));
            return lanes;
        }

        var length = path.Length();
        var n = Math.Max(1, (int)MathF.Ceiling(length / LaneLength));
        for (var i = 0; i < n; i++)
        {
            lanes.Add(Quad(ToGlyph(path.At(length * i / n)), ToGlyph(path.At(length * (i + 1) / n)), LaneOverhang));
        }

        return lanes;
    }

    // Counter-clockwise in y-up space: right-back, right-front, left-front, left-back.
    private static float[] Quad((float X, float Y) a, (float X, float Y) b, float overhang)
    {
        var len = MathF.Max(1e-4f, StrokePath.Distance(a, b));
        var dx = (b.X - a.X) / len;
        var dy = (b.Y - a.Y) / len;
        var nx = -dy * LaneHalfWidth;
        var ny = dx * LaneHalfWidth;
        var ax = a.X - (dx * overhang);
        var ay = a.Y - (dy * overhang);
        var bx = b.X + (dx * overhang);
        var by = b.Y + (dy * overhang);
        return [R(ax - nx), R(ay - ny), R(bx - nx), R(by - ny), R(bx + nx), R(by + ny), R(ax + nx), R(ay + ny)];
    }

    private static float DistanceToPath(StrokePath path, (float X, float Y) p)
    {
        var best = float.MaxValue;
        foreach (var q in path.Dense)
        {
            best = MathF.Min(best, StrokePath.Distance(p, q));
        }

        return best;
    }

    private static float R(float v) => MathF.Round(v, 2);

    public sealed class StrokeData(List<(float X, float Y)> points, List<float[]> lanes, bool single, List<(float X, float Y)> tail)
    {
        /// <summary>The centre line after the last point, in glyph units; empty when the last point ends the stroke.</summary>
        public List<(float X, float Y)> Tail { get; } = tail;

        public List<(float X, float Y)> Points { get; } = points;

        public List<float[]> Lanes { get; } = lanes;

        public bool Single { get; } = single;

        public SortedSet<int> Hover { get; } = [];
    }
}
