namespace Crayonfly.Colouring;

/// <summary>The kind of the selected colour swatch.</summary>
public enum ColorsMode
{
    Glitter = 0,
    Colors = 1,
}
