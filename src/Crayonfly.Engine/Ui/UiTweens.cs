using System.Numerics;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Engine.Tweens;

namespace Crayonfly.Engine.Ui;

/// <summary>
/// Tweens of interface elements, read as sentences: <c>panel.AnchorMoveXTo(0, 0.2f)</c>,
/// <c>cover.FadeTo(0, 1f)</c>. Their target is the element's object, so stopping an object's tweens
/// stops these too, and they end silently when the object is destroyed.
/// </summary>
public static class UiTweens
{
    public static Tween AnchorMoveTo(this RectTransform rect, Vector2 anchored, float duration) =>
        rect.Runtime.Tweens.To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, anchored, duration, rect.SceneObject);

    public static Tween AnchorMoveXTo(this RectTransform rect, float x, float duration) =>
        rect.Runtime.Tweens.To(
            () => rect.AnchoredPosition.X,
            v => rect.AnchoredPosition = rect.AnchoredPosition with { X = v },
            x,
            duration,
            rect.SceneObject);

    public static Tween AnchorMoveYTo(this RectTransform rect, float y, float duration) =>
        rect.Runtime.Tweens.To(
            () => rect.AnchoredPosition.Y,
            v => rect.AnchoredPosition = rect.AnchoredPosition with { Y = v },
            y,
            duration,
            rect.SceneObject);

    /// <summary>Tweens the size delta (the size itself when the anchors meet at a point).</summary>
    public static Tween SizeTo(this RectTransform rect, Vector2 sizeDelta, float duration) =>
        rect.Runtime.Tweens.To(() => rect.SizeDelta, v => rect.SizeDelta = v, sizeDelta, duration, rect.SceneObject);

    public static Tween FadeTo(this Graphic graphic, float alpha, float duration) =>
        graphic.Runtime.Tweens.To(() => graphic.Alpha, v => graphic.Alpha = v, alpha, duration, graphic.SceneObject);

    public static Tween ColorTo(this Graphic graphic, Color color, float duration) =>
        graphic.Runtime.Tweens.To(() => graphic.Color, v => graphic.Color = v, color, duration, graphic.SceneObject);

    public static Tween FadeTo(this CanvasGroup group, float alpha, float duration) =>
        group.Runtime.Tweens.To(() => group.Alpha, v => group.Alpha = v, alpha, duration, group.SceneObject);
}
