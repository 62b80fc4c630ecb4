namespace Crayonfly.Engine.Graphics;

/// <summary>Which part of a block of text sits on its anchor point.</summary>
public enum VerticalAnchor
{
    Top,
    Middle,
    Bottom,
}
