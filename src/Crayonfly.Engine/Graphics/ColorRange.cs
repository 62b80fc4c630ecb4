using Crayonfly.Engine.Mathematics;

namespace Crayonfly.Engine.Graphics;

/// <summary>A start colour: constant, or random between two colours (each channel blended by one
/// random amount).</summary>
public readonly record struct ColorRange(Color Min, Color Max, bool IsRandom)
{
    /// <summary>The constant colour (the second colour of a random pair).</summary>
    public Color Color => Max;

    public static ColorRange Constant(Color color) => new(color, color, false);

    public static ColorRange Between(Color first, Color second) => new(first, second, true);

    public static implicit operator ColorRange(Color color) => Constant(color);

    public Color Pick(Random random) => IsRandom ? Color.Lerp(Min, Max, random.NextSingle()) : Max;
}
