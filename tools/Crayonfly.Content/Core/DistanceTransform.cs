namespace Crayonfly.Content.Core;

/// <summary>
/// Exact Euclidean distance transform (Felzenszwalb and Huttenlocher) on a grid, with the index of the nearest seed.
/// </summary>
public static class DistanceTransform
{
    /// <summary>Distances (in pixels) from every pixel to the nearest seed; nearest receives the seed's index (or −1).</summary>
    public static float[] Compute(bool[] seeds, int width, int height, int[]? nearest = null)
    {
        const float inf = 1e20f;
        var n = width * height;
        var d = new float[n];
        var idx = new int[n];
        for (var i = 0; i < n; i++)
        {
            d[i] = seeds[i] ? 0 : inf;
            idx[i] = seeds[i] ? i : -1;
        }

        var max = Math.Max(width, height);
        var f = new float[max];
        var fi = new int[max];
        var outD = new float[max];
        var outI = new int[max];
        var v = new int[max];
        var z = new float[max + 1];

        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                f[y] = d[x + (y * width)];
                fi[y] = idx[x + (y * width)];
            }

            Pass(f, fi, height, outD, outI, v, z);
            for (var y = 0; y < height; y++)
            {
                d[x + (y * width)] = outD[y];
                idx[x + (y * width)] = outI[y];
            }
        }

        for (var y = 0; y < height; y++)
        {
            var row = y * width;
            Array.Copy(d, row, f, 0, width);
            Array.Copy(idx, row, fi, 0, width);
            Pass(f, fi, width, outD, outI, v, z);
            Array.Copy(outD, 0, d, row, width);
            Array.Copy(outI, 0, idx, row, width);
        }

        for (var i = 0; i < n; i++)
        {
            d[i] = MathF.Sqrt(d[i]);
        }

        if (nearest != null)
        {
            Array.Copy(idx, nearest, n);
        }

        return d;
    }

    private static void Pass(float[] f, int[] fi, int n, float[] d, int[] di, int[] v, float[] z)
    {
        const float inf = 1e20f;
        var k = 0;
        v[0] = 0;
        z[0] = -inf;
        z[1] = inf;
        for (var q = 1; q < n; q++)
        {
            float s;
            while (true)
            {
                var p = v[k];
                s = ((f[q] + (q * q)) - (f[p] + (p * p))) / (2f * (q - p));
                if (s <= z[k] && k > 0)
                {
                    k--;
                    continue;
                }

                break;
            }

            if (s <= z[k])
            {
                // k == 0 and the new parabola dominates from the start.
                v[0] = q;
                z[0] = -inf;
                z[1] = inf;
                k = 0;
                continue;
            }

            k++;
            v[k] = q;
            z[k] = s;
            z[k + 1] = inf;
        }

        k = 0;
        for (var q = 0; q < n; q++)
        {
            while (z[k + 1] < q)
            {
                k++;
            }

            var p = v[k];
            d[q] = ((q - p) * (q - p)) + f[p];
            di[q] = fi[p];
        }
    }
}
