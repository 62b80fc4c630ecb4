using System.Numerics;
using Crayonfly.Engine.Mathematics;

namespace Crayonfly.Engine.Graphics;

/// <summary>
/// Text in the world at its object's transform: lines <see cref="CharacterSize"/> world units
/// tall, aligned about the object's origin horizontally by <see cref="Alignment"/> and
/// vertically by <see cref="Anchor"/>.
/// </summary>
public sealed class TextMesh : Renderer
{
    public FontAsset? Font { get; set; }

    public string Text { get; set; } = string.Empty;

    /// <summary>Line height in world units.</summary>
    public float CharacterSize { get; set; } = 1f;

    public Color Color { get; set; } = Color.White;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    public VerticalAnchor Anchor { get; set; } = VerticalAnchor.Middle;

    public float LineSpacing { get; set; } = 1f;

    public float LetterSpacing { get; set; }

    /// <summary>Width and height of the text in local units.</summary>
    public Vector2 Size => Font is { } font ? font.Measure(Text, CharacterSize, LetterSpacing, LineSpacing) : Vector2.Zero;

    internal override void Draw(DrawBatcher batcher, Camera camera)
    {
        if (Font is not { IsDisposed: false } font || string.IsNullOrEmpty(Text))
        {
            return;
        }

        var height = Size.Y;
        var top = Anchor switch
        {
            VerticalAnchor.Top => 0f,
            VerticalAnchor.Bottom => height,
            _ => height * 0.5f,
        };
        var material = EffectiveMaterial;
        TextWriter2D.Write(batcher, font, Text, new Vector2(0f, top), CharacterSize, Color, Alignment, LetterSpacing, LineSpacing,
            Transform.LocalToWorld, material, material.Pass(0).Blend);
    }
}
