using Raylib_cs;

namespace Crayonfly.Engine.Graphics;

/// <summary>Sets the card's blend equation for a <see cref="BlendMode"/> through the window
/// library, so its own drawing state stays in step.</summary>
internal static class BlendState
{
    public static void Apply(BlendMode mode)
    {
        var (srcRgb, dstRgb, srcAlpha, dstAlpha) = mode switch
        {
            BlendMode.Premultiplied => (GlConstants.One, GlConstants.OneMinusSrcAlpha, GlConstants.One, GlConstants.OneMinusSrcAlpha),
            BlendMode.Additive => (GlConstants.SrcAlpha, GlConstants.One, GlConstants.Zero, GlConstants.One),
            BlendMode.Opaque => (GlConstants.One, GlConstants.Zero, GlConstants.One, GlConstants.Zero),
            _ => (GlConstants.SrcAlpha, GlConstants.OneMinusSrcAlpha, GlConstants.One, GlConstants.OneMinusSrcAlpha),
        };
        Rlgl.SetBlendFactorsSeparate(srcRgb, dstRgb, srcAlpha, dstAlpha, GlConstants.FuncAdd, GlConstants.FuncAdd);
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.CustomSeparate);
    }
}
