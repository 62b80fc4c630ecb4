using System.Numerics;
using Crayonfly.Engine.Mathematics;

namespace Crayonfly.Engine.Graphics;

/// <summary>An outline (eight copies at <see cref="Distance"/> around the text) or a drop shadow
/// (one copy offset by <see cref="Distance"/>, y up) drawn under the text.</summary>
public readonly record struct TextEffect(TextEffectKind Kind, Color Color, Vector2 Distance)
{
    public static TextEffect None => default;

    public static TextEffect Outline(Color color, float width) => new(TextEffectKind.Outline, color, new Vector2(width, width));

    public static TextEffect Shadow(Color color, Vector2 offset) => new(TextEffectKind.Shadow, color, offset);
}
