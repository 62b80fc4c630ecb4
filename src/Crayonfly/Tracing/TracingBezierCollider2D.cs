using Crayonfly.Engine.Physics;
using Crayonfly.Engine.Scene;

namespace Crayonfly.Tracing;

/// <summary>
/// An authoring aid for lanes (a curve from <see cref="FirstPoint"/> towards <see cref="OtherPoint"/>
/// within <see cref="tolerance"/>); at run time it only switches off its edge collider, so the
/// polygon lane alone decides what is on the glyph.
/// </summary>
public sealed class TracingBezierCollider2D : Component
{
    public SceneObject? FirstPoint;
    public SceneObject? OtherPoint;
    public float tolerance;

    protected override void OnCreated()
    {
        if (SceneObject.GetComponent<EdgeCollider2D>() is { } edge)
        {
            edge.Enabled = false;
        }
    }
}
