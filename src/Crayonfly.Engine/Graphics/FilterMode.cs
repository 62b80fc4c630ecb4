namespace Crayonfly.Engine.Graphics;

/// <summary>How a texture is sampled between texels.</summary>
public enum FilterMode
{
    Point,
    Bilinear,

    /// <summary>Bilinear, also blending between mip levels when the texture has them.</summary>
    Trilinear,
}
