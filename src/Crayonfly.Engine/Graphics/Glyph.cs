using Crayonfly.Engine.Ui;

namespace Crayonfly.Engine.Graphics;

/// <summary>
/// One character of a font at the font's base size, in pixels: the pen advance, the offset of
/// the picture's top-left corner from the pen on the line's top edge (x right, y down), the
/// picture's size, and where it sits in the atlas (texture coordinates, origin bottom-left).
/// </summary>
public readonly record struct Glyph(int Codepoint, float Advance, float OffsetX, float OffsetY, float Width, float Height, Rect Uv)
{
    /// <summary>Whether the glyph has a picture (spaces do not).</summary>
    public bool IsVisible => Width > 0 && Height > 0 && Codepoint != ' ';
}
