using System.Numerics;

namespace Crayonfly.Engine.Graphics;

/// <summary>A mesh to draw once, in the next rendering, by the cameras that see its layer.</summary>
internal readonly record struct QueuedDraw(Mesh Mesh, Matrix4x4 Matrix, Material Material, int Layer, Camera? Camera, int Pass);
