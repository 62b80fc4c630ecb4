using Crayonfly.Engine.Mathematics;

namespace Crayonfly.Engine.Graphics;

/// <summary>
/// Colour along 0..1: colour keys and alpha keys, each blended linearly between its neighbours
/// (or, in <see cref="GradientMode.Fixed"/>, held at the next key's value) and held flat before
/// the first and after the last key. Opaque white without keys. Line renderers colour a line along
/// it by distance, particles by age; evaluating allocates nothing.
/// </summary>
public sealed class Gradient
{
    private GradientColorKey[] colorKeys = [new(Color.White, 0f)];
    private GradientAlphaKey[] alphaKeys = [new(1f, 0f)];
    private GradientMode mode;

    public Gradient()
    {
    }

    public Gradient(ReadOnlySpan<GradientColorKey> colors, ReadOnlySpan<GradientAlphaKey> alphas) => SetKeys(colors, alphas);

    public IReadOnlyList<GradientColorKey> ColorKeys => colorKeys;

    public IReadOnlyList<GradientAlphaKey> AlphaKeys => alphaKeys;

    /// <summary>Blended between keys, or stepped.</summary>
    public GradientMode Mode
    {
        get => mode;
        set
        {
            if (mode != value)
            {
                mode = value;
                Version++;
            }
        }
    }

    /// <summary>Goes up on every change, so renderers know to rebuild.</summary>
    public int Version { get; private set; }

    /// <summary>From one colour to another, alpha included.</summary>
    public static Gradient Between(Color start, Color end) =>
        new([new(start, 0f), new(end, 1f)], [new(start.a, 0f), new(end.a, 1f)]);

    /// <summary>One colour all along, alpha included.</summary>
    public static Gradient Constant(Color color) => new([new(color, 0f)], [new(color.a, 0f)]);

    public void SetKeys(ReadOnlySpan<GradientColorKey> colors, ReadOnlySpan<GradientAlphaKey> alphas)
    {
        colorKeys = colors.Length == 0 ? [new(Color.White, 0f)] : [.. colors];
        alphaKeys = alphas.Length == 0 ? [new(1f, 0f)] : [.. alphas];
        Array.Sort(colorKeys, static (a, b) => a.Time.CompareTo(b.Time));
        Array.Sort(alphaKeys, static (a, b) => a.Time.CompareTo(b.Time));
        Version++;
    }

    public Color Evaluate(float time)
    {
        var t = Math.Clamp(time, 0f, 1f);
        var color = EvaluateColor(t);
        return color.WithAlpha(EvaluateAlpha(t));
    }

    private Color EvaluateColor(float t)
    {
        var keys = colorKeys;
        if (t <= keys[0].Time)
        {
            return keys[0].Color;
        }

        for (var i = 1; i < keys.Length; i++)
        {
            if (t <= keys[i].Time)
            {
                var span = keys[i].Time - keys[i - 1].Time;
                var f = span <= 0f || mode == GradientMode.Fixed ? 1f : (t - keys[i - 1].Time) / span;
                return Color.LerpUnclamped(keys[i - 1].Color, keys[i].Color, f);
            }
        }

        return keys[^1].Color;
    }

    private float EvaluateAlpha(float t)
    {
        var keys = alphaKeys;
        if (t <= keys[0].Time)
        {
            return keys[0].Alpha;
        }

        for (var i = 1; i < keys.Length; i++)
        {
            if (t <= keys[i].Time)
            {
                var span = keys[i].Time - keys[i - 1].Time;
                var f = span <= 0f || mode == GradientMode.Fixed ? 1f : (t - keys[i - 1].Time) / span;
                return keys[i - 1].Alpha + ((keys[i].Alpha - keys[i - 1].Alpha) * f);
            }
        }

        return keys[^1].Alpha;
    }
}
