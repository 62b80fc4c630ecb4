using System.Numerics;

namespace Crayonfly.Common;

/// <summary>
/// Smooths a polyline into a chain of cubic Bézier curves through its points and samples each curve
/// adaptively: an interval is split while its ends are at least 0.1 apart and its midpoint bends
/// away from the chord, so straight stretches cost two points and bends get as many as they need.
/// </summary>
public static class BezierPath
{
    /// <summary>Squared end-to-end distance below which an interval is not split.</summary>
    private const float MinimumSquaredDistance = 0.01f;

    /// <summary>Cosine of the angle at the midpoint above which the interval counts as bent.</summary>
    private const float StraightDot = -0.99f;

    /// <summary>The smoothed polyline of <paramref name="points"/> with control arms <paramref name="scale"/> times the neighbouring segments.</summary>
    public static List<Vector3> Smooth(ReadOnlySpan<Vector3> points, float scale)
    {
        var result = new List<Vector3>();
        Smooth(points, scale, result);
        return result;
    }

    /// <summary>
    /// Rebuilds <paramref name="result"/> as the smoothed polyline of <paramref name="points"/>, from all
    /// of them; the list's storage is reused, so a line smoothing on every new point allocates only
    /// when its path outgrows what it had.
    /// </summary>
    public static void Smooth(ReadOnlySpan<Vector3> points, float scale, List<Vector3> result)
    {
        result.Clear();
        if (points.Length < 2)
        {
            return;
        }

        var curves = points.Length - 1;
        Span<Vector3> c = stackalloc Vector3[4];
        for (var k = 0; k < curves; k++)
        {
            c[0] = points[k];
            c[1] = OutgoingControl(points, k, scale);
            c[2] = IncomingControl(points, k + 1, scale);
            c[3] = points[k + 1];
            if (k == 0)
            {
                result.Add(c[0]);
            }

            // The in-order walk appends exactly what inserting each midpoint after its left half would give.
            Refine(c, 0f, c[0], 1f, c[3], result);
            result.Add(c[3]);
        }
    }

    /// <summary>B(t) = (1−t)³C0 + 3(1−t)²tC1 + 3(1−t)t²C2 + t³C3.</summary>
    public static Vector3 Point(ReadOnlySpan<Vector3> c, float t)
    {
        var u = 1f - t;
        return (u * u * u * c[0]) + (3f * u * u * t * c[1]) + (3f * u * t * t * c[2]) + (t * t * t * c[3]);
    }

    private static Vector3 OutgoingControl(ReadOnlySpan<Vector3> p, int i, float s)
    {
        if (i == 0)
        {
            return p[0] + (s * (p[1] - p[0]));
        }

        return p[i] + (s * Tangent(p, i) * Vector3.Distance(p[i + 1], p[i]));
    }

    private static Vector3 IncomingControl(ReadOnlySpan<Vector3> p, int i, float s)
    {
        var last = p.Length - 1;
        if (i == last)
        {
            return p[last] - (s * (p[last] - p[last - 1]));
        }

        return p[i] - (s * Tangent(p, i) * Vector3.Distance(p[i], p[i - 1]));
    }

    private static Vector3 Tangent(ReadOnlySpan<Vector3> p, int i) => Unit(p[i + 1] - p[i - 1]);

    private static Vector3 Unit(Vector3 v)
    {
        var length = v.Length();
        return length > 1e-5f ? v / length : Vector3.Zero;
    }

    /// <param name="left">B(<paramref name="t0"/>), passed down so each sample is computed once.</param>
    /// <param name="right">B(<paramref name="t1"/>).</param>
    private static void Refine(ReadOnlySpan<Vector3> c, float t0, Vector3 left, float t1, Vector3 right, List<Vector3> result)
    {
        if (Vector3.DistanceSquared(left, right) < MinimumSquaredDistance)
        {
            return;
        }

        var m = (t0 + t1) * 0.5f;
        var middle = Point(c, m);
        var dl = Unit(left - middle);
        var dr = Unit(right - middle);

        // Every curve is split at least once, so an S-bend whose midpoint lies on the chord is still sampled.
        if (Vector3.Dot(dl, dr) > StraightDot || MathF.Abs(m - 0.5f) < 0.0001f)
        {
            Refine(c, t0, left, m, middle, result);
            result.Add(middle);
            Refine(c, m, middle, t1, right, result);
        }
    }
}
