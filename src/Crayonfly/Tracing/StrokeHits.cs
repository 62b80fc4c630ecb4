using System.Numerics;
using Crayonfly.Engine.Core;
using Crayonfly.Engine.Physics;
using Crayonfly.Engine.Scene;

namespace Crayonfly.Tracing;

/// <summary>
/// What the finger meets on a glyph in one frame. Guide points overlap where a stroke turns
/// sharply, and the later of two overlapping points lies on top: the point due now is preferred
/// to whatever lies over it, and a later point of the same stroke met while the finger is still
/// on the way between the last point collected and the next one is only the glyph under the
/// finger, not a skip.
/// </summary>
public sealed class StrokeHits
{
    // Kept, so the one query of a frame allocates nothing.
    private readonly List<Collider2D> hits = [];

    /// <summary>The collider the frame is judged by: the point due (<paramref name="due"/>) when it is under the finger, else the topmost.</summary>
    public Collider2D? At(GameRuntime runtime, Vector2 world, int due)
    {
        if (Physics2D.OverlapPointAll(runtime, world, hits) == 0)
        {
            return null;
        }

        foreach (var hit in hits)
        {
            if (hit.SceneObject.GetComponent<TracingPoint>() is { } p && p.index == due)
            {
                return hit;
            }
        }

        return hits[0];
    }

    /// <summary>
    /// True when <paramref name="finger"/> lies within the next point's radius of the straight way
    /// from the last collected point (<paramref name="from"/>) to the next point of the stroke.
    /// </summary>
    public static bool OnTheWay(Vector2 finger, Vector2 from, SceneObject next)
    {
        var to = next.Transform.Position;
        var radius = next.GetComponent<CircleCollider2D>()?.WorldRadius ?? 0f;
        var ab = new Vector2(to.X, to.Y) - from;
        var t = ab.LengthSquared() > 0f ? Math.Clamp(Vector2.Dot(finger - from, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
        return Vector2.DistanceSquared(finger, from + (ab * t)) <= radius * radius;
    }
}
