using System.Numerics;
using Crayonfly.Engine.Physics;
using Crayonfly.Engine.Scene;

namespace Crayonfly.Tracing;

/// <summary>The current stroke's start point, which follows the finger while the stroke is drawn.</summary>
public sealed class SelectedObj(SceneObject pointObject)
{
    public SceneObject pointObject { get; } = pointObject;

    public Vector3 FirsPosition { get; } = pointObject.Transform.Position;

    /// <summary>Back to where it was selected, hit-testable again.</summary>
    public void Reset()
    {
        pointObject.Transform.Position = FirsPosition;
        if (GetCollider2D() is { } collider)
        {
            collider.Enabled = true;
        }
    }

    public Collider2D? GetCollider2D() => pointObject.GetComponent<Collider2D>();
}
