using System.Numerics;
using Crayonfly.Engine.Scene;

namespace Crayonfly.Engine.Physics;

/// <summary>The result of a point query: the collider found (null for none) and the world point asked about.</summary>
public readonly record struct RaycastHit2D(Collider2D? Collider, Vector2 Point)
{
    public bool Hit => Collider is not null;

    public Transform? Transform => Collider?.Transform;

    public static implicit operator bool(RaycastHit2D hit) => hit.Hit;
}
