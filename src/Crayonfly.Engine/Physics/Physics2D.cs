using System.Numerics;
using Crayonfly.Engine.Core;
using Crayonfly.Engine.Scene;

namespace Crayonfly.Engine.Physics;

/// <summary>
/// Which colliders lie under a world point. "Topmost" is the order objects are drawn in: the
/// object last in hierarchy order (depth first, children after their parent, later siblings after
/// earlier ones) is on top, and on one object the collider added last is on top. Only enabled
/// colliders on active objects count.
/// </summary>
public static class Physics2D
{
    public const int AllLayers = ~0;

    /// <summary>The topmost collider containing <paramref name="point"/>, or null.</summary>
    public static Collider2D? OverlapPoint(GameRuntime runtime, Vector2 point, int layerMask = AllLayers)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var roots = runtime.RootObjects;
        for (var i = roots.Count - 1; i >= 0; i--)
        {
            if (TopmostIn(roots[i], point, layerMask) is { } hit)
            {
                return hit;
            }
        }

        return null;
    }

    /// <summary>A ray of zero length at <paramref name="point"/>: the topmost collider there.</summary>
    public static RaycastHit2D RaycastPoint(GameRuntime runtime, Vector2 point, int layerMask = AllLayers) =>
        new(OverlapPoint(runtime, point, layerMask), point);

    /// <summary>Every collider containing <paramref name="point"/>, topmost first.</summary>
    public static List<Collider2D> OverlapPointAll(GameRuntime runtime, Vector2 point, int layerMask = AllLayers)
    {
        var results = new List<Collider2D>();
        OverlapPointAll(runtime, point, results, layerMask);
        return results;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) topmost first, without allocating; returns the count.</summary>
    public static int OverlapPointAll(GameRuntime runtime, Vector2 point, List<Collider2D> results, int layerMask = AllLayers)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        var roots = runtime.RootObjects;
        for (var i = roots.Count - 1; i >= 0; i--)
        {
            CollectIn(roots[i], point, layerMask, results);
        }

        return results.Count;
    }

    // Reverse draw order: later children first, then the object itself.
    private static Collider2D? TopmostIn(SceneObject obj, Vector2 point, int layerMask)
    {
        if (obj.IsDestroyed || !obj.ActiveInHierarchy)
        {
            return null;
        }

        for (var i = obj.Children.Count - 1; i >= 0; i--)
        {
            if (TopmostIn(obj.Children[i], point, layerMask) is { } hit)
            {
                return hit;
            }
        }

        if (!InMask(obj, layerMask))
        {
            return null;
        }

        var components = obj.Components;
        for (var i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is Collider2D collider && collider.OverlapPoint(point))
            {
                return collider;
            }
        }

        return null;
    }

    private static void CollectIn(SceneObject obj, Vector2 point, int layerMask, List<Collider2D> results)
    {
        if (obj.IsDestroyed || !obj.ActiveInHierarchy)
        {
            return;
        }

        for (var i = obj.Children.Count - 1; i >= 0; i--)
        {
            CollectIn(obj.Children[i], point, layerMask, results);
        }

        if (!InMask(obj, layerMask))
        {
            return;
        }

        var components = obj.Components;
        for (var i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is Collider2D collider && collider.OverlapPoint(point))
            {
                results.Add(collider);
            }
        }
    }

    private static bool InMask(SceneObject obj, int layerMask) => (layerMask & (1 << (obj.Layer & 31))) != 0;
}
