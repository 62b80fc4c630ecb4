using Crayonfly.Engine.Mathematics;

namespace Crayonfly.Engine.Graphics;

/// <summary>A colour (its alpha is ignored: alpha has keys of its own) at a time in 0..1.</summary>
public readonly record struct GradientColorKey(Color Color, float Time);
