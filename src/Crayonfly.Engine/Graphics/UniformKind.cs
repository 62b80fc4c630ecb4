namespace Crayonfly.Engine.Graphics;

/// <summary>The kinds of uniform a material can feed.</summary>
internal enum UniformKind
{
    Float,
    Int,
    Vector2,
    Vector3,
    Vector4,
    Matrix4,
    Sampler2D,
}
