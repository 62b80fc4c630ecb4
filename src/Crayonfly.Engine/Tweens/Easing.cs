/*
 * Turns a tween's linear progress into the eased weight that Tween hands to its apply action.
 * Apply clamps the input and picks the curve. Back and elastic are coded only in their in form and
 * bounce only in its out form; the rest come from mirroring, 1 - f(1 - t), and the in-out forms
 * join two half-size copies at 0.5. No state is kept between calls.
 */
namespace Crayonfly.Engine.Tweens;

/// <summary>Pure easing functions: progress 0..1 in, eased progress out (0 at 0, 1 at 1).</summary>
public static class Easing
{
    private const float BackOvershoot = 1.70158f;
    private const float FlashCount = 6f;

    public static float Apply(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return ease switch
        {
            Ease.Linear => t,
            Ease.InQuad => t * t,
            Ease.OutQuad => t * (2f - t),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - (MathF.Pow((-2f * t) + 2f, 2f) / 2f),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - MathF.Pow(1f - t, 3f),
            Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - (MathF.Pow((-2f * t) + 2f, 3f) / 2f),
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.InBack => InBack(t),
            Ease.OutBack => 1f - InBack(1f - t),
            Ease.InOutBack => t < 0.5f ? InBack(2f * t) / 2f : 1f - (InBack(2f - (2f * t)) / 2f),
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f ? (1f - OutBounce(1f - (2f * t))) / 2f : (1f + OutBounce((2f * t) - 1f)) / 2f,
            Ease.InElastic => InElastic(t),
            Ease.OutElastic => 1f - InElastic(1f - t),
            Ease.InOutElastic => t < 0.5f ? InElastic(2f * t) / 2f : 1f - (InElastic(2f - (2f * t)) / 2f),
            Ease.Flash => Flash(t),
            _ => t,
        };
    }

    /// <summary>
    /// Dips below 0 before rising: t = 0.5 gives 0.25 * (1.35079 - 1.70158), about -0.088. The
    /// mirrored out form passes 1 likewise, so receivers must accept weights outside 0..1.
    /// </summary>
    private static float InBack(float t) => t * t * (((BackOvershoot + 1f) * t) - BackOvershoot);

    /// <summary>
    /// Four parabolas that meet at 1. This depends on n being d squared: at t = 1 / d the first arc
    /// gives n / (d * d) = 1, and at 2 / d the second gives 0.25 + 0.75 = 1.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }

        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return (n * t * t) + 0.75f;
        }

        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return (n * t * t) + 0.9375f;
        }

        t -= 2.625f / d;
        return (n * t * t) + 0.984375f;
    }

    private static float InElastic(float t)
    {
        // The formula below gives about -0.0005 at 0, so the ends are returned exactly.
        if (t is 0f or 1f)
        {
            return t;
        }

        const float c4 = 2f * MathF.PI / 3f;
        return -MathF.Pow(2f, (10f * t) - 10f) * MathF.Sin(((t * 10f) - 10.75f) * c4);
    }

    // Alternates between start and end a few times; the swings shrink so it lands on the end value.
    private static float Flash(float t)
    {
        if (t >= 1f)
        {
            return 1f;
        }

        // Six humps over the run: each peak reaches 1 and each trough falls back to t, so t = 0.25
        // gives 1 and t = 0.5 gives 0.5.
        var swing = MathF.Abs(MathF.Sin(t * FlashCount * MathF.PI));
        return t + ((1f - t) * swing);
    }
}
