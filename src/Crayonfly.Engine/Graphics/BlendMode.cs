namespace Crayonfly.Engine.Graphics;

/// <summary>How a draw's colour combines with the target's. Alpha is written so that render
/// textures keep a correct coverage in their alpha channel.</summary>
public enum BlendMode
{
    /// <summary>Straight alpha: colour × alpha + target × (1 − alpha).</summary>
    Alpha,

    /// <summary>Colour already multiplied by its alpha: colour + target × (1 − alpha).</summary>
    Premultiplied,

    /// <summary>Colour × alpha added to the target; the target's alpha is kept.</summary>
    Additive,

    /// <summary>The draw replaces the target's pixels, alpha included.</summary>
    Opaque,
}
