using SkiaSharp;

namespace Crayonfly.Content.Core;

/// <summary>Paths for the shapes the art is made of: stars, hearts, rounded stars, blobs, clouds.</summary>
public static class Shapes
{
    public static SKPath Star(float cx, float cy, float outer, float inner, int points, float rotationDeg = -90f)
    {
        var path = new SKPath();
        for (var i = 0; i < points * 2; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            var a = (rotationDeg + (i * 180f / points)) * MathF.PI / 180f;
            var p = new SKPoint(cx + (r * MathF.Cos(a)), cy + (r * MathF.Sin(a)));
            if (i == 0)
            {
                path.MoveTo(p);
            }
            else
            {
                path.LineTo(p);
            }
        }

        path.Close();
        return path;
    }

    /// <summary>A heart of the given width centred on (cx, cy).</summary>
    public static SKPath Heart(float cx, float cy, float size)
    {
        var s = size / 2f;
        var path = new SKPath();
        path.MoveTo(cx, cy + (s * 0.9f));
        path.CubicTo(cx - (s * 1.3f), cy + (s * 0.05f), cx - (s * 0.95f), cy - (s * 1.05f), cx, cy - (s * 0.45f));
        path.CubicTo(cx + (s * 0.95f), cy - (s * 1.05f), cx + (s * 1.3f), cy + (s * 0.05f), cx, cy + (s * 0.9f));
        path.Close();
        return path;
    }

    /// <summary>A four-pointed sparkle.</summary>
    public static SKPath Sparkle(float cx, float cy, float r)
    {
        var path = new SKPath();
        var k = r * 0.22f;
        path.MoveTo(cx, cy - r);
        path.QuadTo(cx + k, cy - k, cx + r, cy);
        path.QuadTo(cx + k, cy + k, cx, cy + r);
        path.QuadTo(cx - k, cy + k, cx - r, cy);
        path.QuadTo(cx - k, cy - k, cx, cy - r);
        path.Close();
        return path;
    }

    /// <summary>A soft blob: a circle whose radius wobbles with a few deterministic harmonics.</summary>
    public static SKPath Blob(float cx, float cy, float r, float wobble, int seed)
    {
        var rnd = new Random(seed);
        var phases = Enumerable.Range(0, 3).Select(_ => (float)(rnd.NextDouble() * Math.PI * 2)).ToArray();
        var path = new SKPath();
        const int steps = 96;
        for (var i = 0; i <= steps; i++)
        {
            var a = i * MathF.PI * 2 / steps;
            var rr = r * (1 + (wobble * ((0.5f * MathF.Sin((3 * a) + phases[0])) + (0.3f * MathF.Sin((5 * a) + phases[1])) + (0.2f * MathF.Sin((2 * a) + phases[2])))));
            var p = new SKPoint(cx + (rr * MathF.Cos(a)), cy + (rr * MathF.Sin(a)));
            if (i == 0)
            {
                path.MoveTo(p);
            }
            else
            {
                path.LineTo(p);
            }
        }

        path.Close();
        return path;
    }

    /// <summary>A cartoon cloud inside the given rectangle.</summary>
    public static SKPath Cloud(SKRect r, int variant)
    {
        var path = new SKPath();
        var bumps = variant switch
        {
            0 => new[] { (0.22f, 0.66f, 0.22f), (0.42f, 0.45f, 0.28f), (0.66f, 0.5f, 0.24f), (0.82f, 0.68f, 0.17f) },
            1 => new[] { (0.2f, 0.68f, 0.18f), (0.38f, 0.5f, 0.22f), (0.58f, 0.38f, 0.28f), (0.8f, 0.62f, 0.2f) },
            2 => new[] { (0.25f, 0.62f, 0.24f), (0.5f, 0.42f, 0.3f), (0.76f, 0.62f, 0.23f) },
            _ => new[] { (0.18f, 0.7f, 0.16f), (0.34f, 0.52f, 0.2f), (0.52f, 0.44f, 0.24f), (0.7f, 0.5f, 0.2f), (0.85f, 0.7f, 0.14f) },
        };
        foreach (var (x, y, rad) in bumps)
        {
            path.AddCircle(r.Left + (x * r.Width), r.Top + (y * r.Height), Math.Min(rad * r.Width, y * r.Height * 0.98f));
        }

        var baseRect = new SKRect(r.Left + (r.Width * 0.08f), r.Top + (r.Height * 0.55f), r.Right - (r.Width * 0.06f), r.Bottom - (r.Height * 0.04f));
        path.AddRoundRect(baseRect, baseRect.Height / 2, baseRect.Height / 2);
        using var simplified = path.Simplify() ?? path;
        return new SKPath(simplified);
    }
}
