namespace Crayonfly.Content.Tracing;

/// <summary>
/// One stroke's centre line, authored in a 100 × 100 box (y down: 14 is the cap line, 46 the
/// x-height, 80 the baseline, 98 the descender), as lines and elliptic arcs joined end to end.
/// Arc angles are in degrees, 0 pointing right and 90 pointing down, so increasing angles turn
/// clockwise on screen.
/// </summary>
public sealed class StrokePath
{
    private const float Step = 0.25f;
    private readonly List<(float X, float Y)> dense = [];
    private readonly List<float> corners = [];
    private float length;

    /// <summary>A loop that ends where it starts; the picture joins its ends without a cap.</summary>
    public bool Closed { get; private set; }

    public IReadOnlyList<(float X, float Y)> Dense => dense;

    /// <summary>Arc lengths of the sharp turns, where a guide point must sit so its neighbours stay apart.</summary>
    public IReadOnlyList<float> Corners => corners;

    public static StrokePath Dot(float x, float y)
    {
        var p = new StrokePath();
        p.dense.Add((x, y));
        return p;
    }

    public static StrokePath Line(params float[] xy)
    {
        var p = new StrokePath();
        return p.Then(xy);
    }

    public static StrokePath Arc(float cx, float cy, float rx, float ry, float from, float to) => new StrokePath().ThenArc(cx, cy, rx, ry, from, to);

    /// <summary>Straight lines through the given x, y pairs, starting at the current end (or at the first pair).</summary>
    public StrokePath Then(params float[] xy)
    {
        for (var i = 0; i + 1 < xy.Length; i += 2)
        {
            LineTo(xy[i], xy[i + 1]);
        }

        return this;
    }

    public StrokePath ThenArc(float cx, float cy, float rx, float ry, float from, float to)
    {
        var sweep = MathF.Abs(to - from) * MathF.PI / 180f * MathF.Max(rx, ry);
        var n = Math.Max(2, (int)MathF.Ceiling(sweep / Step));
        for (var i = 0; i <= n; i++)
        {
            var a = (from + ((to - from) * i / n)) * MathF.PI / 180f;
            LineTo(cx + (rx * MathF.Cos(a)), cy + (ry * MathF.Sin(a)));
        }

        return this;
    }

    public StrokePath Close()
    {
        Closed = true;
        return this;
    }

    public float Length()
    {
        var total = 0f;
        for (var i = 1; i < dense.Count; i++)
        {
            total += Distance(dense[i - 1], dense[i]);
        }

        return total;
    }

    /// <summary>The point at arc length <paramref name="s"/> from the start.</summary>
    public (float X, float Y) At(float s)
    {
        if (dense.Count == 1 || s <= 0)
        {
            return dense[0];
        }

        for (var i = 1; i < dense.Count; i++)
        {
            var d = Distance(dense[i - 1], dense[i]);
            if (s <= d && d > 0)
            {
                var t = s / d;
                return (dense[i - 1].X + ((dense[i].X - dense[i - 1].X) * t), dense[i - 1].Y + ((dense[i].Y - dense[i - 1].Y) * t));
            }

            s -= d;
        }

        return dense[^1];
    }

    public static float Distance((float X, float Y) a, (float X, float Y) b) => MathF.Sqrt(((a.X - b.X) * (a.X - b.X)) + ((a.Y - b.Y) * (a.Y - b.Y)));

    private void LineTo(float x, float y)
    {
        if (dense.Count == 0)
        {
            dense.Add((x, y));
            return;
        }

        var last = dense[^1];
        var d = Distance(last, (x, y));
        if (d <= 0)
        {
            return;
        }

        if (dense.Count > 1)
        {
            var before = dense[^2];
            var (ax, ay) = (last.X - before.X, last.Y - before.Y);
            var (bx, by) = (x - last.X, y - last.Y);
            var cos = ((ax * bx) + (ay * by)) / (MathF.Sqrt((ax * ax) + (ay * ay)) * d);
            if (cos < 0.7f)
            {
                corners.Add(length);
            }
        }

        length += d;
        var n = (int)MathF.Ceiling(d / Step);
        for (var i = 1; i <= n; i++)
        {
            dense.Add((last.X + ((x - last.X) * i / n), last.Y + ((y - last.Y) * i / n)));
        }
    }
}
