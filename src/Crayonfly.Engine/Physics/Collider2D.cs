using System.Numerics;
using Crayonfly.Engine.Scene;

namespace Crayonfly.Engine.Physics;

/// <summary>
/// A 2-D shape on an object, defined in the object's local space and followed through its
/// transform (position, rotation, non-uniform scale). Only point queries are supported: no bodies,
/// no contacts. A collider counts while it is enabled and its object is active.
/// </summary>
public abstract class Collider2D : Component
{
    /// <summary>Shift of the shape from the object's origin, in local units.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>Whether the world point lies in the shape (on its outline counts as in).</summary>
    public bool OverlapPoint(Vector2 world) => IsActiveAndEnabled && ContainsWorldPoint(world);

    /// <summary>The shape test, regardless of the enabled state.</summary>
    protected internal abstract bool ContainsWorldPoint(Vector2 world);

    /// <summary>The world point seen in the object's local space, before the offset.</summary>
    protected Vector2 ToLocal(Vector2 world) => Transform.InverseTransformPoint(world);

    /// <summary>The larger of the two world scale factors, for shapes that stay round (circles, edge radii).</summary>
    protected float RoundScale()
    {
        var m = Transform.LocalToWorld;
        var x = new Vector2(m.M11, m.M12).Length();
        var y = new Vector2(m.M21, m.M22).Length();
        return MathF.Max(x, y);
    }
}
