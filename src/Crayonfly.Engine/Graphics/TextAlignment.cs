namespace Crayonfly.Engine.Graphics;

/// <summary>Where lines of text sit horizontally relative to their anchor point.</summary>
public enum TextAlignment
{
    Left,
    Center,
    Right,
}
