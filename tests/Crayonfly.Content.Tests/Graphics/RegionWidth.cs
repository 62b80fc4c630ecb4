namespace Crayonfly.Content.Tests.Graphics;

/// <summary>
/// How wide each region is at its widest: twice the largest distance from one of its pixels to the nearest outline
/// pixel (exact Euclidean distances, by the lower envelope of parabolas, one pass over columns then one over rows).
/// </summary>
internal static class RegionWidth
{
    public static float[] Widest(RegionMap regions, int width, int height)
    {
        var squared = SquaredDistanceToOutline(regions.Labels, width, height);
        var widest = new float[regions.Count];
        for (var i = 0; i < squared.Length; i++)
        {
            var r = regions.Labels[i];
            if (r >= 0)
            {
                widest[r] = Math.Max(widest[r], (float)(2 * Math.Sqrt(squared[i])));
            }
        }

        return widest;
    }

    private static double[] SquaredDistanceToOutline(int[] labels, int width, int height)
    {
        const double Far = 1e12;
        var d = new double[labels.Length];
        for (var i = 0; i < d.Length; i++)
        {
            d[i] = labels[i] < 0 ? 0 : Far;
        }

        var line = new double[Math.Max(width, height)];
        var result = new double[line.Length];
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                line[y] = d[x + (y * width)];
            }

            Envelope(line, height, result);
            for (var y = 0; y < height; y++)
            {
                d[x + (y * width)] = result[y];
            }
        }

        for (var y = 0; y < height; y++)
        {
            Array.Copy(d, y * width, line, 0, width);
            Envelope(line, width, result);
            Array.Copy(result, 0, d, y * width, width);
        }

        return d;
    }

    private static void Envelope(double[] f, int n, double[] result)
    {
        var v = new int[n];
        var z = new double[n + 1];
        var k = 0;
        z[0] = double.NegativeInfinity;
        z[1] = double.PositiveInfinity;
        for (var q = 1; q < n; q++)
        {
            var s = Intersection(f, q, v[k]);
            while (s <= z[k])
            {
                k--;
                s = Intersection(f, q, v[k]);
            }

            k++;
            v[k] = q;
            z[k] = s;
            z[k + 1] = double.PositiveInfinity;
        }

        k = 0;
        for (var q = 0; q < n; q++)
        {
            while (z[k + 1] < q)
            {
                k++;
            }

            result[q] = ((double)(q - v[k]) * (q - v[k])) + f[v[k]];
        }
    }

    private static double Intersection(double[] f, int q, int p) =>
        (f[q] + (q * q) - (f[p] + (p * p))) / (2.0 * (q - p));
}
