using System.Numerics;

namespace Crayonfly.Engine.Physics;

/// <summary>
/// A disc of <see cref="Radius"/> around <see cref="Collider2D.Offset"/>. It stays round under a
/// non-uniform scale, taking the larger factor, as a dot drawn on a stretched object would.
/// </summary>
public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;

    /// <summary>The radius in world units, as the hit test uses it.</summary>
    public float WorldRadius => MathF.Abs(Radius) * RoundScale();

    protected internal override bool ContainsWorldPoint(Vector2 world)
    {
        var centre = Transform.TransformPoint(Offset);
        var radius = (MathF.Abs(Radius) * RoundScale()) + Geometry2D.Epsilon;
        return Vector2.DistanceSquared(world, centre) <= radius * radius;
    }
}
