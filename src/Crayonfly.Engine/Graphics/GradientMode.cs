namespace Crayonfly.Engine.Graphics;

/// <summary>How a gradient goes from one key to the next.</summary>
public enum GradientMode
{
    /// <summary>Linearly.</summary>
    Blend,

    /// <summary>At once, on reaching the next key.</summary>
    Fixed,
}
