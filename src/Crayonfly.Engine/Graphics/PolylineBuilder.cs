using System.Numerics;
using Crayonfly.Engine.Mathematics;

namespace Crayonfly.Engine.Graphics;

/// <summary>
/// Turns a polyline into triangles with round caps and round joins. Each segment is a quad; at a
/// bend the inner edges meet at a shared mitre point and a fan fills the outer side, so nothing is
/// drawn twice (very sharp or very short bends fall back to overlapping ends). A line whose points
/// all coincide is a dot. Texture coordinates: u runs 0..1 along the line, v is 0 on the left
/// edge, 1 on the right and 0.5 on the centre line (round rims take their side's value, so
/// |v − 0.5| · 2 is the distance from the centre everywhere). Keeps its vertex and index buffers;
/// the working arrays of a build are shared by every builder on the thread, since only the
/// result outlives it.
/// </summary>
internal sealed class PolylineBuilder
{
    private const float Epsilon = 1e-6f;
    private const float GentleBend = 0.25f;

    // A gently bending line shares its edge vertices between segments, two a point; the third
    // leaves room for a few round joins. Each cap is a fan of a half turn's rim, and a dot a whole turn.
    private const int VerticesPerPoint = 3;
    private const int RimsReserved = 4;

    // Scratch of one thread's current build: apps on other threads have their own.
    [ThreadStatic]
    private static Scratch? shared;

    private Vertex[] vertices = new Vertex[64];
    private int[] indices = new int[128];
    private int[] kept = [];
    private float[] lengths = [];
    private Vector2[] starts = [];
    private Vector2[] ends = [];

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    public ReadOnlySpan<Vertex> Vertices => vertices.AsSpan(0, VertexCount);

    public ReadOnlySpan<int> Indices => indices.AsSpan(0, IndexCount);

    /// <summary>
    /// Sizes the buffers for a line of <paramref name="points"/> points that bends gently (a
    /// smoothed stroke), so building one does not grow them; sharper lines may still grow them once.
    /// </summary>
    public void Reserve(int points, int roundVertices)
    {
        var rims = RimsReserved * (Math.Max(2, roundVertices) + 2);
        var vertexCount = (points * VerticesPerPoint) + rims;
        Grow(ref vertices, vertexCount);
        Grow(ref indices, vertexCount * 3);
        var scratch = shared ??= new Scratch();
        scratch.Reserve(points);
    }

    /// <param name="roundVertices">Rim vertices per half turn of a cap or join.</param>
    public void Build(ReadOnlySpan<Vector3> points, float startWidth, float endWidth, Color startColor, Color endColor, Gradient? gradient, int roundVertices)
    {
        VertexCount = 0;
        IndexCount = 0;
        if (points.Length < 2)
        {
            return;
        }

        var scratch = shared ??= new Scratch();
        scratch.Reserve(points.Length);
        (kept, lengths, starts, ends) = (scratch.Kept, scratch.Lengths, scratch.Starts, scratch.Ends);

        roundVertices = Math.Max(2, roundVertices);
        var count = KeepDistinct(points);
        var total = lengths[count - 1];
        if (count == 1)
        {
            var dotColor = ColorAt(0f, startColor, endColor, gradient);
            Disc(points[kept[0]], MathF.Max(startWidth, 0f) * 0.5f, dotColor, roundVertices);
            return;
        }

        for (var i = 0; i < count; i++)
        {
            var t = lengths[i] / total;
            var p = points[kept[i]];
            var half = MathF.Max(0f, startWidth + ((endWidth - startWidth) * t)) * 0.5f;
            Color32 color = ColorAt(t, startColor, endColor, gradient);
            var inDirection = i > 0 ? Direction(points[kept[i - 1]], p) : Vector2.Zero;
            var outDirection = i < count - 1 ? Direction(p, points[kept[i + 1]]) : Vector2.Zero;
            if (i == 0)
            {
                var n = Normal(outDirection);
                starts[(i * 2) + 0] = Flat(p) + (n * half);
                starts[(i * 2) + 1] = Flat(p) - (n * half);
                Cap(p, n, half, t, color, roundVertices);
            }
            else if (i == count - 1)
            {
                var n = Normal(inDirection);
                ends[(i * 2) + 0] = Flat(p) + (n * half);
                ends[(i * 2) + 1] = Flat(p) - (n * half);
                Cap(p, -n, half, t, color, roundVertices);
            }
            else
            {
                var inLength = lengths[i] - lengths[i - 1];
                var outLength = lengths[i + 1] - lengths[i];
                Join(i, p, inDirection, outDirection, MathF.Min(inLength, outLength), half, t, color, roundVertices);
            }
        }

        // Where a segment starts exactly where the last one ended, the two share those vertices.
        var sharedLeft = -1;
        var sharedRight = -1;
        for (var i = 0; i < count - 1; i++)
        {
            var a = points[kept[i]];
            var b = points[kept[i + 1]];
            var ta = lengths[i] / total;
            var tb = lengths[i + 1] / total;
            Color32 ca = ColorAt(ta, startColor, endColor, gradient);
            Color32 cb = ColorAt(tb, startColor, endColor, gradient);
            var v0 = sharedLeft >= 0 ? sharedLeft : Add(starts[(i * 2) + 0], a.Z, ta, 0f, ca);
            var v1 = sharedRight >= 0 ? sharedRight : Add(starts[(i * 2) + 1], a.Z, ta, 1f, ca);
            var v2 = Add(ends[((i + 1) * 2) + 1], b.Z, tb, 1f, cb);
            var v3 = Add(ends[((i + 1) * 2) + 0], b.Z, tb, 0f, cb);
            Triangle(v0, v1, v2);
            Triangle(v2, v3, v0);
            var next = (i + 1) * 2;
            var continues = i + 1 < count - 1 && starts[next] == ends[next] && starts[next + 1] == ends[next + 1];
            sharedLeft = continues ? v3 : -1;
            sharedRight = continues ? v2 : -1;
        }
    }

    private void Join(int i, Vector3 p, Vector2 dIn, Vector2 dOut, float shorter, float half, float t, Color32 color, int roundVertices)
    {
        var nIn = Normal(dIn);
        var nOut = Normal(dOut);
        var centre = Flat(p);
        var cross = (dIn.X * dOut.Y) - (dIn.Y * dOut.X);
        var dot = Vector2.Dot(dIn, dOut);
        var angle = MathF.Atan2(cross, dot);
        if (MathF.Abs(angle) < GentleBend)
        {
            // A gentle bend: both edges meet at their mitre points, which stray from a round
            // join by well under 1% of the half width.
            var mitreOffset = Vector2.Normalize(nIn + nOut) * (half / MathF.Cos(angle * 0.5f));
            starts[(i * 2) + 0] = ends[(i * 2) + 0] = centre + mitreOffset;
            starts[(i * 2) + 1] = ends[(i * 2) + 1] = centre - mitreOffset;
            return;
        }

        // A left turn bends away from the right edge: the right side is outer.
        var outer = angle > 0f ? -1f : 1f;
        var outerV = outer > 0f ? 0f : 1f;
        var innerV = 1f - outerV;
        var outerIn = centre + (nIn * (half * outer));
        var outerOut = centre + (nOut * (half * outer));
        var mitreReach = half * MathF.Tan(MathF.Abs(angle) * 0.5f);
        var useMitre = MathF.Abs(angle) < 2.6f && mitreReach <= shorter * 0.5f;
        Vector2 innerIn;
        Vector2 innerOut;
        var c = Add(centre, p.Z, t, 0.5f, color);
        if (useMitre)
        {
            var bisector = Vector2.Normalize(nIn + nOut);
            var mitre = centre - (bisector * (outer * half / MathF.Cos(angle * 0.5f)));
            innerIn = innerOut = mitre;
            var m = Add(mitre, p.Z, t, innerV, color);
            var a = Add(outerIn, p.Z, t, outerV, color);
            var b = Add(outerOut, p.Z, t, outerV, color);
            Triangle(m, a, c);
            Triangle(m, c, b);
        }
        else
        {
            innerIn = centre - (nIn * (half * outer));
            innerOut = centre - (nOut * (half * outer));
        }

        Fan(c, centre, p.Z, outerIn - centre, angle, half, t, outerV, color, roundVertices);
        ends[(i * 2) + 0] = outer > 0f ? outerIn : innerIn;
        ends[(i * 2) + 1] = outer > 0f ? innerIn : outerIn;
        starts[(i * 2) + 0] = outer > 0f ? outerOut : innerOut;
        starts[(i * 2) + 1] = outer > 0f ? innerOut : outerOut;
    }

    /// <summary>A half disc at an end, from the left edge round the back to the right edge.</summary>
    private void Cap(Vector3 p, Vector2 leftNormal, float half, float t, Color32 color, int roundVertices)
    {
        var centre = Flat(p);
        var c = Add(centre, p.Z, t, 0.5f, color);
        Fan(c, centre, p.Z, leftNormal * half, MathF.PI, half, t, 0f, color, roundVertices);
    }

    /// <summary>Triangles from the centre vertex over an arc starting at <paramref name="from"/>
    /// (relative to the centre) and turning by <paramref name="sweep"/> radians.</summary>
    private void Fan(int centreIndex, Vector2 centre, float z, Vector2 from, float sweep, float half, float t, float rimV, Color32 color, int roundVertices)
    {
        var steps = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(sweep) / MathF.PI * roundVertices));
        var start = MathF.Atan2(from.Y, from.X);
        var previous = Add(centre + from, z, t, rimV, color);
        for (var s = 1; s <= steps; s++)
        {
            var a = start + (sweep * s / steps);
            var next = Add(centre + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * half), z, t, rimV, color);
            Triangle(centreIndex, previous, next);
            previous = next;
        }
    }

    private void Disc(Vector3 p, float radius, Color32 color, int roundVertices)
    {
        var centre = Flat(p);
        var c = Add(centre, p.Z, 0.5f, 0.5f, color);
        Fan(c, centre, p.Z, new Vector2(radius, 0f), MathF.PI * 2f, radius, 0.5f, 0f, color, roundVertices);
    }

    private int KeepDistinct(ReadOnlySpan<Vector3> points)
    {
        var count = 0;
        kept[count] = 0;
        lengths[count++] = 0f;
        for (var i = 1; i < points.Length; i++)
        {
            var step = Vector2.Distance(Flat(points[kept[count - 1]]), Flat(points[i]));
            if (step > Epsilon)
            {
                kept[count] = i;
                lengths[count] = lengths[count - 1] + step;
                count++;
            }
        }

        return count;
    }

    private int Add(Vector2 position, float z, float u, float v, Color32 color)
    {
        if (VertexCount == vertices.Length)
        {
            Array.Resize(ref vertices, vertices.Length * 2);
        }

        vertices[VertexCount] = new Vertex(new Vector3(position, z), new Vector2(u, v), color);
        return VertexCount++;
    }

    private void Triangle(int a, int b, int c)
    {
        if (IndexCount + 3 > indices.Length)
        {
            Array.Resize(ref indices, indices.Length * 2);
        }

        indices[IndexCount++] = a;
        indices[IndexCount++] = b;
        indices[IndexCount++] = c;
    }

    private static Color ColorAt(float t, Color start, Color end, Gradient? gradient) =>
        gradient?.Evaluate(t) ?? Color.Lerp(start, end, t);

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    private static Vector2 Direction(Vector3 from, Vector3 to) => Vector2.Normalize(Flat(to) - Flat(from));

    private static Vector2 Normal(Vector2 direction) => new(-direction.Y, direction.X);

    private static void Grow<T>(ref T[] array, int size)
    {
        if (array.Length < size)
        {
            Array.Resize(ref array, Math.Max(size, array.Length * 2));
        }
    }

    /// <summary>The working arrays of one build: kept points, lengths along the line, and each point's segment ends.</summary>
    private sealed class Scratch
    {
        public int[] Kept = [];
        public float[] Lengths = [];
        public Vector2[] Starts = [];
        public Vector2[] Ends = [];

        public void Reserve(int points)
        {
            Grow(ref Kept, points);
            Grow(ref Lengths, points);
            Grow(ref Starts, points * 2);
            Grow(ref Ends, points * 2);
        }
    }
}
