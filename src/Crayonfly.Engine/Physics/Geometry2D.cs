using System.Numerics;

namespace Crayonfly.Engine.Physics;

/// <summary>Point-in-shape helpers shared by the colliders.</summary>
internal static class Geometry2D
{
    /// <summary>Tolerance for points on an outline, in the units of the shape being tested.</summary>
    public const float Epsilon = 1e-4f;

    /// <summary>
    /// Even-odd rule over all paths together, so a path inside another makes a hole.
    /// A point on any edge counts as inside.
    /// </summary>
    public static bool InsidePaths(IReadOnlyList<Vector2[]> paths, Vector2 p)
    {
        var inside = false;

        // By index: a foreach over the interface would box the list's enumerator on every query.
        for (var k = 0; k < paths.Count; k++)
        {
            var path = paths[k];
            if (path.Length < 3)
            {
                continue;
            }

            for (int i = 0, j = path.Length - 1; i < path.Length; j = i++)
            {
                var a = path[i];
                var b = path[j];
                if (DistanceToSegmentSquared(p, a, b) <= Epsilon * Epsilon)
                {
                    return true;
                }

                if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < ((b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y)) + a.X)
                {
                    inside = !inside;
                }
            }
        }

        return inside;
    }

    public static float DistanceToSegmentSquared(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        var t = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f) : 0f;
        return Vector2.DistanceSquared(p, a + (ab * t));
    }
}
