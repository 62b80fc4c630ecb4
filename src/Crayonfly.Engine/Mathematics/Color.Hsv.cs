namespace Crayonfly.Engine.Mathematics;

/// <summary>Hue, saturation and value, each in 0..1 (hue 0 and 1 are both red).</summary>
public readonly partial record struct Color
{
    /// <summary>The opaque colour of a hue (wrapped into 0..1), saturation and value (clamped to 0..1).</summary>
    public static Color HsvToRgb(float hue, float saturation, float value)
    {
        var h = hue - MathF.Floor(hue);
        var s = Math.Clamp(saturation, 0f, 1f);
        var v = Math.Clamp(value, 0f, 1f);
        if (s <= 0f)
        {
            return new Color(v, v, v);
        }

        var sector = h * 6f;
        var i = (int)sector % 6;
        var f = sector - MathF.Floor(sector);
        var p = v * (1f - s);
        var q = v * (1f - (s * f));
        var t = v * (1f - (s * (1f - f)));
        return i switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }

    /// <summary>Hue, saturation and value of a colour (alpha ignored); greys have hue and saturation 0.</summary>
    public static void RgbToHsv(Color color, out float hue, out float saturation, out float value)
    {
        var max = MathF.Max(color.r, MathF.Max(color.g, color.b));
        var min = MathF.Min(color.r, MathF.Min(color.g, color.b));
        var delta = max - min;
        value = max;
        saturation = max <= 0f ? 0f : delta / max;
        if (delta <= 0f)
        {
            hue = 0f;
            return;
        }

        float sector;
        if (max == color.r)
        {
            sector = (color.g - color.b) / delta;
            if (sector < 0f)
            {
                sector += 6f;
            }
        }
        else if (max == color.g)
        {
            sector = ((color.b - color.r) / delta) + 2f;
        }
        else
        {
            sector = ((color.r - color.g) / delta) + 4f;
        }

        hue = sector / 6f;
    }
}
