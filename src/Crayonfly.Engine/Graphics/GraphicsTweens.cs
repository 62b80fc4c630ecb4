using Crayonfly.Engine.Mathematics;
using Crayonfly.Engine.Tweens;

namespace Crayonfly.Engine.Graphics;

/// <summary>Tweens of the graphics types: <c>sprite.FadeTo(0f, 0.3f)</c>, <c>material.TweenColor(tweens, "_Color", c, 0.2f)</c>.</summary>
public static class GraphicsTweens
{
    /// <summary>Tweens a named colour property of a material (the material is the tween's target).</summary>
    public static Tween TweenColor(this Material material, TweenManager tweens, string property, Color end, float duration) =>
        tweens.To(() => material.GetColor(property), c => material.SetColor(property, c), end, duration, material);

    public static Tween TweenFloat(this Material material, TweenManager tweens, string property, float end, float duration) =>
        tweens.To(() => material.GetFloat(property), v => material.SetFloat(property, v), end, duration, material);

    public static Tween ColorTo(this SpriteRenderer sprite, Color end, float duration) =>
        sprite.Runtime.Tweens.To(() => sprite.Color, c => sprite.Color = c, end, duration, sprite);

    public static Tween FadeTo(this SpriteRenderer sprite, float alpha, float duration) =>
        sprite.Runtime.Tweens.To(() => sprite.Color.a, a => sprite.Color = sprite.Color.WithAlpha(a), alpha, duration, sprite);

    public static Tween ColorTo(this ParticleSystem particles, Color end, float duration) =>
        particles.Runtime.Tweens.To(() => particles.Tint, c => particles.Tint = c, end, duration, particles);

    public static Tween FadeTo(this ParticleSystem particles, float alpha, float duration) =>
        particles.Runtime.Tweens.To(() => particles.Tint.a, a => particles.Tint = particles.Tint.WithAlpha(a), alpha, duration, particles);

    public static Tween ColorTo(this TextMesh text, Color end, float duration) =>
        text.Runtime.Tweens.To(() => text.Color, c => text.Color = c, end, duration, text);

    public static Tween FadeTo(this TextMesh text, float alpha, float duration) =>
        text.Runtime.Tweens.To(() => text.Color.a, a => text.Color = text.Color.WithAlpha(a), alpha, duration, text);

    /// <summary>Tweens both ends of a line to one colour.</summary>
    public static Tween ColorTo(this LineRenderer line, Color end, float duration) =>
        line.Runtime.Tweens.To(() => line.StartColor, c => line.StartColor = line.EndColor = c, end, duration, line);
}
