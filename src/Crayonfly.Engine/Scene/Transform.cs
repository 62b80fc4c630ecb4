using System.Numerics;

namespace Crayonfly.Engine.Scene;

/// <summary>
/// Position, rotation about the screen axis (degrees, counter-clockwise) and scale of an object
/// relative to its parent. Every object has exactly one; interface objects have a <c>RectTransform</c>.
/// </summary>
public class Transform : Component
{
    private Vector3 localPosition;
    private float localRotation;
    private Vector3 localScale = Vector3.One;

    internal override bool TakesUpdates => false;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set => localPosition = value;
    }

    /// <summary>Degrees about the axis pointing out of the screen.</summary>
    public float LocalRotation
    {
        get => localRotation;
        set => localRotation = value;
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set => localScale = value;
    }

    public Transform? Parent => SceneObject.Parent?.Transform;

    /// <summary>Maps this object's local space to its parent's space.</summary>
    public virtual Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(localScale) *
        Matrix4x4.CreateRotationZ(localRotation * (MathF.PI / 180f)) *
        Matrix4x4.CreateTranslation(localPosition);

    /// <summary>Maps this object's local space to world space.</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            var matrix = LocalMatrix;
            for (var parent = Parent; parent is not null; parent = parent.Parent)
            {
                matrix *= parent.LocalMatrix;
            }

            return matrix;
        }
    }

    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inverse) ? inverse : Matrix4x4.Identity;

    public Vector3 Position
    {
        get => Vector3.Transform(Vector3.Zero, LocalToWorld);
        set => LocalPosition = Parent is { } parent ? Vector3.Transform(value, parent.WorldToLocal) : value;
    }

    /// <summary>World rotation in degrees (sum of the chain; scales are assumed uniform in sign).</summary>
    public float Rotation
    {
        get
        {
            var total = localRotation;
            for (var parent = Parent; parent is not null; parent = parent.Parent)
            {
                total += parent.localRotation;
            }

            return total;
        }

        set => localRotation = value - (Parent?.Rotation ?? 0f);
    }

    /// <summary>The product of the scales up the chain (ignores rotation shear).</summary>
    public Vector3 LossyScale
    {
        get
        {
            var scale = localScale;
            for (var parent = Parent; parent is not null; parent = parent.Parent)
            {
                scale *= parent.localScale;
            }

            return scale;
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, Flatten(LocalToWorld));

    public Vector2 InverseTransformPoint(Vector2 world) => Vector2.Transform(world, Flatten(WorldToLocal));

    public void Translate(Vector3 delta) => LocalPosition += delta;

    private static Matrix3x2 Flatten(Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
}
