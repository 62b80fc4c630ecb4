using System.Numerics;

namespace Crayonfly.Engine.Physics;

/// <summary>A rectangle of <see cref="Size"/> centred on <see cref="Collider2D.Offset"/>, turning and stretching with its object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    protected internal override bool ContainsWorldPoint(Vector2 world)
    {
        var local = ToLocal(world) - Offset;
        var half = (Vector2.Abs(Size) * 0.5f) + new Vector2(Geometry2D.Epsilon);
        return MathF.Abs(local.X) <= half.X && MathF.Abs(local.Y) <= half.Y;
    }
}
