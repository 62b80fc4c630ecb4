namespace Crayonfly.Engine.Graphics;

public readonly record struct GradientAlphaKey(float Alpha, float Time);
