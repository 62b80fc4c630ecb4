using System.Numerics;
using Crayonfly.Engine.Graphics;

namespace Crayonfly.Engine.Ui;

/// <summary>
/// A picture (or, without one, a plain coloured rectangle) tinted by <see cref="Graphic.Color"/>:
/// stretched, nine-sliced for rounded panels, or partly filled for progress bars.
/// </summary>
public class Image : Graphic
{
    private float fillAmount = 1f;

    /// <summary>The picture; without one the image is a plain rectangle of its colour.</summary>
    public Texture? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>The drawn fraction, 0..1, of a filled image.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Where the fill starts: horizontal 0 left, 1 right; vertical 0 bottom, 1 top; radial 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int FillOrigin { get; set; }

    /// <summary>Direction of a radial fill.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Shrink the drawn picture inside the rectangle to keep the picture's proportions.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Nine-slice edges in texture pixels.</summary>
    public SliceBorder Border { get; set; }

    /// <summary>Canvas units per texture pixel of the slice edges (bigger corners above 1).</summary>
    public float BorderScale { get; set; } = 1f;

    /// <summary>Sizes the rectangle to the picture's pixels (one canvas unit each).</summary>
    public void SetNativeSize()
    {
        if (Sprite is { } sprite)
        {
            RectTransform.AnchorMax = RectTransform.AnchorMin;
            RectTransform.SizeDelta = new Vector2(sprite.Width, sprite.Height);
        }
    }

    protected internal override void Paint(in UiPaintContext context)
    {
        var color = FinalColor(context, Color);
        if (color.a <= 0f)
        {
            return;
        }

        var area = RectTransform.Rect;
        var painter = context.Painter;
        var full = new Rect(0, 0, 1, 1);
        if (Type == ImageType.Sliced && Sprite is { } panel && !Border.IsEmpty)
        {
            painter.DrawSliced(panel, area, Border, color, BorderScale);
            return;
        }

        if (PreserveAspect && Sprite is { Width: > 0, Height: > 0 } picture)
        {
            area = FitInside(area, (float)picture.Width / picture.Height);
        }

        if (Type == ImageType.Filled)
        {
            if (FillAmount > 0f)
            {
                painter.DrawFilled(Sprite, area, full, color, FillMethod, FillOrigin, FillAmount, FillClockwise);
            }

            return;
        }

        painter.DrawQuad(Sprite, area, full, color);
    }

    private static Rect FitInside(Rect area, float ratio)
    {
        if (area.Width <= 0 || area.Height <= 0)
        {
            return area;
        }

        var size = area.Width / area.Height > ratio ? new Vector2(area.Height * ratio, area.Height) : new Vector2(area.Width, area.Width / ratio);
        var center = area.Center;
        return new Rect(center.X - (size.X * 0.5f), center.Y - (size.Y * 0.5f), size.X, size.Y);
    }
}
