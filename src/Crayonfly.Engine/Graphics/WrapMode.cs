namespace Crayonfly.Engine.Graphics;

/// <summary>What a texture shows outside its 0..1 coordinates.</summary>
public enum WrapMode
{
    Clamp,
    Repeat,
}
