using Crayonfly.Engine.Mathematics;

namespace Crayonfly.Common;

/// <summary>The colours the glow and fireworks screens pick: bright hues from the colour wheel.</summary>
public static class GlowColors
{
    /// <summary>A fully saturated colour of any hue and a brightness from half to full.</summary>
    public static Color RandomBright(Random random)
    {
        var hue = random.NextSingle();
        var value = 0.5f + (random.NextSingle() * 0.5f);
        return Color.HsvToRgb(hue, 1f, value);
    }
}
