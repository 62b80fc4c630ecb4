using System.Numerics;

namespace Crayonfly.Engine.Physics;

/// <summary>
/// An open polyline in local space, thickened by <see cref="EdgeRadius"/>: a point is in when it is
/// within the radius of some segment in world space. The radius scales with the larger scale factor.
/// </summary>
public sealed class EdgeCollider2D : Collider2D
{
    private Vector2[] points = [new(-0.5f, 0f), new(0.5f, 0f)];

    public float EdgeRadius { get; set; }

    public int PointCount => points.Length;

    /// <summary>A copy of the points, local space.</summary>
    public Vector2[] GetPoints() => (Vector2[])points.Clone();

    /// <summary>Replaces the points; fewer than two make a collider that contains nothing but its one point.</summary>
    public void SetPoints(IReadOnlyList<Vector2> value)
    {
        ArgumentNullException.ThrowIfNull(value);
        points = [.. value];
    }

    protected internal override bool ContainsWorldPoint(Vector2 world)
    {
        if (points.Length == 0)
        {
            return false;
        }

        var radius = (MathF.Abs(EdgeRadius) * RoundScale()) + Geometry2D.Epsilon;
        var radiusSquared = radius * radius;
        var previous = Transform.TransformPoint(points[0] + Offset);
        if (points.Length == 1)
        {
            return Vector2.DistanceSquared(world, previous) <= radiusSquared;
        }

        for (var i = 1; i < points.Length; i++)
        {
            var next = Transform.TransformPoint(points[i] + Offset);
            if (Geometry2D.DistanceToSegmentSquared(world, previous, next) <= radiusSquared)
            {
                return true;
            }

            previous = next;
        }

        return false;
    }
}
