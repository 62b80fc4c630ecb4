using Crayonfly.Engine.Mathematics;

namespace Crayonfly.Glow;

/// <summary>The colours the glow and fireworks screens pick: bright hues from the colour wheel.</summary>
public static class GlowColors
{
    /// <summary>A fully saturated colour of any hue and a brightness from half to full.</summary>
    public static Color RandomBright(Random random)
    {
        var hue = random.NextSingle();
        var value = 0.5f + (random.NextSingle() * 0.5f);
        return FromHsv(hue, 1f, value);
    }

    /// <summary>Hue, saturation and value in 0..1 to an opaque colour.</summary>
    public static Color FromHsv(float hue, float saturation, float value)
    {
        hue -= MathF.Floor(hue);
        var h = hue * 6f;
        var sector = (int)h % 6;
        var f = h - MathF.Floor(h);
        var p = value * (1f - saturation);
        var q = value * (1f - (saturation * f));
        var t = value * (1f - (saturation * (1f - f)));
        return sector switch
        {
            0 => new Color(value, t, p),
            1 => new Color(q, value, p),
            2 => new Color(p, value, t),
            3 => new Color(p, q, value),
            4 => new Color(t, p, value),
            _ => new Color(value, p, q),
        };
    }
}
