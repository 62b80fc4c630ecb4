using System.Numerics;
using Crayonfly.Engine.Scene;

namespace Crayonfly.Engine.Ui;

/// <summary>
/// Sizes its rectangle to a width-to-height ratio inside or around the parent. The ratio is
/// <see cref="AspectRatio"/>, or, with <see cref="UseTextureAspect"/>, that of the picture of the
/// image or raw image on the same object. Applied when anything it depends on changes, before drawing.
/// </summary>
public sealed class AspectRatioFitter : Component, ILayoutController
{
    private AspectMode mode;
    private float aspectRatio = 1f;
    private (AspectMode Mode, float Ratio, Vector2 ParentSize) applied;

    public AspectMode Mode
    {
        get => mode;
        set
        {
            mode = value;
            ApplyLayout();
        }
    }

    /// <summary>Width divided by height.</summary>
    public float AspectRatio
    {
        get => aspectRatio;
        set
        {
            aspectRatio = Math.Max(0.001f, value);
            ApplyLayout();
        }
    }

    /// <summary>Follow the picture shown on this object rather than <see cref="AspectRatio"/>.</summary>
    public bool UseTextureAspect { get; set; }

    /// <summary>The ratio in use now.</summary>
    public float EffectiveRatio
    {
        get
        {
            if (UseTextureAspect)
            {
                var texture = GetComponent<RawImage>()?.Texture ?? (Graphics.GpuTexture?)GetComponent<Image>()?.Sprite;
                if (texture is { Width: > 0, Height: > 0 })
                {
                    return (float)texture.Width / texture.Height;
                }
            }

            return aspectRatio;
        }
    }

    public void ApplyLayout()
    {
        if (!IsActiveAndEnabled || Transform is not RectTransform rect || mode == AspectMode.None)
        {
            applied = (mode, 0f, Vector2.Zero);
            return;
        }

        var parentSize = rect.Parent is RectTransform parent ? parent.Rect.Size : Vector2.Zero;
        var ratio = EffectiveRatio;
        applied = (mode, ratio, parentSize);
        if (parentSize.X <= 0 || parentSize.Y <= 0)
        {
            return;
        }

        var parentRatio = parentSize.X / parentSize.Y;
        var widthLimited = mode == AspectMode.FitInParent ? parentRatio < ratio : parentRatio > ratio;
        var size = widthLimited ? new Vector2(parentSize.X, parentSize.X / ratio) : new Vector2(parentSize.Y * ratio, parentSize.Y);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = size - parentSize;
    }

    protected override void OnEnabled() => ApplyLayout();

    protected override void OnLateUpdate()
    {
        if (mode == AspectMode.None || Transform is not RectTransform rect)
        {
            return;
        }

        var parentSize = rect.Parent is RectTransform parent ? parent.Rect.Size : Vector2.Zero;
        if (applied != (mode, EffectiveRatio, parentSize))
        {
            ApplyLayout();
        }
    }
}
