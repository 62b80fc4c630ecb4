using System.Numerics;

namespace Crayonfly.Engine.Physics;

/// <summary>
/// One or more closed paths in local space. Paths combine by the even-odd rule, so a path inside
/// another cuts a hole. Starts as a unit square so a freshly added collider is usable.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    private readonly List<Vector2[]> paths =
    [
        [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)],
    ];

    /// <summary>The number of paths; raising it adds empty paths, lowering it drops the last ones.</summary>
    public int PathCount
    {
        get => paths.Count;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            while (paths.Count < value)
            {
                paths.Add([]);
            }

            if (paths.Count > value)
            {
                paths.RemoveRange(value, paths.Count - value);
            }
        }
    }

    public int TotalPointCount
    {
        get
        {
            var total = 0;
            foreach (var path in paths)
            {
                total += path.Length;
            }

            return total;
        }
    }

    /// <summary>A copy of path <paramref name="index"/>, local space, without the offset.</summary>
    public Vector2[] GetPath(int index) => (Vector2[])paths[index].Clone();

    /// <summary>Replaces path <paramref name="index"/>; an index equal to <see cref="PathCount"/> appends a path.</summary>
    public void SetPath(int index, IReadOnlyList<Vector2> points)
    {
        ArgumentNullException.ThrowIfNull(points);
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(index, paths.Count);
        Vector2[] copy = [.. points];
        if (index == paths.Count)
        {
            paths.Add(copy);
        }
        else
        {
            paths[index] = copy;
        }
    }

    /// <summary>Makes this a single path.</summary>
    public void SetPoints(IReadOnlyList<Vector2> points)
    {
        PathCount = 1;
        SetPath(0, points);
    }

    protected internal override bool ContainsWorldPoint(Vector2 world) => Geometry2D.InsidePaths(paths, ToLocal(world) - Offset);
}
