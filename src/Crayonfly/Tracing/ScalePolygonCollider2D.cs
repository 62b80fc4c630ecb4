using System.Numerics;
using Crayonfly.Engine.Physics;
using Crayonfly.Engine.Scene;

namespace Crayonfly.Tracing;

/// <summary>
/// Widens a polygon lane when created: each vertex moves <see cref="m_scale"/> along the right-hand
/// normal of its outgoing edge, which grows a counter-clockwise polygon on every side.
/// </summary>
public sealed class ScalePolygonCollider2D : Component
{
    public float m_scale = 0.1f;

    /// <summary>The lane to widen; the first polygon collider of the object when not given.</summary>
    public PolygonCollider2D? polygon;

    public static Vector2[] Widen(IReadOnlyList<Vector2> path, float amount)
    {
        var result = new Vector2[path.Count];
        for (var i = 0; i < path.Count; i++)
        {
            var v = path[i];
            var edge = path[(i + 1) % path.Count] - v;
            var normal = new Vector2(edge.Y, -edge.X);
            result[i] = normal.LengthSquared() > 0 ? v + (Vector2.Normalize(normal) * amount) : v;
        }

        return result;
    }

    protected override void OnCreated()
    {
        var target = polygon ?? SceneObject.GetComponent<PolygonCollider2D>();
        if (target is null || target.PathCount == 0)
        {
            return;
        }

        target.SetPath(0, Widen(target.GetPath(0), m_scale));
    }
}
